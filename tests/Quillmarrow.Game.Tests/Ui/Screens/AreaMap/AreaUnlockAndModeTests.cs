/*
 * Checks what happens around the map when an area or a mode unlocks: the mode unlock window, the
 * celebration popup with its cards, stars and confetti, the mode slots and their buttons, and the
 * gold buff's return. Giving the popup its AreaData sets its show going, so the tests assign it,
 * run the clock to a chosen moment and look at the nodes. Stars and icons are started by direct
 * calls with a card, and report through the popup's events. The constructor loads the data and
 * puts the player in area 1 before each test.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaUnlockAndModeTests : GameTest
{
    public AreaUnlockAndModeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    /// <summary>
    /// A negative value is a marker in both columns: for the levels it leaves the mode's rule
    /// untouched, and for the shown number it selects the plain requirement text.
    /// </summary>
    [Theory]
    [InlineData(42, 30)] // more than asked counts as what is asked
    [InlineData(12, 12)]
    [InlineData(-1, -1)] // nothing asked of the parts: the requirement alone
    public void The_mode_unlock_window_shows_the_parts_levels_up_to_what_the_mode_asks(int levels, int shown)
    {
        // The mode's rule as the content writes it asks for a ship alone; this one also asks 30 levels of its parts.
        if (levels >= 0)
            UnlockSystemDataHandler.Instance.GetUnlockConfig(AreaDataHandler.PlayModeFriendBoss)![
                "spaceShipTotalLevel"
            ] = 30;
        var ships = SpaceShipDataHandler.Instance;
        // With the ship's parts set back to 0, the total comes from part 1 alone: 12 reads as
        // 12/30, and 42 is capped to 30/30.
        foreach (var part in ships.GetSpaceShipDataById(1)!.Parts.Keys)
            ships.SetPart(Map($"{{'partId':{part},'level':0,'status':0}}"));
        // The -1 marker must not reach the part as a level, so it becomes 0 here.
        ships.SetPart(Map($"{{'partId':1,'level':{Math.Max(0, levels)},'status':0}}"));

        var window = new ModeUnlockWindow(AreaDataHandler.PlayModeFriendBoss);
        PopupDataHandler.Instance.ShowWindow(window);
        RunFrames();

        var text = window.MainNode.m_node.m_unlockLabel.Text;
        var config = UnlockSystemDataHandler.Instance.GetUnlockConfig(AreaDataHandler.PlayModeFriendBoss);
        if (shown < 0)
            Assert.Equal(UnlockSystemDataHandler.Instance.GetUnlockString("7051af", config, false), text);
        else
            Assert.Equal(
                "Unlock needs: {0} star ship to TotaLeve {1}".Localized(
                    1,
                    $"[color=#7051af]{"all parts level ({0}/{1})".Localized(shown, 30)}[/color]"
                ),
                text
            );
        // The window lists one entry for each reward the mode can give in the current area.
        Assert.Equal(
            AreaDataHandler.Instance.GetCurrentAreaData()!.GetModeMostReward(AreaDataHandler.PlayModeFriendBoss)!.Count,
            window.MainNode.m_node.m_rewards.ChildCount
        );
    }

    [Fact]
    public void The_tap_hint_grows_in_and_breathes_at_once_and_taps_count_from_three_point_three_seconds()
    {
        var popup = (AreaUnlockPopupNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaUnlockPopupNode")!);
        popup.AreaData = AreaDataHandler.Instance.GetAreaData(2);
        var (tap, screen) = (popup.m_node.m_tapLabel, popup.m_screenButton);

        // In from 2.8 s to about 2.97 s, then towards 0.9 over 1/3 s, and back.
        Run(2.9);
        Assert.InRange(tap.Scale.X, 0.1f, 0.99f);
        Run(0.25);
        // At 3.15 s the hint has finished growing and is on its first way down, so it did not wait
        // for taps to be allowed before breathing.
        Assert.InRange(tap.Scale.X, 0.9f, 0.99f);
        Assert.False(screen.Touchable);
        // This brings the clock to 3.35 s, just past the 3.3 s at which the screen button starts
        // to take taps.
        Run(0.2);
        Assert.True(screen.Touchable);
        Run(0.4);
        Assert.InRange(tap.Scale.X, 0.9f, 0.99f);
    }

    [Fact]
    public void Fireworks_burst_under_the_cards()
    {
        var popup = NewPopup();
        popup.AreaData = AreaDataHandler.Instance.GetAreaData(2);
        var main = popup.m_node;
        // Both numbers are taken before the first burst, as the yardstick for what the fireworks
        // add.
        var (children, list) = (main.ChildCount, main.IndexOf(main.m_list));

        Run(1.5);
        Assert.Equal(children + 2, main.ChildCount);
        // The list moves up by as many places as there are new children, so both bursts went in
        // below it. Added on top, they would leave its index alone and cover the cards.
        Assert.Equal(list + 2, main.IndexOf(main.m_list));
    }

    [Fact]
    public void Confetti_falls_from_both_sides_the_right_hand_shower_mirrored()
    {
        var popup = NewPopup();
        popup.AreaData = AreaDataHandler.Instance.GetAreaData(2);
        var (left, right) = (popup.m_node.m_celebrate1, popup.m_node.m_celebrate2);
        // Both sides start empty and unmirrored; the flip to -1 arrives on the right together with
        // its effect.
        Assert.Equal((null, null, 1f), (left.Hosted, right.Hosted, right.ScaleX));

        Run(0.7);
        Assert.NotNull(left.Hosted);
        Assert.NotNull(right.Hosted);
        Assert.Equal((1f, -1f), (left.ScaleX, right.ScaleX));
    }

    // No screen asks the map for its celebration today; the map still hosts one whole, to its end.
    [Fact]
    public void The_map_hosts_the_celebration_of_its_area_and_its_leaving_ends_the_unlock()
    {
        var map = (AreaMapNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaMapNode")!);
        map.AreaData = AreaDataHandler.Instance.GetAreaData(2)!;
        var ends = 0;
        map.OnUnlockEnd += () => ends++;

        var popup = map.AreaMapUnlockInit();
        // The popup is the map's last child and so is drawn over everything else in it.
        Assert.Equal((map, map.ChildCount - 1), (popup.Parent, map.IndexOf(popup)));
        Assert.Equal((map, map.AreaData), (popup.AreaMapNode, popup.AreaData));
        Assert.NotEmpty(popup.m_node.m_list.Children);
        // A click counts only from 3.3 s, so the test waits beyond that; the zero below also shows
        // that the celebration does not end by itself in this time.
        Run(3.5);
        Assert.Equal(0, ends);

        // The click starts the popup's leaving, and OnUnlockEnd comes once, after the popup has
        // been taken off the map.
        popup.m_screenButton.Click();
        Run(1.5);
        Assert.Null(popup.Parent);
        Assert.Equal(1, ends);
    }

    // Its glow and its time left reach past its box, so none of it may show at the screen's edge while it waits there.
    [Fact]
    public void While_a_new_area_opens_the_gold_buff_waits_unseen_and_then_slides_in_whole()
    {
        // None of the item is held, but its effect runs until 600 past the present clock, and that
        // alone makes the buff show.
        ItemDataHandler.Instance.SetItem(
            Map($"{{'items':{{'20':{{'itemId':20,'count':0,'effectiveTime':{NTPManger.Instance.time + 600}}}}}}}")
        );
        // With the ship, which lands on the opened map before the controls come back.
        UnlockSystemDataHandler.Instance.SetUnlockSystem(
            new LooseMap { [UnlockSystemDataHandler.SystemSpaceShipExplore] = true }
        );
        var window = new AreaMapWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        var gold = window.GoldBuffNode;
        var waited = 0;
        // The wait lasts while the box lies wholly beyond the left edge, where X is at most minus
        // its width. The cap of 3600 frames turns a buff that never comes into a failed range
        // check below instead of an endless loop.
        for (; waited < 60 * 60 && gold.X <= -gold.Width; waited++)
        {
            // Each waiting frame is checked, because a glow wider than the box would show at the
            // edge even while the box itself is outside.
            Assert.True(!gold.IsShown || gold.Alpha == 0, $"The gold buff shows at {gold.X} after {waited} frames.");
            RunFrames();
        }
        // The lower bound proves that the buff really waited; the upper one proves that the loop
        // ended because it moved and not at the cap.
        Assert.InRange(waited, 60, 60 * 60 - 1);
        Run(1);
        Assert.Equal((30f, true, 1f), (gold.X, gold.IsShown, gold.Alpha));
    }

    private static AreaUnlockPopupNode NewPopup() =>
        (AreaUnlockPopupNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaUnlockPopupNode")!);

    [Fact]
    public void Cards_fly_in_to_a_stair_150_apart_whose_middle_is_the_popups()
    {
        var areas = AreaDataHandler.Instance;
        // Looks through areas 2 to 7 for the first that brings at least two cards compared with
        // the area before it, since one card has no spacing to check. First throws if there is
        // none.
        var area = Enumerable
            .Range(2, 6)
            .Select(areas.GetAreaData)
            .First(area => AreaUnlockPopupNode.CardsFor(areas.GetAreaData(area.AreaId - 1), area).Count >= 2);
        var popup = NewPopup();
        popup.AreaData = area;
        var (node, cards) = (popup.m_node, popup.m_node.m_list.Children.Cast<AreaModeUnlockNode>().ToList());
        // Before any time passes, each card's group stands one popup width to the right of its
        // resting place.
        Assert.All(cards, card => Assert.Equal(popup.Width + card.OffsetX, card.m_group.X, 1));

        Run(1);
        var n = cards.Count;
        foreach (var (i, card) in cards.Index())
        {
            // Each card sits 150 further right than the last, and the stair is pulled back by half
            // its spread. With three cards that is 150, so they rest at -150, 0 and +150 around
            // (node.Width - 1862) / 2.
            Assert.Equal((node.Width - 1862) / 2 - (n - 1) * 75 + i * 150, card.OffsetX, 1);
            Assert.Equal(card.OffsetX, card.m_group.X, 1);
        }
        // Cards are measured in the node's own coordinates, and their average is compared because
        // with an even number no single card stands in the middle.
        var middles = cards.Select(card => card.LocalTo(node, new Vector2(card.OffsetX + card.Width / 2, 0)).X);
        Assert.Equal(node.Width / 2, middles.Average(), 1);
    }

    [Theory]
    [InlineData("surprise", false)]
    [InlineData("friendBoss", true)]
    public void A_new_modes_star_lands_on_its_button_or_the_corner_and_tells_of_the_landing_and_its_end(
        string mode,
        bool overMap
    )
    {
        // With a map the star flies to the flight slot; without one it has no button to land on
        // and goes to the popup's corner at (0, 0).
        var map = overMap ? (AreaMapNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaMapNode")!) : null;
        var popup = NewPopup();
        popup.AreaMapNode = map;
        var card = (AreaModeUnlockNode)popup.Add(UiPackage.Create("Desc_AreaMap", "AreaModeUnlockNode")!);
        card.AreaData = AreaDataHandler.Instance.GetAreaData(2);
        card.ModeConfig = Map($"{{'mode':'{mode}','isNew':true}}");
        List<string> heard = [];
        // Both events write to one list, so the checks below cover their order as well as their
        // number.
        popup.OnUnlockMode += name => heard.Add("landed " + name);
        popup.OnUnlockModeStar += name => heard.Add("gone " + name);

        popup.PlayModeAnimation(card);
        Assert.False(card.m_icon.Visible);
        // The star hangs in two nested panels, the outer one moving sideways and the inner one
        // down, so each axis can follow its own curve. Its height is therefore the sum of both Y
        // values.
        var across = (Panel)popup.Children[^1];
        var down = (Panel)across.Children[0];
        var target = map is null ? Vector2.Zero : map.FlightNode.LocalTo(popup, map.FlightNode.bottomCenter);

        // At 1.7 s the star has arrived but nothing is told yet; the landing is heard by 1.8 s and
        // the end by 2 s, when the panels are gone too.
        Run(1.7);
        Assert.Empty(heard);
        Assert.Equal(target.X, across.X, 1);
        Assert.Equal(target.Y, across.Y + down.Y, 1);
        Run(0.1);
        Assert.Equal([$"landed {mode}"], heard);
        Run(0.2);
        Assert.Equal([$"landed {mode}", $"gone {mode}"], heard);
        Assert.Null(across.Parent);
    }

    [Fact]
    public void An_explore_modes_icon_flies_into_a_glass_over_the_reel_that_opens_and_closes()
    {
        var map = (AreaMapNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaMapNode")!);
        var popup = NewPopup();
        popup.AreaMapNode = map;
        var card = (AreaModeUnlockNode)popup.Add(UiPackage.Create("Desc_AreaMap", "AreaModeUnlockNode")!);
        card.AreaData = AreaDataHandler.Instance.GetAreaData(2);
        card.ModeConfig = Map("{'mode':'surprise','isNew':true}");
        // The glass is added first and the flying copy after it, so this count is the index of the
        // glass and the next index holds the copy's outer panel.
        var before = popup.Children.Count;

        popup.PlayExploreModeAnimation(card);
        Assert.False(card.m_icon.Visible);
        var glass = (Picture)popup.Children[before];
        var copy = (Loader)((Panel)((Panel)popup.Children[before + 1]).Children[0]).Children[0];
        Assert.Equal(card.m_icon.Url, copy.Url);
        Assert.Equal(map.Reel.m_background.Size, glass.Size);
        var reel = map.Reel.m_background;
        // Taking Position from TopLeft gives the corner in the reel's own coordinates; half the
        // size more is its middle, which LocalTo then carries over to the popup.
        Assert.Equal(reel.LocalTo(popup, reel.TopLeft - reel.Position + reel.Size / 2), glass.Position);

        // The glass is still shut at 0.7 s, fully open by about 1.33 s, and closed and removed by
        // about 1.93 s.
        Run(0.7);
        Assert.Equal(0, glass.Scale.X, 2);
        Run(0.3 + 1.0 / 3);
        Assert.Equal(1, glass.Scale.X, 2);
        Run(0.6);
        Assert.Null(glass.Parent);
        // Inner panel, outer panel, popup: the third parent is null once the flight has left the
        // popup, or once any link of the chain is cut.
        Assert.Null(copy.Parent?.Parent?.Parent);
    }

    [Theory]
    [InlineData("FriendBossModeNode")]
    [InlineData("SpaceShipDashModeNode")]
    public void A_mode_slots_pedestal_pops_up_on_the_plain_curve_and_then_its_button_drops_onto_it(string slot)
    {
        var node = UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", slot)!);
        var (pedestal, button) = node switch
        {
            FriendBossModeNode flight => ((Widget)flight.m_bottom, (Widget)flight.Button),
            SpaceShipDashModeNode dash => (dash.m_bottom, dash.Button),
            _ => throw new InvalidOperationException(slot),
        };
        if (node is FriendBossModeNode f)
            f.PlayUnlockAnimation();
        else
            ((SpaceShipDashModeNode)node).PlayUnlockAnimation();
        // Both parts must vanish at the call itself, before a frame runs, or the finished slot
        // would flash up first.
        Assert.Equal((0f, 0f), (pedestal.Scale.X, button.Scale.X));

        // On the tweens' own curve, not the softened one of the drop.
        var share = Ease.QuadOut(2 * Clock.Step * 6);
        RunFrames(2);
        Assert.Equal(1.1f * share, pedestal.Scale.X, 3);
        Run(1f / 6);
        // Another 1/6 s later the second tween, from 1.1 back to 1, is at the same share: 1.1 -
        // 0.036 = 1.064. The button is still at 0, as its drop waits for the pedestal to settle.
        Assert.Equal(1.1f - 0.1f * share, pedestal.Scale.X, 3);
        Assert.Equal(0f, button.Scale.X);
        Run(1.5);
        Assert.Equal((1f, 1f), (pedestal.Scale.X, button.Scale.X));
    }

    [Theory]
    [InlineData("FriendBossModeNode")]
    [InlineData("SpaceShipDashModeNode")]
    public void A_mode_slots_star_bursts_on_the_middle_of_its_pedestal_and_is_gone_after_it(string slot)
    {
        var node = (Panel)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", slot)!);
        var before = node.ChildCount;
        var centre = node is FriendBossModeNode flight
            ? flight.bottomCenter
            : ((SpaceShipDashModeNode)node).bottomCenter;
        if (node is FriendBossModeNode f)
            f.PlayStarAnimation();
        else
            ((SpaceShipDashModeNode)node).PlayStarAnimation();

        var star = Assert.IsType<Shape>(node.Children[^1]);
        Assert.Equal((before + 1, centre), (node.ChildCount, star.Position));
        Assert.NotNull(star.Hosted);
        // Nothing takes the star away here, so the old child count shows that it removed itself
        // when its effect ended.
        Run(5);
        Assert.Equal(before, node.ChildCount);
    }

    /// <summary>
    /// 3725 is one hour, two minutes and five seconds; a time already past is held at zero instead
    /// of showing a minus sign.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    public void The_flight_buttons_time_left_never_shows_below_nothing(int remainTime, string shown)
    {
        var button = (FriendBossModeButton)
            UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "FriendBossModeButton")!);
        button.ReloadLabel(remainTime);
        Assert.Equal(shown, button.m_timeLabel.Text);
    }

    [Fact]
    public void A_dash_button_that_cannot_open_floats_slowly_for_ever()
    {
        var button = (SpaceShipDashModeButton)
            UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "SpaceShipDashModeButton")!);
        var top = button.m_top;
        button.PlayNotEnough();

        // Up 10 and back, twice, 1.5 s a move, and round again.
        List<float> heights = [];
        // Samples fall at the end of each move. The fifth, at 7.5 s, lies past the two round trips
        // of 6 s and so shows that the floating starts over.
        for (var move = 0; move < 5; move++)
        {
            Run(1.5);
            heights.Add(top.Y);
        }
        Assert.Equal([-10f, 0, -10, 0, -10], heights, new Near(0.5f));
    }

    [Fact]
    public void A_locked_dash_button_floats_without_its_glow_and_a_test_reply_is_told_and_taken_in()
    {
        var node = (SpaceShipDashModeNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "SpaceShipDashModeNode")!);
        var button = node.Button;
        // PlayCanOpen looks at the status page: on Locked it hosts no glow, and the same call on
        // CanOpen does.
        button.m_status.Page = "Locked";
        button.PlayCanOpen();
        Assert.Null(button.Bottom!.m_graph.Hosted);
        button.m_status.Page = "CanOpen";
        button.PlayCanOpen();
        Assert.NotNull(button.Bottom!.m_graph.Hosted);

        var gold = ResourceDataHandler.Instance.GetGoldCount();
        foreach (
            var (reply, text) in new[]
            {
                ("{'ret':0,'data':{'changeObject':{'resource':{'gold':{'count':" + (gold + 5) + "}}}}}", "success"),
                ("{'ret':0}", "失败"),
            }
        )
        {
            button.TestLoadDataHandler(null!, new HTTPMessage(Map(reply)));
            RunFrames();
            var alert = Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
            Assert.Equal(text.Localized(), alert.MainNode.m_contentLabel.Text);
            // Each alert is closed before the next reply, so the top window is the one that reply
            // opened.
            alert.OkEvent();
            RunFrames();
        }
        // Still the first reply's total, so the second reply changed no gold.
        Assert.Equal(gold + 5, ResourceDataHandler.Instance.GetGoldCount());
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;

        /// <summary>
        /// Near values must share a hash to count as equal, which a hash of the number itself could
        /// not promise.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
