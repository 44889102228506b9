namespace GamePlay;

/// <summary>The viking throws his ship into the fight.</summary>
public class VikingStage3PrepareChase : PrepareChase
{
    public const string VikingShipPrepareNotification = nameof(VikingShipPrepareNotification);
    private const string ThrowShip = nameof(ThrowShip);
    private const float ThrowTime = 3;

    private bool _thrown;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.track = ThrowShip;
        lastFor(MathF.Max(ThrowTime, boss.getTrackAnimateDelay(ThrowShip)));
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_thrown || _elapsed < ThrowTime)
            return;
        _thrown = true;
        noticeCenter.Post(VikingShipPrepareNotification, boss);
    }

    public override void stop()
    {
        boss.setOtherInfo("CallShip", true);
        base.stop();
    }
}
