namespace Quillmarrow.Server.Storage;

/// <summary>
/// Tells the log of a disk that refuses to save: once when it begins, then about once a minute how many requests it
/// has refused since, and once more when saving works again, with how many it refused in all. A full disk refuses every
/// request, and a line for each would only fill the log, which may be on that disk too. A disk that takes some writes
/// and refuses others is told of no more often: trouble that comes back within the minute is counted, and told with
/// the next line, at the latest when the server stops. Each refusal is in one "in all" of the log, once.
/// </summary>
internal sealed class DiskTroubleLog(string folder, TimeProvider time, Action<string> write)
{
    private static readonly TimeSpan Every = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();

    // When the last line was written, if any.
    private DateTimeOffset? _told;

    // Whether the last line told of trouble that has not been told to be over.
    private bool _toldTrouble;

    // Refused since the last line, and since the last line that told them in all.
    private long _sinceLine;
    private long _sinceAll;

    // Read without the lock at every commit that saves: set while there is trouble or refusals that no line has
    // summed up.
    private volatile bool _untold;

    /// <param name="refused">How many requests were answered with the server's failure for it.</param>
    public void Failed(Exception error, int refused)
    {
        lock (_lock)
        {
            _untold = true;
            _sinceLine += refused;
            _sinceAll += refused;
            var now = time.GetUtcNow();
            var told = _told ?? now;
            if (_told is not null && now - told < Every)
                return;
            write(
                _toldTrouble
                    ? $"The server still cannot save in {folder}: {Requests(_sinceLine)} refused in the last {Span(now - told)}. ({error.Message})"
                    : $"The server cannot save in {folder}, and refuses requests until it can: {error.Message}"
            );
            (_told, _toldTrouble, _sinceLine) = (now, true, 0);
        }
    }

    /// <summary>
    /// Something was saved: after trouble that was told, the log hears that it is over; after trouble that came back
    /// within the minute, once the minute is over.
    /// </summary>
    public void Saved()
    {
        if (!_untold)
            return;
        lock (_lock)
        {
            var now = time.GetUtcNow();
            if (!_toldTrouble)
            {
                // Trouble that refused nothing, and was not told, is over with nothing to tell.
                if (_sinceAll == 0)
                    _untold = false;
                if (_sinceAll == 0 || now - _told < Every)
                    return;
            }
            write($"The server saves in {folder} again; {Requests(_sinceAll)} refused in all.");
            (_told, _toldTrouble, _sinceLine, _sinceAll, _untold) = (now, false, 0, 0, false);
        }
    }

    /// <summary>The server stops: refusals that no line has summed up yet are told.</summary>
    public void Close()
    {
        lock (_lock)
        {
            if (_sinceAll == 0)
                return;
            write(
                _toldTrouble
                    ? $"The server stops, still unable to save in {folder}; {Requests(_sinceAll)} refused in all."
                    : $"The server stops; {Requests(_sinceAll)} refused in all since it last said that it saves in {folder} again."
            );
            (_sinceLine, _sinceAll, _untold) = (0, 0, false);
        }
    }

    private static string Requests(long count) => count == 1 ? "1 request was" : $"{count} requests were";

    private static string Span(TimeSpan span) =>
        span.TotalSeconds < 90 ? $"{span.TotalSeconds:0} seconds" : $"{span.TotalMinutes:0} minutes";
}
