using System.Diagnostics;
using Quillmarrow.Desktop;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>One launch for <see cref="StartBenchmark"/>. It prints its peak memory as soon as it has arrived.</summary>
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

    private static void ReportArrival() => Console.WriteLine(Process.GetCurrentProcess().PeakWorkingSet64);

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
