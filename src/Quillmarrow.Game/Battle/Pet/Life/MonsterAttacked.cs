namespace GamePlay;

/// <summary>Half a second after a hit, in which a pet cannot be hurt again.</summary>
public class MonsterAttacked : SkillInterval
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _duration = 0.5f;
        monster.lv2DefenseCount++;
        monster.fixtureSensorCount++;
    }

    public override void stop()
    {
        monster.lv2DefenseCount--;
        monster.fixtureSensorCount--;
        base.stop();
    }
}
