namespace GamePlay;

/// <summary>One step of touch flight. Its start and target are fixed when its turn comes.</summary>
public sealed class MoveTargetData(SteeredUnit unit, Vector3 touchVector)
{
    private Vector3? _targetPos;

    /// <summary>Where the step began; the origin until <see cref="targetPos"/> has been read.</summary>
    public Vector3 unitPos { get; private set; }
    public Vector3 targetPos => _targetPos ??= findTarget();

    private Vector3 findTarget()
    {
        unitPos = unit.bodyCenter;
        var settings = OtherDataHandler.Instance;
        var rates = unit.pilot is { isDecelerate: true } slowed
            ? slowed.decelerateValue
            : new Vector3(settings.xMoveRate, settings.yMoveRate, 0);
        return unit.getRoomAvailableVec(unitPos + rates * touchVector);
    }
}
