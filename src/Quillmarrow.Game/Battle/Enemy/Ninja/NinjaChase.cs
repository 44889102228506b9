namespace GamePlay;

/// <summary>
/// The ninja walks its paths at their own speed and ends its chase only where a path names an attack, or when it must
/// change stage. Its display hears of every walk.
/// </summary>
public class NinjaChase : PathChase
{
    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needCheckTransform = false;
        _needRecomputeSpeed = false;
    }

    protected override void startMoveSucc()
    {
        base.startMoveSucc();
        noticeCenter.Post(Ninja.NinjaChaseStartMoveNotification, boss);
    }

    protected override bool checkStopMove()
    {
        if (!checkStartMove())
            return false;
        if (_pathObj.getString("skill") is { } skill)
        {
            boss.counterMgr.setNextSkill(skill, boss.stageString);
            overType = BossChaseOverType.Counter;
        }
        if (boss.otherData.BossNeedTransform)
            overType = BossChaseOverType.Transform;
        return overType > BossChaseOverType.None;
    }

    protected override void stopMoveSucc()
    {
        updatePathIndex();
        noticeCenter.Post(
            Ninja.NinjaChaseStopMoveNotification,
            boss,
            new LooseMap { ["triggerCounter"] = !boss.otherData.BossNeedTransform }
        );
    }

    protected override void stopMoveFail()
    {
        base.stopMoveFail();
        startMove();
    }
}
