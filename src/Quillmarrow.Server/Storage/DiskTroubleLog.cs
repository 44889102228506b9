namespace Quillmarrow.Server.Storage;

/// <summary>
/// Tells the log of a disk that refuses to save: once when it begins, then about once a minute how many requests it
/// has refused since, and once more when saving works again. A full disk refuses every request, and a line for each
/// would only fill the log, which may be on that disk too. A disk that takes some writes and refuses others is told of
/// no more often: trouble that comes back within the minute is only counted.
/// </summary>
internal sealed class DiskTroubleLog(string folder, TimeProvider time, Action<string> write)
{
    private static readonly TimeSpan Every = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private DateTimeOffset? _told;
    private bool _toldTrouble;
    private long _untold;
    private long _refused;

    // Read without the lock at every commit that saves: only the first after trouble takes it.
    private volatile bool _troubled;

    /// <param name="refused">How many requests were answered with the server's failure for it.</param>
    public void Failed(Exception error, int refused)
    {
        lock (_lock)
        {
            _troubled = true;
            _untold += refused;
            _refused += refused;
            var now = time.GetUtcNow();
            var told = _told ?? now;
            if (_told is not null && now - told < Every)
                return;
            write(
                _toldTrouble
                    ? $"The server still cannot save in {folder}: {Requests(_untold)} refused in the last {Span(now - told)}. ({error.Message})"
                    : $"The server cannot save in {folder}, and refuses requests until it can: {error.Message}"
            );
            (_told, _toldTrouble, _untold) = (now, true, 0);
        }
    }

    /// <summary>Something was saved: after trouble that was told, the log hears that it is over.</summary>
    public void Saved()
    {
        if (!_troubled)
            return;
        lock (_lock)
        {
            _troubled = false;
            if (!_toldTrouble)
                return;
            write($"The server saves in {folder} again; {Requests(_refused)} refused in all.");
            (_told, _toldTrouble, _untold, _refused) = (time.GetUtcNow(), false, 0, 0);
        }
    }

    private static string Requests(long count) => count == 1 ? "1 request was" : $"{count} requests were";

    private static string Span(TimeSpan span) =>
        span.TotalSeconds < 90 ? $"{span.TotalSeconds:0} seconds" : $"{span.TotalMinutes:0} minutes";
}
