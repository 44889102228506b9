using System.Globalization;

namespace Quillmarrow.Server;

/// <summary>
/// The bound of a shared server's managed heap. A flood's connections leave garbage that the collector of a quiet
/// server would keep for good; under a bound it takes that back by itself, as it goes, in collections of its own
/// choosing, rather than let the heap grow towards the machine's memory. The shared server's program starts with the
/// bound of the default limits in its runtime configuration; what a full server holds grows with the connections and
/// sockets that it may hold, and so does its bound.
/// </summary>
public static class HeapBound
{
    // As the runtime configuration names it, and as the collector tells it.
    private const string Configured = "System.GC.HeapHardLimit";
    private const string HardLimit = "GCHeapHardLimit";
    private static readonly string[] FromEnvironment = ["DOTNET_GCHeapHardLimit", "COMPlus_GCHeapHardLimit"];

    /// <summary>The bound that the process's runtime configuration gives a server of the default limits, or 0.</summary>
    public static long AtDefaults =>
        AppContext.GetData(Configured) is string value
            ? value.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
                ? long.Parse(value.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)
                : long.Parse(value, CultureInfo.InvariantCulture)
            : 0;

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
    /// Raises the bound that the process started with to that of <paramref name="limits"/>, where they need more,
    /// unless the bound came from the start's environment, which stands. The collector keeps a bound that it is given
    /// as it runs as a ceiling, but collects less tightly beneath it than beneath one that it starts with. Call it
    /// once, at the start of a process that serves others: it holds the whole process.
    /// </summary>
    /// <returns>Whether it raised the bound.</returns>
    public static bool Raise(ServerLimits limits)
    {
        var wanted = For(limits);
        if (Bound() is var bound && (bound == 0 || wanted <= bound))
            return false;
        if (FromEnvironment.Any(name => Environment.GetEnvironmentVariable(name) is not null))
            return false;
        AppContext.SetData(HardLimit, (ulong)wanted);
        GC.RefreshMemoryLimit();
        return true;
    }

    /// <summary>The bound that the collector keeps, or 0 for none.</summary>
    public static long Bound() =>
        GC.GetConfigurationVariables().TryGetValue(HardLimit, out var bound) ? Convert.ToInt64(bound) : 0;
}
