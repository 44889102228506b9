namespace GamePlay;

/// <summary>The unit hit something: with the previous entry's skill, or with anything if this is the first entry.</summary>
public sealed class OnAttackTrigger() : NoticeTrigger(GamePlayNoticeDefine.UnitOnAttackNotification)
{
    public int previousSkillId { get; set; }

    /// <summary>The unit that the last hit reported to the trigger landed on, whoever dealt it.</summary>
    public Unit? attackedUnit { get; private set; }

    public override bool resetWhenFail => true;

    public override void stop()
    {
        attackedUnit = null;
        base.stop();
    }

    protected override void eventTrigger(NotificationMessage msg)
    {
        attackedUnit = msg.Source as Unit;
        base.eventTrigger(msg);
    }

    protected override bool matches(NotificationMessage msg) =>
        msg.UserInfo is UnitOnAttackObject attack
        && attack.sourceUnit == unit
        && (previousSkillId == 0 || previousSkillId == attack.skillId);
}
