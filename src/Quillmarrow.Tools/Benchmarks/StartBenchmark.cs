using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Tools.Playing;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>Times whole processes, since most of a launch is spent before any of our code is warm.</summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Runs = 3;

    public string Name => "start";
    public string Description =>
        "From launch to a returning player's home screen, against a bare window; warm, and cold with nothing cached.";

    public object Run()
    {
        using var data = new ScratchFolder();
        using (var session = new GameSession(seed: 1, data.FullName))
        {
            session.RegisterGuest();
            session.FinishGuides();
            session.ReachHome();
        }
        var runs = Enumerable
            .Range(0, Runs)
            .Select(_ => (Bare: Launch(), Game: Launch("--data", data.FullName), Cold: LaunchCold(data.FullName)))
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

    private static Arrival LaunchCold(string data)
    {
        using var cache = new ScratchFolder();
        return Launch("--data", data, "--cache", cache.FullName);
    }

    private static Arrival Launch(params string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(
            new ProcessStartInfo("dotnet", [typeof(StartBenchmark).Assembly.Location, LaunchCommand.Name, .. arguments])
            {
                RedirectStandardOutput = true,
            }
        )!;
        var report = process.StandardOutput.ReadLine()?.Split(' ');
        var seconds = watch.Elapsed.TotalSeconds;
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
