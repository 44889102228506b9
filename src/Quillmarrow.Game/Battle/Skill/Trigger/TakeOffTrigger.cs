/*
 * Latches a take-off and, given a positive limitTime, ignores resetTrigger until update has
 * counted that much time.
 */
namespace GamePlay;

/// <summary>The unit took off. With a "limitTime" it stays satisfied for that long, across resets.</summary>
public sealed class TakeOffTrigger() : NoticeTrigger(GamePlayNoticeDefine.HeroTakeOffNotification)
{
    private float _limitTime;
    private float _triggerElapsed;

    public override bool resetWhenFail => true;

    public override void loadConfig(LooseMap config)
    {
        base.loadConfig(config);
        _limitTime = config.getFloat("limitTime");
    }

    public override void resetTrigger()
    {
        if (_limitTime <= 0)
            base.resetTrigger();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_limitTime <= 0 || !_triggered)
            return;
        // Counts only while triggered: with limitTime 1 and dt 0.25, the fourth step clears the
        // trigger.
        _triggerElapsed += dt;
        if (_triggerElapsed >= _limitTime)
            forceResetTrigger();
    }

    public void forceResetTrigger()
    {
        // Zeroed with the flag, so the next take-off gets the full limit.
        _triggerElapsed = 0;
        _triggered = false;
    }
}
