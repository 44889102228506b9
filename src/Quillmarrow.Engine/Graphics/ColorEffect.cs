using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The ways of colouring that need a draw call of their own.</summary>
/// <param name="Flash">How far towards white, in steps of one <see cref="FlashSteps"/>th.</param>
/// <param name="Light">How far bright colours are lit up towards white, in the same steps; dark ones stay dark.</param>
internal readonly record struct ColorEffect(bool Additive, bool Grey, byte Flash, byte Light = 0)
{
    public const int FlashSteps = 16;

    // At full light, what is as bright as this stays as it is, and every colour gains this many times its brightness
    // above it: the figures' fills turn white while their ink, darker still, keeps the outline.
    private const float Pivot = 0.16f;
    private const float LightGain = 5;

    private static readonly SKColorFilter?[] Filters = new SKColorFilter?[2 * (FlashSteps + 1) * (FlashSteps + 1)];

    /// <summary>The nearest step to a part of the way to white, from 0 to 1.</summary>
    public static byte Steps(float fraction) => (byte)MathF.Round(Math.Clamp(fraction, 0, 1) * FlashSteps);

    public static float Fraction(byte steps) => (float)steps / FlashSteps;

    public void ApplyTo(SKPaint paint)
    {
        paint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        paint.ColorFilter =
            Grey || Flash > 0 || Light > 0
                ? Filters[(2 * Light * (FlashSteps + 1)) + (2 * Flash) + (Grey ? 1 : 0)] ??= MakeFilter()
                : null;
    }

    private SKColorFilter MakeFilter()
    {
        ReadOnlySpan<float> luminance = [0.299f, 0.587f, 0.114f];
        var white = Fraction(Flash);
        var light = LightGain * Fraction(Light);
        var matrix = new float[20];
        for (var row = 0; row < 3; row++)
        {
            // Light first, then grey, then white: each is a row of weights on red, green and blue, and an offset.
            for (var column = 0; column < 3; column++)
            {
                var lit = Convert.ToSingle(row == column) + light * luminance[column];
                var greyed = Grey ? luminance[column] * (1 + light) : lit;
                matrix[5 * row + column] = (1 - white) * greyed;
            }
            matrix[5 * row + 4] = (1 - white) * -light * Pivot + white;
        }
        matrix[18] = 1;
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
