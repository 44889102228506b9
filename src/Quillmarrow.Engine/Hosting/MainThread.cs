using System.Collections.Concurrent;

namespace Quillmarrow.Engine.Hosting;

/// <summary>Carries results from other threads to the start of the next frame.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static bool HasWork => !Queue.IsEmpty;

    public static void Post(Action callback) => Queue.Enqueue(callback);

    /// <summary>Runs what has been posted so far; what those callbacks post waits for the next call.</summary>
    public static void Deliver()
    {
        for (var left = Queue.Count; left > 0 && Queue.TryDequeue(out var callback); left--)
            Log.Guard(callback);
    }

    internal static void Reset() => Queue.Clear();
}
