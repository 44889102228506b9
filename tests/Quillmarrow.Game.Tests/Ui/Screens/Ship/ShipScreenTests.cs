/*
 * Checks the ship screen as a whole: the ship on the home screen and in the dock, the part rows
 * and their bubbles, the evolution film, the ship window and its side button. The constructor
 * loads the game data and the packages shared by the tests. Most tests create one component on the
 * UI root, change ship data or call its methods, and let time run to see how it settles; those
 * about answers and the side button open the full window through OpenShipWindow. Notifications
 * posted by a test stand for news from the rest of the game.
 */
using Desc_SpaceShip;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShipScreenTests : MetaGameTest
{
    public ShipScreenTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (
            var package in new[]
            {
                "Desc_Base",
                "Desc_Icon",
                "Desc_SplitUI",
                "Desc_Common",
                "Desc_SpaceShip",
                "Desc_EduMain",
            }
        )
            UiPackage.Add(package);
    }

    /// <summary>
    /// Gives the touch state of a row's four buttons in the order cost, resource repair, item
    /// repair, upgrade, so that a lock can be checked in one comparison.
    /// </summary>
    private static (bool, bool, bool, bool) Buttons(SpaceShipPartNode row) =>
        (
            row.m_costBtn.Touchable,
            row.m_resourceFixButton.Touchable,
            row.m_itemFixButton.Touchable,
            row.m_upgradeButton.Touchable
        );

    [Fact]
    public void The_home_ship_is_built_anew_at_every_redraw_and_holds_broken_while_a_part_is()
    {
        var node = (Desc_EduMain.SpaceShipEduNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_EduMain", "SpaceShipEduNode")!);
        node.Reload();
        var first = node.m_icon.Hosted;
        // The first ship plays for a second, so that a time of 0 after the redraw can only belong
        // to an animation started anew.
        Run(1);
        SpaceShipDataHandler.Instance.SetPart(Map("{'partId':1,'level':1,'status':1}"));
        // Part 1 is now broken. The post redraws the node before it returns, and so the new ship
        // is looked at with no frame run in between.
        NotificationCenter.Default.Post(ResourcesNotification.ResourcesDataReloadNotification);
        var skeletons = new List<SkeletonAnimation>();
        // The hosted ship may hold its skeleton at some depth, and exactly one is expected.
        node.m_icon.Hosted!.Collect(skeletons);
        var ship = skeletons.Single();
        Assert.NotSame(first, node.m_icon.Hosted);
        Assert.Equal(("main_broken_hold", 0f), (ship.getCurrent()!.Name, ship.getCurrent()!.Time));
    }

    [Fact]
    public void The_docked_ship_faces_the_way_it_came_at_its_shapes_size_on_every_screen_and_every_redraw()
    {
        UiPackage.Add("Desc_SpaceShipAttire");
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        var panel = (SpaceShipNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipNode")!);
        var home = (Desc_EduMain.SpaceShipEduNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_EduMain", "SpaceShipEduNode")!);
        var cargo = (NewShipInfoNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "NewShipInfoNode")!);
        // The scales as laid out are read before anything is drawn, because drawing writes to the
        // same property.
        var laid = (panel.m_icon.Scale, home.m_icon.Scale, cargo.m_icon.Scale);
        var attire = new SpaceShipAttireWindow();
        PopupDataHandler.Instance.ShowWindow(attire);
        Run(1);
        var wardrobe = attire.MainNode.m_node.m_graph;

        // A second pass catches a flip that builds on the current scale: turning -1 around once
        // more would give 1 and face the ship the other way.
        for (var redraw = 0; redraw < 2; redraw++)
        {
            panel.SpaceShipData = ship;
            home.Reload();
            cargo.Reload();
            foreach (
                var (graph, size) in new[]
                {
                    (panel.m_icon, laid.Item1),
                    (home.m_icon, laid.Item2),
                    (cargo.m_icon, laid.Item3),
                }
            )
                Assert.Equal(new Vector2(-Math.Abs(size.X), size.Y), graph.Scale);
        }
        // The wardrobe's laid-out scale was not read beforehand, so only its direction is checked
        // here.
        Assert.True(wardrobe.Scale.X < 0 && wardrobe.Scale.Y > 0);
        Assert.NotNull(panel.m_icon.Hosted);
    }

    /// <summary>
    /// Part 1 starts broken at level 0. The first repair goes out and leaves the whole row locked,
    /// and only showing the row again frees it. The second is refused for lack of gold and must not
    /// leave the lock behind, since no redraw would follow.
    /// </summary>
    [Fact]
    public void A_repair_locks_only_its_row_until_it_is_redrawn_and_a_refusal_frees_it_at_once()
    {
        SpaceShipDataHandler.Instance.SetPart(Map("{'partId':1,'level':0,'status':1}"));
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        var row = (SpaceShipPartNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipPartNode")!);
        // No window around the row: a repair must not reach for one.
        row.Show(null!, ship, ship.GetPartData(1)!);

        row.m_resourceFixButton.Clicked.Raise();
        Assert.Equal((false, false, false, false), Buttons(row));
        row.Show(null!, ship, ship.GetPartData(1)!);
        Assert.Equal((true, true, true, true), Buttons(row));

        // Takes away exactly the gold the player has, so the repair can't be paid.
        ResourceDataHandler.Instance.ChangeResource("gold", -Gold, checkLimit: false);
        row.m_resourceFixButton.Clicked.Raise();
        Run(1);
        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal((true, true, true, true), Buttons(row));
    }

    [Theory]
    [InlineData("Made each day", "+240", "Hold size", "+100")]
    [InlineData("Day", "+240", "Everything the hold takes", "+100000")]
    public void A_locked_ships_output_centres_its_wider_row_and_lines_both_labels_up_on_it(
        string everyday,
        string perDay,
        string storage,
        string stored
    )
    {
        var node = (UI_SpaceShipLockNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipLockNode")!);
        (node.m_everydayLabel.Text, node.m_everydayCountLabel.Text) = (everyday, perDay);
        (node.m_storageLabel.Text, node.m_storageCountLabel.Text) = (storage, stored);
        SpaceShipPartListNode.PlaceLockRows(node);

        (TextBlock label, TextBlock count) wider =
            node.m_everydayLabel.TextWidth + node.m_everydayCountLabel.TextWidth
            > node.m_storageLabel.TextWidth + node.m_storageCountLabel.TextWidth
                ? (node.m_everydayLabel, node.m_everydayCountLabel)
                : (node.m_storageLabel, node.m_storageCountLabel);
        // A label's X is its middle and a count's X its left edge, hence half a width on one side
        // and a full one on the other. With a node 500 wide, a label of 100 and a count of 60, the
        // row runs from 160 to 340 about 250, with the label at 210 and the count at 280.
        var left = wider.label.X - wider.label.TextWidth / 2;
        var right = wider.count.X + wider.count.TextWidth;
        Assert.Equal(node.Width / 2, (left + right) / 2, 2);
        Assert.Equal(20, wider.count.X - (wider.label.X + wider.label.TextWidth / 2), 2);
        // The narrower row is not centred for itself; its label takes the X of the wider one.
        Assert.Equal(node.m_everydayLabel.X, node.m_storageLabel.X);
    }

    [Fact]
    public void The_dock_leaves_the_fuel_untold_for_a_ship_still_to_come_and_ends_a_refused_upgrade_at_once()
    {
        var panel = (SpaceShipNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipNode")!);
        var current = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        panel.SpaceShipData = current;
        var fuel = (ShipAbilityItem)panel.m_shipAbilityNode;
        var told = fuel.m_countLabel.Text;
        // Makes sure the dock wrote a real fuel value for the current ship, as an untouched text
        // could not show that the next ship leaves it alone.
        Assert.NotEqual(fuel.GetBattleValueString(0), told);

        var coming = new SpaceShipData();
        coming.ReloadConfig(Map("{'spaceShipId':9,'grade':9,'comingSoon':true}"));
        panel.SpaceShipData = coming;
        // A ship still to come is locked and marked as coming, and the fuel text of the ship
        // before it stays.
        Assert.Equal(("NO", "YES", told), (panel.m_isUnlock.Page, panel.m_comingSoon.Page, fuel.m_countLabel.Text));

        panel.SpaceShipData = current;
        var (ended, children) = (0, panel.ChildCount);
        // A refusal calls back within the call itself and adds no effect to the panel, which is
        // why the child count is unchanged and no time is run.
        panel.PlayUpgradeAnimation(current.GetPartData(1)!, bSuccess: false, () => ended++);
        Assert.Equal((1, children), (ended, panel.ChildCount));
    }

    [Fact]
    public void A_dock_taken_away_mid_repair_or_upgrade_calls_back_neither_of_them()
    {
        var panel = (SpaceShipNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipNode")!);
        var current = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        panel.SpaceShipData = current;
        var ended = 0;
        panel.PlayFixAnimation(() => ended++);
        panel.PlayUpgradeAnimation(current.GetPartData(1)!, bSuccess: true, () => ended++);
        // Lets both effects get under way, so that Dispose cuts them off in the middle and not
        // before their start.
        RunFrames();
        Assert.Equal(0, ended);

        panel.Dispose();
        // Five seconds give a callback left behind by either effect time to show itself.
        Run(5);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void The_evolution_film_ignores_taps_until_it_waits_for_the_player_and_closes_once_confirmed()
    {
        var film = (SpaceShipEvolveNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipEvolveNode")!);
        var completed = 0;
        film.OnCompleted += () => completed++;
        film.PlayAnimation();
        // Taps at the start and again at 5 s must change nothing: the film stays in Anime and its
        // buttons take no touch.
        film.TouchEvent();
        Run(5);
        film.TouchEvent();
        Assert.Equal(
            (SpaceShipEvolveAnimeStatus.Anime, false, false),
            (film.Status, film.m_sureButton.Touchable, film.m_facebookShareButton.Touchable)
        );

        // The title pops in 30/30 s after the new ship shows at 350/30 s, and the film then waits.
        Run(350f / 30 + 1 + 6f / 30 - 5);
        Assert.Equal(
            (SpaceShipEvolveAnimeStatus.Input, true, true, "SHIP EVOLVED!"),
            (film.Status, film.m_sureButton.Touchable, film.m_facebookShareButton.Touchable, film.m_titleLabel.Text)
        );
        film.TouchEvent();
        // The tap that counts moves the film to Over at once, while OnCompleted follows later, and
        // only once.
        Assert.Equal(SpaceShipEvolveAnimeStatus.Over, film.Status);
        Run(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_films_buttons_pop_up_on_the_plain_curve_of_tweens()
    {
        var film = (SpaceShipEvolveNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipEvolveNode")!);
        film.PlayAnimation();
        // Starts watching 0.1 s before the buttons are due at 380/30 s, about 12.67 s, so that
        // their first visible frame isn't missed.
        Run(380f / 30 - 0.1);
        List<float> rise = [];
        // Collects the first two scales above zero and gives up after 30 frames, so a button that
        // never appears fails the test and does not hang it.
        for (var frame = 0; frame < 30 && rise.Count < 2; frame++)
        {
            RunFrames();
            if (film.m_sureButton.ScaleX > 0)
                rise.Add(film.m_sureButton.ScaleX);
        }
        // Between a sixth and a third of the way up: the plain curve has passed 0.3 of its 1.1, a soft one not 0.28.
        Assert.InRange(rise[1], 0.33f, 0.62f);
        Assert.Equal(film.m_sureButton.ScaleX, film.m_facebookShareButton.ScaleX);
    }

    private static SpaceShipWindow OpenShipWindow()
    {
        var window = new SpaceShipWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        return window;
    }

    [Theory]
    // The answer's own code decides; a missing success flag only plays the panel's effect short.
    [InlineData(0, null, true)]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    public void A_part_answer_is_judged_by_its_code_and_its_pages_follow_the_upgrade(
        int code,
        bool? bSuccess,
        bool rewarded
    )
    {
        // The part is whole and at level 3, and its id is the one the request below carries, so
        // the window can find what the answer is about.
        SpaceShipDataHandler.Instance.SetPart(Map("{'partId':1,'level':3,'status':0}"));
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        var window = OpenShipWindow();
        Run(1);
        var request = new HTTPRequest("spaceShip", "upgradePart");
        (request.Params["spaceShipId"], request.Params["partId"]) = (ship.SpaceShipId, 1);
        var info = new LooseMap
        {
            ["request"] = request,
            ["response"] = new HTTPMessage(Map($"{{'ret':{code},'data':{{}}}}")),
            ["rewardList"] = new LooseList
            {
                new LooseMap
                {
                    ["title"] = "PAGE",
                    ["rewards"] = new LooseList
                    {
                        new LooseMap { ["key"] = "gold", ["count"] = 5 },
                    },
                },
            },
        };
        // A null leaves the key out altogether, which is a different case from a flag of false.
        if (bSuccess is { } flag)
            info["bSuccess"] = flag;
        NotificationCenter.Default.Post(SpaceShipNotification.UpgradePartResultNotification, null, info);
        // Time for the panel's effect to finish; the pages may open only after it. A code of 1
        // opens none even with the flag true.
        Run(3);

        Assert.Equal(rewarded, PopupDataHandler.Instance.GetTopWindow() is RewardWindow);
        // The window must take touches again whichever way the answer went.
        Assert.True(window.MainNode.Touchable);
    }

    [Fact]
    public void The_side_button_comes_back_when_any_window_leaves_even_while_the_track_stays()
    {
        var window = OpenShipWindow();
        Run(1);
        // Opening the reward track hides the side button, and the track is now the top window.
        window.SideEvent();
        Run(2);
        Assert.False(window.SideButton.Visible);
        Assert.IsType<SpaceShipRewardPopupWindow>(PopupDataHandler.Instance.GetTopWindow());

        // The news names another window, RewardNode, and the track itself has not been closed, yet
        // the button has to return.
        NotificationCenter.Default.Post(GuideNotification.PopupWindowOnHideNotification, null, "RewardNode");
        Assert.True(window.SideButton.Visible);
    }

    [Fact]
    public void The_side_button_shakes_on_when_asked_again_and_stops_at_rest()
    {
        var button = (SpaceShipSideButton)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipSideButton")!);
        var rest = button.m_groundNode.X;
        button.PlayAnimation();
        Run(0.3);
        var shaken = button.m_groundNode.X;
        Assert.NotEqual(rest, shaken, 2);

        // Asking again while it shakes must not start over from rest: the ground node stays where
        // it was at that moment.
        button.PlayAnimation();
        Assert.Equal(shaken, button.m_groundNode.X, 2);
        Assert.True(button.m_newIcon.Visible);

        // Stopping ends the shake and hides the new icon, and 0.3 s later the node is back at the
        // X read before the first shake.
        button.StopAnimation();
        Run(0.3);
        Assert.Equal(rest, button.m_groundNode.X, 2);
        Assert.False(button.m_newIcon.Visible);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_part_bubble_is_as_tall_as_its_text_or_icon_needs_and_points_down_from_its_top(int partId)
    {
        var list = (SpaceShipPartListNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipPartListNode")!);
        var part = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().GetPartData(partId)!;
        // A plain shape takes the place of the tapped icon, since the bubble needs something in
        // the list to stand by.
        var icon = list.Add(new Shape { Size = new Vector2(100, 100) });

        list.PartIconBtnEvent(part, icon);
        var bubble = list.Children.OfType<SpaceShipPartInfoNode>().Single();
        // The taller of title and icon decides. A title of 40 beside an icon of 100 gives 100 +
        // 132 = 232.
        Assert.Equal(Math.Max(bubble.m_title.Height, bubble.m_icon.Height) + 132, bubble.Height);
        Assert.Equal(new Vector2(210, 0), ((Desc_SplitUI.PopupMenu)bubble.m_menu).AnchorPoint);
    }

    [Fact]
    public void A_part_bubble_closes_and_leaves_on_a_second_tap_or_after_three_seconds()
    {
        var list = (SpaceShipPartListNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipPartListNode")!);
        var part = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().GetPartData(1)!;
        var icon = list.Add(new Shape { Size = new Vector2(100, 100) });
        int Bubbles() => list.Children.OfType<SpaceShipPartInfoNode>().Count();

        list.PartIconBtnEvent(part, icon);
        Run(0.5);
        Assert.Equal(1, Bubbles());
        // The second tap comes well before the three seconds are up, so the bubble's leaving
        // within the next second is due to the tap.
        list.PartIconBtnEvent(part, icon);
        Run(1);
        Assert.Equal(0, Bubbles());

        // A third tap opens a bubble again, which also shows that the closed one is forgotten. It
        // is still there at 2.5 s and gone by 4 s, which leaves a second for the three-second wait
        // to end in its closing.
        list.PartIconBtnEvent(part, icon);
        Run(2.5);
        Assert.Equal(1, Bubbles());
        Run(1.5);
        Assert.Equal(0, Bubbles());
    }
}
