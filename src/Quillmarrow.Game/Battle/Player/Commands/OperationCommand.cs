namespace GamePlay;

/// <summary>A request of the player that has to wait: a method of a unit, by name, with at most one argument.</summary>
public sealed class OperationCommand
{
    // The command does not keep its unit alive.
    private WeakReference<Unit>? _wrTarget;

    public float elapsed { get; private set; }
    public OperationType type { get; set; }

    /// <summary>The unit that the method is called on; none once that unit is gone.</summary>
    public Unit? target
    {
        get => _wrTarget is not null && _wrTarget.TryGetTarget(out var unit) && unit.nodeExist ? unit : null;
        set => _wrTarget = value is null ? null : new WeakReference<Unit>(value);
    }

    public string selector { get; set; } = "";

    /// <summary>The one argument of the call; none calls it without arguments.</summary>
    public object? userInfo { get; set; }

    public bool deleteLater { get; set; }

    public void update(float dt) => elapsed += dt;

    public void invokeCommand() => target?.invokeMethod(selector, userInfo is null ? [] : [userInfo]);
}
