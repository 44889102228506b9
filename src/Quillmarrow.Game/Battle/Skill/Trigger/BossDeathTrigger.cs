/*
 * Replaces the own-unit check, so the notice counts for any sender in the Boss group.
 */
namespace GamePlay;

/// <summary>An enemy died.</summary>
public sealed class BossDeathTrigger() : NoticeTrigger(GamePlayNoticeDefine.PrepareDeleteUnitNotification)
{
    protected override bool matches(NotificationMessage msg) => msg.Source is Unit { group: UnitGroup.Boss };
}
