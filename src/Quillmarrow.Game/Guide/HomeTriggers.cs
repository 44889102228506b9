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

/// <summary>Holds at home, in the guide's area or before it, when some part of the ship can be repaired or upgraded.</summary>
public sealed class CheckShipUpgradeButtonCanHandleTrigger : GuideTrigger
{
    public CheckShipUpgradeButtonCanHandleTrigger() =>
        NotificationCenter.Default.Register(GuideNotification.BackHomeGuideCheckNotification, this, _ =>
            CheckCanOperation()
        );

    public override void CheckTrigger() =>
        Triggered =
            GlobalController.Instance.CheckInEduScene()
            && PopupDataHandler.Instance.GetTopWindow() is null
            && !CheckAreaIdGT()
            && SpaceShipDataHandler
                .Instance.GetCurrentSpaceShipData()
                .Parts.Values.Any(part => part.canFix() || part.canUpgrade());
}
