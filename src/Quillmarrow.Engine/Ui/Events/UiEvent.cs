namespace Quillmarrow.Engine.Ui;

/// <summary>
/// The listeners of one event. A handler added twice runs once. Pointer events first visit the capturing listeners
/// from the root down to the target, then bubble back up.
/// </summary>
public sealed class UiEvent(object owner)
{
    // Replaced rather than changed, so that a handler may add and remove handlers.
    private Delegate[] _handlers = [];
    private Delegate[] _capturing = [];

    public bool IsEmpty => _handlers.Length == 0 && _capturing.Length == 0;

    public void Add(Action handler) => _handlers = [.. Without(_handlers, handler), handler];

    public void Add(Action<UiEventArgs> handler) => _handlers = [.. Without(_handlers, handler), handler];

    /// <summary>Makes <paramref name="handler"/> the only listener.</summary>
    public void Set(Action handler) => _handlers = [handler];

    public void Set(Action<UiEventArgs> handler) => _handlers = [handler];

    public void Remove(Action handler) => _handlers = Without(_handlers, handler);

    public void Remove(Action<UiEventArgs> handler) => _handlers = Without(_handlers, handler);

    public void AddCapture(Action<UiEventArgs> handler) => _capturing = [.. Without(_capturing, handler), handler];

    public void RemoveCapture(Action<UiEventArgs> handler) => _capturing = Without(_capturing, handler);

    public void Clear() => _handlers = _capturing = [];

    /// <summary>Runs the listeners of this object alone.</summary>
    public void Raise(object? data = null)
    {
        if (IsEmpty)
            return;
        var args = new UiEventArgs { Data = data, Target = owner as Widget };
        Capture(args);
        if (!args.IsStopped)
            Deliver(args);
    }

    internal void Capture(UiEventArgs args) => Run(_capturing, args);

    internal void Deliver(UiEventArgs args) => Run(_handlers, args);

    private void Run(Delegate[] handlers, UiEventArgs args)
    {
        foreach (var handler in handlers)
        {
            args.Sender = owner;
            if (handler is Action plain)
                plain();
            else
                ((Action<UiEventArgs>)handler)(args);
        }
    }

    private static Delegate[] Without(Delegate[] handlers, Delegate handler) =>
        Array.FindAll(handlers, other => !other.Equals(handler));
}
