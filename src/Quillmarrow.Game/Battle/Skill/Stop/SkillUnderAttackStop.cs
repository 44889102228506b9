/*
 * Counts the outer hits on its own unit, as notices report them, and fires once the count reaches
 * "attackCount".
 */
namespace GamePlay;

/// <summary>Fires at the unit's "attackCount"-th outer hit, and at every later one.</summary>
public sealed class SkillUnderAttackStop : SkillStop
{
    private int _attackCount;
    private int _currentCount;

    public override void loadConfig(LooseMap config)
    {
        unit.noticeCenter.Register(GamePlayNoticeDefine.UnitUnderAttackNotification, this, eventStop);
        _attackCount = config.getInt("attackCount");
    }

    private void eventStop(NotificationMessage msg)
    {
        if (stopped || msg.Source != unit || msg.UserInfo is not UnitUnderAttackObject { type: UnitHurtType.Outer })
            return;
        // resetStop clears the flag but not this count: with "attackCount" 3, hits 3 and 4 both
        // fire if reset between.
        if (++_currentCount >= _attackCount)
            stop();
    }
}
