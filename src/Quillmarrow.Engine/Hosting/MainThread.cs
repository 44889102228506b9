using System.Collections.Concurrent;

namespace Quillmarrow.Engine.Hosting;

/// <summary>Carries results from other threads to the start of the next frame.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static bool HasWork => !Queue.IsEmpty;

    /// <summary>
    /// While set, what has been posted waits. A test host sets it to land a second tap while the first one's request
    /// is still in flight, however fast the answer comes.
    /// </summary>
    public static bool Holding { get; set; }

    public static void Post(Action callback) => Queue.Enqueue(callback);

    /// <summary>Runs what has been posted so far; what those callbacks post waits for the next call.</summary>
    public static void Deliver()
    {
        if (Holding)
            return;
        for (var left = Queue.Count; left > 0 && Queue.TryDequeue(out var callback); left--)
            Log.Guard(callback);
    }

    internal static void Reset()
    {
        Queue.Clear();
        Holding = false;
    }
}
