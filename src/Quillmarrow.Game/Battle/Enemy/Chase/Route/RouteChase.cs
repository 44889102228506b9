namespace GamePlay;

/// <summary>Takes the entries of "path" in turn, going on in each chase from where the stage's last one ended.</summary>
public abstract class RouteChase : StageChase
{
    private const string PathIndexes = nameof(PathIndexes);

    protected int _pathIndex;

    /// <summary>The entry of "path" that is being followed.</summary>
    protected LooseMap? _pathObj;

    protected RouteChase() => _needUpdateWalkInfo = false;

    private LooseMap pathIndexes
    {
        get
        {
            if (boss.getOtherInfo(PathIndexes) is not LooseMap indexes)
                boss.setOtherInfo(PathIndexes, indexes = []);
            return indexes;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (!_normalOver)
            startMove();
    }

    public override void stop()
    {
        pathIndexes[boss.stageString] = _pathIndex;
        base.stop();
    }

    protected abstract void startMove();

    protected override void updateChaseParamsEveryTime() => _pathIndex = pathIndexes.getInt(boss.stageString);

    protected virtual void updatePathIndex() => _pathIndex = (_pathIndex + 1) % getRequiredList("path").Count;

    protected void choosePath()
    {
        var paths = getRequiredList("path");
        _pathObj = paths.getMap(_pathIndex % paths.Count);
    }

    /// <summary>Ends the chase for an attack: the one that the entry names under "skill", if any.</summary>
    protected void counterFromPath()
    {
        if (_pathObj.getString("skill") is { } skill)
            boss.counterMgr.setNextSkill(skill, boss.stageString);
        overType = BossChaseOverType.Counter;
    }

    protected Vector3 getPathPoint(object? location) => boss.getRoomLocationVec(getLocationObject(location));
}
