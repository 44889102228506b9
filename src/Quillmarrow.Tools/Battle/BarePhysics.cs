/*
 * Copies the live colliders into a separate world once, at construction, and Step then moves only
 * those copies, so the running battle is untouched. Later changes in the battle do not reach it,
 * which is why the benchmark builds a new one each round before timing its steps.
 */
using nkast.Aether.Physics2D.Dynamics;
using Quillmarrow.Engine.Physics;
using Metres = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmarrow.Tools.Battle;

/// <summary>The running battle's colliders as sensors in the physics library's own world, with none of the engine.</summary>
internal sealed class BarePhysics
{
    private const float MetresPerUnit = 1f / 64;

    private readonly World _world = new(gravity: default);

    public BarePhysics()
    {
        foreach (
            var collider in PhysicsWorld.LiveColliders.Where(collider => collider.Bounds is { Width: > 1, Height: > 1 })
        )
        {
            var (size, layer) = (ToMetres(collider.Bounds.Size), collider.Entity.Layer);
            // A collider without a body stands still like a static one; every other kind becomes
            // dynamic.
            var body = _world.CreateBody(
                ToMetres(collider.Bounds.Center),
                0,
                collider.Body?.Kind is null or BodyKind.Static ? BodyType.Static : BodyType.Dynamic
            );
            // Bodies at rest would otherwise fall asleep and drop out of the timed work.
            body.SleepingAllowed = false;
            body.LinearVelocity = ToMetres(collider.Body?.Velocity ?? default);

            var fixture = body.CreateRectangle(size.X, size.Y, 1, default);
            fixture.IsSensor = true;
            fixture.CollisionCategories = (Category)(1 << layer);
            // One bit per layer met: meeting layers 0 and 2 gives 1 | 4 = 5.
            fixture.CollidesWith = (Category)
                Enumerable
                    .Range(0, PhysicsWorld.LayerCount)
                    .Where(other => PhysicsWorld.LayersMeet(layer, other))
                    .Aggregate(0, (mask, other) => mask | 1 << other);
        }

        // The first step only finds the pairs.
        Step();
    }

    public void Step() => _world.Step(Clock.Step);

    /// <summary>
    /// Sizes, positions and velocities share this scale: 128 units become 2 metres.
    /// </summary>
    private static Metres ToMetres(System.Numerics.Vector2 units) =>
        new(units.X * MetresPerUnit, units.Y * MetresPerUnit);
}
