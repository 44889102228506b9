namespace Quillmarrow.Engine;

/// <summary>An axis-aligned rectangle, given by its corner of least x and y and its size.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y) { }

    public readonly float MinX => X;
    public readonly float MinY => Y;
    public readonly float MaxX => X + Width;
    public readonly float MaxY => Y + Height;
    public readonly Vector2 Position => new(X, Y);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static Rect FromEdges(float minX, float minY, float maxX, float maxY) =>
        new(minX, minY, maxX - minX, maxY - minY);

    /// <summary>The low edges belong to the rectangle; the high ones do not.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < MaxX && point.Y >= Y && point.Y < MaxY;

    public readonly bool Overlaps(Rect other) => other.MaxX > X && other.X < MaxX && other.MaxY > Y && other.Y < MaxY;

    public readonly Rect Union(Rect other) =>
        FromEdges(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(MaxX, other.MaxX), Math.Max(MaxY, other.MaxY));

    /// <summary>Where the two overlap; empty, at the origin, where they do not.</summary>
    public readonly Rect Intersection(Rect other)
    {
        var (minX, minY) = (Math.Max(X, other.X), Math.Max(Y, other.Y));
        var (maxX, maxY) = (Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY));
        return maxX > minX && maxY > minY ? FromEdges(minX, minY, maxX, maxY) : default;
    }

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Width} x {Height})");
}
