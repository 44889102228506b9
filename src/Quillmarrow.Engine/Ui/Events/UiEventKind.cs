namespace Quillmarrow.Engine.Ui;

/// <summary>The events that every widget has.</summary>
internal enum UiEventKind
{
    Clicked,
    Pressed,
    PointerMoved,
    Released,
    DragStarted,
    Dragged,
    DragEnded,
    Attached,
    Detached,
    Moved,
    Resized,
    Count,
}
