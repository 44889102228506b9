namespace GamePlay;

/// <summary>The corners of a polygon collider, round an offset from the unit's origin.</summary>
public sealed class PolygonCollider2DShape
{
    /// <summary>An empty shape, for a collider whose corners are set afterwards.</summary>
    public PolygonCollider2DShape() { }

    /// <summary>A box. <paramref name="width"/> and <paramref name="height"/> are HALF its size.</summary>
    public PolygonCollider2DShape(float width, float height, Vector2 offset = default, float radian = 0) =>
        setShape(width, height, offset, radian);

    public Vector2 offset { get; set; }
    public Vector2[] points { get; set; } = [];

    public void setShape(float width, float height, Vector2 offset = default, float radian = 0)
    {
        points = RigidHelper.getPoints(width, height, radian);
        this.offset = offset;
    }
}
