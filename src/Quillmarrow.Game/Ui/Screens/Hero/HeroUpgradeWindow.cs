using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>One hero's screen: what unlocks it, or feeding it and raising its grade.</summary>
public sealed class HeroUpgradeWindow(int heroId)
    : PopupWindow<UI_HeroUpgradeMain>("Desc_EduHeroMonster", "HeroUpgradeMain", new HeroMonsterUISource())
{
    public const string LockType = "lock";
    public const string GradeType = "grade";
    public const string LevelType = "level";

    private string _status = LockType;

    public HeroFeatureNode HeroFeatureNode => (HeroFeatureNode)MainNode.m_heroFeatureNode;
    public UI_HeroMonsterTabButton UpgradeTabButton => HeroFeatureNode.m_tabNode.m_upgradeTabButton;
    private UI_HeroMonsterTabButton LevelTab => HeroFeatureNode.m_tabNode.m_upgradeLevelTabButton;

    public UI_HeroItemNode? GetHeroItemNode() => HeroFeatureNode.HeroExpListNode.GetHeroItemNode();

    public UI_HeroItemNode? CanGetHeroItemNode() => HeroFeatureNode.HeroExpListNode.CanGetHeroItemNode();

    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadUI(UIProtocol.ResourceReloadNoAvatar);
        UpgradeTabButton.Clicked.Add(UpgradeTabButtonEvent);
        LevelTab.Clicked.Add(UpgradeLevelTabButtonEvent);
        _status = HeroDataHandler.Instance.GetHeroData(heroId)?.isUnlock == true ? LevelType : LockType;
        ReloadData();
        // A hero that changes keeps the page it is shown on, even one unlocked meanwhile.
        On(HeroNotification.ReloadHeroDataNotification, () =>
        {
            ReloadHeroData();
            ReloadTabButtonStatus();
        });
        On(HeroNotification.CheckHeroStatusNotification, ReloadTabButtonStatus);
        On(ResourcesNotification.ResourcesDataReloadNotification, ReloadTabButtonStatus);
    }

    public void UpgradeTabButtonEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInHeroUpgradeTabTouchNotification);
        _status = GradeType;
        ReloadData();
    }

    public void UpgradeLevelTabButtonEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInHeroMonsterTabTouchNotification);
        _status = LevelType;
        ReloadData();
    }

    private void ReloadData()
    {
        ReloadHeroData();
        ReloadTabButtonStatus();
        UpdateTabButtonView();
        MainNode.m_tipsText.Visible = MainNode.Child<Picture>("tipsBackground").Visible = _status == LevelType;
        // The tip's shade follows the page redraw only: a hero fed to its top level while the page stays open keeps
        // it until the next tab tap.
        if (_status == LevelType && HeroDataHandler.Instance.GetHeroData(heroId) is { } hero)
            MainNode.m_tipsText.Color = hero.isMaxLevel ? UnitLooks.SpentTip : Color.White;
    }

    private void ReloadHeroData()
    {
        if (HeroDataHandler.Instance.GetHeroData(heroId) is not { } hero)
            return;
        ((HeroInfoNode)MainNode.m_heroInfoNode).ReloadData(hero, _status);
        HeroFeatureNode.ReloadData(hero, _status);
    }

    /// <summary>The open page's tab above the divider, selected; a hero still locked has neither selected.</summary>
    private void UpdateTabButtonView()
    {
        UpgradeTabButton.m_selected.Set(false);
        LevelTab.m_selected.Set(false);
        if (_status == GradeType)
            UpgradeTabButton.OpenInsteadOf(LevelTab);
        else if (_status == LevelType)
            LevelTab.OpenInsteadOf(UpgradeTabButton);
    }

    // Only the grade tab shows its dot, and not on its own page.
    private void ReloadTabButtonStatus()
    {
        LevelTab.m_canUpgrade.Set(false);
        UpgradeTabButton.m_canUpgrade.Set(
            _status != GradeType && HeroDataHandler.Instance.CheckHeroCanUpgradeWithOnly(heroId)
        );
    }
}
