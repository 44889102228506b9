namespace GamePlay;

/// <summary>Keeps whatever motion the enemy has. After "count" attacks in a stage the enemy removes itself.</summary>
public class StageTimeChase : WalkChase
{
    public StageTimeChaseStatus status
    {
        get => (StageTimeChaseStatus)step;
        protected set => step = (WalkStatus)value;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (_config.getInt("count") is > 0 and var limit && boss.otherData.BossTriggerCounterCount >= limit)
            boss.suicide();
    }

    protected override void updateChaseParamsEveryTime() => status = StageTimeChaseStatus.Move;

    // A step that takes no time is passed in the same frame.
    protected override void onStatusEntered()
    {
        if (status == StageTimeChaseStatus.Move)
            updateMove(0);
        else if (status == StageTimeChaseStatus.Over)
            updateOver(0);
        else if (_timer.delay.isZero())
            status = StageTimeChaseStatus.Over;
    }
}
