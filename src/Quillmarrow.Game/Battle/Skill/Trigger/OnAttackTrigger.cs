namespace GamePlay;

/// <summary>The unit hit something: with the previous entry's skill, or with anything if this is the first entry.</summary>
public sealed class OnAttackTrigger() : NoticeTrigger(GamePlayNoticeDefine.UnitOnAttackNotification)
{
    public int previousSkillId { get; set; }

    public override bool resetWhenFail => true;

    protected override bool matches(NotificationMessage msg) =>
        msg.UserInfo is UnitOnAttackObject attack
        && attack.sourceUnit == unit
        && (previousSkillId == 0 || previousSkillId == attack.skillId);
}
