using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Physics;

/// <summary>
/// A convex shape in its entity's space, on its entity's layer. It belongs to the nearest <see cref="Physics.Body"/>
/// on or above the entity, and stands still without one. A shape of no size touches nothing.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider() { }

    /// <summary>For the listener to tell a body's colliders apart.</summary>
    public string Name { get; set; } = "";

    /// <summary>A trigger reports contacts but neither pushes nor is pushed.</summary>
    public bool IsTrigger { get; set; }

    public Vector2 Offset
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>As of the last step.</summary>
    public Body? Body { get; private set; }

    /// <summary>The world rectangle round the shape, as of the last step.</summary>
    public Rect Bounds => Hull.Bounds;

    /// <summary>Orders events; a collider gets a new one each time that it is switched on.</summary>
    internal int Serial { get; set; }

    internal bool IsListed { get; set; }
    internal bool IsReshaped { get; set; } = true;
    internal Hull Hull { get; private set; } = Hull.Take();

    protected override void OnEnabled() => PhysicsWorld.Add(this);

    /// <summary>
    /// Forgets where the last step placed the shape, as of a collider that no step has placed yet: its bounds are
    /// empty until the next step places it afresh. For one that is switched off to serve again as a new one.
    /// </summary>
    public void ForgetPlace()
    {
        IsReshaped = true;
        Hull.Clear();
    }

    /// <summary>Brings the hull up to date with the transform.</summary>
    internal void Follow()
    {
        if (Body is not { IsLive: true } || Body.Entity != Entity)
            Body = FindBody();

        var matrix = Transform.WorldMatrix;
        Hull.Origin = matrix.Translation;
        matrix.Translation = Vector2.Zero;
        if (!IsReshaped && matrix == Hull.Basis)
            return;

        IsReshaped = false;
        Hull.Begin(matrix);
        Describe(Hull);
    }

    private protected abstract void Describe(Hull hull);

    // One that physics no longer lists, having been switched off before a step, is let go of already.
    protected override void OnDestroyed()
    {
        if (!IsListed)
            GiveBackHull();
    }

    /// <summary>Once destroyed and let go of by physics, the hull serves the next collider made.</summary>
    internal void GiveBackHull()
    {
        Hull.GiveBack(Hull);
        Hull = Hull.Gone;
    }

    private protected void Reshape<T>(ref T member, T value)
        where T : IEquatable<T>
    {
        IsReshaped |= !member.Equals(value);
        member = value;
    }

    private Body? FindBody()
    {
        for (var transform = Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.Entity.Get<Body>() is { IsLive: true } body)
                return body;
        }
        return null;
    }
}
