namespace GamePlay;

/// <summary>One step of touch flight. Its start and target are fixed when its turn comes.</summary>
public sealed class MoveTargetData
{
    private bool _updateTargetPos;
    private Vector3 _targetPos;

    /// <summary>Takes the player's sensitivity as it stands now.</summary>
    public MoveTargetData(SteeredUnit unit, Vector3 touchVector)
    {
        this.unit = unit;
        this.touchVector = touchVector;
        var settings = OtherDataHandler.Instance;
        xMoveRate = settings.xMoveRate;
        yMoveRate = settings.yMoveRate;
    }

    /// <summary>Cleared when the step stops.</summary>
    public SteeredUnit? unit { get; private set; }
    public float xMoveRate { get; }
    public float yMoveRate { get; }
    public Vector3 touchVector { get; }

    /// <summary>Where the step began; the origin until <see cref="targetPos"/> has been read.</summary>
    public Vector3 unitPos { get; private set; }

    /// <summary>False: the target is always kept inside the battle space.</summary>
    public bool ignoreCompartment { get; set; }
    public bool deleteLater { get; private set; }

    public Vector3 targetPos
    {
        get
        {
            if (!_updateTargetPos)
                updateTargetPos();
            return _targetPos;
        }
    }

    public void updateTargetPos()
    {
        _updateTargetPos = true;
        if (unit is null)
            return;
        unitPos = unit.bodyCenter;
        var rates = unit.pilot is { isDecelerate: true } slowed
            ? slowed.decelerateValue
            : new Vector3(xMoveRate, yMoveRate, 0);
        var target = unitPos + new Vector3(rates.X * touchVector.X, rates.Y * touchVector.Y, 0);
        _targetPos = ignoreCompartment ? target : unit.getRoomAvailableVec(target);
    }

    public void stop()
    {
        unit = null;
        deleteLater = true;
    }
}
