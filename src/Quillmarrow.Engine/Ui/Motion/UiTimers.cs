using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Timers on unscaled time, identified by their callback: adding a callback again restarts its timer. A callback
/// takes nothing, or the argument that was given with it.
/// </summary>
public static class UiTimers
{
    // Whole steps of a sixtieth of a second must add up to a second.
    private const double Tolerance = 1e-4;

    private static readonly OrderedDictionary<Delegate, Timer> Timers = [];
    private static readonly List<Timer> Due = [];

    public static int Count => Timers.Count;

    internal static double Now => Clock.UnscaledElapsed;

    public static void Once(float delay, Action callback) => Start(callback, delay, 1, null);

    public static void Once(float delay, Action<object?> callback, object? argument = null) =>
        Start(callback, delay, 1, argument);

    /// <summary>Calls back <paramref name="times"/> times, or without end when that is 0.</summary>
    public static void Repeat(float interval, Action callback, int times = 0) => Start(callback, interval, times, null);

    public static void Repeat(float interval, Action<object?> callback, int times = 0, object? argument = null) =>
        Start(callback, interval, times, argument);

    public static void EveryFrame(Action callback) => Start(callback, 0, 0, null);

    public static void EveryFrame(Action<object?> callback) => Start(callback, 0, 0, null);

    public static void Remove(Action callback) => Timers.Remove(callback);

    public static void Remove(Action<object?> callback) => Timers.Remove(callback);

    public static bool Has(Action callback) => Timers.ContainsKey(callback);

    public static bool Has(Action<object?> callback) => Timers.ContainsKey(callback);

    internal static void Step()
    {
        Due.Clear();
        foreach (var timer in Timers.Values)
        {
            if (timer.Next <= Now + Tolerance)
                Due.Add(timer);
        }
        for (var i = 0; i < Due.Count; i++)
        {
            // An earlier callback of this frame may have removed or restarted it.
            if (Timers.GetValueOrDefault(Due[i].Callback) == Due[i])
                Fire(Due[i]);
        }
    }

    internal static void Reset() => Timers.Clear();

    private static void Start(Delegate callback, float interval, int times, object? argument) =>
        Timers[callback] = new Timer(callback, interval, argument) { Next = Now + interval, Left = times };

    private static void Fire(Timer timer)
    {
        timer.Next = Math.Max(timer.Next + timer.Interval, Now);
        if (timer.Left > 0 && --timer.Left == 0)
            Timers.Remove(timer.Callback);
        try
        {
            if (timer.Callback is Action plain)
                plain();
            else
                ((Action<object?>)timer.Callback)(timer.Argument);
        }
        catch (Exception fault)
        {
            Log.Error(fault);
        }
    }

    private sealed class Timer(Delegate callback, float interval, object? argument)
    {
        public Delegate Callback => callback;
        public float Interval => interval;
        public object? Argument => argument;
        public double Next { get; set; }
        public int Left { get; set; }
    }
}
