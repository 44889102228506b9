/*
 * Packs pictures into one surface by rows, or shelves, each filled from left to right. Reserve
 * finds a place and Write then draws the pixels there; space is not handed back singly, but goes
 * with the whole page on Dispose.
 */
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>A page that is filled with pictures, shelf by shelf, as they come to be drawn.</summary>
internal sealed class AtlasPage(Atlas atlas, SKSurface surface, SKSizeI size) : Page, IDisposable
{
    private readonly List<SKRectI> _freeOnShelves = [];
    private Atlas? _owner = atlas;
    private int _top;

    public override Atlas? Owner => _owner;
    public SKSizeI Size => size;

    public SKPointI? Reserve(int width, int height)
    {
        for (var i = 0; i < _freeOnShelves.Count; i++)
        {
            var free = _freeOnShelves[i];
            // Pictures much lower than the shelf are turned away to save space: a shelf 64 high
            // takes heights from 38 to 64.
            if (width > free.Width || height > free.Height || height * 3 / 2 + 8 < free.Height)
                continue;
            _freeOnShelves[i] = free with { Left = free.Left + width };
            return free.Location;
        }
        if (width > size.Width || _top + height > size.Height)
            return null;
        var place = new SKPointI(0, _top);
        // Shelf heights round up to a multiple of 8, so 20 becomes 24, but stop at the page's
        // bottom edge.
        _top = Math.Min(size.Height, _top + (height + 7) / 8 * 8);
        _freeOnShelves.Add(new SKRectI(width, place.Y, size.Width, _top));
        return place;
    }

    public void Write(SKImage pixels, SKPointI place)
    {
        // While a snapshot is alive, writing would copy the whole surface.
        DropSnapshot();
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        surface.Canvas.DrawImage(pixels, place.X, place.Y, SKSamplingOptions.Default, paint);
    }

    public void Dispose()
    {
        _owner = null;
        DropSnapshot();
        surface.Dispose();
    }

    protected override SKImage Snapshot() => surface.Snapshot();
}
