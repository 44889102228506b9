namespace GamePlay;

/// <summary>The flight of a pet to a point, which is always kept inside the battle space.</summary>
public abstract class FlyLocus : Locus
{
    protected const int Reach = 10;
    private const float TurnLength = 0.5f;

    public Unit? targetUnit { get; set; }
    public bool targetExist => targetUnit is not null;

    public override void update(float dt)
    {
        base.update(dt);
        if (targetUnit is { waitingDelete: true })
            targetUnit = null;
        fly(dt);
    }

    public override void stop()
    {
        targetUnit = null;
        base.stop();
    }

    protected abstract Vector3 getTargetVec();

    /// <summary>Unless overridden, flies to the point, and there stands still and reports arrival.</summary>
    protected virtual void fly(float dt) => updateMoveToTargetVec(Reach);

    /// <summary>Flies to the point facing it; within <paramref name="offset"/> of it, stands still and reports arrival.</summary>
    public void updateMoveToTargetVec(int offset)
    {
        var goal = getTargetVec();
        updateSourceUnitFace(goal);
        if (steerTo(goal, offset))
            arriveTarget();
    }

    /// <summary>Flies to the point facing the target; within <paramref name="offset"/> of it, only stands still.</summary>
    public void updateFaceFollowTarget(int offset)
    {
        var goal = getTargetVec();
        updateSourceUnitFace(targetUnit?.damageCenter ?? goal);
        steerTo(goal, offset);
    }

    /// <summary>Faces the target, turning at any distance.</summary>
    public void updateSourceUnitFaceToTarget()
    {
        if (targetUnit is not null)
            unit.faceTowards(targetUnit.damageCenter, 0);
    }

    /// <returns>Whether the unit is within reach, and so at rest.</returns>
    private bool steerTo(Vector3 goal, int offset)
    {
        if (!unit.damageCenter.similar(goal, offset))
        {
            unit.updateLinearVelocity((goal - unit.damageCenter).normalized().xy() * _speed);
            return false;
        }
        unit.removeLinearVelocity();
        return true;
    }

    protected void updateSourceUnitFace(Vector3 targetVec) => unit.faceTowards(targetVec, TurnLength);

    protected void updateSourceUnitToTargetVec() => unit.placeAtRest(getTargetVec());
}
