namespace Quillmarrow.Engine.Assets;

/// <summary>
/// Drops what the caches keep loaded that nobody holds. Each cache adds its own pass; an unload runs them one a frame,
/// so that a long one does not hold a frame up, and is done once every pass has run.
/// </summary>
public static class UnusedAssets
{
    private static readonly List<Action> Passes = [];
    private static readonly Queue<AssetUnload> Waiting = new();
    private static AssetUnload? _running;
    private static int _nextPass;

    /// <summary>Adds a pass that drops the entries of one cache that nobody holds. A pass added twice runs once.</summary>
    public static void AddPass(Action pass)
    {
        if (!Passes.Contains(pass))
            Passes.Add(pass);
    }

    /// <summary>Starts an unload, which begins on the next frame. One asked for while another runs follows it.</summary>
    public static AssetUnload Unload()
    {
        var unload = new AssetUnload();
        Waiting.Enqueue(unload);
        return unload;
    }

    internal static void Step()
    {
        if (_running is null && !Waiting.TryDequeue(out _running))
            return;
        if (_nextPass < Passes.Count)
            Log.Guard(Passes[_nextPass++]);
        if (_nextPass < Passes.Count)
            return;
        _running.IsDone = true;
        (_running, _nextPass) = (null, 0);
    }

    internal static void Reset()
    {
        Passes.Clear();
        Waiting.Clear();
        (_running, _nextPass) = (null, 0);
    }
}

/// <summary>An unload of the assets that nobody holds, asked for with <see cref="UnusedAssets.Unload"/>.</summary>
public sealed class AssetUnload
{
    public bool IsDone { get; internal set; }
}
