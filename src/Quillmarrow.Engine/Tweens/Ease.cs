/*
 * Builds easing curves as delegates, most of them from a formula that starts slowly. Reversed
 * turns such a curve into one that ends slowly, and BothWays joins the two halves. Both capture
 * the delegate they are given, and static fields are initialised from top to bottom, so a curve
 * must be declared above those derived from it.
 */
namespace Quillmarrow.Engine.Tweens;

/// <summary>Maps the share of time that has passed (0 to 1) to the share of the change that shows.</summary>
public delegate float Easing(float progress);

/// <summary>The standard easing curves.</summary>
public static class Ease
{
    private const float UsualOvershoot = 1.70158f;

    public static readonly Easing Linear = t => t;
    public static readonly Easing SineIn = t => 1 - MathF.Cos(t * MathF.PI / 2);
    public static readonly Easing SineOut = Reversed(SineIn);
    public static readonly Easing SineInOut = BothWays(SineIn);
    public static readonly Easing QuadIn = t => t * t;
    public static readonly Easing QuadOut = Reversed(QuadIn);
    public static readonly Easing QuadInOut = BothWays(QuadIn);
    public static readonly Easing CubicIn = t => t * t * t;
    public static readonly Easing CubicOut = Reversed(CubicIn);
    public static readonly Easing CubicInOut = BothWays(CubicIn);
    /// <summary>
    /// The power alone would give about 0.001 at 0, so the start is set to exactly 0.
    /// </summary>
    public static readonly Easing ExpoIn = t => t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
    public static readonly Easing ExpoOut = Reversed(ExpoIn);
    public static readonly Easing BackIn = Reversed(Overshoot(UsualOvershoot));
    public static readonly Easing BackOut = Overshoot(UsualOvershoot);
    public static readonly Easing ElasticOut = t =>
        t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t) * MathF.Cos(t * MathF.Tau / 0.3f);
    public static readonly Easing BounceOut = Bounce;

    /// <summary>Runs past the end and settles back; <see cref="BackOut"/> with a chosen strength.</summary>
    public static Easing Overshoot(float strength) =>
        t => 1 + (t - 1) * (t - 1) * ((strength + 1) * (t - 1) + strength);

    /// <summary>The cubic Bézier curve from (0, 0) to (1, 1) with the two given control points.</summary>
    public static Easing Bezier(float x1, float y1, float x2, float y2) =>
        t =>
        {
            // Pins both ends exactly, and passes progress outside 0 to 1 through unchanged.
            if (t is <= 0 or >= 1)
                return t;
            float low = 0;
            float high = 1;
            // Halves the range 20 times, to about a millionth, to find the curve parameter whose x
            // is t. This relies on x rising with the parameter, as it does when x1 and x2 lie
            // within 0 to 1.
            for (var i = 0; i < 20; i++)
            {
                var middle = (low + high) / 2;
                if (Cubic(x1, x2, middle) < t)
                    low = middle;
                else
                    high = middle;
            }
            return Cubic(y1, y2, (low + high) / 2);
        };

    /// <summary>
    /// One coordinate of the curve; the start point's term is left out because it is 0.
    /// </summary>
    private static float Cubic(float first, float second, float t) =>
        3 * (1 - t) * t * ((1 - t) * first + t * second) + t * t * t;

    private static Easing Reversed(Easing easing) => t => 1 - easing(1 - t);

    /// <summary>
    /// With QuadIn, 0.25 gives 0.5² / 2 = 0.125, and 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static Easing BothWays(Easing easeIn) => t => t < 0.5f ? easeIn(2 * t) / 2 : 1 - easeIn(2 - 2 * t) / 2;

    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        // Picks one of four parabolas by its centre and lowest value. Neighbours meet at 1, where
        // the bounces hit: at x = 2, both 0.75 + 0.5² and 0.9375 + 0.25² make 1.
        var (centre, top) = x switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return top + (x - centre) * (x - centre);
    }
}
