using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class TeamShelfTests : GameTest
{
    public TeamShelfTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        ObjectDataHandler.Instance.SetObjects(Map("{'area':{'areaId':1}}"));
        foreach (var id in new[] { 1, 2, 3, 4 })
            HeroDataHandler.Instance.UpdateHeroData(Map($"{{'heroId':{id},'unlock':true,'level':1,'grade':1}}"));
    }

    private HeroMonsterComponentWindow Open(bool heroes)
    {
        var window = new HeroMonsterComponentWindow(BattlePrepareDataHandler.MainTeam, 1, selectHero: heroes);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        return window;
    }

    [Fact]
    public void The_guide_scrolls_the_shelf_to_a_hero_by_its_place_among_the_heroes()
    {
        var window = Open(heroes: true);
        var list = window.MainNode.m_heroMainNode.m_listNode;
        var heroes = HeroDataHandler.Instance.GetSortHeroDataList(BattlePrepareDataHandler.MainTeam);
        var w = list.ChildAt(0).Width;

        foreach (var i in new[] { 2, 0 })
        {
            var card = window.GetHeroItem(heroes[i].heroId);
            var x = (i + 2) * w - 43 * (i + 1) - 0.5f * w;
            Assert.Equal(Math.Clamp(x, 0, list.Scroller!.Limit.X), list.Scroller.Position.X, 1);
            Assert.NotNull(card);
        }
    }

    [Fact]
    public void The_pet_tab_centres_its_title_and_count_as_one_line()
    {
        var tab = Open(heroes: false).MainNode.m_heroMainNode.m_monsterTabButton;
        var (t, c) = (tab.m_title.Width, tab.m_countText.Width);
        Assert.Equal((tab.Width - (t + c)) * 0.5f, tab.m_title.X, 1);
        Assert.Equal(tab.m_title.X + t, tab.m_countText.X, 1);
        Assert.Equal(tab.m_title.TextWidth, t, 1);
    }
}
