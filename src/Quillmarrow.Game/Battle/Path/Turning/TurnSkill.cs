namespace GamePlay;

/// <summary>
/// Turns a unit the shorter way round in "rotateDelay" seconds, without moving it, so it can run beside a path. With
/// "needUpdate" it aims again in every frame.
/// </summary>
public abstract class TurnSkill : OpenEndedSkill
{
    private bool _needUpdate;
    private float _timeLeft;
    private float _turnLeft;
    private float _currentRadian;

    /// <summary>Null when there is nothing to aim at any more; the turn under way is then completed.</summary>
    protected abstract float? targetRadian { get; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _timeLeft = parameters.getFloat("rotateDelay");
        _needUpdate = parameters.getBool("needUpdate");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentRadian = unit.radian - unit.fixRadian;
        updateParams();
    }

    public override void update(float dt)
    {
        base.update(dt);
        var step = _timeLeft > dt ? _turnLeft * dt / _timeLeft : _turnLeft;
        _turnLeft -= step;
        _currentRadian += step;
        unit.fixAngle(_currentRadian);

        _timeLeft -= dt;
        if (_timeLeft < 0)
            _normalOver = true;
        else if (_needUpdate)
            updateParams();
    }

    private void updateParams()
    {
        if (targetRadian is { } target)
            _turnLeft = Heading.shortestTurn(_currentRadian, target);
    }
}
