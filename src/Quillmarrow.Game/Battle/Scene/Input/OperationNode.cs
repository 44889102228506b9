namespace GamePlay;

/// <summary>The unseen full-screen area in which a drag steers the hero by as much as the pointer moves.</summary>
public sealed class OperationNode : Panel
{
    private readonly BattleNode _baseNode;

    /// <summary>The pointer of the drag that steers; null while none does, since the pointers are counted from 0.</summary>
    public int? touchFingerId { get; private set; }

    private Vector3 _touchPoint;

    public OperationNode(BattleNode baseNode)
    {
        _baseNode = baseNode;
        Draggable = true;
        Opaque = false;
        DragStarted.Add(OnDragStarted);
        Dragged.Add(OnDragged);
        DragEnded.Add(OnDragEnded);
        Clicked.Add(touch => listener?.operationSingleTap(touchLocation(touch)));
    }

    /// <summary>Without a listener, the pointer passes through the area.</summary>
    public OperationNodeDelegate? listener
    {
        get;
        set
        {
            field = value;
            Opaque = value is not null;
        }
    }

    public int invisibleCount
    {
        get;
        set
        {
            if (value != field)
                Visible = (field = value) < 1;
        }
    }

    /// <summary>Whether the player is steering, by a drag or with the stick.</summary>
    public bool touching => touchFingerId is not null || heldByStick;
    internal bool heldByStick { get; set; }

    public Vector3 touchLocation(UiEventArgs touch) => new(UiRoot.RootToWorld(touch.Position), 0);

    // The area is draggable only to hear of drags.
    protected override void DragTo(Vector2 position) { }

    private void OnDragStarted(UiEventArgs touch)
    {
        if (touchFingerId is not null)
            return;
        touchFingerId = touch.PointerId;
        _touchPoint = PointInBattle(touch);
        listener?.operationMoveStart(_touchPoint, Vector3.Zero);
    }

    private void OnDragged(UiEventArgs touch)
    {
        if (!Steers(touch))
            return;
        var previous = _touchPoint;
        _touchPoint = PointInBattle(touch);
        listener?.operationMove(previous, _touchPoint - previous);
    }

    private void OnDragEnded(UiEventArgs touch)
    {
        if (!Steers(touch))
            return;
        OnDragged(touch);
        listener?.operationMoveEnd();
        touchFingerId = null;
    }

    private bool Steers(UiEventArgs touch) => touch.PointerId == touchFingerId && listener is not null;

    private Vector3 PointInBattle(UiEventArgs touch) => _baseNode.convertToNodeSpace(touchLocation(touch));
}
