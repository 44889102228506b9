/*
 * Times a walk as a chain of steps that status starts and update ends. startMove measures the path
 * first: one that is too short goes straight to finishPath, otherwise Move is entered once for
 * each point, then Stay, then Over. finishPath asks for the attack and advances the index, which
 * RouteChase stores when the chase stops.
 */
namespace GamePlay;

/// <summary>Walks in straight lines through the points of one path, and then attacks.</summary>
public class PathChase : RouteChase
{
    private const float TurnSpeed = 0.5f;

    /// <summary>Slows the walk so that it ends with a loop of its animation, rather than wait for that at the end.</summary>
    protected bool _needRecomputeSpeed;
    protected float _actualSpeed;
    private LooseList _locations = [];
    private int _locationIndex;
    private float _totalMoveDelay;

    public PathChaseStatus status
    {
        get;
        protected set
        {
            field = value;
            _timer.start(
                value switch
                {
                    PathChaseStatus.Move => walkToNextPoint(),
                    PathChaseStatus.Stay => halt(),
                    PathChaseStatus.Over => boss.setTrack(getWalkOverTrack),
                    _ => 0,
                }
            );
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needRecomputeSpeed = parameters.getBool("recomputeSpeed", true);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Counts the time really spent walking, from which halt works out what is left of the
        // loop.
        if (status == PathChaseStatus.Move)
            _totalMoveDelay += dt;
        if (status == PathChaseStatus.None || !_timer.tick(dt))
            return;
        // Assigning Move again is what sends the enemy to the next point, since the setter calls
        // walkToNextPoint.
        if (status == PathChaseStatus.Move)
            status = _locationIndex < _locations.Count ? PathChaseStatus.Move : PathChaseStatus.Stay;
        else if (status == PathChaseStatus.Stay)
            status = PathChaseStatus.Over;
        else
            stopMove();
    }

    protected override void startMove()
    {
        if (_normalOver)
            return;
        if (checkStartMove())
            startMoveSucc();
        else
            startMoveFail();
    }

    protected virtual bool checkStartMove()
    {
        choosePath();
        _locations = _pathObj.getList("location") ?? [];
        (_locationIndex, _totalMoveDelay) = (0, 0);

        var (distance, from) = (0f, boss.bodyCenter);
        foreach (var point in _locations.Select(getPathPoint))
            (distance, from) = (distance + Vector3.Distance(from, point), point);
        // An empty list gives a distance of 0 and is turned away here, so walkToNextPoint has a
        // point to read. An override of getCheckDistance must stay above 0 to keep this so.
        if (distance < getCheckDistance())
            return false;

        _actualSpeed = _pathObj.getFloat("speed", _speed);
        if (_needRecomputeSpeed && !_actualSpeed.isZero())
        {
            // The time is rounded up to the end of a loop and the speed derived from it. For a
            // distance of 600 at speed 200, the 3 s become 3.2 s with a loop of 0.8 s and no
            // lead-in, so the speed drops to 187.5.
            var time = roundUpToWalk(distance.toDP() / _actualSpeed);
            _actualSpeed = time.isZero() ? 0 : distance.toDP() / time;
        }
        return true;
    }

    protected virtual void startMoveSucc()
    {
        // RouteChase turns off the walk tracks at the start of the chase, so they begin here, once
        // there is a path to walk.
        updateWalkInfo();
        status = PathChaseStatus.Move;
    }

    protected virtual void startMoveFail() => finishPath();

    protected virtual void stopMove()
    {
        if (checkStopMove())
            stopMoveSucc();
        else
            stopMoveFail();
    }

    protected virtual bool checkStopMove() => true;

    protected virtual void stopMoveSucc() => finishPath();

    protected virtual void stopMoveFail() { }

    /// <summary>The shortest path that is worth walking.</summary>
    protected virtual float getCheckDistance() => 0.1f;

    private void finishPath()
    {
        counterFromPath();
        updatePathIndex();
    }

    private float roundUpToWalk(float time) =>
        LoopTime.roundUp(time, boss.getTrackAnimateDelay(getWalkTrack), boss.getTrackAnimateDelay(getWalkPrepareTrack));

    private float walkToNextPoint()
    {
        // At no speed the body keeps whatever velocity it has, and the enemy still faces the way of it.
        var point = getPathPoint(_locations[_locationIndex++]);
        // Measured from where the body is now, so an overshoot at the last point does not add up
        // along the path.
        var delay = _actualSpeed.isZero() ? 0 : Heading.travelTime(boss.bodyCenter, point, _actualSpeed);
        if (!_actualSpeed.isZero())
            boss.updateLinearVelocity(_actualSpeed, point);
        boss.updateScaleXByLinearVelocity(TurnSpeed);
        return delay;
    }

    private float halt()
    {
        boss.removeLinearVelocity();
        // Without the adjusted speed the walk may end inside a loop: after 3 s with a loop of 0.8
        // s, 0.2 s are left to wait.
        return _needRecomputeSpeed ? 0 : roundUpToWalk(_totalMoveDelay) - _totalMoveDelay;
    }
}
