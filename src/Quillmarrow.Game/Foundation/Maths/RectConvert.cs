namespace Quillmarrow.Game.Foundation;

/// <summary>Converts rectangles between physics units and design pixels.</summary>
public static class RectConvert
{
    public static Rect toMP(this Rect v) => new(v.X.toMP(), v.Y.toMP(), v.Width.toMP(), v.Height.toMP());

    public static Rect toDP(this Rect v) => new(v.X.toDP(), v.Y.toDP(), v.Width.toDP(), v.Height.toDP());
}
