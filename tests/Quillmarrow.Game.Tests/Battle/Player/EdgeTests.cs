using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class EdgeTests : GameTest
{
    // In the picture's half pixels: the tip of an ear or a fin may show past the edge, half a head may not.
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
        // The walls hold the body, so the hurt box is on screen when it lies within the body.
        var body = battle.Hero.colliderTable.Single(collider => collider.Name == "body");
        PushToTheEdges(battle, battle.Hero, hurtBoxWithin: () => body.Bounds);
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
        var battle = TestBattle.Start(new FlightPlan { Stage = area * 100 + 1, Pet = 0, Invincible = true });
        var ship = battle.Ship;
        battle.RunUntil(() => battle.Node.skillBox.listener == ship, 10, "the ship to be steered");
        PushToTheEdges(battle, ship, hurtBoxWithin: () => Director.Instance.viewRect);
    }

    private static void PushToTheEdges(TestBattle battle, PlayerUnit unit, Func<Rect> hurtBoxWithin)
    {
        foreach (var up in (float[])[1, -1])
        {
            var edge = up > 0 ? "top" : "bottom";
            unit.setBodyPosition(unit.getRoomVec(0.5f, 0.5f + up * 0.1f));
            unit.skillBoxGCMoveStart(new Vector3(0, up, 0));
            battle.RunFrames(Clock.FramesPerSecond);
            // Half a second at the edge, through the figure's bob and sway, while the flier is still steered.
            for (var frame = 0; frame < Clock.FramesPerSecond / 2 && battle.Node.skillBox.listener == unit; frame++)
            {
                battle.RunFrames();
                var view = Director.Instance.viewRect;
                var drawn = unit.sa!.boundingBox;
                var (low, high) = (
                    unit.sa.convertToWorldSpace(drawn.MinX, drawn.MinY).Y,
                    unit.sa.convertToWorldSpace(drawn.MaxX, drawn.MaxY).Y
                );
                var past = Math.Max(view.MinY - Math.Min(low, high), Math.Max(low, high) - view.MaxY);
                Assert.True(past <= Overhang, $"At the {edge}, the figure is drawn {past:0.#} past the edge.");
                var within = hurtBoxWithin();
                foreach (var hurt in unit.colliderTable.Where(collider => collider.Name == "center"))
                    Assert.True(
                        hurt.Bounds.MinY >= within.MinY - 0.5f && hurt.Bounds.MaxY <= within.MaxY + 0.5f,
                        $"At the {edge}, the hurt box {hurt.Bounds} reaches out of {within}."
                    );
            }
        }
    }
}
