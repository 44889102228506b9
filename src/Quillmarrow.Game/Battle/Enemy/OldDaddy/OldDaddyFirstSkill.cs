/*
 * Runs one attack as a chain of three timed states. Assigning status does the work of entering a
 * state: it starts a track or the rounds, sets _delay and zeroes _currentDelay, while update only
 * adds time and picks the state that follows. startWithUnit enters Prepare, and the end of Over
 * raises _normalOver.
 */
namespace GamePlay;

/// <summary>
/// The old daddy charges his lantern and fires from late in his wind-up until his recovery ends. Rounds still due
/// then are not fired.
/// </summary>
[LoadsSkeletons(Charge)]
public class OldDaddyFirstSkill : OldDaddySkill
{
    private const string Charge = "eft_boss_19";

    /// <summary>How far into the wind-up the rounds begin.</summary>
    private const float FireFrom = 23f / 30;

    private float _currentDelay;
    private float _delay;
    private SkeletonAnimation? _effectSa;

    public OldDaddyFirstSkillStatus status
    {
        get;
        set
        {
            field = value;
            switch (value)
            {
                case OldDaddyFirstSkillStatus.Prepare:
                    boss.setTrackByStatus(skillPrepareTrack);
                    _delay = FireFrom;
                    break;
                case OldDaddyFirstSkillStatus.PrepareOver:
                    // The wind-up track keeps playing across this change, so only what is left of
                    // it is waited for: a track of 1.5 s leaves about 0.73 s after the first 23/30
                    // s.
                    _delay = boss.getTrackAnimateDelay(boss.track) - FireFrom;
                    requiredRounds.start();
                    break;
                case OldDaddyFirstSkillStatus.Over:
                    _delay = boss.setTrackByStatus(skillOverTrack);
                    break;
            }
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (boss.sa is { } skeleton && boss.addSkeleton(Charge, 0, skeleton) is { } charge)
        {
            charge.runSeriesAnimation(["boss1", "boss2"]);
            _effectSa = charge;
        }
        status = OldDaddyFirstSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _roundObject?.update(dt);
        // At most one state is left per update, and time past the limit is dropped because the
        // setter zeroes the count.
        if ((_currentDelay += dt) < _delay)
            return;
        if (status == OldDaddyFirstSkillStatus.Prepare)
            status = OldDaddyFirstSkillStatus.PrepareOver;
        else if (status == OldDaddyFirstSkillStatus.PrepareOver)
            status = OldDaddyFirstSkillStatus.Over;
        else if (status == OldDaddyFirstSkillStatus.Over)
            _normalOver = true;
    }

    public override void stop()
    {
        _effectSa?.removeFromParent();
        _effectSa = null;
        base.stop();
    }
}
