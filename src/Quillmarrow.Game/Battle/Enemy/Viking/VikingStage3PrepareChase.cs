namespace GamePlay;

/// <summary>The viking throws his ship into the fight.</summary>
public class VikingStage3PrepareChase : PrepareChase
{
    public const string VikingShipPrepareNotification = nameof(VikingShipPrepareNotification);
    private const string ThrowShip = nameof(ThrowShip);
    private const float ThrowTime = 3;

    private float _currentDelay;
    private float _delay;

    public VikingStage3PrepareChaseStatus status
    {
        get;
        private set
        {
            field = value;
            _currentDelay = 0;
            if (value == VikingStage3PrepareChaseStatus.Prepare)
            {
                boss.track = ThrowShip;
                _delay = ThrowTime;
            }
            else if (value == VikingStage3PrepareChaseStatus.Stay)
            {
                // The rest of the throw; a throw shorter than the wind-up ends the phase at the next frame.
                _delay = boss.getTrackAnimateDelay(boss.track) - _delay;
                noticeCenter.Post(VikingShipPrepareNotification, boss);
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _normalOver = false;
        status = VikingStage3PrepareChaseStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;
        if (status == VikingStage3PrepareChaseStatus.Prepare)
            status = VikingStage3PrepareChaseStatus.Stay;
        else if (status == VikingStage3PrepareChaseStatus.Stay)
            _normalOver = true;
    }

    public override void stop()
    {
        boss.setOtherInfo("CallShip", true);
        base.stop();
    }
}
