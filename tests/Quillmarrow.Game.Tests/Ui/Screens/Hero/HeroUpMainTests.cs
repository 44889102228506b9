using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroUpMainTests : MetaGameTest
{
    [Theory]
    // Without a hero the turn chooses the page: even for unlocking heroes, odd for raising a grade.
    [InlineData(0, 0, "Resource_HeroUpMainUnlock")]
    [InlineData(0, 1, "Resource_HeroUpMainGrade")]
    [InlineData(0, 3, "Resource_HeroUpMainGrade")]
    // With one, its rarity does, and the turn is left alone; a rarity without a page of its own brings no pictures.
    [InlineData(2, 1, "Resource_HeroUpMainA")]
    [InlineData(3, 0, "Resource_HeroUpMainS")]
    [InlineData(4, 0, "Resource_HeroUpMainSS")]
    [InlineData(1, 0, null)]
    public void The_tip_loads_the_pictures_of_the_page_it_shows(int heroId, int turn, string? resourceName)
    {
        var heroes = new[] { "B", "A", "S", "SS" }.Select(
            (rarity, i) => $"'{i + 1}':{{'heroId':{i + 1},'rarity':'{rarity}','defaultLevel':1,'defaultGrade':1}}"
        );
        Configure("hero", $"{{'heroConfig':{{{string.Join(',', heroes)}}}}}");
        Load();
        UserDefaultsData.Instance.SetUserData(HeroUpMainWindow.ShowHeroUpMainWindow, turn);
        if (heroId != 0)
            Assert.NotNull(HeroDataHandler.Instance.GetHeroData(heroId));

        Assert.Equal(resourceName, new HeroUpMainUISource(heroId).ResourceName);
        Assert.Equal(turn, HeroUpMainWindow.TurnWithoutHero());
    }

    // The page about a hero is the package's page of its rarity: the same pictures and words whoever relayed.
    [Fact]
    public void The_tip_about_a_hero_shows_the_page_of_its_rarity_as_the_package_has_it()
    {
        _ = GlobalController.Instance;
        var heroes = new[] { "S", "S" }.Select(
            (rarity, i) => $"'{i + 1}':{{'heroId':{i + 1},'rarity':'{rarity}','defaultLevel':1,'defaultGrade':1}}"
        );
        Configure("hero", $"{{'heroConfig':{{{string.Join(',', heroes)}}}}}");
        Load();
        UiPackage.Add("Desc_HeroUpMain");
        var page = (Desc_HeroUpMain.UI_HeroUpForHero)UiPackage.Create("Desc_HeroUpMain", "HeroUpForHero")!;
        page.m_status.Page = "S";

        foreach (var heroId in new[] { 1, 2 })
        {
            var window = new HeroUpMainWindow(heroId);
            PopupDataHandler.Instance.ShowWindow(window);
            Run(0.5);
            var shown = window.MainNode.m_node.m_forHeroNode;
            Assert.Equal(("forHero", "S"), (window.MainNode.m_node.m_status.Page, shown.m_status.Page));
            Assert.Equal(
                (page.m_n17.Url, page.m_n18.Text, page.m_n19.Text),
                (shown.m_n17.Url, shown.m_n18.Text, shown.m_n19.Text)
            );
            window.CloseBtnEvent();
            Run(0.5);
        }
    }
}
