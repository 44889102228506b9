namespace GamePlay;

/// <summary>One event of a drag. Each part counts only when it was given.</summary>
public sealed class FlyMoveTargetTouchData
{
    public FlyMoveTargetTouchData() { }

    /// <param name="moving">False when the drag has ended.</param>
    public FlyMoveTargetTouchData(bool moving) => updateMoving(moving);

    /// <param name="moving">False when the drag has ended.</param>
    /// <param name="touchVector">How far the pointer has moved since the last event, in the battle's space.</param>
    public FlyMoveTargetTouchData(bool moving, Vector3 touchVector)
    {
        updateMoving(moving);
        updateTouchVector(touchVector);
    }

    public bool moving { get; private set; }
    public Vector3 touchVector { get; private set; }
    public bool movingExist { get; private set; }
    public bool touchVectorExist { get; private set; }

    public void updateMoving(bool moving)
    {
        this.moving = moving;
        movingExist = true;
    }

    public void updateTouchVector(Vector3 vector)
    {
        touchVector = vector;
        touchVectorExist = true;
    }
}
