namespace GamePlay;

/// <summary>The lightning in a piece of decor: a big flash and a lesser one, in turn.</summary>
public sealed class SpaceFlySkeletonAnimation : SkeletonAnimation
{
    /// <summary>Its animations are this with "_1" and "_2".</summary>
    public string animationName { get; set; } = "";

    public void runEffectAction()
    {
        visible = false;
        this.sequence().Wait(10).Call(() => flash("_1")).Wait(6).Call(() => flash("_2")).Repeated(Tween.Forever);
    }

    private void flash(string ending)
    {
        var seconds = setAnimation(animationName + ending);
        visible = seconds > 0;
        this.runShowActionByDuration(seconds, false);
    }
}
