using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The ways of colouring that need a draw call of their own.</summary>
/// <param name="Flash">How far towards white, in steps of one <see cref="FlashSteps"/>th.</param>
internal readonly record struct ColorEffect(bool Additive, bool Grey, byte Flash)
{
    public const int FlashSteps = 16;

    private static readonly SKColorFilter?[] Filters = new SKColorFilter?[2 * (FlashSteps + 1)];

    public void ApplyTo(SKPaint paint)
    {
        paint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        paint.ColorFilter = Grey || Flash > 0 ? Filters[2 * Flash + (Grey ? 1 : 0)] ??= MakeFilter() : null;
    }

    private SKColorFilter MakeFilter()
    {
        ReadOnlySpan<float> luminance = [0.299f, 0.587f, 0.114f];
        var white = (float)Flash / FlashSteps;
        var matrix = new float[20];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                matrix[5 * row + column] = (1 - white) * (Grey ? luminance[column] : Convert.ToSingle(row == column));
            matrix[5 * row + 4] = white;
        }
        matrix[18] = 1;
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
