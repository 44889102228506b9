/*
 * Runs iterators as tasks tied to a host component, all kept in one static list. Start runs a task
 * up to its first wait at once, and StepAll then advances it once a frame and drops it when done.
 * Stopping only sets a flag, so a step may do it while the list is being walked.
 */
using System.Collections;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Scenes;

/// <summary>
/// An iterator that is advanced once a frame. It yields null to wait a frame, or another iterator (such as
/// <see cref="Seconds"/>) to wait until that one ends.
/// </summary>
public sealed class FrameTask
{
    private static readonly List<FrameTask> Running = [];

    private readonly Component _host;
    private readonly Stack<IEnumerator> _steps = new();
    private long _lastFrame;

    private FrameTask(Component host) => _host = host;

    public bool IsDone { get; private set; }

    public static IEnumerator Seconds(float seconds, bool unscaled = false)
    {
        // The margin of a hundredth of a step absorbs rounding, so a tiny remainder does not cost
        // another frame.
        for (var left = seconds; left > Clock.Step / 100; left -= unscaled ? Clock.Step : Clock.Delta)
            yield return null;
    }

    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
            yield return null;
    }

    public void Stop() => IsDone = true;

    internal static FrameTask Start(Component host, IEnumerator steps)
    {
        // On an inactive or destroyed host the task is done from the outset: Advance runs none of
        // its steps.
        var task = new FrameTask(host) { IsDone = !host.Entity.IsActive || host.IsDestroyed };
        task._steps.Push(steps);
        Running.Add(task);
        task.Advance();
        return task;
    }

    internal static void StopAll(Component host)
    {
        foreach (var task in Running)
        {
            if (task._host == host)
                task.Stop();
        }
    }

    internal static void StepAll()
    {
        // A step may start tasks and so lengthen the list, which would break a foreach. Those have
        // run in this frame already and are skipped.
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i]._lastFrame != Clock.Frame)
                Running[i].Advance();
        }
        Running.RemoveAll(static task => task.IsDone);
    }

    internal static void Reset() => Running.Clear();

    private void Advance()
    {
        _lastFrame = Clock.Frame;
        try
        {
            while (!IsDone && _steps.TryPeek(out var top))
            {
                // When an inner iterator ends, the outer one goes on in the same frame.
                if (!top.MoveNext())
                    _steps.Pop();
                else if (top.Current is IEnumerator inner)
                    _steps.Push(inner);
                else
                    return;
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
        IsDone = true;
    }
}
