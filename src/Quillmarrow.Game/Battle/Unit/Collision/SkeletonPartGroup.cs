namespace GamePlay;

/// <summary>Finds the hit shapes of one skeleton, and looks again whenever none of them is showing.</summary>
public sealed class SkeletonPartGroup
{
    private const float CheckInterval = 0.1f;

    private readonly UnitSkeletonBody _owner;
    private readonly string _name;
    private readonly List<SkeletonPartFixture> _parts = [];
    private float _timeLeft;

    public SkeletonPartGroup(UnitSkeletonBody owner, SkeletonAnimation sa, string name)
    {
        _owner = owner;
        _name = name;
        this.sa = sa;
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
            foreach (var part in _parts)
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
        for (var i = 0; i < slots.Count; i++)
        {
            if (
                slots[i].Attachment is { Kind: AttachmentKind.Region } shape
                && SkeletonPartFixture.getBodyUserData(_name, shape.Name) is { } bodyUserData
            )
                _parts.Add(new SkeletonPartFixture(_owner.unit, sa, slots[i], bodyUserData));
        }
        status = _parts.Count > 0 ? SkeletonPartGroupStatus.Stay : SkeletonPartGroupStatus.Prepare;
        _timeLeft = _parts.Count > 0 ? CheckInterval : _owner.prepareTime;
    }

    public void stop()
    {
        deleteParts();
        status = SkeletonPartGroupStatus.Over;
    }

    public void update(float dt)
    {
        if (status == SkeletonPartGroupStatus.Over)
            return;
        _timeLeft -= dt;
        if (_timeLeft <= 0)
        {
            _timeLeft = CheckInterval;
            if (!_parts.Exists(static part => part.colliderExist))
                scan();
        }
        foreach (var part in _parts)
            part.updateFixture(dt, forceBodyUserData);
    }

    private void deleteParts()
    {
        foreach (var part in _parts)
            part.deleteFixture();
        _parts.Clear();
    }
}
