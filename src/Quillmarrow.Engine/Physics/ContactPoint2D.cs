namespace Quillmarrow.Engine.Physics;

/// <summary>One point where two colliders touch, in world space.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Collider? Collider, Collider? OtherCollider);
