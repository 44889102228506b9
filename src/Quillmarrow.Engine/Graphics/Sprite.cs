namespace Quillmarrow.Engine.Graphics;

/// <summary>A picture with a size and a pivot, ready for a <see cref="Painter"/>. It never changes.</summary>
public sealed class Sprite
{
    internal Sprite(string name, ISpriteSource source, Rect bounds, Insets? slice = null)
    {
        Name = name;
        Source = source;
        Bounds = bounds;
        Slice = slice;
    }

    /// <summary>A white square of one unit, to be stretched and tinted.</summary>
    public static Sprite White { get; } = new("White", VectorSource.White(), new Rect(0, 0, 1, 1));

    public string Name { get; }

    /// <summary>Where the pivot lies in the drawing that the picture comes from, y down.</summary>
    internal Vector2 Joint { get; init; }

    /// <summary>What the picture covers when its pivot is at the origin, y down.</summary>
    public Rect Bounds { get; }

    /// <summary>The borders that keep their size when the picture is stretched.</summary>
    public Insets? Slice { get; }

    public float Width => Bounds.Width;
    public float Height => Bounds.Height;
    public Vector2 Size => new(Width, Height);

    /// <summary>The pivot as a fraction of the size, from the top left.</summary>
    public Vector2 Pivot => new(-Bounds.X / Width, -Bounds.Y / Height);

    internal ISpriteSource Source { get; }

    /// <summary>The same picture with its pivot at a fraction of its size, from the top left.</summary>
    public Sprite WithPivot(Vector2 pivot) =>
        new(Name, Source, new Rect(-pivot.X * Width, -pivot.Y * Height, Width, Height), Slice);

    public Sprite WithSlice(Insets? slice) => new(Name, Source, Bounds, slice);

    public override string ToString() => Name;
}
