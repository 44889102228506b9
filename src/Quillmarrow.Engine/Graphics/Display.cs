namespace Quillmarrow.Engine.Graphics;

/// <summary>The picture that the game shows: the world through its cameras, and the overlay on top.</summary>
public static class Display
{
    public const int Width = 1334;
    public const int Height = 750;

    /// <summary>Draws after the cameras, in logical pixels with y down.</summary>
    public static event Action<Painter>? Overlay;

    public static Vector2 Size => new(Width, Height);
    public static Rect Bounds => new(0, 0, Width, Height);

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

    /// <summary>Rasterises all that the present frame shows, and what it may show in other numbers; draws nothing.</summary>
    public static void PrepareFrame() => Resolve(Draw, ahead: true);

    /// <summary>Rasterises what drawing the present frame would, and draws nothing: a frame seen without a screen.</summary>
    public static void ResolveFrame() => Resolve(Draw, ahead: false);

    /// <summary>Forgets every rasterised picture, so that each is rasterised again when it is next drawn.</summary>
    public static void DropPixels()
    {
        Atlas.Software.Dispose();
        GlScreen.Shown?.DropPixels();
    }

    private static void Resolve(Action<Painter> paint, bool ahead)
    {
        if (GlScreen.Shown is { } screen)
        {
            screen.Resolve(paint, ahead);
            return;
        }
        using var painter = new Painter(Atlas.Software) { OnlyResolves = true, PreparesAhead = ahead };
        using var canvas = new SkiaSharp.SKNoDrawCanvas(Width, Height);
        Gather(Atlas.Software, ahead, () =>
        {
            painter.Begin(canvas);
            paint(painter);
            painter.End();
        });
    }

    /// <summary>Preparing rasterises many pictures at a time, which several threads do faster.</summary>
    internal static void Gather(Atlas atlas, bool gathers, Action paint)
    {
        if (gathers)
            atlas.BeginGathering();
        try
        {
            paint();
        }
        finally
        {
            atlas.FinishGathering();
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
