/*
 * Steps through Prepare, Show and Over, where setting the status also plays that step's track and
 * starts its timer, and update moves on when the timer runs out.
 */
namespace GamePlay;

/// <summary>A taunt of at least "duration" seconds, which gives the player an opening.</summary>
public class ShowSkill : StageCounter
{
    public ShowSkillStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start(
                value switch
                {
                    ShowSkillStatus.Prepare => boss.setTrack("ShowPrepare"),
                    ShowSkillStatus.Show => LoopTime.roundUp(_config.getFloat("duration"), boss.setTrack("Show")),
                    _ => boss.setTrack("ShowOver"),
                }
            );
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = ShowSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        // Tested before the increment, which relies on the order of the enum: a step past Over
        // would play "ShowOver" again.
        if (status == ShowSkillStatus.Over)
            _normalOver = true;
        else
            status++;
    }
}
