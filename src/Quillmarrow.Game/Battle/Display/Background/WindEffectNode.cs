namespace GamePlay;

/// <summary>A gust on a sprint's background: it blows for a while when told, and idles otherwise.</summary>
public sealed class WindEffectNode : SkeletonAnimation
{
    public bool animated { get; private set; }

    public override void onEnable()
    {
        base.onEnable();
        animated = false;
    }

    /// <summary>Blows for <paramref name="delay"/> seconds; a gust that is blowing already keeps its own end.</summary>
    public void runWindAnimation(float delay)
    {
        if (animated)
            return;
        animated = true;
        setAnimationForTrack(0, "animation2", loop: true);
        this.runCallbackByDuration(delay, stopWindAnimation);
    }

    public void stopWindAnimation()
    {
        if (!animated)
            return;
        animated = false;
        setAnimationForTrack(0, "animation1", loop: true);
    }
}
