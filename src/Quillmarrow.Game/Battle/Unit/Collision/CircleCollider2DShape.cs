namespace GamePlay;

/// <summary>The size of a circle collider, which is centred on its entity.</summary>
public sealed class CircleCollider2DShape(float radius = 0)
{
    public float radius { get; set; } = radius;

    /// <summary>Kept with the shape; a circle collider is still made on its entity's centre.</summary>
    public Vector3 offset { get; set; }
}
