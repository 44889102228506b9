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

/// <summary>
/// Holds at home, with nothing popped up, when the guide's hero stands at the top level of its grade and the next grade
/// is paid for. The hero is recorded for the steps that point at it.
/// </summary>
public sealed class CheckHeroCanUpgradTrigger : GuideTrigger
{
    public CheckHeroCanUpgradTrigger() =>
        NotificationCenter.Default.Register(GuideNotification.BackHomeGuideCheckNotification, this, _ =>
            CheckCanOperation()
        );

    public override void CheckTrigger()
    {
        var heroId = GuideData.TriggerConfig.getInt("heroId");
        Triggered =
            GlobalController.Instance.CheckInEduScene()
            && PopupDataHandler.Instance.GetTopWindow() is null
            && HeroDataHandler.Instance.CheckHeroCanUpgradeWithOnly(heroId);
        if (!Triggered)
            return;
        GuideData.ExtraData.Clear();
        GuideData.ExtraData["heroId"] = heroId;
    }
}
