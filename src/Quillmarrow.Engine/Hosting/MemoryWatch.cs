namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// Tells the game when the machine is short of memory, from what the runtime learnt of the machine's memory at its
/// last collection: once when the load reaches the runtime's high mark, and again only after it has fallen below it.
/// </summary>
public sealed class MemoryWatch(Func<(long Load, long High)>? read = null)
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    private readonly Func<(long Load, long High)> _read = read ?? ReadRuntime;
    private TimeSpan _lastLook = -Every;
    private bool _short;

    /// <summary>Looks at most once a second; <paramref name="now"/> is the host's own running time.</summary>
    public void Look(TimeSpan now)
    {
        if (now - _lastLook < Every)
            return;
        _lastLook = now;
        var (load, high) = _read();
        var wasShort = _short;
        // No collection yet: nothing is known.
        _short = high > 0 && load >= high;
        if (_short && !wasShort)
            Lifecycle.ReportLowMemory();
    }

    private static (long, long) ReadRuntime()
    {
        var info = GC.GetGCMemoryInfo();
        return (info.MemoryLoadBytes, info.HighMemoryLoadThresholdBytes);
    }
}
