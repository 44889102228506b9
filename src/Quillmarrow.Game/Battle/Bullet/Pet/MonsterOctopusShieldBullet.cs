/*
 * Keeps a shield on the hero of its pet and runs it through timed phases, from appearing to a
 * warning blink and folding away. A second machine, hurtStatus, switches between the standing loop
 * and a flinch after a hit. Setters start the animation and set the length of each phase; update
 * moves the shield, counts both clocks and advances them. prepareCreate gives it its lives, and
 * createExtraParts starts the first phase.
 */
namespace GamePlay;

/// <summary>
/// The order of the values matters: update advances with status++ and compares them by range.
/// </summary>
public enum MonsterOctopusShieldBulletStatus
{
    None,
    Prepare,
    Stay,
    WillDisappear,
    Disappear,
    Over,
}

public enum MonsterOctopusShieldBulletHurtStatus
{
    None,
    Stay,
    Hurt,
}

/// <summary>
/// A shield with "health" lives that sits on the pet's hero for about its "stayTime": enemy bullets wear it down, it
/// flinches at each hit, and it hurts each enemy and enemy bullet that meets it once. It blinks for its last 2 seconds.
/// </summary>
[LoadsSkeletons("eft_impact_83")]
public class MonsterOctopusShieldBullet : MonsterBullet
{
    /// <summary>How long the shield blinks before it goes.</summary>
    private const float WarningTime = 2;

    private float _currentDelay;
    private float _delay;
    private float _currentHurtDelay;
    private float _hurtDelay;

    protected override bool hitsWithSkeleton => true;

    public MonsterOctopusShieldBulletStatus status
    {
        get;
        private set
        {
            // Assigning the current phase again leaves its clock and animation alone.
            if (field == value)
                return;
            _currentDelay = 0;
            field = value;
            switch (value)
            {
                case MonsterOctopusShieldBulletStatus.Prepare:
                    _delay = playAnimation("petskills1");
                    break;
                case MonsterOctopusShieldBulletStatus.Stay:
                    // The blink is taken out of the stay: a "stayTime" of 10 stands for 8 seconds
                    // and blinks for 2. A "stayTime" of 1 gives no stand, but still the full 2
                    // seconds of blinking.
                    _delay = MathF.Max(config.getFloat("stayTime") - WarningTime, 0);
                    hurtStatus = MonsterOctopusShieldBulletHurtStatus.Stay;
                    break;
                case MonsterOctopusShieldBulletStatus.WillDisappear:
                    playAnimation("petskills4");
                    // Fixed by the constant, whatever the length of the animation.
                    _delay = WarningTime;
                    break;
                case MonsterOctopusShieldBulletStatus.Disappear:
                    _delay = playAnimation("petskills3");
                    break;
                case MonsterOctopusShieldBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public MonsterOctopusShieldBulletHurtStatus hurtStatus
    {
        get;
        private set
        {
            // A further hit during a flinch changes nothing, so the flinch is not prolonged.
            if (field == value)
                return;
            field = value;
            _currentHurtDelay = 0;
            // Flinch and stand share one animation: played once it is timed by its length, and
            // looped it is the stand.
            if (value == MonsterOctopusShieldBulletHurtStatus.Hurt)
                _hurtDelay = playAnimation("petskills2");
            else if (value == MonsterOctopusShieldBulletHurtStatus.Stay)
                playAnimation("petskills2", loop: true);
        }
    }

    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        // Placed again in each frame, so the shield keeps up with the hero; without a hero it
        // stays where it is.
        if ((sourceUnit as Monster)?.hero is { } hero)
            setBodyPosition(hero.damageCenter);
        // The strict bounds leave out None and Over, so the step can never leave the enum.
        if (
            status is > MonsterOctopusShieldBulletStatus.None and < MonsterOctopusShieldBulletStatus.Over
            && (_currentDelay += dt) >= _delay
        )
            status++;
        if (hurtStatus == MonsterOctopusShieldBulletHurtStatus.Hurt && (_currentHurtDelay += dt) >= _hurtDelay)
            hurtStatus = MonsterOctopusShieldBulletHurtStatus.Stay;
    }

    public override bool hurtWithObj(HurtObj obj)
    {
        var hit = base.hurtWithObj(obj);
        // Read after the base call, so a hit that ends the shield causes no flinch; nor does one
        // while it appears, blinks or folds.
        if (hit && !deleteLater && status == MonsterOctopusShieldBulletStatus.Stay)
            hurtStatus = MonsterOctopusShieldBulletHurtStatus.Hurt;
        return hit;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        deleteAnimeType = BulletDeleteAnimeType.None;
        damageObject.damageType = DamageType.MultipleOnce;
        currentLives = maxLives = config.getFloat("health");
        maskType = BulletMaskType.Special;
        dependSource = true;
        triggerDamageAnimeString = "eft_impact_83.impact1";
    }

    protected override void createNode()
    {
        base.createNode();
        // A "radius" of 5 gives scale 1, and one of 10 doubles the size.
        scale = config.getFloat("radius") / 5;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        status = MonsterOctopusShieldBulletStatus.Prepare;
    }
}
