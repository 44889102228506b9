namespace Quillmarrow.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Moves a value from what it is when the tween begins to <paramref name="end"/>.</summary>
    public static Tween Value(Func<float> get, Action<float> set, float end, float seconds) =>
        Start(get, set, end, seconds, float.Lerp);

    public static Tween Value(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        Start(get, set, end, seconds, Vector2.Lerp);

    public static Tween Value(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
        Start(get, set, end, seconds, Vector3.Lerp);

    public static Tween Value(Func<Color> get, Action<Color> set, Color end, float seconds) =>
        Start(get, set, end, seconds, Color.Lerp);

    /// <summary>Counts a whole number up or down.</summary>
    public static Tween Count(Func<int> get, Action<int> set, int end, float seconds) =>
        Start(get, set, end, seconds, (from, to, t) => (int)Math.Round(double.Lerp(from, to, t)));

    public static Tween Between(float from, float to, float seconds, Action<float> set) =>
        Value(() => from, set, to, seconds);

    public static Timeline Timeline() => TweenRunner.Add(new Timeline());

    /// <summary>
    /// A timeline as <see cref="Timeline()"/> makes it, made over from <paramref name="spare"/> when that one has ended
    /// and the runner has let go of it. Only for a maker that keeps its timeline to itself, or the made-over one would
    /// run under another's old handle.
    /// </summary>
    public static Timeline Timeline(Timeline? spare) =>
        spare is { IsHeld: false, IsAlive: false } ? TweenRunner.Add(spare.MadeOver()) : Timeline();

    /// <summary>Calls back once, after a wait.</summary>
    public static Timeline After(float seconds, Action action) => Timeline().Wait(seconds).Call(action);

    private static ValueTween<T> Start<T>(Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> mix) =>
        TweenRunner.Add(new ValueTween<T>(get, set, end, seconds, mix));
}
