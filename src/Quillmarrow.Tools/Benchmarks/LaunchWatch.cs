using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Quillmarrow.Desktop;
using Quillmarrow.Game.App;

/// <summary>
/// Loaded by the runtime into a game that <see cref="Quillmarrow.Tools.Benchmarks.StartBenchmark"/> starts, before
/// the game's own entry point (the runtime looks for this name); it watches that launch from inside.
/// </summary>
internal static class StartupHook
{
    public static void Initialize() => Quillmarrow.Tools.Benchmarks.LaunchWatch.Begin();
}

namespace Quillmarrow.Tools.Benchmarks
{
    /// <summary>
    /// Watches one launch of the game, as a player starts it, from inside its process. As soon as it has arrived it
    /// prints a line: <see cref="Mark"/>, its peak memory, the methods that this thread, which draws the frames,
    /// compiled on the way and the milliseconds it took, and the milliseconds from the window's opening to the first
    /// frame that showed the loading screen. A bare launch opens a window in the game's process, shows one frame,
    /// reports and ends there, before any of the game has run.
    /// </summary>
    internal static class LaunchWatch
    {
        public const string Mark = "arrived";

        /// <summary>"bare" or "game".</summary>
        public const string KindVariable = "QUILLMARROW_LAUNCH";

        /// <summary>The folder of files that can be made again, such as synthesised sounds; an empty one makes a first start.</summary>
        public const string CacheVariable = "QUILLMARROW_LAUNCH_CACHE";

        private const int PatienceFrames = 60 * Clock.FramesPerSecond;

        public static void Begin()
        {
            if (Environment.GetEnvironmentVariable(CacheVariable) is { Length: > 0 } cache)
                HostSettings.CacheFolder = cache;
            switch (Environment.GetEnvironmentVariable(KindVariable))
            {
                case "bare":
                    LaunchBareWindow();
                    break;
                case "game":
                    WindowHost.Opened += Watch;
                    break;
                default:
                    throw new InvalidOperationException($"{KindVariable} names no launch.");
            }
        }

        private static void ReportArrival(double firstPictureMs = 0) =>
            Console.WriteLine(
                string.Join(
                    ' ',
                    Mark,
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
            using (var window = new GameWindow())
            {
                window.Draw();
                window.Present();
                ReportArrival();
            }
            Environment.Exit(0);
        }

        private static void Watch(WindowHost host)
        {
            WindowHost.Opened -= Watch;
            var opened = Stopwatch.StartNew();
            double? firstPicture = null;
            host.Drawn += () =>
            {
                if (firstPicture is null && ActiveScene.Name == SceneManagerName.Loading)
                    firstPicture = opened.Elapsed.TotalMilliseconds;
                var arrived =
                    ActiveScene.Name == SceneManagerName.EduMain && GlobalController.Instance.CheckInEduScene();
                if (arrived)
                    ReportArrival(firstPicture ?? double.NaN);
                if (arrived || Clock.Frame > PatienceFrames)
                    Lifecycle.Quit();
            };
        }
    }
}
