namespace GamePlay;

/// <summary>
/// Turns towards its target by at most "homingAngle" degrees in each "homingInterval", and looks at the target again
/// only when a turn is complete. After "homingDuration" it flies straight on.
/// </summary>
public class HomingFollowLocus : SeekingLocus
{
    private float _homingInterval;
    private float _homingRadian;
    private float _homingTimeLeft;
    private float _sinceStep;
    private bool _needRotate;
    private float _targetRadian;

    /// <summary>Where the target was last seen.</summary>
    private Vector3? _homingTargetVec;
    private float _turnLeft;

    private float heading => unit.velocity == Vector2.Zero ? _targetRadian : unit.velocityRadian;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _homingInterval = _config.getFloat("homingInterval");
        _homingRadian = _config.getFloat("homingAngle").toRadian();
        _homingTimeLeft = _config.getFloat("homingDuration") is > 0 and var duration
            ? duration
            : float.PositiveInfinity;
        _needRotate = _config.getBool("needRotate");

        if (getStartRadian() is { } radian)
            updateLinearVelocityWithAngle(radian);
        _targetRadian = heading;
        planTurn();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_homingTimeLeft > 0)
            home(dt);
        if (_speedDirty || _continuousUpdate)
            updateLinearVelocityWithAngle(_targetRadian);
        _speedDirty = false;
    }

    private float? getStartRadian()
    {
        if (_config.ContainsKey("startRadian"))
            return _config.getFloat("startRadian");
        var launcher = unit.group == UnitGroup.Boss ? unit : (unit as Bullet)?.sourceUnit;
        return launcher is null ? null
            : launcher.scaleX > 0 ? 0
            : FC.PI;
    }

    private void home(float dt)
    {
        _homingTimeLeft -= dt;
        if (targetUnit is not { waitingDelete: false })
        {
            targetUnit = findTarget();
            if (targetUnit is not null)
                planTurn();
        }

        _sinceStep += dt;
        if (_sinceStep < _homingInterval)
            return;
        _sinceStep = 0;
        updateHomingRadian();
    }

    private void updateHomingRadian()
    {
        var step = MathF.CopySign(MathF.Min(MathF.Abs(_turnLeft), _homingRadian), _turnLeft);
        if (step != 0)
            updateLinearVelocityWithAngle(heading + step);
        _turnLeft -= step;
        if (_turnLeft == 0)
            planTurn();
    }

    private void planTurn()
    {
        _homingTargetVec = targetUnit?.damageCenter ?? _homingTargetVec;
        if (_homingTargetVec is { } goal && goal != unit.damageCenter)
            _turnLeft = Heading.shortestTurn(heading, unit.damageCenter.radian(goal));
    }

    private void updateLinearVelocityWithAngle(float radian)
    {
        _targetRadian = radian;
        unit.updateLinearVelocity(_speed, radian);
        if (unit.group == UnitGroup.Bullet)
        {
            unit.fixAngle(radian);
        }
        else if (unit.group == UnitGroup.Boss && _needRotate)
        {
            unit.updateScaleXByLinearVelocity();
            unit.rotation = Heading.elevation(radian.toV3()) * unit.scaleX;
        }
    }
}
