/*
 * Takes a rift through its life with one timer and one status setter. createExtraParts enters
 * Stay, update moves on to Over when the timer ends, and the next time it ends the rift is marked
 * for deletion. The setter starts both the animation and the timer of a step, so a change of
 * status is all that update has to make.
 */
namespace GamePlay;

public enum ShadowDragonCrackBulletStatus
{
    None,
    Stay,
    Over,
}

/// <summary>A rift that stays open for its "duration", and hurts whoever is in it.</summary>
[LoadsSkeletons("eft_ammo_110", "eft_ammo_160")]
public class ShadowDragonCrackBullet : BossBullet
{
    private readonly StepTimer _timer = new();

    /// <summary>Open for "duration", then closing.</summary>
    public ShadowDragonCrackBulletStatus status
    {
        get;
        private set
        {
            // Setting the same status again does nothing, so neither the timer nor the animation
            // starts over.
            if (field == value)
                return;
            field = value;
            _timer.start();
            if (value == ShadowDragonCrackBulletStatus.Stay)
            {
                sa?.runSeriesAnimation(["ammo1", "ammo2"]);
                _timer.start(config.getFloat("duration"));
            }
            else if (value == ShadowDragonCrackBulletStatus.Over)
            {
                sa?.stopAllActions();
                // The value that playAnimation returns becomes the closing time, so the looping
                // animation does not keep the rift alive.
                _timer.start(playAnimation("ammo3", loop: true));
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (status == ShadowDragonCrackBulletStatus.Over)
            deleteLater = true;
        else if (status == ShadowDragonCrackBulletStatus.Stay)
            status = ShadowDragonCrackBulletStatus.Over;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_110", rageKey: "eft_ammo_160");
        maskType = BulletMaskType.NormalIgnoreSpecial;
        this.standAsArea(DamageType.MultipleTimes);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = ShadowDragonCrackBulletStatus.Stay;
    }
}
