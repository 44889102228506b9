namespace GamePlay;

/// <summary>Falls along "angle". A blow knocks it "backDistance" back the way it came, at "backSpeed".</summary>
public class ParatrooperLocus : LegLocus
{
    private float _radian;
    private float _backSpeed;
    private bool _knockedBack;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _radian = _config.getFloat("angle").toRadian();
        _backSpeed = _config.getFloat("backSpeed");
        beginLeg(Endless);
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (obj.type != UnitHurtType.Outer || _backSpeed <= 0)
            return;
        _knockedBack = true;
        beginLeg(_config.getFloat("backDistance") / _backSpeed);
    }

    protected override void steer() => unit.updateLinearVelocity(_knockedBack ? -_backSpeed : _speed, _radian);

    protected override void endLeg()
    {
        _knockedBack = false;
        beginLeg(Endless);
    }
}
