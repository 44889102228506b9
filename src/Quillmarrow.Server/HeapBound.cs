namespace Quillmarrow.Server;

/// <summary>
/// The bound of a shared server's managed heap. A flood's connections leave garbage that the collector of a quiet
/// server would keep for good; under a bound it takes that back by itself, as it goes, in collections of its own
/// choosing, rather than let the heap grow towards the machine's memory. What a full server holds grows with the
/// connections and sockets that it may hold, and so does its bound.
/// </summary>
public static class HeapBound
{
    // About twice what a full server holds at the default limits.
    private const long AtDefaults = 1L << 30;

    private const string HardLimit = "GCHeapHardLimit";

    /// <summary>
    /// The bound for a server of these limits: that of the defaults, and beyond their connections and sockets, as much
    /// more in proportion.
    /// </summary>
    public static long For(ServerLimits limits)
    {
        var defaults = new ServerLimits();
        var places = (double)(limits.Connections + limits.Sockets) / (defaults.Connections + defaults.Sockets);
        return (long)(AtDefaults * Math.Max(1, places));
    }

    /// <summary>
    /// Holds this process's heap to the bound for <paramref name="limits"/>, or to the machine's memory where that is
    /// less, unless the process was started with a bound of its own (<c>DOTNET_GCHeapHardLimit</c>, or
    /// <c>System.GC.HeapHardLimit</c> in its runtime configuration), which stands. Call it once, at the start of a
    /// process that serves others; it holds the whole process, which the server inside the game shares with the game.
    /// </summary>
    /// <returns>The bound that the heap now keeps, in bytes.</returns>
    public static long Hold(ServerLimits limits)
    {
        if (Bound() is > 0 and var given)
            return given;
        var available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        AppContext.SetData(HardLimit, (ulong)Math.Min(For(limits), available));
        GC.RefreshMemoryLimit();
        return Bound();
    }

    /// <summary>The bound that the collector keeps, or 0 for none.</summary>
    public static long Bound() =>
        GC.GetConfigurationVariables().TryGetValue(HardLimit, out var bound) ? Convert.ToInt64(bound) : 0;
}
