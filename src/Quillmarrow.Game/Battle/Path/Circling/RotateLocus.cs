namespace GamePlay;

/// <summary>Spins on the spot from "startRadian" at "speed" radians a second, and reports arrival past "radianLimit".</summary>
public class RotateLocus : Locus
{
    private float _startRadian;
    private float _radianLimit;
    private float _turned;
    private float _lastNodeRadian;

    // A unit whose colliders follow its skeleton is turned by hand; any other is spun by its body.
    private bool spinsBody => !unit.needUpdateFixture;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateParams(_config);
        unit.fixAngle(_startRadian);
        _lastNodeRadian = unit.radian;
        if (spinsBody)
            unit.updateAngularVelocity(_speed);
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        var current = _startRadian + _turned;
        updateParams(parameters);
        _turned = current - _startRadian;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (spinsBody)
        {
            followBody();
        }
        else
        {
            _turned += speed * dt;
            unit.fixAngle(_startRadian + _turned);
        }
        if (_radianLimit != 0 && MathF.Abs(_turned) >= MathF.Abs(_radianLimit))
            arriveTarget();
    }

    public override void stop()
    {
        if (spinsBody)
            unit.removeAngularVelocity();
        base.stop();
    }

    private void updateParams(LooseMap parameters)
    {
        _startRadian = parameters.getFloat("startRadian");
        _radianLimit = parameters.getFloat("radianLimit");
    }

    private void followBody()
    {
        unit.fixAngleByBody();
        if (_speedDirty)
            unit.updateAngularVelocity(_speed);
        _speedDirty = false;
        // The node's angle wraps round, so the turn is added up frame by frame.
        _turned += Heading.shortestTurn(_lastNodeRadian, unit.radian);
        _lastNodeRadian = unit.radian;
    }
}
