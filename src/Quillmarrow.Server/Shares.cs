namespace Quillmarrow.Server;

/// <summary>
/// What each client may still ask of the server, which comes back steadily up to a burst, in fractions as time
/// passes, so that a client is held to its very share whatever the share. A request is let in while its client has a
/// request's worth left, and is charged what it cost once done, so that a costly one overdraws the share and its
/// client waits until it has been paid back.
/// </summary>
internal sealed class Shares<TClient>(double perSecond, int burst, TimeProvider time)
    where TClient : notnull
{
    private const int SweepEvery = 4096;

    private readonly Dictionary<TClient, (double Left, long At)> _left = [];
    private readonly Lock _lock = new();
    private int _untilSweep = SweepEvery;

    /// <summary>Whether the client has a request's worth left, taking none of it.</summary>
    public bool Has(TClient client)
    {
        lock (_lock)
            return LeftOf(client, time.GetTimestamp()) >= 1;
    }

    /// <summary>Takes a request's worth of the client's share, if it has that much.</summary>
    public bool TryTake(TClient client)
    {
        lock (_lock)
        {
            var now = time.GetTimestamp();
            var left = LeftOf(client, now);
            if (left < 1)
                return false;
            Set(client, left - 1, now);
            return true;
        }
    }

    /// <summary>Charges the client for what a request that it was let in for cost beyond the request's worth taken.</summary>
    public void Charge(TClient client, double beyond)
    {
        if (beyond <= 0)
            return;
        lock (_lock)
        {
            var now = time.GetTimestamp();
            Set(client, LeftOf(client, now) - beyond, now);
        }
    }

    /// <summary>How long until the client has a request's worth left; zero for one that has it now.</summary>
    public TimeSpan UntilHas(TClient client)
    {
        lock (_lock)
        {
            var left = LeftOf(client, time.GetTimestamp());
            return left >= 1 ? TimeSpan.Zero : TimeSpan.FromSeconds((1 - left) / perSecond);
        }
    }

    /// <summary>How long until the client owes nothing; zero for one that owes nothing now.</summary>
    public TimeSpan UntilPaid(TClient client)
    {
        lock (_lock)
        {
            var left = LeftOf(client, time.GetTimestamp());
            return left >= 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(-left / perSecond);
        }
    }

    private double LeftOf(TClient client, long now) =>
        _left.TryGetValue(client, out var share)
            ? Math.Min(burst, share.Left + time.GetElapsedTime(share.At, now).TotalSeconds * perSecond)
            : burst;

    private void Set(TClient client, double left, long now)
    {
        _left[client] = (left, now);
        if (--_untilSweep <= 0)
            Sweep(now);
    }

    // A client whose share is whole again is the same as one never seen.
    private void Sweep(long now)
    {
        _untilSweep = SweepEvery;
        foreach (var client in _left.Keys.ToList())
            if (LeftOf(client, now) >= burst)
                _left.Remove(client);
    }
}
