namespace Quillmarrow.Server.Storage;

/// <summary>
/// Waits for the disk on a thread of its own, for a file whose commits do not wait for it: what is to be done once a
/// commit is durable is done after the next sync that begins after it, and one sync serves all the commits before it.
/// </summary>
internal sealed class Syncs : IDisposable
{
    private readonly Action _sync;
    private readonly Action<Exception, int> _failed;
    private readonly Lock _lock = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Thread _thread;
    private List<(Action Kept, Action Lost)> _waiting = [];
    private int _untold;
    private TaskCompletionSource<bool> _next = NewWait();
    private bool _asked;
    private bool _stopping;
    private bool _stopped;

    /// <param name="sync">Makes every commit so far durable.</param>
    /// <param name="failed">Tells of a sync or an action that failed, and of how many requests a sync lost.</param>
    public Syncs(Action sync, Action<Exception, int> failed)
    {
        _sync = sync;
        _failed = failed;
        _thread = new Thread(Loop) { IsBackground = true, Name = "Syncs" };
        _thread.Start();
    }

    private static TaskCompletionSource<bool> NewWait() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Does one of each pair once what has been committed so far is durable: the first if it is, the second if it could
    /// not be made so. Once stopped, the first at once.
    /// </summary>
    /// <param name="untold">
    /// How many of the actions stand for requests that a failed sync would refuse: the others have been told of.
    /// </param>
    /// <returns>Whether it was made durable.</returns>
    public Task<bool> After(IReadOnlyList<(Action Kept, Action Lost)> actions, int? untold = null)
    {
        lock (_lock)
        {
            if (!_stopped)
            {
                _waiting.AddRange(actions);
                _untold += untold ?? actions.Count;
                _asked = true;
                _wake.Release();
                return _next.Task;
            }
        }
        foreach (var (kept, _) in actions)
            kept();
        return Task.FromResult(true);
    }

    private void Loop()
    {
        while (true)
        {
            _wake.Wait();
            List<(Action Kept, Action Lost)> actions;
            int untold;
            TaskCompletionSource<bool> done;
            bool stopping;
            lock (_lock)
            {
                stopping = _stopping;
                // A wake whose asking an earlier sync served already.
                if (!_asked && !stopping)
                    continue;
                (actions, _waiting, untold, _untold) = (_waiting, [], _untold, 0);
                (done, _next) = (_next, NewWait());
                _asked = false;
                _stopped = stopping;
            }
            var kept = true;
            try
            {
                _sync();
            }
            catch (Exception error)
            {
                kept = false;
                _failed(error, untold);
            }
            foreach (var (whenKept, whenLost) in actions)
            {
                try
                {
                    (kept ? whenKept : whenLost)();
                }
                catch (Exception error)
                {
                    _failed(error, 0);
                }
            }
            done.SetResult(kept);
            if (stopping)
                return;
        }
    }

    /// <summary>Syncs once more for what is waiting, and stops.</summary>
    public void Dispose()
    {
        lock (_lock)
            _stopping = true;
        _wake.Release();
        _thread.Join();
        _wake.Dispose();
    }
}
