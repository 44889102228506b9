using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Physics;

public enum BodyKind
{
    /// <summary>Moves by its velocity and is pushed out of solids.</summary>
    Dynamic,

    /// <summary>Moves by its velocity and is never pushed.</summary>
    Kinematic,

    /// <summary>Moves only when it is placed.</summary>
    Static,
}

/// <summary>
/// Moves its entity in each physics step, and hears the contacts of the colliders on that entity and below it.
/// The entity's transform is the body's position, so moving either moves both. There is no gravity or drag.
/// </summary>
public sealed class Body : Component
{
    public BodyKind Kind { get; set; }

    /// <summary>Of two dynamic solids, the lighter gives way more.</summary>
    public float Mass { get; set; } = 1;

    /// <summary>World units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees a second, anticlockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>In world space.</summary>
    public Vector2 Position
    {
        get => Transform.WorldPosition;
        set => Transform.WorldPosition = value;
    }

    /// <summary>Changing the listener ends the body's contacts and starts them afresh.</summary>
    public IContactListener? Listener { get; set; }

    /// <summary>Counts the times that the body was switched off, so that a pooled one hears nothing of its last life.</summary>
    internal int Life { get; private set; }

    internal bool IsListed { get; set; }

    internal float Yield => Kind == BodyKind.Dynamic ? 1 / Math.Max(Mass, 1e-4f) : 0;

    protected override void OnEnabled() => PhysicsWorld.Add(this);

    protected override void OnDisabled() => Life++;

    internal void Advance(float seconds)
    {
        if (Kind == BodyKind.Static)
            return;
        if (Velocity != Vector2.Zero)
            Move(Velocity * seconds);
        if (AngularVelocity != 0 && float.IsFinite(AngularVelocity))
            Transform.LocalRotation = (Transform.LocalRotation + AngularVelocity * seconds) % 360;
    }

    internal void Move(Vector2 worldOffset)
    {
        var offset = worldOffset;
        if (Transform.Parent is { } parent)
        {
            if (!Matrix3x2.Invert(parent.WorldMatrix, out var inverse))
                return;
            offset = Vector2.TransformNormal(worldOffset, inverse);
        }
        if (float.IsFinite(offset.X + offset.Y))
            Transform.LocalPosition += new Vector3(offset, 0);
    }
}
