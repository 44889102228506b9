/*
 * Raises the hero's invincibleCount on start and lowers it on stop, so overlapping effects add up
 * and each start needs exactly one stop.
 */
namespace GamePlay;

/// <summary>Keeps the hero from harm for "time" seconds.</summary>
public class HeroInvincible : SkillInterval
{
    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _duration = parameters.getFloat("time");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        hero.invincibleCount++;
    }

    public override void stop()
    {
        hero.invincibleCount--;
        base.stop();
    }
}
