namespace GamePlay;

/// <summary>
/// Marches along its "path" list once in each stage, attacking on the timed schedule as it goes, and is gone once
/// it has walked the whole of it (unless "pathLoop" is set).
/// </summary>
public class ToadKnightChase : StageTimeChase
{
    public override void update(float dt)
    {
        base.update(dt);
        updateLocusOver();
    }

    /// <summary>Ends the knight when its walk is over.</summary>
    public void updateLocusOver()
    {
        if (boss.otherData.UnitLocusOver && !boss.otherData.UnitSuicide)
            boss.suicide();
    }

    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        var walk = getLocusParams().withPathSpeed(_speed);
        walk["resetBeginLocation"] = true;
        boss.triggerFixNextFuncLocus(walk, LocusType.MultiPath);
    }

    protected override void updateChaseParamsEveryTime()
    {
        base.updateChaseParamsEveryTime();
        updateLocusOver();
    }
}
