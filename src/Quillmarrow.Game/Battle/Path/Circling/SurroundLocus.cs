/*
 * Keeps a unit near a point that circles another unit, with a SmoothFollower doing the chase. Each
 * update advances the orbit time, hands the follower the new point and takes the status from
 * whether it is moving.
 */
namespace GamePlay;

public enum SurroundLocusStatus
{
    None,

    /// <summary>Resting on the orbit point.</summary>
    Float,

    /// <summary>Chasing it.</summary>
    Move,
}

/// <summary>Chases a point that orbits "targetUnit" at a "radius" in node units.</summary>
public class SurroundLocus : HaltingLocus
{
    private readonly SmoothFollower _follower = new(restDistance: 0.1f);
    private Unit? _targetUnit;
    private float _startRadian;
    private float _angleSpeed;
    private float _radius;

    // Seconds of orbit so far.
    private float _angleDelay;

    public SurroundLocusStatus status { get; private set; }

    internal SmoothFollower follower => _follower;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _targetUnit = _config.getObject("targetUnit") as Unit;
        _startRadian = _config.getFloat("startAngle").toRadian();
        _angleSpeed = _config.getFloat("angleSpeed").toRadian();
        _radius = _config.getFloat("radius");
        if (_targetUnit is null)
            return;
        _follower.updateFloat(unit, getTargetVec(_targetUnit));
        status = SurroundLocusStatus.Float;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Without a target, or with one waiting for deletion, the orbit time stands still and the
        // follower gets no new point.
        if (_targetUnit is not { waitingDelete: false })
            return;
        _angleDelay += dt;
        _follower.update(unit, getTargetVec(_targetUnit), _speed, dt);
        status = _follower.moving ? SurroundLocusStatus.Move : SurroundLocusStatus.Float;
    }

    /// <summary>
    /// The angle comes from the total time: a start at 90 degrees with 45 degrees a second gives
    /// 180 after 2 seconds.
    /// </summary>
    private Vector3 getTargetVec(Unit target) =>
        target.damageCenter + (_startRadian + _angleSpeed * _angleDelay).toV3() * _radius;
}
