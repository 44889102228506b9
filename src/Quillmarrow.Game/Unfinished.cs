namespace Quillmarrow.Game;

/// <summary>The one placeholder for a call into a feature that is not built yet.</summary>
public static class Unfinished
{
    private static readonly HashSet<(string, bool)> Reported = [];

    /// <summary>Shows a message to the player; set once the UI is up.</summary>
    public static Action<string>? Alert { get; set; }

    /// <param name="name">What is missing.</param>
    /// <param name="askedByPlayer">True when a tap led here, so that silence would look like a dead button.</param>
    /// <remarks>
    /// What the game reaches for by itself, such as a popup that it would open at start, is only written to the
    /// verbose log: the player sees nothing missing, and a console warning at every start would only be noise.
    /// </remarks>
    public static void Feature(string name, bool askedByPlayer = false)
    {
        if (Reported.Add((name, askedByPlayer)))
        {
            if (askedByPlayer)
                Log.Warning($"{name} is not available yet.");
            else
                Log.Info($"{name} is not available yet.");
        }
        if (askedByPlayer)
            Alert?.Invoke("Not available yet");
    }

    /// <summary>The same, where the caller needs an answer to go on with.</summary>
    public static T Value<T>(string name, T meanwhile)
    {
        Feature(name);
        return meanwhile;
    }
}
