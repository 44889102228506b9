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

        Assert.Equal(0.2f, glow.getCurrent()!.Time, 0.001f);
        Assert.Equal(3, glow.tf.getScaleX());
        graph.Dispose();
        Assert.True(glow.IsDestroyed);
    }
}
