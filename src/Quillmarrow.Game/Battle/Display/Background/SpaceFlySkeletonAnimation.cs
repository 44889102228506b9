namespace GamePlay;

/// <summary>The lightning in a piece of decor: a big flash and a lesser one, in turn.</summary>
public sealed class SpaceFlySkeletonAnimation : SkeletonAnimation
{
    /// <summary>The tag of the endless cycle of flashes.</summary>
    public const int EffectActionTag = 10;

    /// <summary>Its animations are this with "_1" and "_2".</summary>
    public string animationName { get; set; } = "";

    public void runEffectAction()
    {
        visible = false;
        this.sequence()
            .Wait(10)
            .Call(runBigLightningAction)
            .Wait(6)
            .Call(runMiddleLightningAction)
            .Repeated(Tween.Forever)
            .Tagged(EffectActionTag);
    }

    public void runBigLightningAction() => flash("_1");

    public void runMiddleLightningAction() => flash("_2");

    // Hides again once the flash has played, or at once when the skeleton has no such flash.
    private void flash(string ending)
    {
        var seconds = setAnimation(animationName + ending);
        visible = seconds > 0;
        this.runShowActionByDuration(seconds, false);
    }
}
