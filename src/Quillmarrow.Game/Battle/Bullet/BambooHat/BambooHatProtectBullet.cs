/*
 * Stands a shield up, holds it for a set time and folds it away. Creation ends by setting the
 * status to Stay; the setter plays each step's animation and starts the timer, and update moves to
 * the next step when that runs out.
 */
namespace GamePlay;

public enum BambooHatProtectBulletStatus
{
    /// <summary>
    /// Held only until createExtraParts sets Stay.
    /// </summary>
    None,
    Stay,
    Over,
}

/// <summary>A shield of woven bamboo that stands before the hat for "duration", and soaks up any number of shots.</summary>
[LoadsSkeletons(Look)]
public class BambooHatProtectBullet : BossMissileSkeletonBullet
{
    private const string Look = "eft_ammo_116";

    private readonly StepTimer _timer = new();

    /// <summary>Standing for "duration", then folding away.</summary>
    public BambooHatProtectBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            if (value == BambooHatProtectBulletStatus.Stay)
            {
                sa?.runSeriesAnimation(["ammo5", "ammo6"]);
                // Timed by "duration" alone, however long the two animations above run.
                _timer.start(config.getFloat("duration"));
            }
            else if (value == BambooHatProtectBulletStatus.Over)
                _timer.start(playAnimation("ammo7"));
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        // The timer runs out twice: with a "duration" of 5 s and a folding animation of 0.5 s, the
        // first time starts the folding and the second, about 5.5 s in, deletes the shield.
        if (status == BambooHatProtectBulletStatus.Over)
            deleteLater = true;
        else if (status == BambooHatProtectBulletStatus.Stay)
            status = BambooHatProtectBulletStatus.Over;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(Look);
        maskType = BulletMaskType.Special;
        checkContactSpaceStrings = null;
        deleteAnimeType = BulletDeleteAnimeType.None;
        mixHurtEffect = true;
    }

    protected override void createExtraParts()
    {
        // A shield that flies keeps the walls ahead of it that its flight chose.
        base.createExtraParts();
        damageObject.damageType = DamageType.None;
        // So large that taking an ordinary hit of 100 away rounds back to the same number, so hits
        // do not wear the shield down.
        maxLives = currentLives = float.MaxValue;
        mixHurtEffectObj = new UnitMixEffectObject
        {
            parentSa = sa,
            boneName = "root",
            saName = Look,
            animationName = "ammo8",
        };
        // Faces the way its source does; with no source the comparison is false and the angle is
        // FC.PI.
        fixAngle(sourceUnit?.scaleX > 0 ? 0 : FC.PI);
        status = BambooHatProtectBulletStatus.Stay;
    }
}
