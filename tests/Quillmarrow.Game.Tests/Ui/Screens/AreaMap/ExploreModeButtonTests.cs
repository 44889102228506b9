/*
 * Checks the area map widgets that react to an exploration: the button whose cost node sways, the
 * background of a locked area, and the reel that spins through an area's rewards. The constructor
 * loads the game data and the UI packages first, because a test then creates its widget from a
 * package by name. Tests advance time with Run or RunFrames, and the waits are chosen to land
 * inside an animation or just past it. Singletons such as UiRoot and AreaDataHandler are shared,
 * and the reel tests set the current area before they fill the reel.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ExploreModeButtonTests : GameTest
{
    public ExploreModeButtonTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
    }

    [Fact]
    public void The_cost_sways_from_the_first_stand_by_and_stops_only_with_the_button()
    {
        var ship = (ExploreModeButton)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "ExploreModeButton")!);
        var cost = ship.m_exploreCostNode;
        Run(1);
        Assert.Equal(0, cost.Rotation);

        ship.UpdateStatus(ExploreModeButton.StandbyStatus);
        // Out to 2 degrees in 1.5 s, over to −2 in 1.5 s more, and back the same way.
        List<float> angles = [];
        foreach (var step in new[] { 1.5f, 1.5f, 1.5f })
        {
            // Three equal steps end at the turning points, 0 to 2, then 2 to −2, then back to 2,
            // so the angle is read where the sway stands furthest out.
            Run(step);
            angles.Add(cost.Rotation);
        }
        Assert.Equal([2f, -2f, 2f], angles, new RoundedEquality(0.05f));

        // An exploration does not still it.
        ship.UpdateStatus(ExploreModeButton.MoveStatus);
        var before = cost.Rotation;
        Run(0.5f);
        Assert.NotEqual(before, cost.Rotation);

        // Once the map is closed, nothing of the button is left turning.
        ship.Dispose();
        Run(0.5f);
        Assert.DoesNotContain(TweenRunner.All(), tween => tween.Owner == cost || tween.Owner == ship);
    }

    [Fact]
    public void Spending_energy_fades_the_cost_out_eased_and_shows_the_reel_in_any_status_but_the_two_at_rest()
    {
        var ship = (ExploreModeButton)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "ExploreModeButton")!);
        var cost = ship.m_exploreCostNode;
        var ended = 0;
        ship.PlayCostEnergyAnimation(() => ended++);
        // A third of the 0.1 s fade: 0.75 on a sine in and out, 0.67 on a straight line.
        RunFrames(2);
        // On the sine, progress after a third of the time is (1 − cos 60°) / 2 = 0.25, so alpha is
        // 1 − 0.25 = 0.75; the tolerance of 0.02 keeps the straight line's 0.67 out.
        Assert.Equal(0.75f, cost.Alpha, 0.02f);
        Run(0.82);
        Assert.Equal(1, ended);
        // Without a callback the animations run to their ends all the same.
        ship.PlayCostEnergyAnimation(null);
        ship.PlayShowEnergrAnimation(null);
        Run(0.82);
        Assert.Equal(1f, cost.Scale.X);

        foreach (var (status, reel) in new[] { ("standby", false), ("none", false), ("move", true), ("drift", true) })
        {
            ship.UpdateStatus(status);
            Assert.Equal(reel, ship.m_selectModeNode.Visible);
        }
    }

    /// <summary>
    /// 3001.5 / 2668 = 1.125, so in the second case the background grows by the same factor as the
    /// width, while the height is 1500 in both.
    /// </summary>
    [Theory]
    [InlineData(2668, 1f)]
    [InlineData(3001.5f, 1.125f)]
    public void A_locked_areas_scene_grows_with_a_screen_wider_than_the_design_about_its_centre(
        float width,
        float scale
    )
    {
        UiRoot.Instance.Size = new Vector2(width, 1500);
        GlobalController.Instance.SetFullScreenSaScale();
        var page = (AreaLockNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaLockNode")!);
        var background = page.m_background;
        var (x, y) = (background.X, background.Y);
        page.AreaData = AreaDataHandler.Instance.GetAreaData(2);

        Assert.Equal(new Vector2(scale), background.Scale);
        if (scale == 1)
            Assert.Equal((x, y), (background.X, background.Y));
        else
        {
            Assert.Equal((width - background.ScaledWidth) / 2, background.X, 0.01f);
            Assert.Equal((1500 - background.ScaledHeight) / 2, background.Y, 0.01f);
        }
    }

    [Fact]
    public void The_reels_title_waits_a_beat_then_turns_over_to_what_arrives_and_grows_back_after_the_step()
    {
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
        var reel = (SelectModeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "SelectModeNode")!);
        reel.ReloadData();
        var title = reel.m_titleLabel;
        // The third icon's entry is read before the spin, because it is the one whose title must
        // show once the step is over.
        var arriving = (LooseMap)reel.m_listNode.m_item3.Data!;
        reel.Spin();

        // A fast step takes 0.2 s; the title stands for 0.1 s, shrinks for 0.1 s and grows for 0.1 s.
        Run(0.05);
        Assert.Equal(1, title.Scale.X);
        // That makes 0.25 s in all: 0.1 s standing, 0.1 s shrinking and 0.05 s growing, which puts
        // the scale near a half with the new text already in place.
        Run(0.2);
        Assert.Equal(SelectModeNode.TitleOf(arriving), title.Text);
        Assert.InRange(title.Scale.X, 0.05f, 0.95f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reel_stops_on_what_was_found_or_gives_up_on_a_find_the_area_does_not_list(bool listed)
    {
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
        var reel = (SelectModeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "SelectModeNode")!);
        reel.ReloadData();
        // The surprise and the dash are left out of the choice, so the find is an entry reported
        // as PlayModeReward, which the listed case asserts.
        var found = AreaDataHandler
            .Instance.GetCurrentAreaData()
            .ExploreRewards.First(entry =>
                entry.Text("key") is not (AreaDataHandler.PlayModeSurprise or AreaDataHandler.PlayModeSpaceShipDash)
            );
        var finds = new List<object?>();
        // A null UserInfo is added too, so the list also counts giving up, which is reported with
        // null.
        NotificationCenter.Default.Register(AreaNotification.ExploreFinishAnimationNotification, finds, message =>
            finds.Add(message.UserInfo)
        );
        reel.Spin();
        Run(1);

        // The unlisted find keeps a listed key and differs in its count, so the reel has to
        // compare more than the key to turn it down.
        var find = listed ? found.copy() : new LooseMap { ["key"] = found.Text("key"), ["count"] = 12345 };
        reel.StopLoopSelect(find);
        for (var waited = 0f; finds.Count == 0 && waited < 20; waited += 0.5f)
            Run(0.5f);

        var only = Assert.Single(finds);
        if (listed)
        {
            Assert.Equal(SelectModeAnimation.playEnd, reel.PlayAnimationStatus);
            Assert.Equal(AreaDataHandler.PlayModeReward, (only as LooseMap).Text("key"));
            Assert.Same(find, (only as LooseMap).getMap("data"));
        }
        else
        {
            Assert.Null(only);
            Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
            // The reel spins on until the ship is home, without the find that it does not list.
            Loader[] icons =
            [
                reel.m_listNode.m_item1,
                reel.m_listNode.m_item2,
                reel.m_listNode.m_item3,
                reel.m_listNode.m_item4,
            ];
            var shown = new HashSet<object?>();
            for (var frame = 0; frame < 2 * Clock.FramesPerSecond; frame++)
            {
                RunFrames();
                shown.UnionWith(icons.Select(icon => icon.Data));
            }
            Assert.Equal(SelectModeAnimation.playing, reel.PlayAnimationStatus);
            Assert.DoesNotContain(find, shown);
        }
    }

    [Fact]
    public void Each_refill_shuffles_the_area_s_own_list_further_and_deals_its_first_four()
    {
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
        var reel = (SelectModeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "SelectModeNode")!);
        var list = AreaDataHandler.Instance.GetCurrentAreaData().ExploreRewards;
        var entries = list.ToHashSet();
        Loader[] icons =
        [
            reel.m_listNode.m_item1,
            reel.m_listNode.m_item2,
            reel.m_listNode.m_item3,
            reel.m_listNode.m_item4,
        ];

        var orders = new List<string>();
        for (var refill = 0; refill < 3; refill++)
        {
            reel.ReloadData();
            Assert.Same(list, AreaDataHandler.Instance.GetCurrentAreaData().ExploreRewards);
            Assert.True(entries.SetEquals(list));
            // The icons deal from the start of the list and wrap round when it is short: with
            // three entries the fourth icon would show entry 3 % 3 = 0.
            Assert.Equal(icons.Select((_, i) => list[i % list.Count]), icons.Select(icon => (LooseMap)icon.Data!));
            // An order is written as the entries' places in the set, which does not change, so the
            // refills can be compared as strings.
            orders.Add(string.Join(",", list.Select(entry => entries.ToList().IndexOf(entry))));
        }
        // Two shuffles may chance on the same order, so two different ones among the three are
        // enough.
        Assert.True(orders.Distinct().Count() > 1);
    }

    private sealed class RoundedEquality(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
