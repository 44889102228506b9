using System.Collections.Concurrent;

namespace Quillmarrow.Server;

/// <summary>
/// The thread on which the realm's work has its turns, one at a time, in the order in which it came. A thread of its
/// own keeps the file's pages warm in its core's caches and hands no turn on through the shared pool of threads. Once
/// stopped, work has its turn on its caller's thread, still one at a time.
/// </summary>
internal sealed class Turns : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new(new ConcurrentQueue<Action>());
    private readonly Thread _thread;
    private readonly Lock _afterwards = new();
    private int _waiting;

    public Turns()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "Turns" };
        _thread.Start();
    }

    /// <summary>How many pieces of work wait for their turn.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    public Task<T> Take<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Turn()
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        }
        Interlocked.Increment(ref _waiting);
        if (!Queued(Turn))
        {
            Interlocked.Decrement(ref _waiting);
            lock (_afterwards)
            {
                _thread.Join();
                Turn();
            }
        }
        return done.Task;
    }

    private bool Queued(Action turn)
    {
        try
        {
            return _queue.TryAdd(turn);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private void Loop()
    {
        foreach (var turn in _queue.GetConsumingEnumerable())
        {
            Interlocked.Decrement(ref _waiting);
            turn();
        }
    }

    /// <summary>Does the work that waits, and stops.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        _thread.Join();
    }
}
