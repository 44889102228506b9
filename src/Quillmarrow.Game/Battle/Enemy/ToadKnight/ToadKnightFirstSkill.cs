/*
 * Runs the swing as three timed steps, Prepare, Stay and Over, and ends the skill after the last.
 * Setting status does the work of a step: it plays the track, starts the timer with that track's
 * time, and attaches or removes the weapon's bullet. The update method only waits for the timer
 * and moves on.
 */
namespace GamePlay;

/// <summary>A swing in place: the weapon is harmful for one play of the swing.</summary>
public class ToadKnightFirstSkill : ToadKnightSkill
{
    public ToadKnightFirstSkillStatus status
    {
        get;
        private set
        {
            field = value;
            switch (value)
            {
                case ToadKnightFirstSkillStatus.Prepare:
                    _timer.start(boss.setTrack(skillPrepareTrack));
                    break;
                case ToadKnightFirstSkillStatus.Stay:
                    _timer.start(boss.setTrack(skillTrack));
                    createAttachBullet();
                    break;
                case ToadKnightFirstSkillStatus.Over:
                    _timer.start(boss.setTrack(skillOverTrack));
                    removeAttachBullet();
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = ToadKnightFirstSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == ToadKnightFirstSkillStatus.None || !_timer.tick(dt))
            return;
        // The increment follows the enum's order, so reordering its values would reorder the
        // swing. Over has no successor and ends the skill instead.
        if (status == ToadKnightFirstSkillStatus.Over)
            _normalOver = true;
        else
            status++;
    }
}
