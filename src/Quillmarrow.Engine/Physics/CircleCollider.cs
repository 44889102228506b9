namespace Quillmarrow.Engine.Physics;

/// <summary>A circle centred on its offset. Under an uneven scale it takes the larger one.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    }

    private protected override void Describe(Hull hull) => hull.SetCircle(Offset, Radius);
}
