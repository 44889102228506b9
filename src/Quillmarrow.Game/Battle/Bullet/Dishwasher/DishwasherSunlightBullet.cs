/*
 * Shows a beam in three timed stages, each entered through the status setter, which plays its
 * animation and starts the shared timer. Opening and closing last as long as their animations, and
 * shining lasts for the configured duration. When the timer runs out, update moves to the next
 * stage or, after the last, deletes the beam; it also deletes it when the source is going away.
 */
namespace GamePlay;

/// <summary>
/// The order matters: update steps through these with status++, so a new stage must sit at the
/// point where it is to play.
/// </summary>
public enum DishwasherSunlightBulletStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>A beam of sunlight that sits on the dishwasher's "bone" for "duration", and burns what it touches throughout.</summary>
[LoadsSkeletons("eft_ammo_90", "eft_impact_41")]
public class DishwasherSunlightBullet : BossBullet
{
    private readonly StepTimer _timer = new();

    /// <summary>Opening, shining for "duration", closing.</summary>
    public DishwasherSunlightBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            switch (value)
            {
                case DishwasherSunlightBulletStatus.Prepare:
                    _timer.start(playAnimation("ammo1"));
                    break;
                case DishwasherSunlightBulletStatus.Stay:
                    playAnimation("ammo2", loop: true);
                    _timer.start(config.getFloat("duration"));
                    break;
                case DishwasherSunlightBulletStatus.Over:
                    _timer.start(playAnimation("ammo3"));
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        deleteLater |= sourceUnit is { waitingDelete: true };
        if (status != DishwasherSunlightBulletStatus.None && _timer.tick(dt))
        {
            if (status == DishwasherSunlightBulletStatus.Over)
                deleteLater = true;
            else
                status++;
        }
        // Repeated each frame so that the beam follows the bone; without a source node or a bone
        // name it is not moved here.
        if (sourceUnit is { nodeExist: true } source && config.getString("bone") is { } bone)
            setBodyPosition(source.getBonePosition(bone));
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_90");
        this.standAsArea(DamageType.MultipleTimes);
        fixAngleType = FixAngleType.None;
        triggerDamageAnimeString = "eft_impact_41.impact1";
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createNode()
    {
        base.createNode();
        // Mirrored once, by the side the source faces at creation; with no source the comparison
        // is false and the scale is 1.
        scaleX = sourceUnit?.scaleX < 0 ? -1 : 1;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = DishwasherSunlightBulletStatus.Prepare;
    }
}
