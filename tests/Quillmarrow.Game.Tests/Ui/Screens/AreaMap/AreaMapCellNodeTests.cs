/*
 * Checks how a cell of the area map draws itself from the player's area, the cell's own area and
 * whether it ends the list. The constructor loads the game data and the UI package the cells come
 * from, and Area builds the unlock data that a test hands to ReloadView. The visible parts and
 * status pages are then read straight from the cell, with no frames run in between.
 */
using AreaMapUI;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaMapCellNodeTests : GameTest
{
    public AreaMapCellNodeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        UiPackage.Add("AreaMapUI");
    }

    private static AreaMapUnlockData Area(int id, string bosses = "[1,2]")
    {
        var area = new AreaMapUnlockData();
        // Area(1) sends {'spaceShipId':1,'robotIndex':[1,2]}; an area without bosses leaves the
        // robotIndex key out altogether.
        area.ReloadData(Map($"{{'spaceShipId':{id}{(bosses == "" ? "" : $",'robotIndex':{bosses}")}}}"));
        return area;
    }

    [Theory]
    [InlineData(1, false, false, "normal")]
    [InlineData(2, true, false, "normal")]
    [InlineData(3, false, true, "lock")]
    public void Only_the_players_area_shows_the_ship_and_only_those_after_it_are_locked(
        int area,
        bool ship,
        bool padlock,
        string page
    )
    {
        var cell = UI_AreaMapCellNode.CreateInstance();
        cell.ReloadView(2, Area(area), lastIndex: false);

        Assert.Equal(
            (ship, padlock, page, page),
            (
                cell.m_spaceSaGGraph.Visible,
                cell.m_lockIconSaGGraph.Visible,
                cell.m_status.Page,
                cell.m_infoNode.m_status.Page
            )
        );
        Assert.Equal(new Vector2(1.2f), cell.m_spaceSaGGraph.Scale);
    }

    [Fact]
    public void A_redrawn_cell_keeps_its_effects_and_an_area_without_bosses_hides_its_panel()
    {
        var cell = UI_AreaMapCellNode.CreateInstance();
        cell.ReloadView(2, Area(2), lastIndex: false);
        var (ship, padlock) = (cell.m_spaceSaGGraph.Hosted, cell.m_lockIconSaGGraph.Hosted);
        Assert.NotNull(ship);
        Assert.NotNull(padlock);
        Assert.True(cell.m_infoNode.Visible);

        // The same cell now stands one area past the player, so it is locked. A scale still at
        // 1.2, not 1.44, shows that redrawing sets the scale and does not multiply it.
        cell.ReloadView(3, Area(4, bosses: ""), lastIndex: true);
        Assert.Same(ship, cell.m_spaceSaGGraph.Hosted);
        Assert.Same(padlock, cell.m_lockIconSaGGraph.Hosted);
        Assert.Equal(
            (1.2f, true, false),
            (cell.m_spaceSaGGraph.ScaleX, cell.m_lockIconSaGGraph.Visible, cell.m_infoNode.Visible)
        );
    }
}
