/*
 * Plays the enemy's entrance track and ends the entrance when a timer of the same length runs out.
 * setAnimateStatus makes the enemy opaque, starts the track, and adds the effects or random poses
 * that certain enemies have. updateAnimate then ticks the timer until it can set the status to
 * Over. Subclasses may use the same timer for their prepare step, because it is started again
 * here.
 */
namespace GamePlay;

/// <summary>The usual entrance, which lasts as long as the enemy's "Activate" track.</summary>
[LoadsSkeletons("eft_resource_4", "eft_boss5004")]
public class AnimationActivate : Activate
{
    protected readonly StepTimer _timer = new(0);

    protected override void setAnimateStatus()
    {
        base.setAnimateStatus();
        boss.setAnimeType(boss.unitData.activateObj.animeType, "activate");
        boss.opacity = 1;
        _timer.start(boss.setTrack(BossTrack.Activate));
        if (boss.index == 3010)
            boss.addSkeleton("eft_resource_4", under: boss.sa)
                ?.runRemoveActionByAnimation($"resource{3.toCCRandomIndex() + 1}");
        else if (boss.index is (>= 3020 and <= 3024) or 3027)
            boss.setAnimeType((3.toGameRandomIndex() + 1).ToKey(), "basePose");
        // With a track of zero length there is nothing to accompany, so the shade and the extra
        // effects are left out.
        if (!_timer.delay.isZero())
            accompanyAnimation();
    }

    protected override void updateAnimate(float dt)
    {
        if (_timer.tick(dt))
            status = ActivateStatus.Over;
    }

    private void accompanyAnimation()
    {
        switch (boss.index)
        {
            case 49:
                // The shade lasts 5/30 + 152/30 + 0.3, about 5.5 seconds in all.
                darken(wait: 0, fadeIn: 5f / 30, opacity: 0.8f, hold: 152f / 30, fadeOut: 0.3f);
                break;
            case 51:
                darken(wait: 40f / 30, fadeIn: 20f / 30, opacity: 0.7f, hold: 2.3f, fadeOut: 20f / 30);
                boss.addSkeleton(boss.skeletonKey, under: boss.sa)
                    ?.runRemoveActionByAnimation("flower", delay: 100f / 30, show: true);
                break;
            case 5004:
                boss.addSkeleton("eft_boss5004")?.runRemoveActionByAnimation("showdown");
                break;
        }
    }

    /// <summary>Dims everything behind the enemy for a while.</summary>
    private void darken(float wait, float fadeIn, float opacity, float hold, float fadeOut)
    {
        var shade = CCNodeColor.nodeColor(Color.Black, new Vector2(100).toMP());
        // One step below the enemy in z-order, so that the enemy itself is not dimmed.
        boss.parent?.addChild(shade, boss.zOrder - 1);
        shade.position = new Vector3(-10, -10, 0).toMP();
        shade.opacity = 0;
        shade
            .sequence()
            .Wait(wait)
            .Then(shade.fadeTo(opacity, fadeIn))
            .Wait(hold)
            .Then(shade.fadeOut(fadeOut))
            .WhenDone(shade.removeFromParent);
    }
}
