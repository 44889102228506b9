using System.Collections.Concurrent;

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
        TellLost();
    }

    /// <summary>The game's own files, as they were when it was built, relative to the content folder.</summary>
    private static IReadOnlyList<string> Installed => _installed ??= ReadInstalled();

    private static IReadOnlyList<string>? _installed;

    // Most of the game's files are found by looking in their folder, so one that is lost would only leave a gap: texts
    // shown as their keys, a silent sound. The first few are named; one is enough to stop the start.
    private static void TellLost()
    {
        const int named = 5;
        var lost = Installed.Where(path => !ContentFolder.Exists(path)).ToList();
        foreach (var path in lost.Take(named))
            Log.Error(new ContentException(path, null, "expected this file"));
        if (lost.Count > named)
            Log.Warning($"{lost.Count - named} more of the game's files are missing in {ContentFolder.Root}");
    }

    private static string[] ReadInstalled()
    {
        using var list = typeof(GameFilesTrouble).Assembly.GetManifestResourceStream("game-files.txt")!;
        using var reader = new StreamReader(list);
        return reader
            .ReadToEnd()
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(path => path.Replace('\\', '/'))
            .ToArray();
    }

    private static void Stop()
    {
        Log.ContentFaulted -= Heard;
        Waiting.Clear();
    }

    // What the loading screen itself fails to read stops the start before its first step sends anything, which
    // would only fail behind the message with one of its own. Elsewhere, and from other threads, the message waits
    // for the next frame, rather than open in the middle of building something.
    // A worker that reads ahead for the loading screen may come upon the damage too; its fault waits for the screen,
    // which takes it before it sends anything.
    private static void Heard(ContentException fault)
    {
        if (Environment.CurrentManagedThreadId == _mainThread && IsStarting)
            Report(fault);
        else
        {
            Waiting.Enqueue(fault);
            MainThread.Post(ReportWaiting);
        }
    }

    private static readonly ConcurrentQueue<ContentException> Waiting = new();

    /// <summary>
    /// Reports now what other threads have come upon. The loading screen calls it before each step, as the libraries
    /// that it has waited for may have been read on a worker. Call it on the thread that runs the game.
    /// </summary>
    public static void ReportWaiting()
    {
        while (Waiting.TryDequeue(out var fault))
            Report(fault);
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
