using System.Diagnostics;
using System.Globalization;
using Quillmarrow.Tools.Playing;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>Times whole processes, since most of a launch is spent before any of our code is warm.</summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Runs = 3;

    public string Name => "start";
    public string Description => "From launch to a returning player's home screen, against a bare window.";

    public object Run()
    {
        using var data = new ScratchFolder();
        using (var session = new GameSession(seed: 1, data.FullName))
        {
            session.RegisterGuest();
            session.ReachHome();
        }
        var runs = Enumerable
            .Range(0, Runs)
            .Select(_ => (Bare: Launch(), Game: Launch("--data", data.FullName)))
            .ToList();
        var bare = runs.Select(run => run.Bare.Seconds).Order().ElementAt(Runs / 2);
        var game = runs.Select(run => run.Game.Seconds).Order().ElementAt(Runs / 2);
        return new
        {
            Seconds = Math.Round(game, 2),
            BareSeconds = Math.Round(bare, 2),
            Ratio = Math.Round(game / bare, 2),
            PeakMb = runs.Max(run => run.Game.PeakBytes) >> 20,
        };
    }

    private static (double Seconds, long PeakBytes) Launch(params string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(
            new ProcessStartInfo("dotnet", [typeof(StartBenchmark).Assembly.Location, LaunchCommand.Name, .. arguments])
            {
                RedirectStandardOutput = true,
            }
        )!;
        var report = process.StandardOutput.ReadLine();
        var seconds = watch.Elapsed.TotalSeconds;
        process.WaitForExit();
        return long.TryParse(report, CultureInfo.InvariantCulture, out var peakBytes)
            ? (seconds, peakBytes)
            : throw new InvalidOperationException("The game did not reach its home screen.");
    }
}
