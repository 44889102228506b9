using Desc_Base;
using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroUpgradeWindowTests : MetaGameTest
{
    public HeroUpgradeWindowTests()
    {
        Load();
        UiBindings.BindAll();
        _ = GlobalController.Instance;
    }

    private HeroUpgradeWindow Open(bool unlocked)
    {
        HeroDataHandler.Instance.UpdateHeroData(
            Map($"{{'heroId':1,'unlock':{(unlocked ? "true" : "false")},'grade':1,'level':3,'exp':40}}")
        );
        var window = new HeroUpgradeWindow(1);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        return window;
    }

    private static (string Grade, string Level) Selected(HeroUpgradeWindow window) =>
        (
            window.UpgradeTabButton.m_selected.Page,
            window.HeroFeatureNode.m_tabNode.m_upgradeLevelTabButton.m_selected.Page
        );

    [Fact]
    public void A_hero_not_owned_opens_on_its_lock_page_with_no_tab_selected_and_stays_there_when_unlocked()
    {
        var window = Open(unlocked: false);
        Assert.Equal("lock", window.HeroFeatureNode.m_status.Page);
        Assert.Equal(("NO", "NO"), Selected(window));
        Assert.False(window.MainNode.m_tipsText.Visible);

        HeroDataHandler.Instance.UpdateHeroData(Map("{'heroId':1,'unlock':true,'grade':1,'level':3,'exp':40}"));
        Run(0.1);
        Assert.Equal("lock", window.HeroFeatureNode.m_status.Page);
    }

    [Fact]
    public void An_owned_hero_opens_on_its_level_page_and_the_tabs_switch_pages()
    {
        var window = Open(unlocked: true);
        Assert.Equal(("level", ("NO", "YES")), (window.HeroFeatureNode.m_status.Page, Selected(window)));
        Assert.True(window.MainNode.m_tipsText.Visible);
        window.UpgradeTabButton.Click();
        Assert.Equal(("grade", ("YES", "NO")), (window.HeroFeatureNode.m_status.Page, Selected(window)));
        Assert.False(window.MainNode.m_tipsText.Visible);
    }

    [Fact]
    public void The_tip_greys_at_the_top_level_on_the_next_page_redraw_not_on_a_hero_reload()
    {
        var window = Open(unlocked: true);
        Assert.Equal(Color.White, window.MainNode.m_tipsText.Color);
        HeroDataHandler.Instance.UpdateHeroData(
            Map($"{{'heroId':1,'unlock':true,'grade':1,'level':{Hero.GetMaxLevel(1)},'exp':0}}")
        );
        Run(0.1);
        Assert.Equal(Color.White, window.MainNode.m_tipsText.Color);
        window.HeroFeatureNode.m_tabNode.m_upgradeLevelTabButton.Click();
        Assert.Equal(UnitLooks.SpentTip, window.MainNode.m_tipsText.Color);
    }

    [Fact]
    public void Refusals_float_over_the_feature_panel_and_do_not_wait_for_one_another()
    {
        var window = Open(unlocked: false);
        var panel = window.HeroFeatureNode;
        var unlock = ((HeroUnlockNode)panel.m_lockNode).m_unlockButton;
        unlock.Click();
        Run(0.3);
        unlock.Click();
        var tips = panel.Children.OfType<ShowInformationNode>().ToList();
        Assert.Equal(2, tips.Count);
        Assert.Equal((panel.Width - tips[1].ScaledWidth) / 2, tips[1].X, 1);
        Assert.Equal(panel.Height * 0.5f, tips[1].Y, 1);

        // Each is gone 1.4 s after it came.
        Run(1.2);
        Assert.Single(panel.Children.OfType<ShowInformationNode>());
        Run(0.3);
        Assert.Empty(panel.Children.OfType<ShowInformationNode>());
    }

    [Theory]
    // A hero that reached the top grade while its page still offered the promotion asks for no grade past the top.
    [InlineData(false)]
    [InlineData(true)]
    public void A_promotion_shows_the_grade_it_reaches_and_no_grade_past_the_top(bool reachedTop)
    {
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_Icon", "Desc_EduHeroMonster" })
            UiPackage.Add(package);
        void SetHero(int grade) =>
            HeroDataHandler.Instance.UpdateHeroData(
                Map($"{{'heroId':1,'unlock':true,'grade':{grade},'level':{Hero.GetMaxLevel(grade)},'exp':0}}")
            );
        HeroDataHandler.Instance.UpdateHeroData(Map("{'heroId':1,'unlock':true,'grade':1,'level':1,'exp':0}"));
        var top = Hero.maxGrade;
        SetHero(top - 1);
        HeroPieceDataHandler.Instance.SetHeroPiece(Map("{'list':{'1':{'heroPieceId':1,'count':9999}}}"));
        ResourceDataHandler.Instance.ChangeResource("gold", 10_000_000, checkLimit: false);
        var node = (HeroUpgradeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "HeroUpgradeNode")!);
        node.ReloadData(Hero);
        if (reachedTop)
            SetHero(top);

        node.m_upgradeButton.Clicked.Raise();
        NotificationCenter.Default.Post(HeroNotification.HeroUpgradeEndNotification);
        Run(0.5);

        var detail = Assert.IsType<UpgradeDetailMainWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal(
            reachedTop ? (top, top) : (top - 1, top),
            (
                ((Desc_Icon.GradeNode)detail.MainNode.m_node.m_curGradeNode).Count,
                ((Desc_Icon.GradeNode)detail.MainNode.m_node.m_nextGradeNode).Count
            )
        );
    }

    [Fact]
    public void Its_two_tabs_stand_side_by_side_on_the_page_below_the_top_bar()
    {
        var window = Open(unlocked: true);
        var (level, grade) = (LevelTab(window).RootBounds, window.UpgradeTabButton.RootBounds);
        // The guide's hand points at a spot low in the PROMOTE tab, which must not move the tab itself.
        Assert.Equal(level.MinY, grade.MinY, 1);
        Assert.True(grade.MinX >= level.MaxX, $"the tabs overlap: {level} and {grade}");
        Assert.Equal(window.HeroFeatureNode.m_tabNode.RootBounds.MaxX, grade.MaxX, 1);
    }

    private static UI_HeroMonsterTabButton LevelTab(HeroUpgradeWindow window) =>
        window.HeroFeatureNode.m_tabNode.m_upgradeLevelTabButton;

    private static EduHeroData Hero => HeroDataHandler.Instance.GetHeroData(1)!;
}
