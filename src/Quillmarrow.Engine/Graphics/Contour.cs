/*
 * Wraps a Skia path that is built once, by the callback a factory method passes to the
 * constructor, and is then used for drawing and hit tests.
 */
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>A closed outline to fill, stroke or clip by.</summary>
public sealed class Contour
{
    private Contour(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        Path = builder.Detach();
    }

    internal SKPath Path { get; }

    public static Contour Box(Rect box, float radius = 0) =>
        new(path => path.AddRoundRect(box.ToSkia(), radius, radius, SKPathDirection.Clockwise));

    public static Contour Ellipse(Rect box) => new(path => path.AddOval(box.ToSkia(), SKPathDirection.Clockwise));

    public static Contour Polygon(IEnumerable<Vector2> points) =>
        new(path => path.AddPoly(points.Select(p => new SKPoint(p.X, p.Y)).ToArray(), true));

    /// <summary>A slice of a disc. With y down, angles start at the right and run clockwise.</summary>
    public static Contour Sector(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
    {
        var box = new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        // A full turn is drawn as an oval, since an arc of 360 degrees can collapse to nothing and
        // would leave a seam to the centre.
        if (Math.Abs(sweepDegrees) >= 360)
            return Ellipse(box);
        return new(path =>
        {
            path.MoveTo(centre.X, centre.Y);
            // Passing false joins the arc to the centre by a straight line, and Close adds the
            // other radius: start 0 and sweep 90 give the lower right quarter.
            path.ArcTo(box.ToSkia(), startDegrees, sweepDegrees, false);
            path.Close();
        });
    }

    public bool Contains(Vector2 point) => Path.Contains(point.X, point.Y);
}
