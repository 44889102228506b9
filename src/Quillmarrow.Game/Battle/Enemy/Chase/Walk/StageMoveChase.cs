namespace GamePlay;

/// <summary>The base of the walks that cross the screen; the enemy is removed once it is out again.</summary>
public class StageMoveChase : WalkChase
{
    public StageMoveChaseStatus status
    {
        get => (StageMoveChaseStatus)step;
        protected set => step = (WalkStatus)value;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = StageMoveChaseStatus.Move;
    }

    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        boss.triggerSuicideControl();
    }
}
