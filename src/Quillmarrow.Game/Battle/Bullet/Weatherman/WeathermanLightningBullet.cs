namespace GamePlay;

/// <summary>A bolt from the weatherman's cloud: hidden for "prepareTime", then one flash along "targetRadian".</summary>
[LoadsSkeletons("eft_ammo_105")]
public class WeathermanLightningBullet : BossBullet
{
    private readonly StepTimer _timer = new();
    private bool _struck;

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (_struck)
            deleteLater = true;
        else
            strike();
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
        visible = false;
        _timer.start(config.getFloat("prepareTime"));
    }

    private void strike()
    {
        _struck = true;
        visible = true;
        _timer.start(playAnimation("ammo1"));
        fixAngle(config.getFloat("targetRadian"));
    }
}
