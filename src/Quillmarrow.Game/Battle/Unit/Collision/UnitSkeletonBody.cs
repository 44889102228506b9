namespace GamePlay;

/// <summary>The colliders that follow the hit shapes of a unit's skeletons, with one group for each skeleton.</summary>
public sealed class UnitSkeletonBody(Unit unit)
{
    // Lent by the battle's pool until the last group is removed. Walked through its array, which is one object
    // fewer to wait for in every frame of every shot.
    private ExtendList<SkeletonPartGroup>? _groups;
    private SkeletonPartGroup[] _groupArray = [];

    public Unit unit { get; } = unit;

    /// <summary>The name of the attachments that become colliders, for the skeletons added from now on.</summary>
    public string name { get; set; } = "polygon";

    /// <summary>Freezes the colliders where they are.</summary>
    public bool isPause { get; set; }

    /// <summary>
    /// Whether a collider lasts and has its corners moved, for the skeletons added from now on; otherwise each refresh
    /// makes it afresh.
    /// </summary>
    public bool continuous { get; set; } = true;

    /// <summary>Seconds between scans of a skeleton that shows no hit shape.</summary>
    public float prepareTime { get; set; } = 0.5f;

    public void addGroup(SkeletonAnimation? skeleton)
    {
        if (skeleton is not null && findGroup(skeleton) is null)
        {
            (_groups ??= DataUtils.Instance.popSaPartGroup()).Add(
                SkeletonPartGroup.take(this, skeleton, name, continuous)
            );
            _groupArray = _groups.ToArray;
        }
    }

    public void removeGroup(SkeletonAnimation? skeleton)
    {
        if (findGroup(skeleton) is not { } group)
            return;
        group.release();
        _groups!.Remove(group);
        _groupArray = _groups.ToArray;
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
