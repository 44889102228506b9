using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>A vector drawing that is rasterised when it is first drawn, and again when it is drawn much larger or smaller.</summary>
/// <param name="bleeds">The drawing runs up to its bounds, so its edge pixels are repeated instead of fading out.</param>
/// <param name="resolution">Pixels kept for each pixel on screen.</param>
/// <param name="name">For the tally of rasterised pictures.</param>
internal sealed class VectorSource(
    SKPicture picture,
    SKRect bounds,
    bool bleeds,
    float resolution = 1,
    string name = ""
) : ISpriteSource
{
    private const int Margin = 2;
    private const float LongestSide = 4000;
    private const float MostPixels = 6 << 20;

    /// <summary>What a gathering atlas answers in place of pixels, which only a painter that draws nothing is given.</summary>
    private static readonly Patch Gathered = new(new Page(), SKRect.Empty, 0, 0);

    private readonly List<Patch> _patches = [];

    static VectorSource() => Hosting.NativeHeap.HoldLargeBlocksApart();

    private readonly float _highest = Math.Min(
        Math.Min(
            LongestSide / Math.Max(bounds.Width, bounds.Height),
            MathF.Sqrt(MostPixels / (bounds.Width * bounds.Height))
        ),
        6 * resolution
    );

    public static VectorSource White()
    {
        using var recorder = new SKPictureRecorder();
        var square = SKRect.Create(1, 1);
        recorder.BeginRecording(square).DrawColor(SKColors.White);
        return new VectorSource(recorder.EndRecording(), square, bleeds: true);
    }

    public Patch Resolve(Atlas atlas, float density)
    {
        var wanted = Math.Min(Math.Max(density * resolution, 1 / 16f), _highest);
        for (var i = 0; i < _patches.Count; i++)
        {
            var patch = _patches[i];
            if (patch.Density >= wanted * 0.92f && patch.Density <= wanted * 2 && patch.Page.Owner == atlas)
                return patch;
        }
        if (RasterTally.ReusesAnySize && Nearest(atlas, wanted) is { } near)
            return near;
        var halfOctaves = MathF.Ceiling(2 * MathF.Log2(wanted * 0.93f));
        var chosen = Math.Min(MathF.Pow(2, halfOctaves / 2), _highest);
        if (atlas.Gathered is { } gathered)
        {
            gathered.Add((this, chosen));
            return Gathered;
        }
        return Place(atlas, Render(chosen), chosen);
    }

    /// <summary>The smallest patch that is at least as sharp as wanted, or else the sharpest.</summary>
    private Patch? Nearest(Atlas atlas, float wanted)
    {
        Patch? nearest = null;
        foreach (var patch in _patches)
        {
            if (patch.Page.Owner != atlas)
                continue;
            var better =
                nearest is null
                || (
                    patch.Density >= wanted
                        ? nearest.Density < wanted || patch.Density < nearest.Density
                        : nearest.Density < wanted && patch.Density > nearest.Density
                );
            if (better)
                nearest = patch;
        }
        return nearest;
    }

    /// <summary>Makes the pixels at a density. Any thread may do this, for any number of sources at once.</summary>
    internal SKImage Render(float density)
    {
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Width * density));
        var height = Math.Max(1, (int)MathF.Ceiling(bounds.Height * density));
        using var surface = SKSurface.Create(
            new SKImageInfo(width + 2 * Margin, height + 2 * Margin, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.Translate(Margin, Margin);
        canvas.ClipRect(SKRect.Create(width, height));
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
        if (bleeds)
            RepeatEdges(surface, SKRectI.Create(Margin, Margin, width, height));

        return surface.Snapshot();
    }

    /// <summary>Puts rendered pixels on a page of the atlas, where they are found again.</summary>
    internal Patch Place(Atlas atlas, SKImage pixels, float density)
    {
        RasterTally.Count(name, density);
        using var _ = pixels;
        var (page, place) = atlas.Add(pixels);
        var width = pixels.Width - 2 * Margin;
        var height = pixels.Height - 2 * Margin;
        var patch = new Patch(
            page,
            SKRect.Create(place.X + Margin, place.Y + Margin, width, height),
            density,
            bleeds ? 0 : 1
        );
        _patches.RemoveAll(static old => old.Page.Owner is null);
        _patches.Insert(0, patch);
        return patch;
    }

    private static void RepeatEdges(SKSurface surface, SKRectI inside)
    {
        using var image = surface.Snapshot(inside);
        using var shader = image.ToShader(
            SKShaderTileMode.Clamp,
            SKShaderTileMode.Clamp,
            SKMatrix.CreateTranslation(inside.Left, inside.Top)
        );
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Src };
        surface.Canvas.ClipRect(inside, SKClipOperation.Difference);
        surface.Canvas.DrawPaint(paint);
    }
}
