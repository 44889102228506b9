/*
 * Checks the cards, boxes, price buttons and team panels of the team screens as single parts,
 * without opening a window. The constructor loads the module data, binds the component classes and
 * adds the UI packages. A test then fills the shared data handlers, creates a part on the UI root,
 * hands it data and reads its labels, colours and status pages. Notifications are caught with
 * Heard, and resource changes go through the resource handler that the button listens to.
 */
using Desc_BattlePrepare;
using Desc_Common;
using Desc_EduHeroMonster;
using Desc_Icon;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class TeamCardTests : GameTest
{
    public TeamCardTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        // Create casts what a package builds to its own class, so the bindings and the packages
        // must both be in place before a test makes a part.
        UiBindings.BindAll();
        foreach (
            var package in new[]
            {
                "Desc_Base",
                "Desc_Common",
                "Desc_Icon",
                "Desc_EduHeroMonster",
                "Desc_BattlePrepare",
            }
        )
            UiPackage.Add(package);
    }

    /// <summary>
    /// The part is added to the UI root, so that it is on screen and has root bounds to measure.
    /// The cast fails if the component is not bound to the class asked for.
    /// </summary>
    private static T Create<T>(string component)
        where T : Widget => (T)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", component)!);

    /// <summary>
    /// Returns a live list: names are added as notifications arrive, so a test can read it after
    /// later clicks. Names stand in the order of posting, repeats included.
    /// </summary>
    private List<string> Heard(params string[] names)
    {
        List<string> heard = [];
        foreach (var name in names)
            NotificationCenter.Default.Register(name, this, message => heard.Add(message.Message));
        return heard;
    }

    [Fact]
    public void A_new_box_tells_once_that_it_was_seen_and_a_unit_card_clears_the_box()
    {
        MonsterEggDataHandler.Instance.BatchUpdateData(Map("{'1':{'eggId':1,'count':99}}"));
        HeroPiecePackDataHandler.Instance.BatchUpdateData(Map("{'1':{'packId':1,'count':99}}"));
        // Listening starts once the boxes are loaded, so only what the card posts is counted.
        var heard = Heard(
            HeroNotification.ReloadHeroDataNotification,
            MonsterNotification.ReloadMonsterDataNotification
        );
        var card = Create<HeroMonsterItemNode>("HeroMonsterItemNode");

        card.UpdateMonsterEggData(MonsterEggDataHandler.Instance.GetMonsterEggData(1)!);
        Assert.True(card.m_newLabel.Visible);
        card.m_infoButton.Click();
        card.m_infoButton.Click();
        card.UpdateHeroPiecePackData(HeroPiecePackDataHandler.Instance.GetHeroPiecePackData(1)!);
        card.m_infoButton.Click();

        // Three clicks leave just two names, since the second click on the egg finds it already
        // seen.
        Assert.Equal(
            [HeroNotification.ReloadHeroDataNotification, MonsterNotification.ReloadMonsterDataNotification],
            heard
        );
        Assert.False(card.m_newLabel.Visible);

        // Giving the card an empty hero must also drop the pack shown before. If the card still
        // held it, the next click could act on a box no longer on display.
        card.UpdateHeroData(null);
        Assert.Null(card.HeroData);
        card.m_infoButton.Click();
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_box_shows_what_it_yields_as_a_range_centred_beneath_its_picture()
    {
        MonsterEggDataHandler.Instance.BatchUpdateData(Map("{'1':{'eggId':1,'count':1}}"));
        HeroPiecePackDataHandler.Instance.BatchUpdateData(Map("{'1':{'packId':1,'count':1}}"));
        var egg = MonsterEggDataHandler.Instance.GetMonsterEggData(1)!;
        var pack = HeroPiecePackDataHandler.Instance.GetHeroPiecePackData(1)!;
        var box = Create<HeroMonsterBoxNode>("HeroMonsterBoxNode");

        // Takes the parts from left to right, gives the layout time to settle, and expects gaps of
        // 10 and a shared centre. Parts 30, 20 and 30 wide under a box centred at 200 span 150 to
        // 250, and (150 + 250) / 2 = 200.
        void RowIsCentredInOrder(params Widget[] row)
        {
            Run(0.1);
            Assert.All(row, part => Assert.True(part.IsOnScreen));
            var bounds = row.Select(part => part.RootBounds).ToList();
            for (var i = 1; i < bounds.Count; i++)
                Assert.Equal(bounds[i - 1].MaxX + 10, bounds[i].MinX, 1);
            Assert.Equal(box.RootBounds.Center.X, (bounds[0].MinX + bounds[^1].MaxX) / 2, 1);
        }

        box.UpdateMonsterEggData(egg);
        var (lowest, highest) = ((GradeNode)box.m_gradeNode1, (GradeNode)box.m_gradeNode2);
        Assert.Equal((egg.grade1, egg.grade2), (lowest.Count, highest.Count));
        // The egg's arrow is drawn by the row itself; the bound arrow part is not in it.
        var arrow = ((Group)box.Child("gradeRow")!).Members[1];
        RowIsCentredInOrder(lowest, arrow, highest);
        Assert.False(box.m_rarityIcon1.IsOnScreen);

        // The same box is used again: the egg is taken away first, then the pack is set. The last
        // check shows that the grades of the egg do not linger beside the rarities.
        box.UpdateMonsterEggData(null);
        box.UpdateHeroPiecePackData(pack);
        Assert.Equal($"ui://Resource_Icon/Rarity{pack.rarity2}Icon", box.m_rarityIcon2.Url);
        RowIsCentredInOrder(box.m_rarityIcon1, box.m_waveIcon1, box.m_rarityIcon2, box.m_rarityText);
        Assert.False(lowest.IsOnScreen);
    }

    [Fact]
    public void A_locked_hero_whose_unlock_is_not_first_priced_in_pieces_shows_its_lock_in_red()
    {
        var hero = HeroDataHandler.Instance.GetHeroData(2)!;
        Assert.False(hero.isUnlock);
        // The price in pieces comes second, after gold. The 99 pieces held would cover its 10, so
        // a lock that looked past the first cost would not be red.
        hero.config["unlockConfig"] = Map(
            "{'cost':[{'key':'resourceGold','count':5},{'key':'heroPiece2','count':10}]}"
        );
        HeroPieceDataHandler.Instance.SetHeroPiece(Map("{'list':{'2':{'heroPieceId':2,'count':99}}}"));
        var card = Create<HeroMonsterItemNode>("HeroMonsterItemNode");

        card.UpdateHeroData(hero);
        Assert.Equal("red", card.m_normalNode.m_multifunctionButton.m_TextColor.Page);
    }

    [Fact]
    public void The_price_is_checked_only_for_its_own_resource_and_only_while_it_is_a_price()
    {
        var button = Create<HeroMonsterResourceButton>("HeroMonsterResourceButton");
        var gold = ResourceDataHandler.Instance.GetGoldCount();
        button.Status = HeroMonsterResourceButton.ResourceStatus;
        button.ResourceType = "resourceGold";
        // Say the player starts with 100 gold, so the price is 110. Ten more gold make exactly
        // 110, which is enough. The later loss of 20 leaves 90, which the button ignores at the
        // top.
        button.Count = gold + 10;
        Assert.False(button.ResourceEnough);
        Assert.Equal(Flourishes.CostColor(false), button.m_countLabel.Color);

        // A change of another resource leaves the verdict alone; one of gold checks it again.
        ResourceDataHandler.Instance.ChangeResource("gem", 50);
        Assert.False(button.ResourceEnough);
        ResourceDataHandler.Instance.ChangeResource("gold", 10);
        Assert.True(button.ResourceEnough);

        // At the top there is no price: a loss changes neither the verdict nor the colour.
        button.Status = HeroMonsterResourceButton.MaxStatus;
        ResourceDataHandler.Instance.ChangeResource("gold", -20);
        Assert.True(button.ResourceEnough);
        Assert.Equal(Flourishes.CostColor(true), button.m_titleText.Color);

        // ReloadData brings back a price, so the amount held is compared again at once. In the
        // same example, a price of 100 against 90 gold is too much, and both titles take the
        // colour of a cost that cannot be met.
        button.ReloadData("resourceGold", gold, HeroMonsterResourceButton.ResourceStatus);
        Assert.False(button.ResourceEnough);
        Assert.Equal(
            (Flourishes.CostColor(false), Flourishes.CostColor(false)),
            (button.m_title.Color, button.m_titleText.Color)
        );
    }

    [Fact]
    public void An_opponents_team_faces_left_and_leaves_its_empty_places_bare()
    {
        HeroDataHandler.Instance.UpdateHeroData(Map("{'heroId':1,'unlock':true,'level':1,'grade':1}"));
        var hero = HeroDataHandler.Instance.GetHeroDataList().Find(h => h.heroId == 1)!;
        var panel = (TeamMainNode)UiRoot.Instance.Add(UiPackage.Create("Desc_BattlePrepare", "TeamMainNode")!);
        panel.SetData(BattlePrepareDataHandler.MainTeam, false);
        var second = panel.SecondTeamNode;
        Assert.Equal("ui://Resource_Base/TeamIcon3", panel.ThirdTeamNode.m_teamIcon.Url);
        panel.IsOpponent = true;
        // The team has a single hero and no pets. The hero fills the first place, which leaves the
        // first pet and the whole second place empty.
        panel.ReloadTeamData(new TeamView([hero], []));
        // Until the panel is turned to face the player, an empty place looks like the player's own.
        Assert.Equal("heroNull", ((UI_TeamUnitIconButton)second.m_heroNode).m_status.Page);
        // Setting IsOpponent and loading the team do not yet change the empty places; this call
        // does. Afterwards heroNull has become null, and the first pet shows only its frame.
        panel.ReloadOpponentView();

        var big = panel.FirstTeamNode;
        Assert.Equal(
            ("OnlyFrame", "NO", "null", "null"),
            (
                ((UI_UnitShowNode)big.m_monsterNode).m_icon.m_isAdd.Page,
                ((UI_UnitShowNode)big.m_heroNode).m_icon.m_isAdd.Page,
                ((UI_TeamUnitIconButton)second.m_heroNode).m_status.Page,
                ((UI_TeamUnitIconButton)second.m_monsterNode).m_status.Page
            )
        );
        Assert.Equal(UnitLooks.Number(hero.attack), big.m_attributeNode2.m_valueLabel.Text);
    }

    [Fact]
    public void An_empty_box_turns_only_its_open_button_title_red()
    {
        MonsterEggDataHandler.Instance.BatchUpdateData(Map("{'1':{'eggId':1,'count':0},'2':{'eggId':2,'count':3}}"));
        var box = Create<HeroMonsterBoxNode>("HeroMonsterBoxNode");
        var background = box.m_button.Child("background")!;
        // The skin is taken before any data is set, to compare with after each update.
        var laidOut = background.Skin;

        // The empty box comes first and the filled one second on the same part, so the white title
        // also proves that the red is undone.
        foreach (var (eggId, title) in new[] { (1, Flourishes.CostColor(false)), (2, Color.White) })
        {
            box.UpdateMonsterEggData(MonsterEggDataHandler.Instance.GetMonsterEggData(eggId));
            Assert.Equal((title, laidOut), (box.m_button.TitleBlock!.Color, background.Skin));
        }
    }
}
