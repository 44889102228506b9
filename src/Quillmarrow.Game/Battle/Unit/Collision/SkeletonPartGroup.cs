namespace GamePlay;

/// <summary>Finds the hit shapes of one skeleton, and looks again whenever none of them is showing.</summary>
public sealed class SkeletonPartGroup
{
    private const float CheckInterval = 0.1f;
    private static readonly ExtendList<SkeletonPartFixture> NoParts = [];

    // Released groups, for the next skeleton that a unit adds: every shot adds its own when it comes, and hundreds come
    // in a second. A released group holds nothing of its last owner.
    private static readonly Stack<SkeletonPartGroup> Spare = [];

    private UnitSkeletonBody? _owner;
    private string _name = "";
    private bool _continuous;
    private bool _released = true;

    // Lent by the battle's pool until the group stops for good. Frames walk the array taken after each change, which
    // is one object fewer to wait for than the list.
    private ExtendList<SkeletonPartFixture> _parts = NoParts;
    private SkeletonPartFixture[] _partArray = [];
    private float _timeLeft;

    // Whether the skeleton has a parent, which the skeleton reports as it changes: a thousand shots asking it in every
    // frame would each wait for memory.
    private bool _skeletonAttached;
    private readonly Action _followSkeleton;

    private SkeletonPartGroup()
    {
        _followSkeleton = followSkeleton;
        alone = [this];
    }

    /// <summary>An array of this group alone, for a unit that has no other: made once, and never changed.</summary>
    internal SkeletonPartGroup[] alone { get; }

    internal static int spareCount => Spare.Count;

    /// <summary>A group that has looked once for the hit shapes of the skeleton.</summary>
    public static SkeletonPartGroup take(UnitSkeletonBody owner, SkeletonAnimation sa, string name, bool continuous)
    {
        var group = Spare.TryPop(out var spare) ? spare : new SkeletonPartGroup();
        group._parts = DataUtils.Instance.popSaPartFixture();
        group._partArray = [];
        group._owner = owner;
        group._name = name;
        group._continuous = continuous;
        group._released = false;
        group.sa = sa;
        group.status = SkeletonPartGroupStatus.None;
        group.forceBodyUserData = null;
        group._skeletonAttached = sa.parentExist;
        sa.ParentChanged += group._followSkeleton;
        group.scan();
        // A new skeleton has not been posed yet, so look again in the first update.
        if (group.status == SkeletonPartGroupStatus.Prepare)
            group._timeLeft = 0;
        return group;
    }

    /// <summary>Null once the group is released.</summary>
    public SkeletonAnimation? sa { get; private set; }
    public SkeletonPartGroupStatus status { get; private set; }
    public string? forceBodyUserData { get; set; }

    /// <summary>The mean centre of the colliders, in the space of the unit's node.</summary>
    // Worked out when asked, which is seldom, rather than in every frame of every shot.
    public Vector2 centerOffset
    {
        get
        {
            var sum = Vector2.Zero;
            var count = 0;
            foreach (var part in _partArray)
            {
                if (!part.colliderExist)
                    continue;
                sum += part.center;
                count++;
            }
            return sum / Math.Max(count, 1);
        }
    }

    public void scan()
    {
        deleteParts();
        if (sa is null || _owner is null)
            return;
        // Asking each slot what it shows would pose the bones that lead to it once for each.
        sa.player.WorkOutWholePose();
        // By index: the objects of the bones that carry no hit shape are not needed.
        var player = sa.player;
        var slots = player.DrawOrderIndices;
        var count = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            if (bodyUserDataOf(player, slots[i]) is not null)
                count++;
        }
        if (count > 0 && _parts != NoParts)
        {
            for (var i = 0; i < slots.Length; i++)
            {
                if (bodyUserDataOf(player, slots[i]) is { } bodyUserData)
                    _parts.Add(SkeletonPartFixture.take(_owner.unit, sa, slots[i], bodyUserData, _continuous));
            }
            // A skeleton mostly shows one hit shape, whose fixture carries an array of itself for that.
            _partArray = _parts.list is [var only] ? only.alone : _parts.ToArray;
        }
        status = count > 0 ? SkeletonPartGroupStatus.Stay : SkeletonPartGroupStatus.Prepare;
        _timeLeft = count > 0 ? CheckInterval : _owner.prepareTime;
    }

    public void stop()
    {
        deleteParts();
        status = SkeletonPartGroupStatus.Over;
    }

    /// <summary>Stops the group for good, when its unit lets go of it.</summary>
    internal void release()
    {
        stop();
        sa?.ParentChanged -= _followSkeleton;
        if (_parts != NoParts)
            DataUtils.Instance.pushSaPartFixture(_parts, true);
        _parts = NoParts;
        (_owner, sa, forceBodyUserData) = (null, null, null);
        if (_released)
            return;
        _released = true;
        Spare.Push(this);
    }

    public void update(float dt)
    {
        if (status == SkeletonPartGroupStatus.Over)
            return;
        _timeLeft -= dt;
        if (_timeLeft <= 0)
        {
            _timeLeft = CheckInterval;
            if (!Array.Exists(_partArray, static part => part.colliderExist))
                scan();
        }
        foreach (var part in _partArray)
            part.updateFixture(dt, forceBodyUserData, _skeletonAttached);
    }

    private string? bodyUserDataOf(SkeletonPlayer player, int slot) =>
        player.AttachmentOf(slot) is { Kind: AttachmentKind.Region } shape
            ? SkeletonPartFixture.getBodyUserData(_name, shape.Name)
            : null;

    private void followSkeleton() => _skeletonAttached = sa?.parentExist == true;

    private void deleteParts()
    {
        foreach (var part in _partArray)
            part.release();
        _parts.Clear();
        _partArray = [];
    }
}
