/*
 * Checks the window where heroes and pets are picked for a team: how its shelf scrolls, how its
 * tab is laid out, how many cards it holds and what its taps tell the guide. The constructor gives
 * the player an area and four unlocked heroes. Open then shows the window for the main team on the
 * hero or the pet tab and waits for it to settle. Tests read the shelf list and its cards, or
 * listen to the notification centre. State belongs in the data handlers before Open, since a later
 * change may reach only part of the window.
 */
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

    /// <summary>
    /// Opens on the first slot of the main team, on the heroes if the flag is true and on the pets
    /// otherwise. The half second lets the layout settle, since the tests measure widths and
    /// positions.
    /// </summary>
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

        // GetHeroItem scrolls as well as returning the card. The third hero comes before the
        // first, so the list has to move both forward and back.
        foreach (var i in new[] { 2, 0 })
        {
            var card = window.GetHeroItem(heroes[i].heroId);
            // With cards 200 wide, the hero at index 2 gives 4 * 200 - 43 * 3 - 100 = 571 and the
            // one at index 0 gives 2 * 200 - 43 - 100 = 257. The result is held between 0 and the
            // scroll limit, so a short list stops early.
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
        // In a tab 200 wide, a title of 80 and a count of 40 leave 80 over. The title then starts
        // at 40 and the count at 120, directly behind it.
        Assert.Equal((tab.Width - (t + c)) * 0.5f, tab.m_title.X, 1);
        Assert.Equal(tab.m_title.X + t, tab.m_countText.X, 1);
        // The title must be as wide as its text, or spare room inside it would push the line off
        // centre.
        Assert.Equal(tab.m_title.TextWidth, t, 1);
    }

    [Fact]
    public void The_pet_shelf_has_a_card_a_slot_and_an_unseen_last_one_that_only_names_the_price_of_more()
    {
        MonsterDataHandler.Instance.userData["count"] = 10;
        foreach (var id in new[] { 7, 8, 9 })
            MonsterDataHandler.Instance.UpdateMonsterData(
                Map($"{{'instanceId':{id},'monsterId':3,'grade':1,'level':1}}")
            );
        var window = Open(heroes: false);
        var shelf = window.MainNode.m_heroMainNode;
        var list = shelf.m_listNode;
        var eggs = MonsterEggDataHandler.Instance.GetMonsterEggDataList().Count;
        // Each egg has a card, each of the 10 pet slots has one whether filled or not, and one
        // more comes at the end.
        Assert.Equal(eggs + 10 + 1, list.ItemCount);
        // Cards are found by their item index, because the order of the list's children need not
        // be that of its items. Single fails if the card is not built at the moment.
        HeroMonsterItemNode Card(int index) =>
            list.Children.OfType<HeroMonsterItemNode>().Single(card => list.ItemIndexOf(card) == index);

        // A pet that arrives changes the count alone; its card comes with the next reload of the shelf.
        var pets = MonsterDataHandler.Instance.GetSortMonsterInstanceList(BattlePrepareDataHandler.MainTeam).Count;
        MonsterDataHandler.Instance.AddMonsterInstanceData(Map("{'instanceId':10,'monsterId':3,'grade':1,'level':1}"));
        NotificationCenter.Default.Post(MonsterNotification.ReloadMonsterDataNotification);
        Assert.Equal($"({pets + 1}/10)", shelf.m_monsterTabButton.m_countText.Text);
        // The first call may scroll the shelf, so the second comes after time has passed. It still
        // finds no card, as the shelf was not reloaded.
        window.GetMonsterItem(10);
        Run(0.1);
        Assert.Null(window.GetMonsterItem(10));

        list.Scroller!.ScrollToEnd();
        Run(0.1);
        // The last of eggs + 11 items has the index eggs + 10. It must be scrolled into view
        // before its card exists.
        var add = Card(eggs + 10);
        Assert.Equal(("addButton", false), (add.m_status.Page, add.Visible));
        add.m_addMonster.Click();
        var ask = Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        var price = (Desc_Base.ConfirmButton)ask.ConfirmButton;
        Assert.Equal(
            ((int)AlertWindowStatus.Confirm, "resource", "gold", 1000),
            (ask.MainNode.m_AlertStatus.Index, price.Status, price.ResourceType, price.Cost)
        );
    }

    [Fact]
    public void A_slot_icon_of_the_open_tab_still_switches_to_it_and_the_guide_hears_both_taps()
    {
        var window = Open(heroes: true);
        // Listening starts after the window is open, so only what the tap causes is in the list.
        // The names are kept in order, which is part of what is checked.
        var heard = new List<string>();
        foreach (
            var name in new[]
            {
                GuideNotification.GuideStepInHeroMonsterTabTouchNotification,
                GuideNotification.GuideEndUnlockHeroGuideNotification,
                HeroPiecePackNotification.ReloadHeroPiecePackDataNotification,
            }
        )
            NotificationCenter.Default.Register(name, this, _ => heard.Add(name));

        ((HeroMonsterTeamComponent)window.MainNode.m_topUI.m_teamNode3).m_heroNode.Click();

        // The tab notification is expected twice, once for the slot icon and once for the tab it
        // switches to, although that tab is already open. The end of the unlock guide and the pack
        // reload must come after both.
        Assert.Equal(
            [
                GuideNotification.GuideStepInHeroMonsterTabTouchNotification,
                GuideNotification.GuideStepInHeroMonsterTabTouchNotification,
                GuideNotification.GuideEndUnlockHeroGuideNotification,
                HeroPiecePackNotification.ReloadHeroPiecePackDataNotification,
            ],
            heard
        );
        var slot3 = (HeroMonsterTeamComponent)window.MainNode.m_topUI.m_teamNode3;
        Assert.Equal("YES", slot3.m_heroNode.m_selected.Page);
    }
}
