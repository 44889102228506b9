namespace Quillmarrow.Engine.Physics;

/// <summary>A rectangle centred on its offset.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full width and height.</summary>
    public Vector2 Size
    {
        get;
        set => Reshape(ref field, value);
    }

    private protected override void Describe(Hull hull)
    {
        var half = Size / 2;
        hull.SetPolygon([-half, new(half.X, -half.Y), half, new(-half.X, half.Y)], Offset);
    }
}
