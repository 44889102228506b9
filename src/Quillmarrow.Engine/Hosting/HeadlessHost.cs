using System.Diagnostics;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Net;

namespace Quillmarrow.Engine.Hosting;

/// <summary>Runs frames as fast as it can, with no window and a clock of its own. The same seed and input give the same run.</summary>
public sealed class HeadlessHost : IDisposable
{
    // How long a frame waits for a reply before the run fails: on a machine shared with much other work a server
    // may take a minute to answer, and only one that never answers takes longer.
    private static readonly TimeSpan NetworkPatience = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan HeldBackPoll = TimeSpan.FromMilliseconds(3);

    private readonly DirectoryInfo? _scratchData;
    private readonly ClockMark? _mark;

    /// <param name="dataFolder">
    /// By default an empty one that is deleted afterwards. A folder that a host has run on before sets the clock
    /// ahead of every time that it has shown.
    /// </param>
    public HeadlessHost(int seed = 1, string? dataFolder = null)
    {
        GameLoop.Reset();
        HostSettings.Seed = seed;
        HostSettings.Time = Time;
        HostSettings.DataFolder = dataFolder
            ?? (_scratchData = Directory.CreateTempSubdirectory("quillmarrow-")).FullName;
        if (dataFolder is null)
            return;
        _mark = new ClockMark(dataFolder);
        if (_mark.Read() is { } mark && mark > Time.Now)
            Time.Now = mark;
        // The game may send its first request before the first frame.
        _mark.Keep(Time.Now);
    }

    /// <summary>
    /// The calendar clock, to be shared with an embedded server. Advance it to skip time without frames. It starts at
    /// the same moment in every run on a new folder.
    /// </summary>
    public ManualClock Time { get; } = new();

    /// <summary>No time passes while a request is in flight. Switch this off to see a time-out.</summary>
    public bool WaitsForNetwork { get; set; } = true;

    /// <summary>
    /// While this holds, time passes although requests are in flight, as it does for a player whose reply a slow
    /// network holds back. It is asked again every few milliseconds while the host waits, and while it holds, every
    /// frame waits those few milliseconds, which keeps game time within a few times real time.
    /// </summary>
    public Func<bool>? NetworkHeldBack { get; set; }

    /// <summary>
    /// Once this is cancelled, the next frame throws <see cref="OperationCanceledException"/> instead of running, so
    /// that a run asked to stop from outside unwinds and closes what it opened on the way.
    /// </summary>
    public CancellationToken Stopping { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Stopping.ThrowIfCancellationRequested();
            if (WaitsForNetwork && Network.InFlight > 0 && !AwaitNetwork())
                throw new TimeoutException(
                    $"A request had no answer within {NetworkPatience.TotalSeconds} real seconds."
                );
            Time.Advance(1.0 / Clock.FramesPerSecond);
            // Before the frame, which may send a request stamped with this time.
            _mark?.Keep(Time.Now);
            GameLoop.Step();
        }
    }

    public void Run(double seconds) => Step(Frames(seconds));

    /// <summary>Runs until the condition holds, and gives false if it does not within so many seconds of game time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        for (var left = Frames(seconds); !condition(); left--)
        {
            if (left <= 0)
                return false;
            Step();
        }
        return true;
    }

    public void Tap(Vector2 point) => Drag(point, point, 0);

    public void Drag(Vector2 from, Vector2 to, double seconds = 0.25)
    {
        Controls.SendPointer(PointerPhase.Down, from);
        Step();
        var frames = from == to ? Frames(seconds) : Math.Max(1, Frames(seconds));
        for (var i = 1; i <= frames; i++)
        {
            Controls.SendPointer(PointerPhase.Move, Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        Controls.SendPointer(PointerPhase.Up, to);
        Step();
    }

    public void Press(Key key)
    {
        Controls.SendKey(key, down: true);
        Step();
        Controls.SendKey(key, down: false);
        Step();
    }

    public void Dispose()
    {
        Lifecycle.Close();
        _scratchData?.Delete(recursive: true);
    }

    private bool AwaitNetwork()
    {
        if (NetworkHeldBack is not { } heldBack)
            return Network.Settle(NetworkPatience);
        var start = Stopwatch.GetTimestamp();
        while (Network.InFlight > 0)
        {
            // Each frame still waits a moment, so that the replies that are not held back take about as much game
            // time as they would for a player.
            if (heldBack())
            {
                Network.Settle(HeldBackPoll);
                return true;
            }
            if (Stopwatch.GetElapsedTime(start) > NetworkPatience)
                return false;
            Network.Settle(HeldBackPoll);
        }
        return true;
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * Clock.FramesPerSecond);
}
