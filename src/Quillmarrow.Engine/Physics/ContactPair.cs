namespace Quillmarrow.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>
/// Two overlapping colliders, the older first, and who was listening to each when they met. A step finds its pairs
/// afresh, so what a listener switches off holds for that step alone.
/// </summary>
internal struct ContactPair : IComparable<ContactPair>
{
    private readonly Side _first;
    private readonly Side _second;
    private readonly Vector2 _point;

    public ContactPair(Collider a, Collider b)
    {
        (_first, _second) = a.Serial < b.Serial ? (new Side(a), new Side(b)) : (new Side(b), new Side(a));
        _point = a.Hull.MeetingPoint(b.Hull);
        Enabled = true;
    }

    /// <summary>Whether two solids are pushed apart in this step; a listener may switch it off for this pair.</summary>
    public bool Enabled { readonly get; set; }

    /// <summary>False once a callback has removed or recycled either side.</summary>
    public readonly bool IsIntact => _first.IsIntact && _second.IsIntact;

    /// <summary>
    /// Orders pairs as <see cref="CompareTo(in ContactPair)"/> does, by the older side's serial and then the other's.
    /// </summary>
    public readonly long Key => ((long)_first.Serial << 32) + (_second.Serial - (long)int.MinValue);

    public readonly int CompareTo(ContactPair other) => CompareTo(in other);

    public readonly int CompareTo(in ContactPair other) =>
        _first.Serial != other._first.Serial
            ? _first.Serial.CompareTo(other._first.Serial)
            : _second.Serial.CompareTo(other._second.Serial);

    /// <summary>Moves two solids apart, each in inverse proportion to its mass.</summary>
    public readonly void Separate()
    {
        var (a, b) = (_first.Collider, _second.Collider);
        if (!Enabled || a.IsTrigger || b.IsTrigger || !IsIntact)
            return;
        var (yieldA, yieldB) = (a.Body?.Yield ?? 0, b.Body?.Yield ?? 0);
        if (yieldA + yieldB == 0)
            return;

        // An earlier pair may have moved either of them.
        a.Hull.Origin = a.Transform.WorldPosition;
        b.Hull.Origin = b.Transform.WorldPosition;
        var way = a.Hull.WayOutOf(b.Hull);
        var depth = way.Length();
        if (depth <= PhysicsWorld.RestingOverlap)
            return;

        way *= (depth - PhysicsWorld.RestingOverlap) / depth / (yieldA + yieldB);
        a.Body?.Move(way * yieldA);
        b.Body?.Move(-way * yieldB);
    }

    /// <param name="phase">How the pair stands in this step.</param>
    /// <param name="slot">Where this step keeps the pair, which its listeners may switch off; none on exit.</param>
    public readonly void Report(ContactPhase phase, PairSlot slot)
    {
        _first.Report(phase, _second, _point, slot);
        _second.Report(phase, _first, _point, slot);
    }

    private readonly struct Side(Collider collider)
    {
        private readonly Body? _body = collider.Body;
        private readonly int _life = collider.Body?.Life ?? 0;
        private readonly IContactListener? _listener = collider.Body?.Listener;

        public Collider Collider { get; } = collider;
        public int Serial { get; } = collider.Serial;
        public bool IsIntact => Collider.IsLive && Collider.Serial == Serial && HasSameListener;

        private bool HasSameListener => _body is null || (_body.Life == _life && _body.Listener == _listener);

        public void Report(ContactPhase phase, in Side other, Vector2 point, PairSlot slot)
        {
            if (_listener is null || !HasSameListener)
                return;
            var overlap = new Overlap(Collider, other.Collider, other._listener, point) { Slot = slot };
            try
            {
                if (phase == ContactPhase.Enter)
                    _listener.OnContactEnter(overlap);
                else if (phase == ContactPhase.Stay)
                    _listener.OnContactStay(overlap);
                else
                    _listener.OnContactExit(overlap);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
    }
}
