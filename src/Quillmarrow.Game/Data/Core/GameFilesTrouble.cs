namespace Quillmarrow.Game.Data;

/// <summary>
/// Tells the player that a file which came with the game is missing or broken, which only a new copy of the game mends.
/// On the loading screen the start stops on the message, as the game would only break further on; later it is told
/// once, and play goes on.
/// </summary>
public static class GameFilesTrouble
{
    static GameFilesTrouble() => GameStatics.OnReset(Stop);

    /// <summary>From now until the game is reset, for the copy of the game that a player has installed.</summary>
    public static void Watch()
    {
        Stop();
        Log.ContentFaulted += Heard;
    }

    private static void Stop() => Log.ContentFaulted -= Heard;

    private static void Heard(ContentException fault) => MainThread.Post(() => Report(fault));

    private static void Report(ContentException fault)
    {
        var trouble = new DiskTroubleException(DiskTrouble.GameFiles, ContentFolder.Root, fault);
        if (ActiveScene.Name is null or SceneManagerName.Loading)
            SaveTrouble.ReportAtStart(trouble);
        else
            SaveTrouble.Report(trouble);
    }
}
