/*
 * Checks the area map node: the layers and weather of each area, the change from the locked to the
 * unlocked look, and the ways an exploration can stop short. NewMap puts a node on the UI root and
 * gives it an area's data; a test then calls the map or posts a notification and runs the clock.
 * Outcomes are read from the map and from the data handlers, singletons that the map and the tests
 * share, such as the auto-explore flag and the current battle.
 */
using Desc_AreaMap;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaMapNodeTests : GameTest
{
    public AreaMapNodeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    private static AreaMapNode NewMap(int areaId)
    {
        var map = (AreaMapNode)UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AreaMapNode")!);
        map.AreaData = AreaDataHandler.Instance.GetAreaData(areaId)!;
        return map;
    }

    [Theory]
    [InlineData(1, false, false, false, 2668f)]
    [InlineData(4, false, false, true, 2668f)] // snow falls over the map
    [InlineData(5, true, true, false, 2668f)] // two layers, and motes under the upper one
    [InlineData(2, false, false, false, 3001.5f)]
    public void An_area_shows_its_upper_layer_and_weather_only_where_it_has_them_and_grows_on_a_wide_screen(
        int areaId,
        bool upper,
        bool below,
        bool above,
        float width
    )
    {
        // The root is sized and the scale worked out before the map is made, so the map meets the
        // final scale from the start. A width of 3001.5 gives 3001.5 / 2668 = 1.125.
        UiRoot.Instance.Size = new Vector2(width, 1500);
        GlobalController.Instance.SetFullScreenSaScale();
        var map = NewMap(areaId);

        Assert.Equal(upper, map.m_backgroundSaUpNode.Visible);
        Assert.Equal(below, map.m_particleGraphDown.Visible);
        Assert.Equal(above, map.m_particleGraphUp.Visible);
        var scale = width / 2668f;
        foreach (var scene in new[] { map.m_backgroundSaDownNode, map.m_backgroundSaUpNode })
        {
            Assert.Equal(new Vector2(scale), scene.Scale);
            if (scale != 1)
                Assert.Equal((width - scene.ScaledWidth) / 2, scene.X, 0.01f);
        }
    }

    [Fact]
    public void The_ships_first_arrival_holds_the_locked_look_for_half_a_second_and_then_cuts_to_the_map()
    {
        // Exploration is already unlocked in the data, so the locked page seen at 0.4 s is held by
        // the animation alone.
        UnlockSystemDataHandler.Instance.SetUnlockSystem(
            new LooseMap { [UnlockSystemDataHandler.SystemSpaceShipExplore] = true }
        );
        var map = NewMap(1);
        map.PlayUnlockExploreAnimation();

        Run(0.4);
        Assert.Equal("locked", map.m_status.Page);
        Assert.True(map.m_cover.IsShown && map.m_areaLabel.IsShown);
        // Full opacity this close to the half second, and no cover at 0.6 s, tell a cut from a
        // fade.
        Assert.Equal(1, map.m_cover.Alpha);
        Run(0.2);
        Assert.Equal("unlocked", map.m_status.Page);
        Assert.False(map.m_cover.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exploring_without_the_energy_offers_energy_and_any_other_shortage_is_told(bool energyShort)
    {
        var map = NewMap(1);
        // One case empties the player's energy and leaves the area's cost as it is; the other
        // swaps the cost for a sum of gold beyond the player's means.
        if (energyShort)
            ResourceDataHandler.Instance.SetResource(
                new LooseMap { [ResourceDataHandler.ResourceTypeEnergy] = new LooseMap { ["count"] = 0 } }
            );
        else
            map.AreaData.Config["cost"] = new LooseList
            {
                new LooseMap { ["key"] = ResourceDataHandler.ResourceTypeGold, ["count"] = 1_000_000_000 },
            };
        AreaDataHandler.Instance.IsAutoExplore = true;
        map.DoExploreEvent();
        RunFrames();

        // A shortage ends auto explore, since the next round would fail the same way; the refused
        // exploration in the next test leaves it on.
        Assert.False(AreaDataHandler.Instance.IsAutoExplore);
        Assert.Equal(!energyShort, PopupDataHandler.Instance.GetTopWindow() is AlertWindow);
        Assert.True(map.Ship.Touchable);
    }

    [Fact]
    public void A_refused_exploration_brings_the_ship_home_and_leaves_auto_explore_on()
    {
        var map = NewMap(1);
        AreaDataHandler.Instance.IsAutoExplore = true;
        map.DoExploreEvent();
        Assert.False(map.Ship.Touchable);
        // Posted without any data, this stands for a refusal. It must give the ship its touch back
        // and leave the reel idle, or the player could not explore again.
        NotificationCenter.Default.Post(AreaNotification.SelectModeResultNotification);
        Run(1);

        Assert.True(AreaDataHandler.Instance.IsAutoExplore);
        Assert.Null(map.ResultsData);
        Assert.True(map.Ship.Touchable);
        Assert.Equal(SelectModeAnimation.playNone, map.Reel.PlayAnimationStatus);
    }

    [Fact]
    public void A_battle_end_without_an_answer_leaves_the_found_battle_alone_and_the_ship_goes_home()
    {
        var map = NewMap(1);
        var battle = BattleDataHandler.Instance;
        (battle.stageType, battle.stageId) = (AreaDataHandler.PlayModeSpaceShipDash, 7);
        // No battle result has been handed over. The stage type and id live on the shared battle
        // handler, so clearing them here would lose the battle that was found.
        map.PopupShowBattleHandlerData();
        RunFrames();

        Assert.Equal((AreaDataHandler.PlayModeSpaceShipDash, 7), (battle.stageType, battle.stageId));
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());
    }
}
