namespace Quillmarrow.Engine.Graphics;

/// <summary>The picture that the game shows: the world through its cameras, and the overlay on top.</summary>
public static class Display
{
    public const int Width = 1334;
    public const int Height = 750;

    /// <summary>Draws after the cameras, in logical pixels with y down.</summary>
    public static event Action<Painter>? Overlay;

    public static Vector2 Size => new(Width, Height);

    /// <summary>A window has shown frames; without one, frames are only seen when asked for.</summary>
    public static bool HasWindow => GlScreen.Shown is not null;
    public static Rect Bounds => new(0, 0, Width, Height);

    /// <summary>
    /// Set by a host that shows no window and takes no pictures: no frame of it will be seen, so work that is done ahead
    /// only so that pictures show in time is left undone. A frame captured all the same rasterises what it draws.
    /// </summary>
    public static bool Unwatched { get; set; }

    /// <summary>
    /// How many frames a window has drawn. After a late frame several logic steps run before the next one is drawn,
    /// and work spread over frames can tell them apart by this.
    /// </summary>
    public static long FramesDrawn => GlScreen.Draws;

    /// <summary>Paints the present frame into a texture. This needs no window.</summary>
    public static Texture Capture(float scale = 1) =>
        Texture.Render((int)MathF.Round(Width * scale), (int)MathF.Round(Height * scale), painter =>
        {
            painter.Fill(new Rect(Vector2.Zero, Size * scale + Vector2.One), Color.Black);
            painter.Scale(scale);
            Draw(painter);
        });

    /// <summary>
    /// Rasterises all that <paramref name="paint"/> would draw, at the size at which the screen would show it, and draws
    /// nothing. Paint in logical pixels with y down, as in <see cref="Overlay"/>.
    /// </summary>
    public static void Prepare(Action<Painter> paint) => Resolve(paint, ahead: true);

    /// <summary>
    /// Starts to prepare pictures over many frames, as <see cref="Prepare"/> does at once: the main thread only finds
    /// them, other threads rasterise them, and they go onto the atlas a few at a time.
    /// </summary>
    public static PictureJob BeginPreparing() => new();

    /// <summary>Rasterises what drawing the present frame would, and draws nothing: a frame seen without a screen.</summary>
    public static void ResolveFrame() => Resolve(Draw, ahead: false);

    /// <summary>Forgets every rasterised picture, so that each is rasterised again when it is next drawn.</summary>
    public static void DropPixels()
    {
        Atlas.Software.Dispose();
        GlScreen.Shown?.DropPixels();
    }

    internal static void Resolve(Action<Painter> paint, bool ahead, PictureJob? job = null)
    {
        if (GlScreen.Shown is { } screen)
        {
            screen.Resolve(paint, ahead, job);
            return;
        }
        using var painter = new Painter(Atlas.Software)
        {
            OnlyResolves = true,
            PreparesAhead = ahead,
            Anticipated = job?.Anticipated ?? "",
        };
        using var canvas = new SkiaSharp.SKNoDrawCanvas(Width, Height);
        Gather(Atlas.Software, ahead, job, () =>
        {
            painter.Begin(canvas);
            paint(painter);
            painter.End();
        });
    }

    /// <summary>
    /// Preparing rasterises many pictures at a time, which several threads do faster: at once, or, for a job, while the
    /// frames go on.
    /// </summary>
    internal static void Gather(Atlas atlas, bool gathers, PictureJob? job, Action paint)
    {
        if (gathers)
            atlas.BeginGathering(trims: job is not { Count: > 0 });
        try
        {
            paint();
        }
        finally
        {
            if (job is null)
                atlas.FinishGathering();
            else
                job.Add(atlas, atlas.TakeGathered());
        }
    }

    internal static void Draw(Painter painter)
    {
        Camera.DrawAll(painter);
        foreach (var layer in Delegate.EnumerateInvocationList(Overlay))
            painter.Isolate(layer, static (painter, layer) => layer(painter));
    }

    internal static void Reset() => Overlay = null;
}
