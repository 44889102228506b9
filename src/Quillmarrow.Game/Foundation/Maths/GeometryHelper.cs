namespace Quillmarrow.Game.Foundation;

/// <summary>Rays against rectangles and points against polygons, in the x-y plane.</summary>
public static class GeometryHelper
{
    /// <summary>
    /// Where a ray meets the border of a rectangle: the way out from inside, the way in from outside. A ray along an
    /// axis counts as a whole line, so it can hit behind its origin.
    /// </summary>
    public static bool rayCast(Vector3 pos, Vector3 direction, Rect rect, out Vector3 intersection)
    {
        intersection = Vector3.Zero;
        var x = new Crossing(pos.X, direction.X, rect.X, rect.X + rect.Width);
        var y = new Crossing(pos.Y, direction.Y, rect.Y, rect.Y + rect.Height);

        float distance;
        if (x.Parallel || y.Parallel)
        {
            var (across, along) = x.Parallel ? (x, y) : (y, x);
            if (!across.Within || along.Parallel)
                return false;
            distance = along.Between ? along.Far : along.Near;
        }
        else
        {
            var (entry, exit) = (MathF.Max(x.Near, y.Near), MathF.Min(x.Far, y.Far));
            if (exit < 0 || entry > exit)
                return false;
            distance = x.Between && y.Between ? exit : entry;
        }

        intersection = pos + direction * distance;
        return true;
    }

    /// <summary>The distance by which target selectors judge range. Every unit counts as in range.</summary>
    public static float rayCast(Vector3 point, Entity? target) => 0;

    /// <summary>Whether the point lies inside the polygon, by the even-odd rule.</summary>
    public static bool testPoint(Vector3 point, IReadOnlyList<Vector3> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Whether the point lies on the segment.</summary>
    public static bool testPoint(Vector3 point, Vector3 a, Vector3 b) =>
        Vector3.Cross(b - a, point - a).Length().isAbsZero() && Vector3.Dot(point - a, point - b) <= 0;

    public static float distanceTowardCenterFromPoint(Vector3 point, Rect rect)
    {
        var center = new Vector3(rect.X + rect.Width / 2, rect.Y + rect.Height / 2, 0);
        return rayCast(point, (center - point).normalized(), rect, out var hit) ? Vector3.Distance(point, hit) : 0;
    }

    /// <summary>How a ray crosses the two edges that bound one axis.</summary>
    private readonly struct Crossing(float origin, float direction, float low, float high)
    {
        private readonly float _toLow = (low - origin) / direction;
        private readonly float _toHigh = (high - origin) / direction;

        public bool Parallel { get; } = direction.isAbsZero();
        public bool Within { get; } = low <= origin && origin <= high;
        public bool Between => _toLow * _toHigh < 0;
        public float Near => MathF.Min(_toLow, _toHigh);
        public float Far => MathF.Max(_toLow, _toHigh);
    }
}
