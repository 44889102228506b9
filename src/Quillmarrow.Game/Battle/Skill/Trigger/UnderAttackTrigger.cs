namespace GamePlay;

/// <summary>A unit of the same side took an outer hit.</summary>
public sealed class UnderAttackTrigger() : NoticeTrigger(GamePlayNoticeDefine.UnitUnderAttackNotification)
{
    public override bool resetWhenFail => true;

    protected override bool matches(NotificationMessage msg) =>
        msg.UserInfo is UnitUnderAttackObject { type: not UnitHurtType.Inner }
        && msg.Source is Unit victim
        && victim.sourceGroup == unit.sourceGroup;
}
