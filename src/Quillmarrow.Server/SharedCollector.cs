using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillmarrow.Server;

/// <summary>
/// How the process of a shared server collects garbage, beyond what its runtime configuration gives the runtime
/// itself: young generations larger than the collector's own, which the runtime takes only from the environment as it
/// starts, and a heap's bound that follows the limits. A flood's connections leave garbage that the collector of a
/// quiet server would keep for good; under a bound it takes that back by itself, as it goes, in collections of its own
/// choosing, rather than let the heap grow towards the machine's memory, and what a full server holds grows with the
/// connections and sockets that it may hold. In a young generation of its own size the garbage of a flood dies young.
/// </summary>
public static partial class SharedCollector
{
    // The runtime configuration's own setting, which the runtime passes on but does not read.
    private const string YoungGeneration = "Quillmarrow.GCgen0size";
    private const string Configured = "System.GC.HeapHardLimit";
    private const string HardLimit = "GCHeapHardLimit";

    /// <summary>The bound that the process's runtime configuration gives a server of the default limits, or 0.</summary>
    public static long AtDefaults => AppContext.GetData(Configured) is string value ? Number(value) : 0;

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

    /// <summary>The size of each young generation that the process started with, as its environment gave it, or null for the collector's own.</summary>
    public static string? YoungGenerationSize => Given("GCgen0size");

    /// <summary>The bound that the collector keeps, or 0 for none.</summary>
    public static long Bound() =>
        GC.GetConfigurationVariables().TryGetValue(HardLimit, out var bound) ? Convert.ToInt64(bound) : 0;

    /// <summary>
    /// Gives the process what the runtime takes only from the environment as it starts, where the environment does
    /// not give it already: the young generation of the runtime configuration, and the bound of
    /// <paramref name="limits"/> where they need more than the configuration's. On Linux the process starts again in
    /// place, the same process with the same files and arguments, and returns only there. Elsewhere, or should that
    /// fail, it runs on with the collector's young generation, and a bound that it raises as it runs, which the
    /// collector keeps only as a ceiling, and beneath it collects less tightly than beneath one that it starts with.
    /// Call it once, at the start of a process that serves others, before it serves: it holds the whole process.
    /// </summary>
    /// <returns>The settings that the start's environment should have given, in its words; none when it had them.</returns>
    public static IReadOnlyList<string> Take(ServerLimits limits)
    {
        List<string> missing = [];
        if (AppContext.GetData(YoungGeneration) is string young && Given("GCgen0size") is null)
            missing.Add($"DOTNET_GCgen0size={young}");
        var wanted = For(limits);
        var raise = Bound() is > 0 and var bound && wanted > bound && Given(HardLimit) is null;
        if (raise)
            missing.Add($"DOTNET_{HardLimit}=0x{wanted:x}");
        if (missing.Count > 0 && OperatingSystem.IsLinux())
            StartAgain(missing);
        if (raise)
        {
            AppContext.SetData(HardLimit, (ulong)wanted);
            GC.RefreshMemoryLimit();
        }
        return missing;
    }

    private static string? Given(string setting) =>
        Environment.GetEnvironmentVariable($"DOTNET_{setting}")
        ?? Environment.GetEnvironmentVariable($"COMPlus_{setting}");

    private static long Number(string value) =>
        value.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            ? long.Parse(value.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)
            : long.Parse(value, CultureInfo.InvariantCulture);

    // The same program, as the system started it, with the settings added to its environment; the new start finds
    // them there, and goes on.
    private static unsafe void StartAgain(List<string> settings)
    {
        string[] arguments;
        try
        {
            arguments = File.ReadAllText("/proc/self/cmdline")[..^1].Split('\0');
        }
        // A system that hides the process's own arguments from it leaves it as it is.
        catch (Exception hidden) when (hidden is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var environment = Environment
            .GetEnvironmentVariables()
            .Cast<DictionaryEntry>()
            .Select(variable => $"{variable.Key}={variable.Value}")
            .Concat(settings)
            .ToList();
        var texts = arguments.Concat(environment).Select(Marshal.StringToCoTaskMemUTF8).ToList();
        var argv = new nint[arguments.Length + 1];
        var envp = new nint[environment.Count + 1];
        texts.Take(arguments.Length).ToArray().CopyTo(argv, 0);
        texts.Skip(arguments.Length).ToArray().CopyTo(envp, 0);
        fixed (
            nint* argvAt = argv,
                envpAt = envp
        )
            execve("/proc/self/exe", argvAt, envpAt);
        texts.ForEach(Marshal.FreeCoTaskMem);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int execve(string path, nint* argv, nint* envp);
}
