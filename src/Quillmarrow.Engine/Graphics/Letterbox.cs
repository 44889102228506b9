namespace Quillmarrow.Engine.Graphics;

/// <summary>Where the picture sits in a window of any shape: as large as fits, in the middle.</summary>
public readonly struct Letterbox
{
    public Letterbox(Vector2 windowSize)
    {
        var fit = Vector2.Max(windowSize, Vector2.One) / Display.Size;
        Scale = Math.Min(fit.X, fit.Y);
        Offset = Vector2.Round((windowSize - Display.Size * Scale) / 2);
    }

    public float Scale { get; }
    public Vector2 Offset { get; }

    public Vector2 ToPicture(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    /// <summary>Draws the present frame on a target of the window's size, which must be black.</summary>
    public void Draw(Painter painter)
    {
        painter.Translate(Offset);
        painter.Scale(Scale);
        painter.Clip(Display.Bounds);
        Display.Draw(painter);
    }
}
