/*
 * Checks how a spread walks over a grid, on grids small enough to count by hand: which cells fall
 * into which ring, which starts are accepted, how a fractional position picks its cell, and when
 * the shared random state is drawn from.
 */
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

        // The start at 2.5 rounds to column 2, and 7 × 4 gives 28 cells, all of them distinct.
        var cells = grid.spreadPath(new Vector2(2.5f, 1)).SelectMany(ring => ring).ToList();
        Assert.Equal((2, 28, 28), (cells[0].x, cells.Count, cells.Distinct().Count()));
    }

    [Fact]
    public void A_start_outside_the_grid_still_draws_its_seed_and_one_during_a_spread_does_not()
    {
        int DrawAfter(params Vector2[] starts)
        {
            // The random state is shared, so every run restarts from the same seed to make the
            // results comparable.
            Restart();
            HostSettings.Seed = 1;
            var grid = new SpaceGridData();
            grid.setGridWidthAndHeight(3, 3);
            foreach (var start in starts)
                grid.startSpread(start);
            return RandomSync.GAMERANDOM;
        }

        Assert.Equal(DrawAfter(Vector2.One), DrawAfter(new Vector2(-1, 0)));
        Assert.Equal(DrawAfter(Vector2.One), DrawAfter(Vector2.One, new Vector2(-1, 0)));
        Assert.NotEqual(DrawAfter(), DrawAfter(new Vector2(-1, 0)));
    }

    [Fact]
    public void Small_grids_spread_ring_by_ring_and_halves_round_to_even()
    {
        var single = new SpaceGridData();
        single.setGridWidthAndHeight(1, 1);
        Assert.Same(single, single.startSpread(Vector2.Zero)?.gridData);
        Assert.Empty(single.spreadGrid());
        Assert.True(single.isCompleteSpread());

        var row = new SpaceGridData();
        row.setGridWidthAndHeight(3, 1);
        var rings = row.spreadPath(new Vector2(1, 0));
        Assert.Equal([1, 1, 1, 0], rings.Select(ring => ring.Count));
        // Which neighbour comes first is left open: columns 0 and 2 add up to 2 either way.
        Assert.Equal(2, rings[1][0].x + rings[2][0].x);

        var wide = new SpaceGridData();
        wide.setGridWidthAndHeight(5, 1);
        Assert.Equal((2, 4), (wide.gridAtPos(new Vector2(2.5f, 0))!.x, wide.gridAtPos(new Vector2(3.5f, 0))!.x));
    }
}
