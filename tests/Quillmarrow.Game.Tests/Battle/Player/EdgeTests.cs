using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class EdgeTests : GameTest
{
    // In node units, some 13 pixels of the picture: the tip of an ear or a fin may show past the edge, half a head or
    // half a hull may not.
    private const float Overhang = 8;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_hero_pushed_against_the_top_or_the_bottom_is_drawn_on_screen(int hero)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = hero, Invincible = true });
        battle.RunFrames(2);
        PushToTheEdges(battle, battle.Hero, hurtBoxInside: true);
    }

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
        // The hull's hit shape is one box for every ship, which reaches below some of their figures: what is drawn must
        // stay in the room, not all of that box.
        PushToTheEdges(battle, ship, hurtBoxInside: false);
    }

    /// <summary>
    /// Steers the unit against the top and then the bottom, and holds it there for a second, through the figure's bob
    /// and sway: its drawing must stay in the room, and so must its hurt box if <paramref name="hurtBoxInside"/>. Measured in the battle's own space, which a shake
    /// of the screen moves as a whole.
    /// </summary>
    private static void PushToTheEdges(TestBattle battle, PlayerUnit unit, bool hurtBoxInside)
    {
        var room = battle.Data.spaceBox;
        foreach (var up in (float[])[1, -1])
        {
            var edge = up > 0 ? "top" : "bottom";
            unit.setBodyPosition(unit.getRoomVec(0.5f, 0.5f + up * 0.1f));
            unit.skillBoxGCMoveStart(new Vector3(0, up, 0));
            battle.RunFrames(Clock.FramesPerSecond);
            // It got there: its body meets the edge.
            Assert.InRange(
                up * (unit.bodyCenter.Y - room.Center.Y),
                room.Height / 2 - unit.collisionSize.Y / 2 - 1,
                float.MaxValue
            );
            for (var frame = 0; frame < Clock.FramesPerSecond; frame++)
            {
                battle.RunFrames();
                Assert.Same(unit, battle.Node.skillBox.listener);
                var drawn = unit.sa!.boundingBox;
                var (low, high) = Heights(
                    battle,
                    unit.sa.convertToWorldSpace(drawn.MinX, drawn.MinY),
                    unit.sa.convertToWorldSpace(drawn.MaxX, drawn.MaxY)
                );
                var past = up > 0 ? high - room.MaxY : room.MinY - low;
                Assert.True(past <= Overhang, $"At the {edge}, the figure is drawn {past:0.#} past the edge.");
                foreach (var hurt in unit.colliderTable.Where(collider => hurtBoxInside && collider.Name == "center"))
                {
                    var (hurtLow, hurtHigh) = Heights(
                        battle,
                        new Vector3(0, hurt.Bounds.MinY, 0),
                        new Vector3(0, hurt.Bounds.MaxY, 0)
                    );
                    Assert.True(
                        hurtLow >= room.MinY - 0.5f && hurtHigh <= room.MaxY + 0.5f,
                        $"At the {edge}, the hurt box ({hurtLow:0.#} to {hurtHigh:0.#}) reaches out of the room ({room.MinY:0.#} to {room.MaxY:0.#})."
                    );
                }
            }
        }
    }

    /// <summary>The lower and the higher of two points of the world, as heights in the battle's space.</summary>
    private static (float Low, float High) Heights(TestBattle battle, Vector3 one, Vector3 other)
    {
        var (a, b) = (battle.Node.convertToNodeSpace(one).Y, battle.Node.convertToNodeSpace(other).Y);
        return (Math.Min(a, b), Math.Max(a, b));
    }
}
