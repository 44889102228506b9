/*
 * Tests the input box: which animations its ring and face play, how long they report to last, and
 * how its colour, size and position behave. The box takes its ring from the scene's skeleton cache
 * when it is built, so the skeleton has to be in the cache first. The movement acts on the box's
 * first child, the holder, whose scale and position are read between runs of the battle. Each test
 * disposes of the boxes it makes.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class InputBoxTests : GameTest
{
    [Fact]
    public void A_touch_plays_the_glow_and_the_titled_face_and_lasts_at_least_its_pulse()
    {
        TestBattle.Start();
        var scene = Assert.IsType<BattleScene>(Director.Instance.battleScene);
        // Every battle loads the box's ring; a box takes only what its battle holds.
        scene.cacheMgr.purgeSkeletonData();
        // Built while the cache is empty, the box simply has no ring; it neither fails nor loads
        // one.
        var bare = new InputBoxNode(scene, "A1");
        Assert.Null(bare.effectNode);
        bare.Dispose();
        scene.cacheMgr.addSkeletonDataForKey("eft_ui_21", false);
        var box = new InputBoxNode(scene, "A1");

        var seconds = box.runTouchAnimation();

        Assert.Equal("ui5A3", box.effectNode!.getCurrent()!.Name);
        Assert.Equal("ui5A1", box.buttonNode!.getCurrent()!.Name);
        // The pulse lasts a third of a second, and the small allowance covers float rounding.
        Assert.True(seconds >= 1f / 3 - 1e-4f, $"{seconds}");
        var energy = box.runEnergyAnimation();
        Assert.Equal("ui7A1", box.buttonNode.getCurrent()!.Name);
        // Ring and face play together, and the reported time is that of the longer one.
        Assert.Equal(Math.Max(box.effectNode.getCurrent()!.Duration, box.buttonNode.getCurrent()!.Duration), energy);
        box.runMaxTipsAnimation();
        Assert.Equal((Color.White, true), (box.effectNode.color, box.buttonNode.getCurrent()!.Loop));
        box.Dispose();
    }

    [Fact]
    public void A_colour_written_again_changes_nothing_and_a_resize_puts_the_ring_back_in_place()
    {
        TestBattle.Start();
        var scene = Assert.IsType<BattleScene>(Director.Instance.battleScene);
        scene.cacheMgr.addSkeletonDataForKey("eft_ui_21", false);
        var box = new InputBoxNode(scene, "A1");
        var red = new Color(1, 0, 0, 1);
        box.backgroundColor = red;
        box.runMaxTipsAnimation();

        // The animation has turned the ring white. Writing the same red again must not colour it,
        // while the box and its progress background stay red.
        box.backgroundColor = red;

        Assert.Equal(
            (red, Color.White, red),
            (box.backgroundColor, box.effectNode!.color, box.progressBackground.Color)
        );
        Assert.Same(scene, box.baseScene);
        var holder = Assert.IsType<Panel>(box.Children[0]);
        // The holder is moved by hand, so that only the resize can bring it back to zero.
        holder.Position = new Vector2(3, -4);
        box.Size += Vector2.One;
        Assert.Equal(Vector2.Zero, holder.Position);
        box.Dispose();
    }

    [Fact]
    public void The_box_grows_in_from_nothing_and_shakes_when_full_and_a_new_animation_starts_from_rest()
    {
        var battle = TestBattle.Start();
        var scene = Assert.IsType<BattleScene>(Director.Instance.battleScene);
        var box = new InputBoxNode(scene, "A1");
        var holder = Assert.IsType<Panel>(box.Children[0]);

        var appear = box.runAppearAnimation();
        // The scale drops to nothing at once, before a frame has run, so the box does not flash at
        // full size.
        Assert.Equal(Vector2.Zero, holder.Scale);
        Assert.True(appear >= 0.2f - 1e-4f, $"{appear}");
        battle.Run(0.1);
        // After 0.1 s the box is larger than its resting scale of 0.54: it overshoots to about 0.7
        // and then settles.
        Assert.Equal(0.7f, holder.Scale.X, 0.03f);
        battle.Run(0.15);
        Assert.Equal(new Vector2(0.54f), holder.Scale);

        // The shake ends a little off its rest, and the next animation puts it back at once.
        Assert.Equal(0.8f, box.runFullAnimation(), 0.01f);
        battle.Run(0.9);
        Assert.Equal((new Vector2(0.54f), new Vector2(0, -1)), (holder.Scale, holder.Position));
        box.runFullAnimation();
        battle.Run(0.2);
        // Started 0.2 s into a shake of 0.8 s, so the holder is caught in mid-movement and must be
        // at rest immediately.
        box.runStayAnimation();
        Assert.Equal((new Vector2(0.54f), Vector2.Zero), (holder.Scale, holder.Position));
        // Waits past the rest of the shake: if it were still running, it would move the holder
        // again.
        battle.Run(0.5);
        Assert.Equal((new Vector2(0.54f), Vector2.Zero), (holder.Scale, holder.Position));
        box.Dispose();
    }
}
