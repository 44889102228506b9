namespace GamePlay;

/// <summary>Chases a point that orbits "targetUnit" at a "radius" in node units.</summary>
public class SurroundLocus : HaltingLocus
{
    private readonly SmoothFollower _follower = new(restDistance: 0.1f);
    private Unit? _targetUnit;
    private float _radian;
    private float _radianSpeed;
    private float _radius;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _targetUnit = _config.getObject("targetUnit") as Unit;
        _radian = _config.getFloat("startAngle").toRadian();
        _radianSpeed = _config.getFloat("angleSpeed").toRadian();
        _radius = _config.getFloat("radius");
        if (_targetUnit is not null)
            unit.placeAtRest(getTargetVec(_targetUnit));
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_targetUnit is not { waitingDelete: false })
            return;
        _radian += _radianSpeed * dt;
        _follower.update(unit, getTargetVec(_targetUnit), _speed, dt);
    }

    private Vector3 getTargetVec(Unit target) => target.damageCenter + _radian.toV3() * _radius;
}
