namespace Quillmarrow.Game.Foundation;

/// <summary>
/// The cubic Bézier ease of the UI tweens, from (0, 0) to (1, 1). The curve is sampled at nine points, a tenth of
/// its parameter apart, and the ease reads it as straight lines between them.
/// </summary>
public sealed class CurveEase
{
    private const int Samples = 9;
    private const float Step = 0.1f;

    // The samples, with the two ends of the curve around them.
    private readonly float[] _x = new float[Samples + 2];
    private readonly float[] _y = new float[Samples + 2];

    public CurveEase(float cx1, float cy1, float cx2, float cy2)
    {
        // Forward differences of the cubic: three additions a sample.
        var (x, dx, ddx, dddx) = Differences(cx1, cx2);
        var (y, dy, ddy, dddy) = Differences(cy1, cy2);
        for (var i = 1; i <= Samples; i++)
        {
            x += dx;
            y += dy;
            (_x[i], _y[i]) = (x, y);
            dx += ddx;
            dy += ddy;
            ddx += dddx;
            ddy += dddy;
        }
        (_x[^1], _y[^1]) = (1, 1);
    }

    /// <summary>The eased share of a share of time.</summary>
    public float Ease(float progress)
    {
        var p = Math.Clamp(progress, 0, 1);
        for (var i = 1; i < _x.Length; i++)
        {
            if (_x[i] < p)
                continue;
            var span = _x[i] - _x[i - 1];
            return span <= 0 ? _y[i] : _y[i - 1] + (_y[i] - _y[i - 1]) * (p - _x[i - 1]) / span;
        }
        return 1;
    }

    // The curve runs 3(1-t)²t c1 + 3(1-t)t² c2 + t³ on each axis; these are its value at 0 and its first three
    // differences over one step.
    private static (float Value, float First, float Second, float Third) Differences(float c1, float c2)
    {
        const float step2 = Step * Step;
        const float step3 = step2 * Step;
        var square = c2 - 2 * c1;
        var cube = 3 * (c1 - c2) + 1;
        return (
            0,
            c1 * 3 * Step + square * 3 * step2 + cube * step3,
            square * 6 * step2 + cube * 6 * step3,
            cube * 6 * step3
        );
    }
}
