using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Tools.Playing;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>
/// Times whole processes, since most of a launch is spent before any of our code is warm. It launches the game that
/// <c>./run</c> builds and starts, compiled ahead as a player gets it, having it built first; <see cref="LaunchWatch"/>
/// is loaded into each launch to see it arrive, and the bare window is opened from the same build.
/// </summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Runs = 3;

    public string Name => "start";
    public string Description =>
        "From launch to a returning player's home screen, against a bare window; warm, and cold with nothing cached.";

    public object Run()
    {
        BuildGame();
        using var data = new ScratchFolder();
        using (var session = new GameSession(seed: 1, data.FullName))
        {
            session.RegisterGuest();
            session.FinishGuides();
            session.ReachHome();
        }
        // The warm launches share this run's cache, which a first launch fills, as a player's first start does.
        Launch("game", "--data", data.FullName);
        var runs = Enumerable
            .Range(0, Runs)
            .Select(_ =>
                (Bare: Launch("bare"), Game: Launch("game", "--data", data.FullName), Cold: LaunchCold(data.FullName))
            )
            .ToList();
        var bare = Median(runs.Select(run => run.Bare.Seconds));
        var game = Median(runs.Select(run => run.Game.Seconds));
        return new
        {
            Seconds = Math.Round(game, 2),
            BareSeconds = Math.Round(bare, 2),
            Ratio = Math.Round(game / bare, 2),
            // From the window's opening to the loading screen, with its bar.
            FirstPictureSeconds = Math.Round(Median(runs.Select(run => run.Game.FirstPictureMs)) / 1000, 2),
            // As on a first start: nothing that the game makes for itself, such as its sounds, is there yet.
            ColdSeconds = Math.Round(Median(runs.Select(run => run.Cold.Seconds)), 2),
            ColdFirstPictureSeconds = Math.Round(Median(runs.Select(run => run.Cold.FirstPictureMs)) / 1000, 2),
            SlowestColdFirstPictureSeconds = Math.Round(runs.Max(run => run.Cold.FirstPictureMs) / 1000, 2),
            PeakMb = runs.Max(run => run.Game.PeakBytes) >> 20,
            // What the frame thread compiled on its way home, where nothing else could be drawn meanwhile.
            MethodsCompiled = Median(runs.Select(run => (double)run.Game.Compiled)),
            CompilingMs = Math.Round(Median(runs.Select(run => run.Game.CompilingMs))),
        };
    }

    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Runs / 2);

    private static string Checkout => Path.GetFullPath(Path.Combine(ContentFolder.Root, ".."));

    private static void BuildGame()
    {
        var build = new ProcessStartInfo("bash", [Path.Combine(Checkout, "run")]) { RedirectStandardOutput = true };
        build.Environment["BUILD_ONLY"] = "1";
        using var process = Process.Start(build)!;
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The game did not build.\n{said}");
    }

    private static Arrival LaunchCold(string data)
    {
        using var cache = new ScratchFolder();
        return LaunchWith("game", cache.FullName, "--data", data);
    }

    private static Arrival Launch(string kind, params string[] arguments) =>
        LaunchWith(kind, HostSettings.CacheFolder, arguments);

    private static Arrival LaunchWith(string kind, string cache, params string[] arguments)
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [Path.Combine(Checkout, "artifacts", "play", "Quillmarrow.Desktop.dll"), .. arguments]
        )
        {
            RedirectStandardOutput = true,
        };
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(LaunchWatch).Assembly.Location;
        start.Environment[LaunchWatch.KindVariable] = kind;
        start.Environment[LaunchWatch.CacheVariable] = cache;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        string[]? report = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.Split(' ') is [LaunchWatch.Mark, .. var figures])
            {
                report = figures;
                break;
            }
        var seconds = watch.Elapsed.TotalSeconds;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return
            report is [var peak, var compiled, var compiling, var firstPicture]
            && long.TryParse(peak, CultureInfo.InvariantCulture, out var peakBytes)
            && long.TryParse(compiled, CultureInfo.InvariantCulture, out var methods)
            && double.TryParse(compiling, CultureInfo.InvariantCulture, out var compilingMs)
            && double.TryParse(firstPicture, CultureInfo.InvariantCulture, out var firstPictureMs)
            ? new Arrival(seconds, peakBytes, methods, compilingMs, firstPictureMs)
            : throw new InvalidOperationException("The game did not reach its home screen.");
    }

    private sealed record Arrival(
        double Seconds,
        long PeakBytes,
        long Compiled,
        double CompilingMs,
        double FirstPictureMs
    );
}
