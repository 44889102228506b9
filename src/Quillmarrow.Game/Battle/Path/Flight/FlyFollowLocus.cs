/*
 * Each frame turns the pet, passes the point from getTargetVec to the follower, and takes the
 * status from whether that left the pet moving.
 */
namespace GamePlay;

public enum FlyFollowLocusStatus
{
    None,

    /// <summary>Resting near the point.</summary>
    Float,

    /// <summary>Flying to it.</summary>
    Move,
}

/// <summary>Keeps a pet beside its target, with a soft start and stop. It never arrives.</summary>
public class FlyFollowLocus : FlyToUnitLocus
{
    private readonly SmoothFollower _follower = new(restDistance: 0.1f.toMP());
    private bool _faceTarget;

    public FlyFollowLocusStatus status { get; private set; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _faceTarget = _config.getBool("faceTarget");
        _beginVec = unit.damageCenter;
        // Called for its side effect: it replaces the pet's own place in _beginVec with the point
        // beside the target, unless that is a Boss that is not assailable.
        getTargetVec();
        status = FlyFollowLocusStatus.Float;
    }

    protected override void fly(float dt)
    {
        if (targetUnit is not { } target)
            return;
        // Without "faceTarget" the pet copies the hero's direction, and beside another target its
        // facing stays as it is.
        if (!_faceTarget && target is Hero leader)
            unit.updateScaleX(leader.direct == HeroDirect.Left ? -1 : 1);
        else if (_faceTarget && (target is not Boss enemy || enemy.getAssailable()))
            updateSourceUnitFace(target.damageCenter);
        _follower.update(unit, getTargetVec(), _speed, dt);
        status = _follower.moving ? FlyFollowLocusStatus.Move : FlyFollowLocusStatus.Float;
    }
}
