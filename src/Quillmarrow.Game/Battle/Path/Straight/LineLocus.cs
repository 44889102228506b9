namespace GamePlay;

/// <summary>
/// Flies straight towards "targetVec", or where "targetUnit" is now, or along "targetRadian". It reports arrival
/// once the time needed to reach the target has passed, and flies on.
/// </summary>
public class LineLocus : HaltingLocus
{
    protected float _targetRadian;

    private Vector3? _targetVec;

    // The time run towards the target, and the time it takes to get there: 0 when the path times no arrival.
    private float _currentDelay;
    private float _delay;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        updateParams(parameters);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateLinearVelocity();
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        updateParams(parameters);
        updateLinearVelocity();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_speedDirty || _continuousUpdate)
            unit.updateLinearVelocity(speed, _targetRadian);
        _speedDirty = false;
        if (_delay <= 0)
            return;
        _currentDelay += dt;
        if (_currentDelay >= _delay)
            arriveTarget();
    }

    public override void updateRadian(float radian) => updateSpeedByTargetRadian(radian);

    protected virtual void updateParams(LooseMap parameters)
    {
        _targetVec = parameters.ContainsKey("targetVec")
            ? parameters.getPoint("targetVec")
            : (parameters.getObject("targetUnit") as Unit)?.damageCenter;
        if (_targetVec is null)
            _targetRadian = parameters.getFloat("targetRadian", _targetRadian);
    }

    protected void updateSpeedByTargetRadian(float radian)
    {
        _targetRadian = radian;
        unit.updateLinearVelocity(speed, radian);
        unit.fixAngle(radian);
    }

    // With "changeLocusByLoop", a missile that reaches its top speed aims once more at an "enemy" that is still ahead.
    protected override bool updateLoopSpeed()
    {
        if (!base.updateLoopSpeed() || !checkMaxSpeed() || !_config.getBool("changeLocusByLoop"))
            return false;
        if (
            _config.getObject("enemy") is not Unit { waitingDelete: false } enemy
            || Vector3.Dot(_targetRadian.toV3(), enemy.damageCenter - unit.bodyCenter) < 0
        )
            return false;
        _targetVec = enemy.damageCenter;
        updateLinearVelocity();
        return true;
    }

    private void updateLinearVelocity()
    {
        _currentDelay = _delay = 0;
        if (_targetVec is not { } target)
        {
            updateSpeedByTargetRadian(_targetRadian);
            return;
        }

        // Heading first, so that a listener that ends the path on arrival is not followed by a velocity write.
        updateSpeedByTargetRadian(unit.bodyCenter.radian(target));
        _delay = getTravelTime(target);
        if (_delay <= 0)
            arriveTarget();
    }

    /// <returns>Not a number if the unit slows to a halt before it gets there, and infinity with no speed.</returns>
    private float getTravelTime(Vector3 target)
    {
        if (!_needChangeSpeed || _changeSpeed == 0)
            return Heading.travelTime(unit.bodyCenter, target, speed);
        var distance = Vector3.Distance(unit.bodyCenter, target).toDP();
        return (MathF.Sqrt(speed * speed + 2 * _changeSpeed * distance) - speed) / _changeSpeed;
    }
}
