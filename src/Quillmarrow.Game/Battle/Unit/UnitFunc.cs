namespace GamePlay;

/// <summary>One queued call of a unit's method.</summary>
public sealed class UnitFunc(string func, object? parameters, int priority)
{
    public string func { get; } = func;
    public int priority { get; } = priority;

    /// <summary>The arguments: a map is the one argument, a list holds them, and anything else is no argument.</summary>
    public LooseList? parameters { get; } =
        parameters switch
        {
            LooseMap map => [map],
            LooseList list => list,
            _ => null,
        };

    /// <summary>Set once the call has run in the current pass over its queue.</summary>
    public bool deleteLater { get; set; }
}
