namespace GamePlay;

/// <summary>Crosses the screen on one movement path, attacking on the way, and is removed on the other side.</summary>
public abstract class CrossingChase : StageChase
{
    protected abstract string locusType { get; }

    public override void update(float dt)
    {
        base.update(dt);
        checkCounter(dt);
    }

    protected abstract LooseMap describeLocus();

    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        boss.triggerFixNextFuncLocus(describeLocus(), locusType);
        boss.triggerSuicideControl();
    }
}
