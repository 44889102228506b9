/*
 * Adds the defense option on start, takes it off on stop, and ends once _elapsed reaches
 * _duration. Subclasses set _duration in startWithUnit, after calling the base.
 */
namespace GamePlay;

/// <summary>A change of stage: the enemy is shielded for the phase's duration.</summary>
public abstract class ShieldedPhase : OpenEndedSkill
{
    public override void getSkillInfo(Unit unit) => skillInfo = DataUtils.Instance.bossNormalSkillInfo;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.updateOption(BossOption.AddLv1Defense);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_elapsed >= _duration)
            _normalOver = true;
    }

    public override void stop()
    {
        boss.updateOption(BossOption.RemoveLv1Defense);
        base.stop();
    }
}
