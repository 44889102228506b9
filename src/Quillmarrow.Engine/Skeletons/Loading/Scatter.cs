namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>Irregularity for copies of a part that is the same on every run.</summary>
internal static class Scatter
{
    /// <summary>A number from -1 to 1. Neighbouring indices lie far apart, so even a few copies spread well.</summary>
    public static float Of(int index, int aspect)
    {
        ReadOnlySpan<double> strides = [0.7548776662, 0.5698402910, 0.6180339887, 0.4142135624];
        return (float)((index + 1 + aspect * 7) * strides[aspect % strides.Length] % 1) * 2 - 1;
    }
}
