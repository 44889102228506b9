namespace GamePlay;

/// <summary>A request of the player that has to wait: a method of a unit, by name, with at most one argument.</summary>
public sealed class OperationCommand(OperationType type, Unit target, string selector, object? userInfo = null)
{
    public OperationType type { get; } = type;
    public float elapsed { get; private set; }

    public void update(float dt) => elapsed += dt;

    public void invokeCommand()
    {
        if (target.nodeExist)
            target.invokeMethod(selector, userInfo is null ? [] : [userInfo]);
    }
}
