namespace Quillmarrow.Engine.Physics;

/// <summary>A polygon, wound either way. One with dents counts as filled in.</summary>
public sealed class PolygonCollider : Collider
{
    private FewPoints _points;

    public ReadOnlySpan<Vector2> Points => _points.AsSpan();

    /// <summary>Changes the corners without breaking the collider's contacts.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.SequenceEqual(_points.AsSpan()))
            return;
        points.CopyTo(_points.Resize(points.Length));
        IsReshaped = true;
    }

    private protected override void Describe(Hull hull) => hull.SetPolygon(_points.AsSpan(), Offset);
}
