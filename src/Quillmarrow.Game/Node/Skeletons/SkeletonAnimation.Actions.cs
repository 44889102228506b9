namespace Quillmarrow.Game.Nodes;

// Each of these may wait for a delay first, hidden meanwhile when asked to show, and gives the seconds until its end.
public partial class SkeletonAnimation
{
    /// <summary>Plays the animations in turn and loops the last. It replaces a series that is still running.</summary>
    public float runSeriesAnimation(IEnumerable<string?> names, float delay = 0, bool show = false)
    {
        TweenRunner.StopTagged(this, CommonDefine.Animate);
        return Series([.. names], delay, show, loopLast: true).Tagged(CommonDefine.Animate).Duration;
    }

    /// <summary>
    /// Plays the animation once and removes the node. When there is no such animation there is nothing to wait for: the
    /// node goes as <see cref="dropUnplayed"/> says, and this gives 0.
    /// </summary>
    public float runRemoveActionByAnimation(string? name, float delay = 0, bool show = false) =>
        hasAnimation(name)
            ? (_burst = Series([name], delay, show, loopLast: false, _burst))
                .WhenDone(_removeSelf ??= removeFromParent)
                .Duration
            : dropUnplayed(_removeSelf ??= removeFromParent);

    public float runRemoveActionBySeriesAnimation(IEnumerable<string?> names, float delay = 0, bool show = false) =>
        Series([.. names], delay, show, loopLast: false).WhenDone(removeFromParent).Duration;

    /// <summary>Like <see cref="runRemoveActionByAnimation"/>, and disposes the hosting <see cref="graph"/> too.</summary>
    public float runRemoveActionByAnimationWithGraph(string? name, float delay = 0, bool show = false)
    {
        return hasAnimation(name)
            ? Series([name], delay, show, loopLast: false).WhenDone(RemoveBoth).Duration
            : dropUnplayed(RemoveBoth);

        void RemoveBoth()
        {
            var host = graph;
            removeFromParent();
            host?.Dispose();
        }
    }

    // Every shot that goes plays a burst that removes itself: the skeletons come back from their pool, and keep the call,
    // and the timeline of their last burst, which no one else is given, to be made over for the next.
    private Action? _removeSelf;
    private Timeline? _burst;

    /// <summary>
    /// A node told to go after an animation that its skeleton lacks would otherwise stand on screen for ever. It is out
    /// of sight at once and leaves on the next frame, so that the caller may still place it, hang effects on it or hand
    /// it on in this one. A caller that removes it itself first also ends the wait.
    /// </summary>
    private float dropUnplayed(Action remove)
    {
        visible = false;
        this.sequence().WhenDone(remove);
        return 0;
    }

    private Timeline Series(ReadOnlySpan<string?> names, float delay, bool show, bool loopLast, Timeline? spare = null)
    {
        if (show)
            visible = false;

        var timeline = Tween.Timeline(spare).OwnedBy(this).Wait(delay);
        for (var i = 0; i < names.Length; i++)
        {
            var (name, loop, reveal) = (names[i], loopLast && i == names.Length - 1, i == 0 && (show || delay > 0));
            // A timeline starts with the next frame, too late for callers that read the pose straight away.
            if (i == 0 && delay <= 0)
                playStep(name, loop, reveal);
            else
                timeline.Call(playLater(name, loop, reveal));
            timeline.Wait(getAnimationDuration(name));
        }
        return timeline;
    }

    // Every shot that goes plays its burst at once, so only a step that waits holds a call of its own.
    private Action playLater(string? name, bool loop, bool reveal) => () => playStep(name, loop, reveal);

    private void playStep(string? name, bool loop, bool reveal)
    {
        visible |= reveal;
        setAnimation(name, loop);
    }
}
