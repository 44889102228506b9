/*
 * Shows one lightning flash after a hidden wait. createExtraParts sets Prepare, whose setter hides
 * the bolt and starts the timer; when that runs out, update sets Stay, whose setter shows the
 * flash and times it, and the next end of the timer requests deletion.
 */
namespace GamePlay;

public enum WeathermanLightningBulletStatus
{
    None,
    Prepare,
    Stay,
}

/// <summary>A bolt from the weatherman's cloud: hidden for "prepareTime", then one flash along "targetRadian".</summary>
[LoadsSkeletons("eft_ammo_105")]
public class WeathermanLightningBullet : BossBullet
{
    private readonly StepTimer _timer = new();

    /// <summary>Hidden for "prepareTime", then one flash.</summary>
    public WeathermanLightningBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            if (value == WeathermanLightningBulletStatus.Prepare)
            {
                visible = false;
                _timer.start(config.getFloat("prepareTime"));
            }
            else if (value == WeathermanLightningBulletStatus.Stay)
            {
                visible = true;
                _timer.start(playAnimation("ammo1"));
                // The cloud has already converted this angle to radians, so it is used as it
                // stands.
                fixAngle(config.getFloat("targetRadian"));
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // One timer serves both steps, so status tells which wait has just ended.
        if (!_timer.tick(dt))
            return;
        if (status == WeathermanLightningBulletStatus.Stay)
            deleteLater = true;
        else
            status = WeathermanLightningBulletStatus.Stay;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_105");
        this.standAsArea(DamageType.MultipleOnce);
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        sa?.position = new Vector3(0, -0.4f.toMP(), 0);
        // Comes last because the setter hides the bolt and starts its wait immediately.
        status = WeathermanLightningBulletStatus.Prepare;
    }
}
