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
        UpgradeTabButton.Clicked.Add(() =>
            OpenPage(GradeType, GuideNotification.GuideStepInHeroUpgradeTabTouchNotification)
        );
        LevelTab.Clicked.Add(() => OpenPage(LevelType, GuideNotification.GuideStepInHeroMonsterTabTouchNotification));
        ReloadData();
        On(HeroNotification.ReloadHeroDataNotification, ReloadData);
        On(HeroNotification.CheckHeroStatusNotification, ReloadTabButtonStatus);
        On(ResourcesNotification.ResourcesDataReloadNotification, ReloadTabButtonStatus);
    }

    private void OpenPage(string status, string guideNotification)
    {
        NotificationCenter.Default.Post(guideNotification);
        _status = status;
        ReloadData();
    }

    private void ReloadData()
    {
        if (HeroDataHandler.Instance.GetHeroData(heroId) is not { } hero)
            return;
        if (_status == LockType && hero.isUnlock)
            _status = LevelType;
        ((HeroInfoNode)MainNode.m_heroInfoNode).ReloadData(hero, _status);
        HeroFeatureNode.ReloadData(hero, _status);
        ReloadTabButtonStatus();
        if (_status == GradeType)
            UpgradeTabButton.OpenInsteadOf(LevelTab);
        else
            LevelTab.OpenInsteadOf(UpgradeTabButton);
        MainNode.m_tipsText.Visible = MainNode.m_tipsBackground.Visible = _status == LevelType;
        MainNode.m_tipsText.Color = hero.isMaxLevel ? UnitLooks.SpentTip : Color.White;
    }

    private void ReloadTabButtonStatus() =>
        UpgradeTabButton.m_canUpgrade.Set(
            _status != GradeType && HeroDataHandler.Instance.CheckHeroCanUpgradeWithOnly(heroId)
        );
}
