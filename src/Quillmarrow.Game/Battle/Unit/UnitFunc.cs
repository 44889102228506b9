namespace GamePlay;

/// <summary>One queued call of a unit's method.</summary>
public sealed class UnitFunc(string func, object? parameters, int priority)
{
    public string func { get; } = func;
    public int priority { get; } = priority;
    public object?[] parameters { get; } =
        parameters switch
        {
            null => [],
            LooseList list => [.. list],
            _ => [parameters],
        };
}
