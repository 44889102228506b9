using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class EdgeTests : GameTest
{
    // In node units, some 13 pixels of the picture: the tip of a flag or a fin may show past the edge, half a hull may not.
    private const float Overhang = 8;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_ship_pushed_against_the_top_or_the_bottom_is_drawn_on_screen(int area)
    {
        var battle = TestBattle.Start(
            new FlightPlan
            {
                Stage = area * 100 + 1,
                Pet = 0,
                Invincible = true,
            }
        );
        var ship = battle.Ship;
        battle.RunUntil(() => battle.Node.skillBox.listener == ship, 10, "the ship to be steered");
        var room = battle.Data.spaceBox;
        foreach (var up in (float[])[1, -1])
        {
            var edge = up > 0 ? "top" : "bottom";
            ship.setBodyPosition(ship.getRoomVec(0.5f, 0.5f + up * 0.1f));
            ship.skillBoxGCMoveStart(new Vector3(0, up, 0));
            battle.RunFrames(Clock.FramesPerSecond);
            Assert.InRange(
                up * (ship.bodyCenter.Y - room.Center.Y),
                room.Height / 2 - ship.collisionSize.Y / 2 - 1,
                float.MaxValue
            );
            // A second at the edge, through the figure's bob and sway. Measured in the battle's own space, which a
            // shake of the screen moves as a whole.
            for (var frame = 0; frame < Clock.FramesPerSecond; frame++)
            {
                battle.RunFrames();
                var drawn = ship.sa!.boundingBox;
                var (low, high) = (
                    battle.Node.convertToNodeSpace(ship.sa.convertToWorldSpace(drawn.MinX, drawn.MinY)).Y,
                    battle.Node.convertToNodeSpace(ship.sa.convertToWorldSpace(drawn.MaxX, drawn.MaxY)).Y
                );
                var past = up > 0 ? Math.Max(low, high) - room.MaxY : room.MinY - Math.Min(low, high);
                Assert.True(past <= Overhang, $"At the {edge}, the figure is drawn {past:0.#} past the edge.");
            }
        }
    }
}
