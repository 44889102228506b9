/*
 * Each run starts from what the getter returns in Begin, not from the value at construction; until
 * then start and end are equal.
 */
namespace Quillmarrow.Engine.Tweens;

/// <summary>Moves one value, through its getter and setter, to an end value.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _mix;
    private readonly T _end;
    private T _start;

    public ValueTween(Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> mix)
    {
        _get = get;
        _set = set;
        _mix = mix;
        _start = _end = end;
        Duration = Math.Max(seconds, 0);
        Easing = Ease.QuadOut;
    }

    private protected override void Begin() => _start = _get();

    /// <summary>
    /// At progress 1 the exact end value is written, so rounding in the mix cannot leave it
    /// slightly off.
    /// </summary>
    private protected override void Show(float progress) => _set(progress == 1 ? _end : _mix(_start, _end, progress));
}
