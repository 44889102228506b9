using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class SpaceGridDataTests : GameTest
{
    [Fact]
    public void A_spread_fills_every_cell_once_and_only_starts_inside_the_grid()
    {
        var grid = new SpaceGridData();
        grid.setGridWidthAndHeight(7, 4);
        Assert.Empty(grid.spreadPath(new Vector2(7, 0)));

        var cells = grid.spreadPath(new Vector2(2.5f, 1)).SelectMany(ring => ring).ToList();
        Assert.Equal((2, 28, 28), (cells[0].x, cells.Count, cells.Distinct().Count()));
    }
}
