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
    private const float WindUp = 0.2f;
    private float _currentDelay;
    private float _delay;
    private float _attackDelay;
    private float _effectTime;
    private float _currentEffectTime;

    // Each entry runs its action, even again for the same status.
    public MonsterSkill103Status status
    {
        get;
        set
        {
            field = value;
            switch (value)
            {
                case MonsterSkill103Status.Prepare:
                    _delay = WindUp;
                    var roars = (int)Math.Round(_effectTime / _attackDelay, MidpointRounding.ToEven);
                    monster.setTrack(roars > 1 ? MonsterTrack.PetSkill3 : MonsterTrack.PetSkill2, force: true);
                    break;
                case MonsterSkill103Status.Attack:
                    _delay = _attackDelay - WindUp;
                    createBullet();
                    break;
                case MonsterSkill103Status.Over:
                    monster.setTrack(MonsterTrack.PetCombineFloat, force: true, needCheckPrevent: false);
                    _normalOver = true;
                    break;
            }
            _currentDelay = 0;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _attackDelay = parameters.getFloat("cooldown", 1);
        _effectTime = parameters.getMap("stop").getFloat("effectTime", 10);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentEffectTime = 0;
        status = MonsterSkill103Status.Prepare;
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status is MonsterSkill103Status.Prepare or MonsterSkill103Status.Attack && (_currentDelay += dt) >= _delay)
            status =
                status == MonsterSkill103Status.Prepare ? MonsterSkill103Status.Attack : MonsterSkill103Status.Prepare;
        if ((_currentEffectTime += dt) >= _effectTime && status != MonsterSkill103Status.Over)
            status = MonsterSkill103Status.Over;
    }

    public override void stop()
    {
        status = MonsterSkill103Status.Over;
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }

    private void createBullet()
    {
        var shot = _config.copy();
        shot["point"] = unit.bodyCenter;
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        fire<BearWhiteRoarBullet>(shot);
    }
}
