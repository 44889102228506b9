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

    internal static void Draw(Painter painter)
    {
        Camera.DrawAll(painter);
        foreach (var layer in Delegate.EnumerateInvocationList(Overlay))
            painter.Isolate(layer, static (painter, layer) => layer(painter));
    }

    internal static void Reset() => Overlay = null;
}
