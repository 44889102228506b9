/*
 * Registers for take-off notices when configured, and reports to the listener only when the sender
 * is its own unit.
 */
namespace GamePlay;

/// <summary>Fires when the unit takes off.</summary>
public sealed class SkillTakeOffStop : SkillStop
{
    public override void loadConfig(LooseMap config) =>
        unit.noticeCenter.Register(GamePlayNoticeDefine.HeroTakeOffNotification, this, eventStop);

    private void eventStop(NotificationMessage msg)
    {
        if (msg.Source == unit)
            stop();
    }
}
