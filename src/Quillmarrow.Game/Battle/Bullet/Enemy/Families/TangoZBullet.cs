namespace GamePlay;

/// <summary>A shot that hangs for its "prepareTime" and then drops at its "speed".</summary>
[LoadsSkeletons("eft_ammo_82", "eft_ammo_169")]
public class TangoZBullet : BossBullet
{
    private readonly StepTimer _timer = new();

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        _timer.start();
        updateLinearVelocity(config.getFloat("speed"), 3 * FC.PI_2);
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
        _timer.start(config.getFloat("prepareTime"));
    }
}
