namespace Quillmarrow.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>Two overlapping colliders, the older first, and who was listening to each when they met.</summary>
internal readonly struct ContactPair : IComparable<ContactPair>
{
    private readonly Side _first;
    private readonly Side _second;
    private readonly Vector2 _point;

    public ContactPair(Collider a, Collider b)
    {
        (_first, _second) = a.Serial < b.Serial ? (new Side(a), new Side(b)) : (new Side(b), new Side(a));
        _point = a.Hull.MeetingPoint(b.Hull);
    }

    /// <summary>False once a callback has removed or recycled either side.</summary>
    public bool IsIntact => _first.IsIntact && _second.IsIntact;

    /// <summary>
    /// Orders pairs as <see cref="CompareTo(in ContactPair)"/> does, by the older side's serial and then the other's.
    /// </summary>
    public long Key => ((long)_first.Serial << 32) + (_second.Serial - (long)int.MinValue);

    public int CompareTo(ContactPair other) => CompareTo(in other);

    public int CompareTo(in ContactPair other) =>
        _first.Serial != other._first.Serial
            ? _first.Serial.CompareTo(other._first.Serial)
            : _second.Serial.CompareTo(other._second.Serial);

    /// <summary>Moves two solids apart, each in inverse proportion to its mass.</summary>
    public void Separate()
    {
        var (a, b) = (_first.Collider, _second.Collider);
        if (a.IsTrigger || b.IsTrigger || !IsIntact)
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

    public void Report(ContactPhase phase)
    {
        _first.Report(phase, _second, _point);
        _second.Report(phase, _first, _point);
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

        public void Report(ContactPhase phase, in Side other, Vector2 point)
        {
            if (_listener is null || !HasSameListener)
                return;
            var overlap = new Overlap(Collider, other.Collider, other._listener, point);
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
