namespace GamePlay;

/// <summary>A rift that stays open for its "duration", and hurts whoever is in it.</summary>
[LoadsSkeletons("eft_ammo_110", "eft_ammo_160")]
public class ShadowDragonCrackBullet : BossBullet
{
    private readonly StepTimer _timer = new();
    private bool _closing;

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (_closing)
        {
            deleteLater = true;
            return;
        }
        _closing = true;
        sa?.stopAllActions();
        _timer.start(playAnimation("ammo3", loop: true));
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
        sa?.runSeriesAnimation(["ammo1", "ammo2"]);
        _timer.start(config.getFloat("duration"));
    }
}
