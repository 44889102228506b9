namespace GamePlay;

/// <summary>The base of the ways in which an enemy leaves alive. While a boss does so, no props arrive.</summary>
public class Exit : OpenEndedSkill
{
    protected readonly StepTimer _timer = new(0);
    private bool _postNotification;

    /// <summary>Stops an enemy, and lets nothing touch or push it any more.</summary>
    public static void takeOutOfPlay(Boss boss)
    {
        boss.bodyType = BodyKind.Kinematic;
        boss.currentLayer = UnitLayer.ControlBody;
        boss.removeLinearVelocity();
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.visible = true;
        boss.resetFixDirection();
        takeOutOfPlay(boss);
        _postNotification = boss.getBasicType() == BossType.Boss || boss.data.activateObj.controlUI;
        if (_postNotification)
            noticeCenter.Post(PropRule.PropRulePauseUpdateTimeNotification);
    }

    public override void stop()
    {
        boss.bossDie();
        if (_postNotification)
            noticeCenter.Post(PropRule.PropRuleResumeUpdateTimeNotification);
        base.stop();
    }
}
