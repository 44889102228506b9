namespace Quillmarrow.Engine.Physics;

/// <summary>One pair of overlapping colliders, as one of its two sides sees it.</summary>
/// <param name="Collider">This side's collider; on exit it may already be destroyed.</param>
/// <param name="Other">The other side's collider; likewise.</param>
/// <param name="OtherListener">Who listened on the other side when the contact began.</param>
/// <param name="Point">A world point within the overlap.</param>
public readonly record struct Overlap(Collider Collider, Collider Other, IContactListener? OtherListener, Vector2 Point)
{
    public bool IsTrigger => Collider.IsTrigger || Other.IsTrigger;

    /// <summary>Where the step that reported the overlap keeps the pair; none for one that no step reported.</summary>
    internal PairSlot Slot { get; init; }

    /// <summary>
    /// Whether these two colliders push each other apart in the step that reported the overlap: switched off, they
    /// pass through each other in that step alone, and each meets everything else as before. It matters only while
    /// they enter or stay; on exit, or from a later step, it changes nothing.
    /// </summary>
    public void SetEnabled(bool enabled) => PhysicsWorld.SetEnabled(Slot, enabled);

    /// <summary>Writes the points where the two touch, as many as fit, and says how many it wrote.</summary>
    public int GetContacts(ContactPoint2D[] into)
    {
        if (into.Length == 0)
            return 0;
        into[0] = new ContactPoint2D(Point, Collider, Other);
        return 1;
    }
}

/// <summary>A pair's place among those that one step has found touching.</summary>
internal readonly record struct PairSlot(int Step, int Index);

/// <summary>Hears a body's contacts after each step. Bodies and colliders may be changed freely from here.</summary>
public interface IContactListener
{
    void OnContactEnter(in Overlap overlap);

    /// <summary>In every step after the first.</summary>
    void OnContactStay(in Overlap overlap);

    /// <summary>After the step's other events; also when either collider is gone or the layers no longer meet.</summary>
    void OnContactExit(in Overlap overlap);
}
