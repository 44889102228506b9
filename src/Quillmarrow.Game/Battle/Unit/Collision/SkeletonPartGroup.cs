namespace GamePlay;

/// <summary>Finds the hit shapes of one skeleton, and looks again whenever none of them is showing.</summary>
public sealed class SkeletonPartGroup
{
    private const float CheckInterval = 0.1f;

    private readonly UnitSkeletonBody _owner;
    private readonly string _name;
    private readonly bool _continuous;
    private static readonly ExtendList<SkeletonPartFixture> NoParts = [];

    // Lent by the battle's pool until the group stops for good. Frames walk the array taken after each change, which
    // is one object fewer to wait for than the list.
    private ExtendList<SkeletonPartFixture> _parts = DataUtils.Instance.popSaPartFixture();
    private SkeletonPartFixture[] _partArray = [];
    private float _timeLeft;

    // Whether the skeleton has a parent, which the skeleton reports as it changes: a thousand shots asking it in every
    // frame would each wait for memory.
    private bool _skeletonAttached;
    private readonly Action _followSkeleton;

    public SkeletonPartGroup(UnitSkeletonBody owner, SkeletonAnimation sa, string name, bool continuous)
    {
        _owner = owner;
        _name = name;
        _continuous = continuous;
        this.sa = sa;
        _followSkeleton = followSkeleton;
        _skeletonAttached = sa.parentExist;
        sa.ParentChanged += _followSkeleton;
        scan();
        // A new skeleton has not been posed yet, so look again in the first update.
        if (status == SkeletonPartGroupStatus.Prepare)
            _timeLeft = 0;
    }

    public SkeletonAnimation sa { get; }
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
        // Asking each slot what it shows would pose the bones that lead to it once for each.
        sa.player.WorkOutWholePose();
        var slots = sa.player.DrawOrder;
        var count = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (bodyUserDataOf(slots[i]) is not null)
                count++;
        }
        if (count > 0 && _parts != NoParts)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                if (bodyUserDataOf(slots[i]) is { } bodyUserData)
                    _parts.Add(new SkeletonPartFixture(_owner.unit, sa, slots[i], bodyUserData, _continuous));
            }
            _partArray = _parts.ToArray;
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
        sa.ParentChanged -= _followSkeleton;
        if (_parts == NoParts)
            return;
        DataUtils.Instance.pushSaPartFixture(_parts, true);
        _parts = NoParts;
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

    private string? bodyUserDataOf(Bone slot) =>
        slot.Attachment is { Kind: AttachmentKind.Region } shape
            ? SkeletonPartFixture.getBodyUserData(_name, shape.Name)
            : null;

    private void followSkeleton() => _skeletonAttached = sa.parentExist;

    private void deleteParts()
    {
        foreach (var part in _partArray)
            part.release();
        _parts.Clear();
        _partArray = [];
    }
}
