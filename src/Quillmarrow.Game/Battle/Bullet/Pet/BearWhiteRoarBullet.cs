/*
 * Plays one roar animation over a circular hit area and deletes itself when the animation's time
 * is up. createExtraParts sets up the damage and enters Bomb, whose setter stores the animation's
 * length, and update counts up to it and enters Over. The same "range" from config sizes both the
 * circle and the picture.
 */
namespace GamePlay;

public enum BearWhiteRoarBulletStatus
{
    None,
    Bomb,
    Over,
}

/// <summary>A roar in a circle of "range" round its point, for one animation. Enemy bullets cannot hurt it.</summary>
[LoadsSkeletons("eft_petskills_16", "eft_impact_57")]
public class BearWhiteRoarBullet : MonsterBullet
{
    private const string Look = "eft_petskills_16";
    private float _currentDelay;
    private float _delay;

    public BearWhiteRoarBulletStatus status
    {
        get;
        set
        {
            // Keeps a repeated assignment from restarting the animation and its count.
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            if (value == BearWhiteRoarBulletStatus.Bomb)
                _delay = playAnimation("petskills1");
            else if (value == BearWhiteRoarBulletStatus.Over)
                deleteLater = true;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == BearWhiteRoarBulletStatus.Bomb && (_currentDelay += dt) >= _delay)
            status = BearWhiteRoarBulletStatus.Over;
    }

    /// <summary>
    /// The hit shape is a circle built from "range", converted by toMP, and not taken from the
    /// skeleton.
    /// </summary>
    public override void createFixture() =>
        createFixture(new CircleCollider2DShape(FloatConvert.toMP(config.getFloat("range"))));

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = Look;
        canResistEnemyBullet = true;
        maskType = BulletMaskType.Special;
    }

    protected override void createNode()
    {
        base.createNode();
        // A range of 10 gives a scale of 1, and 25 gives 2.5.
        scale = config.getFloat("range") / 10;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
        checkContactSpaceStrings = null;
        deleteAnimeType = BulletDeleteAnimeType.None;
        triggerDamageAnimeString = "eft_impact_57.impact1";
        status = BearWhiteRoarBulletStatus.Bomb;
    }
}
