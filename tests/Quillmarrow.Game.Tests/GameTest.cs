namespace Quillmarrow.Game.Tests;

/// <summary>
/// Base of tests that touch the game's process-wide state. Each test gets a fresh engine and game, the real content,
/// an empty data folder and a clock that only it moves. It fails on any logged error that it has not taken.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("quillmarrow-test-");
    private readonly List<string> _errors = [];

    protected GameTest()
    {
        Restart();
        HostSettings.Seed = 1;
        HostSettings.Time = Time;
        HostSettings.DataFolder = _dataFolder.FullName;
        // No one sees a test's frames, so its fights rasterise nothing ahead; a frame that a test captures still
        // rasterises what it shows.
        Display.Unwatched = true;
        Log.Written += NoteError;
    }

    protected ManualClock Time { get; } = new();

    public virtual void Dispose()
    {
        Restart();
        Log.Written -= NoteError;
        _dataFolder.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(_errors.Count == 0, $"Errors were logged:\n{string.Join('\n', _errors)}");
    }

    /// <summary>As if the game had been closed and started again: only the data folder is kept.</summary>
    protected static void Restart()
    {
        GameLoop.Reset();
        GameStatics.ResetAll();
    }

    /// <summary>Stands a text in for a configuration file, until the next <see cref="Restart"/>.</summary>
    protected static void UseConfig(string fileName, string text) => FileUtils.Instance.Provide(fileName, text);

    /// <summary>Loose data from JSON, in which ' may stand for ".</summary>
    protected internal static LooseMap Map(string json) => (LooseMap)JsonParse.Parse(json.Replace('\'', '"'))!;

    /// <summary>Fails the test unless every request in flight has had its answer within so many seconds.</summary>
    protected static void Settle(double seconds = 20) =>
        Assert.True(Network.Settle(TimeSpan.FromSeconds(seconds)), "A request stayed in flight.");

    protected void Run(double seconds) => RunFrames((int)Math.Round(seconds * Clock.FramesPerSecond));

    protected void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Time.Advance(Clock.Step);
            GameLoop.Step();
        }
    }

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    protected string[] TakeErrors()
    {
        lock (_errors)
        {
            string[] taken = [.. _errors];
            _errors.Clear();
            return taken;
        }
    }

    private void NoteError(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
            return;
        lock (_errors)
            _errors.Add(message);
    }
}
