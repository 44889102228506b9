namespace GamePlay;

/// <summary>The colliders that follow the hit shapes of a unit's skeletons, with one group for each skeleton.</summary>
public sealed class UnitSkeletonBody
{
    // Bodies given back by units that have gone, for the next unit whose colliders follow its skeletons: every such shot
    // has one, and hundreds come in a second. A body given back holds nothing of its last unit.
    private static readonly Stack<UnitSkeletonBody> Spare = [];

    private const string DefaultName = "polygon";
    private const float DefaultPrepareTime = 0.5f;

    // Lent by the battle's pool until the last group is removed. Walked through its array, which is one object
    // fewer to wait for in every frame of every shot.
    private ExtendList<SkeletonPartGroup>? _groups;
    private SkeletonPartGroup[] _groupArray = [];

    private UnitSkeletonBody(Unit unit) => this.unit = unit;

    internal static int spareCount => Spare.Count;

    public Unit unit { get; private set; }

    /// <summary>The name of the attachments that become colliders, for the skeletons added from now on.</summary>
    public string name { get; set; } = DefaultName;

    /// <summary>Freezes the colliders where they are.</summary>
    public bool isPause { get; set; }

    /// <summary>
    /// Whether a collider lasts and has its corners moved, for the skeletons added from now on; otherwise each refresh
    /// makes it afresh.
    /// </summary>
    public bool continuous { get; set; } = true;

    /// <summary>Seconds between scans of a skeleton that shows no hit shape.</summary>
    public float prepareTime { get; set; } = DefaultPrepareTime;

    /// <summary>A body for the unit, as a new one would be.</summary>
    internal static UnitSkeletonBody take(Unit unit)
    {
        if (!Spare.TryPop(out var body))
            return new UnitSkeletonBody(unit);
        body.unit = unit;
        return body;
    }

    /// <summary>Lets go of every group, and of the unit, for the next unit to take the body.</summary>
    internal void release()
    {
        removeAllGroup();
        unit = null!;
        (name, isPause, continuous, prepareTime) = (DefaultName, false, true, DefaultPrepareTime);
        Spare.Push(this);
    }

    public void addGroup(SkeletonAnimation? skeleton)
    {
        if (skeleton is not null && findGroup(skeleton) is null)
        {
            (_groups ??= DataUtils.Instance.popSaPartGroup()).Add(
                SkeletonPartGroup.take(this, skeleton, name, continuous)
            );
            takeGroupArray();
        }
    }

    public void removeGroup(SkeletonAnimation? skeleton)
    {
        if (findGroup(skeleton) is not { } group)
            return;
        group.release();
        _groups!.Remove(group);
        takeGroupArray();
        if (_groups.Count == 0)
            giveBackGroups();
    }

    public void removeAllGroup()
    {
        foreach (var group in Groups)
            group.release();
        giveBackGroups();
    }

    public void createAllGroupParts()
    {
        foreach (var group in Groups)
            group.scan();
    }

    public void deleteAllGroupParts()
    {
        foreach (var group in Groups)
            group.stop();
    }

    /// <summary>Gives one name to all the colliders that this skeleton makes from now on.</summary>
    public void updateUserBody(SkeletonAnimation? skeleton, string? userData) =>
        findGroup(skeleton)?.forceBodyUserData = userData;

    public void update(float dt)
    {
        if (isPause || !unit.visible)
            return;
        foreach (var group in Groups)
            group.update(dt);
    }

    /// <summary>The middle of the first skeleton's colliders, in the battle.</summary>
    public Vector3 getCenter()
    {
        if (isPause || Groups is not [var first, ..])
            return unit.bodyCenter;
        // The colliders' middle is in the node's own space: it mirrors, scales and turns with the node before it
        // is added to the body centre, or a unit facing left would be aimed at on its wrong side.
        var offset = first.centerOffset * new Vector2(unit.scaleX, unit.scaleY);
        return unit.bodyCenter + Vector2.Transform(offset, Matrix3x2.CreateRotation(unit.radian)).toV3();
    }

    private SkeletonPartGroup[] Groups => _groupArray;

    // Most units have one skeleton, whose group is walked through the array that it carries for that.
    private void takeGroupArray() => _groupArray = _groups!.list is [var only] ? only.alone : _groups.ToArray;

    private void giveBackGroups()
    {
        if (_groups is not null)
            DataUtils.Instance.pushSaPartGroup(_groups, true);
        _groups = null;
        _groupArray = [];
    }

    private SkeletonPartGroup? findGroup(SkeletonAnimation? skeleton)
    {
        foreach (var group in Groups)
        {
            if (group.sa == skeleton)
                return group;
        }
        return null;
    }
}
