using Quillmarrow.Engine.Tweens;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>A value over the times 0 to 1, through keys: smoothly and without overshoot, or eased from key to key.</summary>
internal sealed class Curve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly float[] _slopes;
    private readonly Easing? _easing;

    public Curve(float[] times, float[] values, Easing? easing)
    {
        (_times, _values, _easing) = (times, values, easing);
        _slopes = [.. Enumerable.Range(0, times.Length).Select(SlopeAt)];
    }

    public static Curve Constant(float value) => new([0], [value], null);

    /// <summary>It has one key, and so the same value at every time.</summary>
    public bool IsConstant => _values.Length == 1;

    public float ValueAt(float time)
    {
        var next = 0;
        while (next < _times.Length && _times[next] <= time)
            next++;
        if (next == 0)
            return _values[0];
        if (next == _times.Length)
            return _values[^1];

        var last = next - 1;
        var span = _times[next] - _times[last];
        var t = (time - _times[last]) / span;
        if (_easing is not null)
            return float.Lerp(_values[last], _values[next], _easing(t));
        return float.Lerp(_values[last], _values[next], t * t * (3 - 2 * t))
            + span * t * (1 - t) * ((1 - t) * _slopes[last] - t * _slopes[next]);
    }

    private float SlopeAt(int key)
    {
        var last = _times.Length - 1;
        if (last == 0)
            return 0;
        // A curve that ends where it began is taken for a loop, and passes its seam as smoothly as any other key.
        var loops = _values[0] == _values[last] && _times[0] == 0 && _times[last] == 1;
        var before = key > 0 ? Rise(key - 1) : Rise(loops ? last - 1 : 0);
        var after = key < last ? Rise(key) : Rise(loops ? 0 : last - 1);
        if (before * after <= 0)
            return 0;
        var mean = (before + after) / 2;
        return MathF.CopySign(Math.Min(Math.Abs(mean), 3 * Math.Min(Math.Abs(before), Math.Abs(after))), mean);
    }

    private float Rise(int key) =>
        _times[key + 1] > _times[key] ? (_values[key + 1] - _values[key]) / (_times[key + 1] - _times[key]) : 0;
}
