namespace Quillmarrow.Engine.Device;

/// <summary>Collects what is needed to understand a crash.</summary>
public interface ICrashReports
{
    /// <summary>The player whom later reports are about.</summary>
    string? UserId { get; set; }

    void Start(string appId, string channel, string appVersion, bool debug);

    /// <summary>Adds a line to later reports.</summary>
    void Note(string line);
}

/// <summary>Writes to the log, where the game's errors go as well.</summary>
public sealed class LocalCrashReports : ICrashReports
{
    public string? UserId { get; set; }

    public void Start(string appId, string channel, string appVersion, bool debug) =>
        Log.Info($"Crash reports stay in the log (version {appVersion}, channel {channel})");

    public void Note(string line) => Log.Info(line);
}
