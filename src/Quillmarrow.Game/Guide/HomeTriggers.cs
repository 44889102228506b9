namespace Quillmarrow.Game.Guide;

/// <summary>Holds once the home screen shows with nothing popped up over it.</summary>
public sealed class BackHomeGuideTrigger : GuideTrigger
{
    public BackHomeGuideTrigger() =>
        NotificationCenter.Default.Register(GuideNotification.BackHomeGuideCheckNotification, this, _ =>
            CheckCanOperation()
        );

    public override void CheckTrigger() =>
        Triggered = GlobalController.Instance.CheckInEduScene() && PopupDataHandler.Instance.GetTopWindow() is null;
}
