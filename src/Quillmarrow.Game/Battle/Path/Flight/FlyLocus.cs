namespace GamePlay;

/// <summary>The flight of a pet to a point, which is always kept inside the battle space.</summary>
public abstract class FlyLocus : Locus
{
    private const int Reach = 10;
    private const float TurnLength = 0.5f;

    public Unit? targetUnit { get; set; }

    public override void update(float dt)
    {
        base.update(dt);
        if (targetUnit is { waitingDelete: true })
            targetUnit = null;
        fly(dt);
    }

    protected abstract Vector3 getTargetVec();

    /// <summary>Unless overridden, flies to the point, and there stands still and reports arrival.</summary>
    protected virtual void fly(float dt)
    {
        var goal = getTargetVec();
        updateSourceUnitFace(goal);
        if (!unit.damageCenter.similar(goal, Reach))
        {
            unit.updateLinearVelocity((goal - unit.damageCenter).normalized().xy() * _speed);
            return;
        }
        unit.removeLinearVelocity();
        arriveTarget();
    }

    protected void updateSourceUnitFace(Vector3 targetVec) => unit.faceTowards(targetVec, TurnLength);

    protected void updateSourceUnitToTargetVec() => unit.placeAtRest(getTargetVec());
}
