namespace GamePlay;

public enum ParatrooperLocusStatus
{
    None,
    Normal,
    Back,
}

/// <summary>Falls along "angle". A blow knocks it "backDistance" back the way it came, at "backSpeed".</summary>
public class ParatrooperLocus : LegLocus
{
    private float _radian;
    private float _backSpeed;

    /// <summary>Each change, even to the same state, starts that state's leg afresh.</summary>
    public ParatrooperLocusStatus status
    {
        get;
        private set
        {
            field = value;
            if (value == ParatrooperLocusStatus.Normal)
                beginLeg(Endless);
            else if (value == ParatrooperLocusStatus.Back)
                beginLeg(_config.getFloat("backDistance") / _backSpeed);
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _radian = _config.getFloat("angle").toRadian();
        _backSpeed = _config.getFloat("backSpeed");
        status = ParatrooperLocusStatus.Normal;
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (obj.type == UnitHurtType.Outer && _backSpeed > 0)
            status = ParatrooperLocusStatus.Back;
    }

    protected override void steer() =>
        unit.updateLinearVelocity(status == ParatrooperLocusStatus.Back ? -_backSpeed : _speed, _radian);

    protected override void endLeg() => status = ParatrooperLocusStatus.Normal;
}
