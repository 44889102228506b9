namespace GamePlay;

public enum MonsterSkill103Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>
/// Roars round itself once every "cooldown", the first 0.2 s after the start, for its effect time (10 s unless
/// configured). The pet's button and the hero's attack rest meanwhile.
/// </summary>
public class MonsterSkill103 : MonsterFollower
{
    private readonly BearRoarCycle _roar;
    private float _effectTime;
    private float _currentEffectTime;

    public MonsterSkill103() => _roar = new(this, () => _effectTime, () => _normalOver = true);

    public MonsterSkill103Status status => _roar.status;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _roar.initialize(parameters);
        _effectTime = parameters.getMap("stop").getFloat("effectTime", 10);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentEffectTime = 0;
        _roar.status = MonsterSkill103Status.Prepare;
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
    }

    public override void update(float dt)
    {
        base.update(dt);
        _roar.update(dt);
        if ((_currentEffectTime += dt) >= _effectTime && status != MonsterSkill103Status.Over)
            _roar.status = MonsterSkill103Status.Over;
    }

    public override void stop()
    {
        _roar.status = MonsterSkill103Status.Over;
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }
}
