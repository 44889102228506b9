/*
 * Keeps a shot hanging until its timer ends and then sets it falling. createExtraParts enters
 * Prepare, whose setter times the wait, and update enters Stay, whose setter gives the shot its
 * velocity. Stay is the last step and has no timer of its own, so the end of the shot is not
 * decided here.
 */
namespace GamePlay;

public enum TangoZBulletStatus
{
    None,
    Prepare,
    Stay,
}

/// <summary>A shot that hangs for its "prepareTime" and then drops at its "speed".</summary>
[LoadsSkeletons("eft_ammo_82", "eft_ammo_169")]
public class TangoZBullet : BossBullet
{
    private readonly StepTimer _timer = new();

    /// <summary>Hanging for "prepareTime", then dropping.</summary>
    public TangoZBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            // The fall is set at 3 * 90 = 270 degrees, straight down, whatever "reverse" says.
            if (value == TangoZBulletStatus.Prepare)
                _timer.start(config.getFloat("prepareTime"));
            else if (value == TangoZBulletStatus.Stay)
                updateLinearVelocity(config.getFloat("speed"), 3 * FC.PI_2);
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The status is tested first, so the timer is ticked only while the shot hangs.
        if (status == TangoZBulletStatus.Prepare && _timer.tick(dt))
            status = TangoZBulletStatus.Stay;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_82", rageKey: "eft_ammo_169");
        fixAngleType = FixAngleType.None;
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceBStrings;
    }

    protected override void createExtraParts()
    {
        if (config.getBool("reverse"))
            updateScaleX(-1);
        playAnimation("ammo1", loop: true);
        base.createExtraParts();
        status = TangoZBulletStatus.Prepare;
    }
}
