namespace GamePlay;

/// <summary>The size of a circle collider. A collider made from it is centred on its entity, whatever the offset.</summary>
public sealed class CircleCollider2DShape(float radius = 0)
{
    public float radius { get; set; } = radius;
    public Vector3 offset { get; set; }
}
