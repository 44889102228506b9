namespace Quillmarrow.Game.Foundation;

/// <summary>Returns the game's process-wide state to how a fresh process has it, so that tests and tools can start again.</summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = [];

    /// <summary>Adds a step to every later <see cref="ResetAll"/>. Call it once, from a static constructor.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    public static void ResetAll()
    {
        // By index, because a step may touch a class for the first time and so add another.
        for (var i = 0; i < Resets.Count; i++)
            Resets[i]();
    }
}
