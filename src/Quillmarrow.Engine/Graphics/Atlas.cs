using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The rasterised pictures of one drawing device: the graphics card, or the processor when there is none.</summary>
internal sealed class Atlas(GRContext? gpu) : IDisposable
{
    private const int PageSide = 2048;
    private const int LargestShared = 768;

    /// <summary>Pixels beyond which the atlas starts afresh; a test makes it small.</summary>
    internal static long PixelBudget { get; set; } = 64L << 20;
    private const int GatheredAtOnce = 256;

    private readonly List<AtlasPage> _pages = [];
    private long _pixels;
    private int _holds;

    /// <summary>The atlas for pictures made without a window.</summary>
    public static Atlas Software { get; } = new(null);

    /// <summary>While gathering, pictures are listed to be rasterised together rather than rasterised at once.</summary>
    internal HashSet<(VectorSource Source, float Density)>? Gathered { get; private set; }

    /// <summary>The threads that rasterise gathered pictures, leaving the rest of the machine to the game.</summary>
    internal static ParallelOptions Threads { get; } =
        new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    /// <summary>Nothing has been rasterised onto it, or all that had been was given up.</summary>
    public bool IsEmpty => _pages.Count == 0;

    /// <summary>Makes room first, unless told not to, so that what is prepared is kept.</summary>
    public void BeginGathering(bool trims = true)
    {
        if (trims)
            Trim();
        Gathered ??= [];
    }

    /// <summary>Rasterises what was gathered on several threads, and places it on the pages in turn.</summary>
    public void FinishGathering()
    {
        var wanted = TakeGathered();
        for (var start = 0; start < wanted.Length; start += GatheredAtOnce)
        {
            var chunk = wanted.AsSpan(start, Math.Min(GatheredAtOnce, wanted.Length - start)).ToArray();
            var pixels = new SKImage[chunk.Length];
            Parallel.For(0, chunk.Length, Threads, i => pixels[i] = chunk[i].Source.Render(chunk[i].Density));
            for (var i = 0; i < chunk.Length; i++)
                chunk[i].Source.Place(this, pixels[i], chunk[i].Density);
        }
    }

    /// <summary>Ends gathering, and gives what was gathered without rasterising it.</summary>
    public (VectorSource Source, float Density)[] TakeGathered()
    {
        if (Gathered is not { } gathered)
            return [];
        Gathered = null;
        return [.. gathered.GroupBy(request => request.Source).SelectMany(Sharpest)];
    }

    public (Page Page, SKPointI Place) Add(SKImage pixels)
    {
        var (page, place) = Reserve(pixels.Width, pixels.Height);
        page.Write(pixels, place);
        return (page, place);
    }

    /// <summary>Keeps what is on the atlas from being trimmed away until as many <see cref="Release"/>s.</summary>
    public void Hold() => _holds++;

    public void Release() => _holds--;

    /// <summary>
    /// Starts afresh when too much has piled up. What is still in use comes back as it is drawn, but not while pictures
    /// are being prepared, nor in a fight whose pictures were, which would have to rasterise them all again.
    /// </summary>
    public void Trim()
    {
        if (_pixels <= PixelBudget || Gathered is not null || _holds > 0 || RasterTally.ReusesAnySize)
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

    // Drawn one after another, a sharper patch serves a request for up to half its density; so it does here.
    private static IEnumerable<(VectorSource Source, float Density)> Sharpest(
        IEnumerable<(VectorSource Source, float Density)> requests
    )
    {
        var kept = float.PositiveInfinity;
        foreach (var request in requests.OrderByDescending(request => request.Density))
        {
            if (kept <= 2 * request.Density)
                continue;
            kept = request.Density;
            yield return request;
        }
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
