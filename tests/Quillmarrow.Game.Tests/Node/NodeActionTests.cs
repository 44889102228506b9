/*
 * Checks the timed actions of nodes and skeletons: fades, moves, shakes, animation series, and
 * removal once an animation has ended. A test starts an action, runs the clock to just before and
 * just after the moment that matters, and compares the node's state at both. Several tests fill a
 * pool with a single skeleton, so that the next one asked for is the same object and anything left
 * over from its last owner would show.
 */
namespace Quillmarrow.Game.Tests.Nodes;

public class NodeActionTests : NodeTest
{
    [Fact]
    public void Fading_out_takes_its_time_twice_before_the_node_goes()
    {
        var node = Add(Root, "n");
        node.runRemoveActionByFadeOut(0.5f);
        Run(0.9);
        // After 0.9 s the fade of 0.5 s is long over but the node is still there: it leaves at 1
        // s, after a second 0.5 s.
        Assert.Equal((0, Root), (node.opacity, node.parent));
        Run(0.12);
        Assert.Null(node.parent);
    }

    [Fact]
    public void Property_tweens_go_on_in_a_pause_and_timed_calls_wait()
    {
        var node = Add(Root, "n");
        node.moveBy(new Vector3(10, 0, 0), 0.5f);
        node.runRemoveAction(0.1f);
        // With the clock's scale at 0 the move still covers its 10 units, while the removal due at
        // 0.1 s has not come after 0.6 s.
        Clock.Scale = 0;
        Run(0.6);
        Assert.Equal((10, Root), (node.position.X, node.parent));
    }

    [Fact]
    public void A_new_shake_replaces_the_running_one_and_ends_at_rest()
    {
        var node = Add(Root, "n");
        node.runMuleShakeAction();
        RunFrames(5);
        node.runBulletWeakShakeAction();

        // Heights are gathered only once the second shake has begun, so a value of the first one
        // would break the list. Distinct keeps the order in which values first appear.
        var heights = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            RunFrames();
            heights.Add(node.position.Y);
        }
        Assert.Equal([0, -10, 10, -3, 8, -1.5f], heights.Distinct());
        Assert.Equal(0, heights[^1]);

        node.runShipSprintShakeAction();
        // The running shake is found by its tag, which is also how its length can be read.
        Assert.Equal(73f / 30, node.getActionByTag(CommonDefine.ShakeAnimate)!.Duration, 0.001f);
    }

    [Fact]
    public void A_series_waits_hidden_then_plays_each_animation_and_loops_the_last()
    {
        var figure = Add(Root, SkeletonInit.getSkeletonAnimation("flyer", 0.5f)!);
        figure.runSeriesAnimation(["attack", "idle"], delay: 0.5f, show: true);
        Run(0.4);
        Assert.False(figure.visible);
        // This passes the delay at 0.52 s, when the figure appears and the first animation starts.
        Run(0.12);
        Assert.Equal((true, "attack"), (figure.visible, figure.getCurrent()?.Name));
        Run(figure.getAnimationDuration("attack") + 0.05);
        Assert.Equal(("idle", true), (figure.getCurrent()?.Name, figure.getCurrent()?.Loop));
    }

    [Fact]
    public void A_pooled_skeleton_goes_when_its_animation_ends_and_forgets_its_listeners()
    {
        // One skeleton in the pool is what makes the second createByPrefab give back the first
        // figure.
        Director.Instance.awakeRecycleBin<SkeletonAnimation>(
            "imp",
            CacheManager.AddSkeletonDataAsset("flyer", 0.5f)!,
            1
        );
        var figure = Add(Root, GameObjectCreate.createByPrefab<SkeletonAnimation>("imp"));
        // The call returns the time until removal, and the test looks 0.05 s to either side of it.
        var seconds = figure.runRemoveActionByAnimation("attack");
        var completions = 0;
        figure.Completed += _ => completions++;
        Run(seconds - 0.05);
        Assert.NotNull(figure.parent);
        Run(0.1);
        Assert.Null(figure.parent);

        // The first run may have counted a completion. From here on a count could only come from
        // the old owner's listener.
        completions = 0;
        Assert.Same(figure, Add(Root, GameObjectCreate.createByPrefab<SkeletonAnimation>("imp")));
        Assert.Null(figure.getCurrent());
        Run(figure.setAnimation("attack") + 0.1);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_pooled_skeleton_s_next_burst_keeps_nothing_of_the_last_one_that_its_owner_cut_short()
    {
        Director.Instance.awakeRecycleBin<SkeletonAnimation>(
            "imp",
            CacheManager.AddSkeletonDataAsset("flyer", 0.5f)!,
            1
        );
        var figure = Add(Root, GameObjectCreate.createByPrefab<SkeletonAnimation>("imp"));
        figure.runRemoveActionByAnimation("idle", delay: 0.3f, show: true);
        Run(0.1);
        // The owner removes the figure at 0.1 s, while the burst is still waiting out its delay of
        // 0.3 s.
        figure.removeFromParent();
        RunFrames();

        var again = Add(Root, GameObjectCreate.createByPrefab<SkeletonAnimation>("imp"));
        Assert.Same(figure, again);
        var seconds = again.runRemoveActionByAnimation("attack");
        Assert.Equal(again.getAnimationDuration("attack"), seconds);
        // This goes past the old delay: a wait that had survived would by now have switched the
        // figure to idle.
        Run(0.35);
        Assert.Equal((true, "attack"), (again.visible, again.getCurrent()?.Name));
        // Together with the 0.35 s before, this stops 0.05 s short of the end, so the attack must
        // last longer than 0.4 s.
        Run(seconds - 0.4);
        Assert.Same(Root, again.parent);
        Run(0.1);
        Assert.Null(again.parent);
    }

    // Told to go after an animation that it lacks, a skeleton would stand for ever: it is out of sight at once, its
    // caller may still place it and hang effects on it in that frame, and it goes with them on the next.
    [Fact]
    public void A_skeleton_told_to_go_after_an_animation_it_lacks_goes_at_once()
    {
        var figure = Add(Root, SkeletonInit.getSkeletonAnimation("flyer", 0.5f)!);
        // The result is 0 despite the delay of 1 s, which tells the caller that there is nothing
        // to wait for.
        Assert.Equal(0, figure.runRemoveActionByAnimation("no such thing", delay: 1, show: true));
        var rider = Add(figure, SkeletonInit.getSkeletonAnimation("flyer", 0.5f)!);
        Assert.False(figure.visible);
        Assert.Same(Root, figure.parent);

        RunFrames();
        Assert.Null(figure.parent);
        Assert.Null(rider.parent);

        // A skeleton shown through a UI graph follows the same rule, but here it is destroyed.
        var hosted = SkeletonInit.getSkeletonAnimationGGraph("flyer", 2)!;
        UiRoot.Instance.Add(hosted.graph!);
        Assert.Equal(0, hosted.runRemoveActionByAnimationWithGraph(null));
        RunFrames();
        Assert.True(hosted.IsDestroyed);
    }

    // A caller that removes such a skeleton itself ends the wait: the pool may give the same skeleton straight out
    // again, and the new owner keeps it.
    [Fact]
    public void A_pooled_skeleton_that_lacked_its_animation_is_not_taken_from_its_next_owner()
    {
        Director.Instance.awakeRecycleBin<SkeletonAnimation>(
            "imp",
            CacheManager.AddSkeletonDataAsset("flyer", 0.5f)!,
            1
        );
        var figure = Add(Root, GameObjectCreate.createByPrefab<SkeletonAnimation>("imp"));
        // A result of 0 sends this caller down the path where it removes the figure itself, while
        // the figure's own removal is still due on the next frame.
        if (figure.runRemoveActionByAnimation("no such thing") <= 0)
            figure.removeFromParent();

        var again = Add(Root, GameObjectCreate.createByPrefab<SkeletonAnimation>("imp"));
        Assert.Same(figure, again);
        // The old removal would strike within these frames.
        RunFrames(3);
        Assert.Same(Root, again.parent);
        Assert.True(again.visible);
    }

    [Fact]
    public void A_skeleton_in_a_battle_advances_once_a_frame_and_places_its_bones_through_its_parents()
    {
        var holder = Add(Root, "holder");
        holder.position = new Vector3(100, 50, 0);
        holder.ScaleX = -1;
        var figure = Add(holder, SkeletonInit.getSkeletonAnimation("flyer", 0.5f)!);
        figure.setAnimation("idle", loop: true);
        Run(0.25);

        // Were the skeleton advanced by both its own update and the scene's, the time would read
        // 0.5.
        Assert.Equal(0.25f, figure.getCurrent()!.Time, 0.001f);
        var muzzle = figure.FindBone("shoot")!.Position;
        // At x = 0 the mirrored and the unmirrored place would be the same, and the check below
        // would prove nothing about the holder's scale of -1.
        Assert.NotEqual(0, muzzle.X);
        Assert.Equal(new Vector3(100 - muzzle.X, 50 + muzzle.Y, 0), figure.getBonePosition(Root, "shoot"));
    }
}
