using System.Runtime.InteropServices;

namespace Quillmarrow.Engine.Physics;

/// <summary>Moves bodies, reports overlaps between layers that meet, and pushes solids apart.</summary>
public static class PhysicsWorld
{
    public const int LayerCount = 32;

    /// <summary>Solids are left overlapping by this much, so that resting against a wall is one unbroken contact.</summary>
    internal const float RestingOverlap = 0.05f;

    // How many places ahead the walks over all bodies and colliders ask for the memory that they will need.
    private const int PrefetchDistance = 6;

    private static readonly uint[] Masks = [.. Enumerable.Repeat(uint.MaxValue, LayerCount)];
    private static readonly List<Body> Bodies = [];
    private static readonly List<Collider> Colliders = [];
    private static readonly List<ContactPair> Found = [];
    private static readonly List<ContactPair> Ended = [];
    private static List<ContactPair> _touching = [];
    private static List<ContactPair> _touched = [];
    private static OverlapFinder _finder = new();
    private static long[] _keys = [];
    private static int[] _order = [];
    private static int _lastSerial;
    private static int _steps;

    public static int BodyCount => Bodies.Count(body => body.IsLive);

    public static IEnumerable<Collider> LiveColliders => Colliders.Where(collider => collider.IsLive);

    /// <summary>At first every layer meets every other.</summary>
    public static void SetLayersMeet(int a, int b, bool meet)
    {
        Masks[a] = meet ? Masks[a] | 1u << b : Masks[a] & ~(1u << b);
        Masks[b] = meet ? Masks[b] | 1u << a : Masks[b] & ~(1u << a);
    }

    public static void SetAllLayersMeet(bool meet) => Array.Fill(Masks, meet ? uint.MaxValue : 0);

    public static bool LayersMeet(int a, int b) => (Masks[a] & 1u << b) != 0;

    /// <summary>Contacts are reported before solids are pushed apart, so a listener can still let a pair through.</summary>
    public static void Step(float seconds)
    {
        _steps++;
        MoveBodies(seconds);
        FindOverlaps();
        ReportContacts();
        foreach (var pair in _touching)
            pair.Separate();
    }

    /// <summary>
    /// Adds the live colliders whose <see cref="Collider.Bounds"/> overlap a box of the world, as the last step found
    /// them: one switched on since then is not among them. Far cheaper than asking each collider, in a crowd.
    /// </summary>
    public static void FindColliders(Rect box, List<Collider> into) => _finder.FindIn(box, into);

    internal static void SetEnabled(PairSlot slot, bool enabled)
    {
        if (slot.Step == _steps && slot.Step != 0 && (uint)slot.Index < (uint)_touching.Count)
            CollectionsMarshal.AsSpan(_touching)[slot.Index].Enabled = enabled;
    }

    internal static void Add(Body body)
    {
        if (!body.IsListed)
            Bodies.Add(body);
        body.IsListed = true;
    }

    internal static void Add(Collider collider)
    {
        if (!collider.IsListed)
            Colliders.Add(collider);
        collider.IsListed = true;
        collider.Serial = ++_lastSerial;
    }

    internal static void Reset()
    {
        Bodies.Clear();
        Colliders.Clear();
        _touching.Clear();
        _finder = new OverlapFinder();
        _lastSerial = 0;
        SetAllLayersMeet(true);
    }

    // Drops the bodies that were switched off, and moves the rest, in one walk. In a crowded battle the bodies and
    // their transforms lie scattered on the heap, and waiting for them costs more than the moving, so each turn asks
    // for a body, and for the transform of a nearer one, some places ahead. A body that stays is written neither
    // itself nor in the list, as a write costs more than a read where memory is the bottleneck.
    private static void MoveBodies(float seconds)
    {
        var (kept, count) = (0, Bodies.Count);
        for (var i = 0; i < count; i++)
        {
            if (i + 2 * PrefetchDistance < count)
                Prefetch.Object(Bodies[i + 2 * PrefetchDistance]);
            if (i + PrefetchDistance < count)
                Prefetch.Object(Bodies[i + PrefetchDistance].Transform);

            var body = Bodies[i];
            if (!body.IsLive)
            {
                body.IsListed = false;
                continue;
            }
            if (kept != i)
                Bodies[kept] = body;
            kept++;
            body.Advance(seconds);
        }
        Bodies.RemoveRange(kept, count - kept);
    }

    // Drops the colliders that were switched off, and brings the rest up to date, in one walk that asks ahead, and
    // writes, as the bodies' walk does.
    private static void FindOverlaps()
    {
        _finder.Clear();
        var (kept, count) = (0, Colliders.Count);
        for (var i = 0; i < count; i++)
        {
            if (i + 2 * PrefetchDistance < count)
                Prefetch.Object(Colliders[i + 2 * PrefetchDistance]);
            if (i + PrefetchDistance < count && Colliders[i + PrefetchDistance] is var ahead)
            {
                Prefetch.Object(ahead.Transform);
                Prefetch.Object(ahead.Body);
                Prefetch.Object(ahead.Hull);
            }

            var collider = Colliders[i];
            if (!collider.IsLive)
            {
                collider.IsListed = false;
                // The pairs that it was in have ended in the last step, and none is found with it any more.
                if (collider.IsDestroyed)
                    collider.GiveBackHull();
                continue;
            }
            if (kept != i)
                Colliders[kept] = collider;
            kept++;
            _finder.Follow(collider);
        }
        Colliders.RemoveRange(kept, count - kept);

        _finder.Find(Found);
        SortFound();
    }

    // The pairs are large and hold references, so that moving one costs the collector's bookkeeping for each: they
    // stay where they were found, and their numbers are sorted by the serials of their sides instead.
    private static void SortFound()
    {
        if (_order.Length < Found.Count)
            (_keys, _order) = (new long[Found.Capacity], new int[Found.Capacity]);
        var found = CollectionsMarshal.AsSpan(Found);
        for (var i = 0; i < found.Length; i++)
            (_keys[i], _order[i]) = (found[i].Key, i);
        _keys.AsSpan(0, found.Length).Sort(_order.AsSpan(0, found.Length));
    }

    // The pairs found, taken in sorted order, and the pairs touching since the last step are in the same order, so one
    // walk tells new, lasting and ended pairs apart.
    private static void ReportContacts()
    {
        (_touched, _touching) = (_touching, _touched);
        // The pairs are large, so they are read where they lie rather than copied.
        var touched = CollectionsMarshal.AsSpan(_touched);
        var found = CollectionsMarshal.AsSpan(Found);
        var old = 0;
        foreach (var index in _order.AsSpan(0, found.Length))
        {
            ref readonly var pair = ref found[index];
            while (old < touched.Length && touched[old].CompareTo(in pair) < 0)
                Ended.Add(touched[old++]);

            var lasting = old < touched.Length && touched[old].CompareTo(in pair) == 0 && touched[old].IsIntact;
            if (lasting)
                old++;
            else if (!pair.IsIntact)
                continue;
            _touching.Add(pair);
            pair.Report(lasting ? ContactPhase.Stay : ContactPhase.Enter, new PairSlot(_steps, _touching.Count - 1));
        }
        while (old < touched.Length)
            Ended.Add(touched[old++]);

        foreach (ref readonly var pair in CollectionsMarshal.AsSpan(Ended))
            pair.Report(ContactPhase.Exit, default);

        Found.Clear();
        Ended.Clear();
        _touched.Clear();
    }
}
