using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The rasterised pictures of one drawing device: the graphics card, or the processor when there is none.</summary>
internal sealed class Atlas(GRContext? gpu) : IDisposable
{
    private const int PageSide = 2048;
    private const int LargestShared = 768;
    private const long PixelBudget = 64L << 20;

    private readonly List<AtlasPage> _pages = [];
    private long _pixels;

    /// <summary>The atlas for pictures made without a window.</summary>
    public static Atlas Software { get; } = new(null);

    public (Page Page, SKPointI Place) Add(SKImage pixels)
    {
        var (page, place) = Reserve(pixels.Width, pixels.Height);
        page.Write(pixels, place);
        return (page, place);
    }

    /// <summary>Starts afresh when too much has piled up. What is still in use comes back as it is drawn.</summary>
    public void Trim()
    {
        if (_pixels <= PixelBudget)
            return;
        RasterTally.CountReset();
        Dispose();
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
        _pixels = 0;
    }

    private (AtlasPage, SKPointI) Reserve(int width, int height)
    {
        if (width * height > LargestShared * LargestShared || Math.Max(width, height) > PageSide)
            return Open(new SKSizeI(width, height), width, height);
        foreach (var page in _pages)
        {
            if (page.Reserve(width, height) is { } place)
                return (page, place);
        }
        return Open(new SKSizeI(PageSide, PageSide), width, height);
    }

    private (AtlasPage, SKPointI) Open(SKSizeI size, int width, int height)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = gpu is null
            ? SKSurface.Create(info)
            : SKSurface.Create(gpu, false, info, 0, GRSurfaceOrigin.TopLeft);
        surface.Canvas.Clear();
        var page = new AtlasPage(this, surface, size);
        _pages.Add(page);
        _pixels += size.Width * size.Height;
        return (page, page.Reserve(width, height)!.Value);
    }
}
