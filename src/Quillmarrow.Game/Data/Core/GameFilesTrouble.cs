namespace Quillmarrow.Game.Data;

/// <summary>
/// Tells the player that a file which came with the game is missing or broken, which only a new copy of the game mends.
/// On the loading screen the start stops on the message, as the game would only break further on; later it is told
/// once, and play goes on.
/// </summary>
public static class GameFilesTrouble
{
    private static int _mainThread;

    static GameFilesTrouble() => GameStatics.OnReset(Stop);

    /// <summary>
    /// From now until the game is reset, for the copy of the game that a player has installed. Call it on the thread
    /// that runs the game.
    /// </summary>
    public static void Watch()
    {
        Stop();
        _mainThread = Environment.CurrentManagedThreadId;
        Log.ContentFaulted += Heard;
    }

    private static void Stop() => Log.ContentFaulted -= Heard;

    // What the loading screen itself fails to read stops the start before its first step sends anything, which
    // would only fail behind the message with one of its own. Elsewhere, and from other threads, the message waits
    // for the next frame, rather than open in the middle of building something.
    private static void Heard(ContentException fault)
    {
        if (Environment.CurrentManagedThreadId == _mainThread && IsStarting)
            Report(fault);
        else
            MainThread.Post(() => Report(fault));
    }

    private static bool IsStarting => ActiveScene.Name is null or SceneManagerName.Loading;

    private static void Report(ContentException fault)
    {
        var trouble = new DiskTroubleException(DiskTrouble.GameFiles, ContentFolder.Root, fault);
        if (IsStarting)
            SaveTrouble.ReportAtStart(trouble);
        else
            SaveTrouble.Report(trouble);
    }
}
