using Microsoft.Extensions.Time.Testing;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A server's clock that moves only when a test moves it, from the moment it was made, and counts the waits that have
/// begun on it: each stands for someone, such as a client that waits until it has paid, who waits for it to move.
/// </summary>
internal sealed class ServerClock() : FakeTimeProvider(DateTimeOffset.UtcNow)
{
    private int _waits;

    /// <summary>
    /// How many waits have begun on it: each is counted once it is set, so that a test that sees it counted and moves
    /// the clock past its end ends it.
    /// </summary>
    public int Waits => Volatile.Read(ref _waits);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        // Set from the clock as it stands: counted before, a wait that the test moved the clock past meanwhile would
        // be set from the moved clock, and never end.
        var timer = base.CreateTimer(callback, state, dueTime, period);
        Interlocked.Increment(ref _waits);
        return timer;
    }
}
