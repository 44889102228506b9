namespace GamePlay;

/// <summary>Keeps moving along a path for as long as it stays, through its attacks too.</summary>
public abstract class PatrolLeaveChase(string locusType) : LeaveChase
{
    protected virtual LooseMap describeLocus() => getLocusParams();

    protected override void playChaseAction()
    {
        base.playChaseAction();
        if (firstTimeChase)
            boss.triggerFixNextFuncLocus(describeLocus(), locusType);
    }

    protected override void playExitPrepareAction()
    {
        base.playExitPrepareAction();
        boss.removeFixNextFuncLocus();
    }
}
