using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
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

    // A start again names here, in the new start's environment, the settings that it added, so that the new start
    // checks them rather than starting again for them.
    private const string StartedAgainMark = "QUILLMARROW_STARTED_AGAIN";

    // Bounds of each of the heap's parts, which stand over the configuration's bound of the whole.
    private static readonly string[] PartsBounds =
    [
        "GCHeapHardLimitSOH",
        "GCHeapHardLimitLOH",
        "GCHeapHardLimitPOH",
        "GCHeapHardLimitSOHPercent",
        "GCHeapHardLimitLOHPercent",
        "GCHeapHardLimitPOHPercent",
    ];

    // Read before the process has allocated much, while the budget is still the one that the collector started with.
    private static readonly long YoungAtStart = ReadYoungGeneration();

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

    /// <summary>
    /// The size of each young generation, in bytes, as the collector set it when the process started, whatever its
    /// settings asked; 0 where the runtime does not tell it.
    /// </summary>
    public static long YoungGenerationSize => YoungAtStart;

    /// <summary>The bound that the collector keeps, or 0 for none.</summary>
    public static long Bound() =>
        GC.GetConfigurationVariables().TryGetValue(HardLimit, out var bound) ? Convert.ToInt64(bound) : 0;

    /// <summary>
    /// Gives the process what the runtime takes only from the environment as it starts, where the collector does
    /// not have it already: the young generation of the runtime configuration, the bound of <paramref name="limits"/>
    /// where they need more than the configuration's, and a share of the memory that the start's environment asks
    /// for (<c>DOTNET_GCHeapHardLimitPercent</c>), which the configuration's bound would otherwise stand over. On
    /// Linux the process starts again in place, the same process with the same files and arguments, once, and returns
    /// only there. Elsewhere, should that fail, or should the collector still not hold the settings once it has
    /// started again, it runs on with what it has, and a bound that it raises as it runs, which the collector keeps
    /// only as a ceiling, and beneath it collects less tightly than beneath one that it starts with.
    /// Call it once, at the start of a process that serves others, before it serves: it holds the whole process.
    /// </summary>
    public static Shortfall Take(ServerLimits limits)
    {
        var startedAgain = Environment.GetEnvironmentVariable(StartedAgainMark) is { } added
            ? added.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            : null;
        Environment.SetEnvironmentVariable(StartedAgainMark, null);
        var wanted = For(limits);
        List<string> missing = [];
        if (AppContext.GetData(YoungGeneration) is string young && YoungMissing(Number(young), startedAgain))
            missing.Add($"DOTNET_GCgen0size={young}");
        // A bound of the start's own environment stands, of the whole or of the heap's parts.
        var boundGiven =
            FromTheStart(HardLimit, startedAgain) || PartsBounds.Any(part => FromTheStart(part, startedAgain));
        var raise = false;
        if (!boundGiven && ShareOfMemory() is > 0 and < 100)
        {
            // The runtime takes a share of the memory only where no bound is set, and the configuration sets one.
            if (AtDefaults > 0 && Bound() == AtDefaults)
                missing.Add($"DOTNET_{HardLimit}=0");
        }
        else if (!boundGiven && Bound() is > 0 and var bound && wanted > bound)
        {
            raise = true;
            missing.Add($"DOTNET_{HardLimit}=0x{wanted:x}");
        }
        if (missing.Count > 0 && startedAgain is null && OperatingSystem.IsLinux())
            StartAgain(missing);
        if (raise)
        {
            AppContext.SetData(HardLimit, (ulong)wanted);
            GC.RefreshMemoryLimit();
        }
        return new(missing, startedAgain is not null);
    }

    /// <summary>
    /// The settings that the start's environment should have given the collector, in its words, none when it had
    /// them; <paramref name="StartedAgain"/> when the process had started again for the collector's settings, and
    /// the collector still does not hold these.
    /// </summary>
    public sealed record Shortfall(IReadOnlyList<string> Settings, bool StartedAgain);

    // A young generation that the start's own environment sizes stands. The collector's own may be as large already;
    // where the runtime does not tell it, the setting in the environment is taken at its word.
    private static bool YoungMissing(long young, string[]? startedAgain) =>
        !FromTheStart("GCgen0size", startedAgain)
        && (YoungGenerationSize > 0 ? YoungGenerationSize < young : Given("GCgen0size") is null);

    // Given by the start's own environment, rather than by a start again of this process.
    private static bool FromTheStart(string setting, string[]? startedAgain) =>
        Given(setting) is not null && startedAgain?.Contains($"DOTNET_{setting}") != true;

    // The runtime reads the share as a hexadecimal number, and takes it only from 1 to 99.
    private static long ShareOfMemory() =>
        Given("GCHeapHardLimitPercent") is { } share
        && long.TryParse(
            share.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? share[2..] : share,
            NumberStyles.HexNumber,
            CultureInfo.InvariantCulture,
            out var percent
        )
            ? percent
            : 0;

    private static string? Given(string setting) =>
        Environment.GetEnvironmentVariable($"DOTNET_{setting}")
        ?? Environment.GetEnvironmentVariable($"COMPlus_{setting}");

    // The collector's budget for the young generation, over all its heaps, before its first collection changes it.
    private static long ReadYoungGeneration()
    {
        var budget = typeof(GC).GetMethod(
            "GetGenerationBudget",
            BindingFlags.NonPublic | BindingFlags.Static,
            [typeof(int)]
        );
        if (budget?.Invoke(null, [0]) is not long all)
            return 0;
        var heaps = GC.GetConfigurationVariables().TryGetValue("HeapCount", out var count) ? Convert.ToInt64(count) : 1;
        return all / Math.Max(1, heaps);
    }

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
            .Append(
                $"{StartedAgainMark}={string.Join(' ', settings.Select(setting => setting[..setting.IndexOf('=')]))}"
            )
            .ToList();
        RemoveRuntimeEndpoints();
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

    // The socket and the two pipes that the runtime makes in the temporary folder, by which diagnostic tools and
    // debuggers reach the process: the runtime names them by the process's id and the moment that it started, which a
    // start in place keeps.
    private static IEnumerable<string> RuntimeEndpoints(int process, long startedAt)
    {
        var folder = Path.GetTempPath();
        // A socket's path fits the system's address of one, 108 bytes with its ending zero, to which the runtime cuts
        // it short in a deep temporary folder.
        var socket = System.Text.Encoding.UTF8.GetBytes(
            Path.Combine(folder, $"dotnet-diagnostic-{process}-{startedAt}-socket")
        );
        yield return System.Text.Encoding.UTF8.GetString(socket, 0, Math.Min(socket.Length, SocketPathLength - 1));
        yield return Path.Combine(folder, $"clr-debug-pipe-{process}-{startedAt}-in");
        yield return Path.Combine(folder, $"clr-debug-pipe-{process}-{startedAt}-out");
    }

    // A runtime removes its socket and pipes as it ends, but a start in place ends none: the runtime that it brings
    // makes its own afresh under the same names, and can listen on no socket whose name is still taken, which it then
    // leaves behind as it ends, and tools find nothing listening on. Should the start fail, the process runs on without.
    private static void RemoveRuntimeEndpoints()
    {
        long startedAt;
        try
        {
            // The process's start, in ticks of the system's clock since it booted, is the 22nd field of its status,
            // counted after its name, which is in brackets and may hold spaces.
            var status = File.ReadAllText("/proc/self/stat");
            startedAt = long.Parse(
                status[(status.LastIndexOf(')') + 2)..].Split(' ')[19],
                CultureInfo.InvariantCulture
            );
        }
        catch (Exception unknown) when (unknown is IOException or UnauthorizedAccessException or FormatException)
        {
            return;
        }
        // The runtime makes them on threads of its own, which on a busy machine may not have come round yet: one made
        // after it was looked for would keep its name from the runtime that comes, as if left. So each that the
        // runtime makes is waited for a moment, and then removed.
        var made = RuntimeEndpoints(Environment.ProcessId, startedAt).Where((_, at) => Makes(at == 0)).ToList();
        var patience = Stopwatch.StartNew();
        while (!made.TrueForAll(File.Exists) && patience.Elapsed < EndpointPatience)
            Thread.Sleep(5);
        foreach (var endpoint in made)
            try
            {
                File.Delete(endpoint);
            }
            catch (Exception kept) when (kept is IOException or UnauthorizedAccessException) { }
    }

    private static readonly TimeSpan EndpointPatience = TimeSpan.FromSeconds(3);

    private const int SocketPathLength = 108;

    // Whether the runtime makes its socket for diagnostic tools, or its pipes for debuggers, as its environment says.
    private static bool Makes(bool socket) =>
        !Off("EnableDiagnostics") && !Off(socket ? "EnableDiagnostics_IPC" : "EnableDiagnostics_Debugger");

    private static bool Off(string setting) =>
        (
            Environment.GetEnvironmentVariable($"DOTNET_{setting}")
            ?? Environment.GetEnvironmentVariable($"COMPlus_{setting}")
        ) == "0";

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int execve(string path, nint* argv, nint* envp);
}
