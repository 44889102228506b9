namespace Quillmarrow.Engine.Ui;

public abstract partial class Widget
{
    private UiEvent?[]? _events;
    private bool? _opaque;

    /// <summary>A press and release on the widget or on something in it.</summary>
    public UiEvent Clicked => Event(UiEventKind.Clicked);

    public UiEvent Pressed => Event(UiEventKind.Pressed);

    /// <summary>The pointer that pressed the widget moved, wherever it now is.</summary>
    public UiEvent PointerMoved => Event(UiEventKind.PointerMoved);

    /// <summary>The pointer that pressed the widget let go, wherever it now is.</summary>
    public UiEvent Released => Event(UiEventKind.Released);

    public UiEvent DragStarted => Event(UiEventKind.DragStarted);

    public UiEvent Dragged => Event(UiEventKind.Dragged);

    public UiEvent DragEnded => Event(UiEventKind.DragEnded);

    public UiEvent Attached => Event(UiEventKind.Attached);

    public UiEvent Detached => Event(UiEventKind.Detached);

    public UiEvent Moved => Event(UiEventKind.Moved);

    public UiEvent Resized => Event(UiEventKind.Resized);

    public bool Draggable { get; set; }

    /// <summary>
    /// Whether the widget's whole box stops the pointer. Unless set, that holds for buttons, lists, filled shapes
    /// and whatever listens to the pointer, so that ornaments never get in the way.
    /// </summary>
    public bool Opaque
    {
        get => _opaque ?? (OpaqueByDefault || ListensToPointer);
        set => _opaque = value;
    }

    internal bool ListensToPointer =>
        Draggable || Listens(UiEventKind.Clicked) || Listens(UiEventKind.Pressed) || Listens(UiEventKind.Released);

    private protected virtual bool OpaqueByDefault => false;

    /// <summary>Moves the widget while it is dragged; override to refuse or limit the move.</summary>
    protected internal virtual void DragTo(Vector2 position) => Position = position;

    internal UiEvent Event(UiEventKind kind) =>
        (_events ??= new UiEvent?[(int)UiEventKind.Count])[(int)kind] ??= new UiEvent(this);

    internal UiEvent? ExistingEvent(UiEventKind kind) => _events?[(int)kind];

    internal void Raise(UiEventKind kind, object? data = null) => ExistingEvent(kind)?.Raise(data);

    /// <summary>The widget's own reaction to the pointer, which runs before its listeners.</summary>
    internal virtual void HandlePointer(UiEventKind kind, UiEventArgs args) { }

    /// <summary>The deepest widget that takes the pointer at a point of the parent's content.</summary>
    internal Widget? Pick(Vector2 point)
    {
        if (!IsShown || !Touchable || _group?.TakesPointer == false || !Matrix3x2.Invert(LocalMatrix, out var inverse))
            return null;
        return PickLocal(Vector2.Transform(point, inverse));
    }

    internal bool TakesTapAt(Vector2 point) => IsShown && Touchable && Covers(point - TopLeft);

    private protected virtual Widget? PickLocal(Vector2 point) => Covers(point) && Opaque ? this : null;

    private protected bool Covers(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X < Width && point.Y < Height;

    private bool Listens(UiEventKind kind) => ExistingEvent(kind) is { IsEmpty: false };
}
