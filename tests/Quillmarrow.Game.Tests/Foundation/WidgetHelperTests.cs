/*
 * Checks motion in the interface by stepping frames and reading what the widgets show: menus, the
 * curve ease, a movement that uses it and a skeleton hosted in a shape. Time moves only through
 * Run and RunFrames, so the expected values follow from frame counts.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class WidgetHelperTests : GameTest
{
    [Fact]
    public void Menus_pop_up_and_away_even_while_time_stands_still()
    {
        Clock.Scale = 0;
        var menu = UiRoot.Instance.Add(new Panel());
        menu.ShowMenu();
        Run(0.1);
        // The menu grows past its full size by a tenth of a second and settles at 1 by two tenths.
        Assert.Equal(1.05f, menu.ScaleX, 0.001f);
        Run(0.1);
        Assert.Equal(Vector2.One, menu.Scale);

        menu.HideMenu();
        Run(0.05);
        Assert.NotNull(menu.Parent);
        Run(0.06);
        Assert.Null(menu.Parent);
    }

    [Fact]
    public void The_curve_ease_passes_through_its_samples_and_runs_straight_between_them()
    {
        var ease = new CurveEase(0.25f, 0, 0.75f, 1);
        // The curve at a tenth and two tenths of its way: x 0.082 and 0.176, y 0.028 and 0.104.
        Assert.Equal(0.028f, ease.Ease(0.082f), 0.0001f);
        // Midway between the two samples: x (0.082 + 0.176) / 2 = 0.129 gives y (0.028 + 0.104) /
        // 2 = 0.066.
        Assert.Equal(0.066f, ease.Ease(0.129f), 0.0001f);
        Assert.Equal(0.5f, ease.Ease(0.5f), 0.0001f);
        // Input outside 0 to 1 is held to the curve's ends.
        Assert.Equal((0f, 1f), (ease.Ease(-1), ease.Ease(2)));
    }

    [Fact]
    public void A_soft_movement_of_the_screens_runs_on_the_sampled_curve()
    {
        var node = UiRoot.Instance.Add(new Panel());
        var curve = new CurveEase(0.25f, 0, 0.75f, 1).Ease;
        node.MoveXTo(100, 1).Softly();
        // Eight frames in, between the curve's first two samples, where the exact curve lies lower.
        RunFrames(8);
        // Eight frames are 0.133 of the one-second move, which puts x near 6.95.
        Assert.Equal(100 * curve(8 / 60f), node.X, 0.05f);
    }

    [Fact]
    public void A_hosted_skeleton_plays_on_unchanged_after_its_shape_was_off_the_screen()
    {
        var glow = SkeletonInit.getSkeletonAnimationGGraph("flyer", 2)!;
        var graph = UiRoot.Instance.Add(glow.graph!);
        glow.scale = 3;
        glow.setAnimation("idle", loop: true);
        Run(0.1);

        graph.RemoveFromParent();
        Run(1);
        UiRoot.Instance.Add(graph);
        Run(0.1);

        // The second spent off the screen does not count: 0.1 before and 0.1 after make 0.2.
        Assert.Equal(0.2f, glow.getCurrent()!.Time, 0.001f);
        Assert.Equal(3, glow.tf.getScaleX());
        // Disposing the shape must destroy the skeleton with it; merely removing it, as above,
        // must not.
        graph.Dispose();
        Assert.True(glow.IsDestroyed);
    }
}
