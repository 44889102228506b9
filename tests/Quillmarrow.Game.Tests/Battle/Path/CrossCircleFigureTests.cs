/*
 * Walks through the pieces of a figure of eight in order and checks that each begins within 0.1 of
 * where the one before it ended, from entrance to exit.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class CrossCircleFigureTests
{
    [Theory]
    [InlineData(400, -400)] // in from above, out below
    [InlineData(-400, 400)]
    [InlineData(100, -100)] // both ends inside the battle space
    [InlineData(0, 0)] // no way in or out at all
    public void The_pieces_of_a_figure_of_eight_join_from_its_entrance_to_its_exit(float enterY, float exitY)
    {
        var center = new Vector3(500, 234, 0);
        // The points are offsets from the centre: 400 gives y = 634, beyond the space's height of
        // 468, while 100 gives 334, inside it.
        var figure = new CrossCircleFigure(new(0, enterY, 0), new(0, exitY, 0), new(0, 120, 0), new(0, -120, 0));

        var reached = center + figure.Enter;
        for (var piece = CrossCirclePath.In; piece <= CrossCirclePath.Out; piece++)
        {
            var arc = figure.getPiece(piece, center, new Rect(0, 0, 832, 468));
            Assert.InRange(Vector3.Distance(reached, arc.pointAt(0)), 0, 0.1f);
            reached = arc.pointAt(arc.length);
        }
        Assert.InRange(Vector3.Distance(reached, center + figure.Exit), 0, 0.1f);
    }
}
