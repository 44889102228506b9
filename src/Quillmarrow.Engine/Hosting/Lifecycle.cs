namespace Quillmarrow.Engine.Hosting;

/// <summary>The application being put aside, brought back and closed.</summary>
public static class Lifecycle
{
    /// <summary>True when the window is minimised, false when it is back. No frames run in between.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>The device is short of memory: what can be loaded again should be let go.</summary>
    public static event Action? LowMemory;

    /// <summary>The last call before the host shuts down, while the world is still whole.</summary>
    public static event Action? Closing;

    public static bool IsPaused { get; private set; }
    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>For hosts.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Log.Guard(() => PauseChanged?.Invoke(paused));
    }

    /// <summary>For hosts.</summary>
    public static void ReportLowMemory() => Log.Guard(LowMemory);

    /// <summary>For hosts: tells the game that it is closing, and then clears the engine.</summary>
    public static void Close()
    {
        Log.Guard(Closing);
        GameLoop.Reset();
    }

    internal static void Reset() =>
        (PauseChanged, LowMemory, Closing, IsPaused, QuitRequested) = (null, null, null, false, false);
}
