namespace Quillmarrow.Engine.Ui;

/// <summary>One finger or mouse button, from going down to letting go.</summary>
internal sealed class PointerPress(int id, Vector2 start, List<Widget> path)
{
    /// <summary>How far a pointer travels before it scrolls or drags anything.</summary>
    public const float DragThreshold = 24;

    public int Id => id;

    public Vector2 Start { get; } = start;

    public Vector2 Last { get; set; } = start;

    /// <summary>The pressed widget, then its ancestors.</summary>
    public List<Widget> Path => path;

    /// <summary>What the press is scrolling or dragging. A claimed press is no tap.</summary>
    public object? Claimant { get; set; }

    /// <summary>From the pointer to the dragged widget's position, in its parent's space.</summary>
    public Vector2 Grip { get; set; }
}
