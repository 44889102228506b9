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
        // Planned from the start heading: a plan made from the rest before it would turn a shot launched straight at
        // its target right round.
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
        {
            var next = heading + step;
            updateLinearVelocityWithAngle(next);
            _targetRadian = next;
        }
        _turnLeft -= step;
        if (_turnLeft == 0)
            planTurn();
    }

    private void planTurn()
    {
        _homingTargetVec = targetUnit?.damageCenter ?? _homingTargetVec;
        if (_homingTargetVec is not { } goal)
            return;
        var here = unit.damageCenter;
        var h = heading;
        var r = here.radian(MathF.Cos(h), MathF.Sin(h), goal);

        // The sense is the one whose heading, in hundredths of a cosine or sine as whole numbers, matches the
        // direction to the goal; cosines for a heading straight up or down, where the two sines are alike, and sines
        // otherwise. A tie turns anticlockwise.
        var byCosine = Math.Abs((int)MathF.Round(h.toAngle()) % 180) == 90;
        int hundredths(float radian) => (int)MathF.Round(100 * (byCosine ? MathF.Cos(radian) : MathF.Sin(radian)));
        var e = hundredths(here.radian(goal));
        if (e == hundredths(h + r))
            _turnLeft = r;
        else if (e == hundredths(h - r))
            _turnLeft = -r;
    }

    private void updateLinearVelocityWithAngle(float radian)
    {
        unit.updateLinearVelocity(_speed, radian);
        if (unit.group == UnitGroup.Bullet)
        {
            unit.fixAngleByLinearVelocity();
        }
        else if (unit.group == UnitGroup.Boss && _needRotate)
        {
            unit.updateScaleXByLinearVelocity();
            // The tilt follows the heading held so far: a turning step takes its new heading only after this.
            unit.rotation = Heading.elevation(_targetRadian.toV3()) * unit.scaleX;
        }
    }
}
