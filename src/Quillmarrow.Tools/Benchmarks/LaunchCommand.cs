using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Quillmarrow.Desktop;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>
/// One launch for <see cref="StartBenchmark"/>. As soon as it has arrived it prints its peak memory, and the methods
/// that this thread, which draws the frames, compiled on the way and the milliseconds it took.
/// </summary>
internal sealed class LaunchCommand : IToolCommand
{
    public const string Name = "launch";

    private const int PatienceFrames = 60 * Clock.FramesPerSecond;

    public Command Create()
    {
        var data = new Option<string>("--data")
        {
            Description = "A player's data folder; without one, only a bare window opens.",
        };
        var command = new Command(Name) { data };
        command.Hidden = true;
        command.SetAction(arguments =>
        {
            if (arguments.GetValue(data) is { } folder)
                LaunchGame(folder);
            else
                LaunchBareWindow();
        });
        return command;
    }

    private static void ReportArrival() =>
        Console.WriteLine(
            string.Join(
                ' ',
                Process.GetCurrentProcess().PeakWorkingSet64,
                JitInfo.GetCompiledMethodCount(currentThread: true),
                JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds.ToString(CultureInfo.InvariantCulture)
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
        HostSettings.DataFolder = folder;
        var starting = EmbeddedServer.StartAsync();
        EmbeddedServer.CompileAhead(starting);
        GameEntry.PrepareInBackground();
        using var host = new WindowHost(new GameWindow());
        using var audio = new AudioDevice();
        GameEntry.Start(EmbeddedServer.AwaitOnMainThread(starting));
        host.Drawn += () =>
        {
            var arrived = ActiveScene.Name == SceneManagerName.EduMain && GlobalController.Instance.CheckInEduScene();
            if (arrived)
                ReportArrival();
            if (arrived || Clock.Frame > PatienceFrames)
                Lifecycle.Quit();
        };
        try
        {
            host.Run();
        }
        finally
        {
            EmbeddedServer.Stop(starting);
        }
    }
}
