namespace Quillmarrow.Engine.Physics;

/// <summary>A collider's shape with its scale and rotation applied: corners about an origin, or one point and a radius.</summary>
internal sealed class Hull
{
    private const float LeastArea = 1e-6f;

    private Vector2[] _points = [];
    private Vector2 _min;
    private Vector2 _max;

    public Vector2 Origin { get; set; }
    public Matrix3x2 Basis { get; private set; }
    public float Radius { get; private set; }
    public bool HasArea { get; private set; }
    public ReadOnlySpan<Vector2> Points => _points;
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
        for (var i = 2; i < _points.Length; i++)
            area += Math.Abs(Vector2.Cross(_points[i - 1] - _points[0], _points[i] - _points[0]));
        HasArea = area > LeastArea && float.IsFinite(area);
    }

    /// <summary>The middle of the area that the two bounding rectangles share.</summary>
    public Vector2 MeetingPoint(Hull other) =>
        (Vector2.Max(Origin + _min, other.Origin + other._min) + Vector2.Min(Origin + _max, other.Origin + other._max))
        / 2;

    public bool Overlaps(Hull other) => Bounds.Overlaps(other.Bounds) && WayOutOf(other) != Vector2.Zero;

    /// <summary>The shortest move that takes this hull out of the other; zero when they are apart.</summary>
    public Vector2 WayOutOf(Hull other)
    {
        var depth = float.MaxValue;
        var direction = Vector2.Zero;
        TryAxesOf(this, other);
        TryAxesOf(other, this);
        return depth is > 0 and < float.MaxValue ? direction * depth : Vector2.Zero;

        void TryAxesOf(Hull hull, Hull facing)
        {
            var points = hull._points;
            if (hull.Radius > 0)
            {
                foreach (var point in facing._points)
                    Try(hull.Origin + points[0] - facing.Origin - point);
                return;
            }
            for (var i = 0; i < points.Length; i++)
            {
                var edge = points[(i + 1) % points.Length] - points[i];
                Try(new Vector2(-edge.Y, edge.X));
            }
        }

        void Try(Vector2 axis)
        {
            axis = axis.LengthSquared() > LeastArea ? Vector2.Normalize(axis) : Vector2.UnitX;
            var (min, max) = Project(axis);
            var (otherMin, otherMax) = other.Project(axis);
            if (otherMax - min < depth)
                (depth, direction) = (otherMax - min, axis);
            if (max - otherMin < depth)
                (depth, direction) = (max - otherMin, -axis);
        }
    }

    private (float Min, float Max) Project(Vector2 axis)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var point in _points)
        {
            var along = Vector2.Dot(Origin + point, axis);
            (min, max) = (Math.Min(min, along), Math.Max(max, along));
        }
        return (min - Radius, max + Radius);
    }

    private void Place(ReadOnlySpan<Vector2> points, Vector2 offset, float radius)
    {
        if (_points.Length != points.Length)
            _points = new Vector2[points.Length];
        Radius = radius;
        (_min, _max) = points.IsEmpty ? default : (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < points.Length; i++)
        {
            var point = _points[i] = Vector2.TransformNormal(points[i] + offset, Basis);
            _min = Vector2.Min(_min, point - new Vector2(radius));
            _max = Vector2.Max(_max, point + new Vector2(radius));
        }
    }
}
