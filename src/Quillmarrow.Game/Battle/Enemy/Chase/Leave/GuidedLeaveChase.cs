namespace GamePlay;

/// <summary>Comes in along a movement path instead of a straight line.</summary>
public abstract class GuidedLeaveChase : LeaveChase, LocusProtocol
{
    // A path reports its arrival again in every frame, which must not restart the visit.
    public void arriveTarget(Skill skill)
    {
        if (!stopped && status == LeaveChaseStatus.EnterPrepare)
            status = LeaveChaseStatus.Enter;
    }

    protected override void updateEnterPrepare(float dt) => _timer.tick(dt);

    protected void enterAlong([ClassName] string locusType, LooseMap parameters)
    {
        parameters["delegate"] = this;
        boss.triggerFixNextFuncLocus(parameters, locusType);
    }
}
