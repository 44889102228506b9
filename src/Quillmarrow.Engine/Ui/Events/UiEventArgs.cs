namespace Quillmarrow.Engine.Ui;

/// <summary>What a listener learns about an event.</summary>
public sealed class UiEventArgs
{
    /// <summary>The object whose listener is running.</summary>
    public object Sender { get; internal set; } = null!;

    /// <summary>The deepest widget under the pointer, for pointer events.</summary>
    public Widget? Target { get; internal init; }

    /// <summary>The event's own payload, such as the tapped row of a list or the key that went down.</summary>
    public object? Data { get; internal init; }

    /// <summary>The pointer in the root's space.</summary>
    public Vector2 Position { get; internal init; }

    /// <summary>The pointer in logical screen pixels from the top left corner.</summary>
    public Vector2 ScreenPosition => Position * UiRoot.PixelsPerUnit;

    public int PointerId => Press?.Id ?? 0;

    internal PointerPress? Press { get; init; }

    internal bool IsStopped { get; private set; }

    /// <summary>Keeps the event from the widgets that it has not reached yet.</summary>
    public void Stop() => IsStopped = true;
}
