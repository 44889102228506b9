namespace Quillmarrow.Engine.Graphics;

/// <summary>Where the picture sits in a window of any shape: as large as fits, in the middle.</summary>
public readonly struct Letterbox
{
    public Letterbox(Vector2 windowSize)
    {
        var window = Vector2.Max(windowSize, Vector2.One);
        var fit = window / Display.Size;
        var (fitted, filling) = (Math.Min(fit.X, fit.Y), Math.Max(fit.X, fit.Y));
        // A window of nearly the picture's shape, as a screen of 1920x1080 is, would keep a black line of less than a
        // pixel along one edge: the picture fills it, and loses as little beyond the other two.
        var shortfall = window - Display.Size * fitted;
        Scale = Math.Max(shortfall.X, shortfall.Y) < 1 ? filling : fitted;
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
