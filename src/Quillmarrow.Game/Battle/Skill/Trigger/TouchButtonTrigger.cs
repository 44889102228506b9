namespace GamePlay;

/// <summary>The player used a pet's button.</summary>
public sealed class TouchButtonTrigger() : NoticeTrigger(GamePlayNoticeDefine.TouchButtonNotification)
{
    protected override bool matches(NotificationMessage msg) => true;
}
