namespace Quillmarrow.Engine.Physics;

/// <summary>A collider's shape with its scale and rotation applied: corners about an origin, or one point and a radius.</summary>
internal sealed class Hull
{
    private const float LeastArea = 1e-6f;

    // Those of destroyed colliders, for the next ones: a crowd's shots make their colliders afresh several times a
    // second. A collider takes one as new, with no shape, and gives it back once physics has let go of it.
    private static readonly Stack<Hull> Spare = [];

    /// <summary>What a destroyed collider keeps once its own has gone back: no shape, and nothing to change.</summary>
    public static readonly Hull Gone = new();

    internal static int SpareCount => Spare.Count;

    /// <summary>One with no shape and no place, as a new one.</summary>
    public static Hull Take()
    {
        if (!Spare.TryPop(out var hull))
            return new Hull();
        hull.Clear();
        return hull;
    }

    /// <summary>Forgets the shape and the place, as of a new one.</summary>
    public void Clear()
    {
        if (this == Gone)
            return;
        _points.Resize(0);
        (_min, _max) = (Vector2.Zero, Vector2.Zero);
        (Origin, Basis, Radius, HasArea) = (Vector2.Zero, default, 0, false);
    }

    public static void GiveBack(Hull hull)
    {
        if (hull != Gone)
            Spare.Push(hull);
    }

    private FewPoints _points;
    private Vector2 _min;
    private Vector2 _max;

    public Vector2 Origin { get; set; }
    public Matrix3x2 Basis { get; private set; }
    public float Radius { get; private set; }
    public bool HasArea { get; private set; }
    public ReadOnlySpan<Vector2> Points => _points.AsSpan();
    public Rect Bounds => new(Origin + _min, _max - _min);

    public void Begin(Matrix3x2 basis) => Basis = basis;

    public void SetCircle(Vector2 center, float radius)
    {
        var scale = Math.Max(new Vector2(Basis.M11, Basis.M12).Length(), new Vector2(Basis.M21, Basis.M22).Length());
        Place([center], Vector2.Zero, Math.Abs(radius) * scale);
        HasArea = Radius * Radius > LeastArea && float.IsFinite(_min.X + _max.Y);
    }

    public void SetPolygon(ReadOnlySpan<Vector2> corners, Vector2 offset)
    {
        Place(corners, offset, 0);
        var area = 0f;
        var points = _points.AsSpan();
        for (var i = 2; i < points.Length; i++)
            area += Math.Abs(Vector2.Cross(points[i - 1] - points[0], points[i] - points[0]));
        HasArea = area > LeastArea && float.IsFinite(area);
    }

    /// <summary>The middle of the area that the two bounding rectangles share.</summary>
    public Vector2 MeetingPoint(Hull other) =>
        (Vector2.Max(Origin + _min, other.Origin + other._min) + Vector2.Min(Origin + _max, other.Origin + other._max))
        / 2;

    /// <summary>
    /// Whether the hulls share some area: the same answer as a non-zero <see cref="WayOutOf"/>, from the same
    /// projections, but it stops at the first axis that parts them and works out no way out.
    /// </summary>
    public bool Overlaps(Hull other)
    {
        if (!Bounds.Overlaps(other.Bounds))
            return false;
        var across = new Across(this, other);
        return across.TryAxesOf(this, other) && across.TryAxesOf(other, this) && across.Depth < float.MaxValue;
    }

    /// <summary>The shortest move that takes this hull out of the other; zero when they are apart.</summary>
    public Vector2 WayOutOf(Hull other)
    {
        var across = new Across(this, other) { FindsWay = true };
        across.TryAxesOf(this, other);
        across.TryAxesOf(other, this);
        return across.Depth is > 0 and < float.MaxValue ? across.Direction * across.Depth : Vector2.Zero;
    }

    // Projects both hulls on each axis that can part them, and keeps the least overlap found.
    private struct Across(Hull hull, Hull other)
    {
        public bool FindsWay;
        public float Depth = float.MaxValue;
        public Vector2 Direction;

        /// <summary>False as soon as an axis parts them, unless the way out is wanted.</summary>
        public bool TryAxesOf(Hull axes, Hull facing)
        {
            ReadOnlySpan<Vector2> points = axes._points.AsSpan();
            if (axes.Radius > 0)
            {
                foreach (var point in facing._points.AsSpan())
                {
                    if (!Try(axes.Origin + points[0] - facing.Origin - point) && !FindsWay)
                        return false;
                }
                return true;
            }
            for (var i = 0; i < points.Length; i++)
            {
                var edge = points[i + 1 < points.Length ? i + 1 : 0] - points[i];
                if (!Try(new Vector2(-edge.Y, edge.X)) && !FindsWay)
                    return false;
            }
            return true;
        }

        // False when the hulls lie apart along this axis, or just touch.
        private bool Try(Vector2 axis)
        {
            axis = axis.LengthSquared() > LeastArea ? Vector2.Normalize(axis) : Vector2.UnitX;
            var (min, max) = hull.Project(axis);
            var (otherMin, otherMax) = other.Project(axis);
            if (otherMax - min < Depth)
                (Depth, Direction) = (otherMax - min, axis);
            if (max - otherMin < Depth)
                (Depth, Direction) = (max - otherMin, -axis);
            return Depth > 0;
        }
    }

    // The processor's own min and max are several times quicker than the library's, which must look for a missing
    // number or a negative zero at every turn. A missing one makes the whole projection missing, as there; the sign of
    // a zero may come out otherwise, which no test or subtraction above can tell.
    private (float Min, float Max) Project(Vector2 axis)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        var missing = false;
        foreach (var point in _points.AsSpan())
        {
            var along = Vector2.Dot(Origin + point, axis);
            missing |= float.IsNaN(along);
            (min, max) = (float.MinNative(along, min), float.MaxNative(along, max));
        }
        return missing ? (float.NaN, float.NaN) : (min - Radius, max + Radius);
    }

    private void Place(ReadOnlySpan<Vector2> points, Vector2 offset, float radius)
    {
        var placed = _points.Resize(points.Length);
        Radius = radius;
        (_min, _max) = points.IsEmpty ? default : (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < points.Length; i++)
        {
            var point = placed[i] = Vector2.TransformNormal(points[i] + offset, Basis);
            _min = Vector2.Min(_min, point - new Vector2(radius));
            _max = Vector2.Max(_max, point + new Vector2(radius));
        }
    }
}
