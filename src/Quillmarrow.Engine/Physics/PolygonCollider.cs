namespace Quillmarrow.Engine.Physics;

/// <summary>A polygon, wound either way. One with dents counts as filled in.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [];

    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>Changes the corners without breaking the collider's contacts.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.SequenceEqual(_points))
            return;
        if (_points.Length != points.Length)
            _points = new Vector2[points.Length];
        points.CopyTo(_points);
        IsReshaped = true;
    }

    private protected override void Describe(Hull hull) => hull.SetPolygon(_points, Offset);
}
