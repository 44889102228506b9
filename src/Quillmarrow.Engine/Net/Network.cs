using System.Diagnostics;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Net;

/// <summary>Brings the results of background network work to the main thread, and knows whether any are still to come.</summary>
public static class Network
{
    private static readonly AutoResetEvent Arrival = new(false);
    private static CancellationTokenSource _session = new();
    private static int _operations;

    /// <summary>
    /// Counts the socket messages that still await an answer. Only the protocol above the socket can tell, so it sets this.
    /// </summary>
    public static Func<int>? AwaitedReplies { get; set; }

    /// <summary>Requests, socket handshakes and awaited replies whose callbacks have not run yet.</summary>
    public static int InFlight => _operations + (AwaitedReplies?.Invoke() ?? 0);

    /// <summary>Cancelled by <see cref="Reset"/>, which ends all work that was started under it.</summary>
    internal static CancellationToken Session => _session.Token;

    /// <summary>
    /// Runs callbacks as they arrive until nothing is in flight, so that a host without a real clock lets no game time
    /// pass during a request. Returns false when its patience ran out first.
    /// </summary>
    public static bool Settle(TimeSpan patience) => WaitUntil(static () => InFlight == 0, patience);

    /// <summary>Runs callbacks as they arrive until the condition holds. Returns false when its patience ran out first.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan patience)
    {
        long start = Stopwatch.GetTimestamp();
        for (MainThread.Deliver(); !condition(); MainThread.Deliver())
        {
            TimeSpan left = patience - Stopwatch.GetElapsedTime(start);
            if (left <= TimeSpan.Zero)
                return false;
            Arrival.WaitOne(left);
        }
        return true;
    }

    /// <summary>Abandons every request and socket without calling back.</summary>
    public static void Reset()
    {
        _session.Cancel();
        _session = new CancellationTokenSource();
        _operations = 0;
        AwaitedReplies = null;
    }

    internal static void BeginOperation() => _operations++;

    internal static void EndOperation() => _operations--;

    /// <summary>Queues a callback for the main thread. Safe on any thread.</summary>
    internal static void Post(CancellationToken session, Action callback)
    {
        MainThread.Post(() =>
        {
            if (!session.IsCancellationRequested)
                callback();
        });
        Arrival.Set();
    }

    /// <summary>Accepts an address of the encrypted scheme, or of the plain one when it stays on this machine.</summary>
    internal static Uri RequireSafe(string url, string encrypted, string plain)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != encrypted && uri.Scheme != plain))
            throw new UriFormatException($"Expected an address that starts with {encrypted}://");
        if (uri.Scheme == plain && !uri.IsLoopback)
            throw new UriFormatException(
                $"Plain {plain}:// may only reach this machine; use {encrypted}:// for {uri.Host}"
            );
        return uri;
    }
}
