/*
 * Launches either the game or a bare window in this process, depending on whether --data is given,
 * and prints one line of figures on arrival. The game's launch starts the embedded server and the
 * background preparation before the window opens, then waits for the server and runs the host's
 * loop. A handler called after each drawn frame notes the first loading picture, detects arrival
 * and ends the loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Quillmarrow.Desktop;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>
/// One launch for <see cref="StartBenchmark"/>. As soon as it has arrived it prints its peak memory, the methods
/// that this thread, which draws the frames, compiled on the way and the milliseconds it took, and the milliseconds
/// from the window's opening to the first frame that showed the loading screen.
/// </summary>
internal sealed class LaunchCommand : IToolCommand
{
    public const string Name = "launch";

    /// <summary>
    /// Sixty seconds' worth of frames, counted by the game's clock rather than by real time.
    /// </summary>
    private const int PatienceFrames = 60 * Clock.FramesPerSecond;

    public Command Create()
    {
        var data = new Option<string>("--data")
        {
            Description = "A player's data folder; without one, only a bare window opens.",
        };
        var cache = new Option<string>("--cache")
        {
            Description =
                "The folder of files that can be made again, such as synthesised sounds; an empty one makes a first start.",
        };
        var command = new Command(Name) { data, cache };
        command.Hidden = true;
        command.SetAction(arguments =>
        {
            // Set ahead of either launch, so that nothing the launch does looks in the default
            // folder first.
            if (arguments.GetValue(cache) is { } cacheFolder)
                HostSettings.CacheFolder = cacheFolder;
            if (arguments.GetValue(data) is { } folder)
                LaunchGame(folder);
            else
                LaunchBareWindow();
        });
        return command;
    }

    /// <summary>
    /// The values are separated by single spaces, and the invariant culture keeps a decimal comma
    /// out of them. A bare launch leaves the last at 0.
    /// </summary>
    private static void ReportArrival(double firstPictureMs = 0) =>
        Console.WriteLine(
            string.Join(
                ' ',
                Process.GetCurrentProcess().PeakWorkingSet64,
                JitInfo.GetCompiledMethodCount(currentThread: true),
                JitInfo
                    .GetCompilationTime(currentThread: true)
                    .TotalMilliseconds.ToString(CultureInfo.InvariantCulture),
                firstPictureMs.ToString(CultureInfo.InvariantCulture)
            )
        );

    private static void LaunchBareWindow()
    {
        using var window = new GameWindow();
        window.Draw();
        window.Present();
        ReportArrival();
    }

    private static void LaunchGame(string folder)
    {
        // Has to precede OpenAtStart, which would otherwise open the database before the player's
        // folder is chosen.
        HostSettings.DataFolder = folder;
        // As the game does, before its window opens.
        DatabaseManager.Instance.OpenAtStart();
        var starting = EmbeddedServer.StartAsync();
        EmbeddedServer.CompileAhead(starting);
        GameEntry.PrepareInBackground();
        using var host = new WindowHost(new GameWindow());
        // Starts once the window's constructor has returned, so the time to the first picture
        // leaves out the window's own opening.
        var opened = Stopwatch.StartNew();
        using var audio = new AudioDevice();
        GameEntry.Start(EmbeddedServer.AwaitOnMainThread(starting));
        double? firstPicture = null;
        host.Drawn += () =>
        {
            if (firstPicture is null && ActiveScene.Name == SceneManagerName.Loading)
                firstPicture = opened.Elapsed.TotalMilliseconds;
            var arrived = ActiveScene.Name == SceneManagerName.EduMain && GlobalController.Instance.CheckInEduScene();
            // If no drawn frame showed the loading scene, the last figure is NaN.
            if (arrived)
                ReportArrival(firstPicture ?? double.NaN);
            // A launch that runs out of patience quits without printing a line.
            if (arrived || Clock.Frame > PatienceFrames)
                Lifecycle.Quit();
        };
        try
        {
            host.Run();
        }
        finally
        {
            // Runs even if the loop throws, and before the audio device and the host are disposed.
            EmbeddedServer.Stop(starting);
        }
    }
}
