namespace GamePlay;

/// <summary>
/// Turns a unit the shorter way round in "rotateDelay" seconds, without moving it, so it can run beside a path. With
/// "needUpdate" it aims again in every frame, from the facing the unit really has and with the time that is left.
/// </summary>
public abstract class TurnSkill : OpenEndedSkill
{
    private float _rotateAngleSpeed;
    private float _currentRadian;
    private float _rotateDelay;
    private float _currentRotateDelay;
    protected bool _needUpdate;

    /// <summary>The direction to face, taken at each aim.</summary>
    protected abstract float targetRadian { get; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _rotateDelay = parameters.getFloat("rotateDelay");
        _currentRotateDelay = 0;
        _rotateAngleSpeed = 0;
        _needUpdate = parameters.getBool("needUpdate");
        _normalOver = false;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateParams();
    }

    public override void update(float dt)
    {
        base.update(dt);
        beforeTurn(dt);
        _currentRadian += _rotateAngleSpeed * dt;
        unit.fixAngle(_currentRadian);

        _currentRotateDelay += dt;
        if (_currentRotateDelay > _rotateDelay)
            _normalOver = true;
        else if (_needUpdate)
            updateParams();
    }

    /// <summary>Runs in each frame before the turn.</summary>
    protected virtual void beforeTurn(float dt) { }

    /// <summary>The turn in whole degrees the shorter way: exactly 180 turns positive, exactly -180 negative.</summary>
    public static float turnAngle(float fromRadian, float toRadian)
    {
        var d = MathF.Round((toRadian - fromRadian).toAngle(), MidpointRounding.ToEven);
        var r = d % 360;
        if (MathF.Abs(r) > 180)
            r += r <= 0 ? 360 : -360;
        return r;
    }

    private void updateParams()
    {
        _rotateDelay -= _currentRotateDelay;
        _currentRotateDelay = 0;
        _currentRadian = unit.radian - unit.fixRadian;
        // No time left has no finite speed: the turn keeps the speed it had.
        if (_rotateDelay > 0)
            _rotateAngleSpeed = turnAngle(_currentRadian, targetRadian).toRadian() / _rotateDelay;
    }
}
