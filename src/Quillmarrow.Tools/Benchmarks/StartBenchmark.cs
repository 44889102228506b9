using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillmarrow.Tools.Playing;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>
/// Times whole processes, since most of a launch is spent before any of our code is warm. They run a build compiled
/// ahead, as the published game is, so that the figure is a player's and not the runtime's compiling what a checkout
/// meets for the first time.
/// </summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Runs = 3;
    private const string Project = "Quillmarrow.Tools";

    public string Name => "start";
    public string Description => "From launch to a returning player's home screen, against a bare window.";

    public object Run()
    {
        var program = PublishCompiledAhead();
        using var data = new ScratchFolder();
        using (var session = new GameSession(seed: 1, data.FullName))
        {
            session.RegisterGuest();
            session.ReachHome();
        }
        var runs = Enumerable
            .Range(0, Runs)
            .Select(_ => (Bare: Launch(program), Game: Launch(program, "--data", data.FullName)))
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

    /// <summary>
    /// Publishes these tools from the checkout's sources beside their own build, where they still find the content
    /// folder above them, and returns the program. Only what changed is built again.
    /// </summary>
    private static string PublishCompiledAhead()
    {
        var build = new DirectoryInfo(AppContext.BaseDirectory);
        var root = build;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "src", Project, Project + ".csproj")))
            root = root.Parent;
        if (root is null)
            throw new InvalidOperationException($"Found no sources of {Project} above {build.FullName}.");
        var output = Path.Combine(root.FullName, "artifacts", "publish", Project, "start");
        using var publish = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [
                    "publish",
                    Path.Combine(root.FullName, "src", Project),
                    "--runtime",
                    RuntimeInformation.RuntimeIdentifier,
                    "--no-self-contained",
                    // The game's own project publishes itself whole; here it is a library of these tools.
                    "-p:PublishSelfContained=false",
                    "-p:PublishReadyToRun=true",
                    "--output",
                    output,
                    "--verbosity",
                    "quiet",
                    "-nologo",
                ]
            )
        )!;
        publish.WaitForExit();
        if (publish.ExitCode != 0)
            throw new InvalidOperationException($"Publishing {Project} compiled ahead failed ({publish.ExitCode}).");
        return Path.Combine(output, Project + ".dll");
    }

    private static (double Seconds, long PeakBytes) Launch(string program, params string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(
            new ProcessStartInfo("dotnet", [program, LaunchCommand.Name, .. arguments])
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
