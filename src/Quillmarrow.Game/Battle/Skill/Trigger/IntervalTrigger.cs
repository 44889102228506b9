/*
 * Runs a clock that starts with the battle and triggers each time it reaches the interval. A
 * follow attack restarts that clock where other skills trigger at once.
 */
namespace GamePlay;

/// <summary>Fires when the battle begins and then every "interval" seconds. A follow attack waits one interval first.</summary>
public sealed class IntervalTrigger : SkillTrigger
{
    private float _interval;
    private float _elapsed;

    public string? skillName { get; set; }

    private bool isFollowAttack => skillName == UnitSkill.FollowAttack;

    public override void loadConfig(LooseMap config) => _interval = config.getFloat("interval");

    public void resetInterval() => _elapsed = 0;

    public override void observeBattleBegin()
    {
        base.observeBattleBegin();
        if (isFollowAttack)
            resetInterval();
        else
            trigger();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!battleBegan)
            return;
        _elapsed += dt;
        // Time keeps adding up while a trigger is pending, so the next may follow as soon as that
        // one clears.
        if (_elapsed < _interval || _triggered)
            return;
        // Subtracting keeps the overshoot: with an interval of 2, an elapsed 2.1 leaves 0.1.
        _elapsed -= _interval;
        trigger();
    }

    public override void checkTrigger()
    {
        base.checkTrigger();
        if (battleBegan && isFollowAttack)
            resetInterval();
        else
            _triggered = battleBegan;
    }
}
