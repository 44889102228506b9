/*
 * Holds back the archer's entrance animation for a fixed time while an arrow effect plays beside
 * him, passing the effect's events on to runAnimationEvent.
 */
namespace GamePlay;

/// <summary>A volley of arrows comes before the archer.</summary>
[LoadsSkeletons("eft_boss57")]
public class ArcherActivate : AnimationActivate
{
    private const float VolleySeconds = 79f / 30;

    protected override void setPrepareStatus()
    {
        base.setPrepareStatus();
        // Started before the effect is asked for, so the entrance goes on even if there is no
        // effect to show.
        _timer.start(VolleySeconds);
        if (boss.addEffectBeside("eft_boss57") is not { } arrows)
            return;
        arrows.scaleX = -1;
        arrows.EventFired += (_, eventName) => runAnimationEvent(eventName);
        arrows.runRemoveActionByAnimation("jian_showdown");
    }

    protected override void updatePrepare(float dt)
    {
        if (_timer.tick(dt))
            status = ActivateStatus.Animate;
    }
}
