namespace GamePlay;

public enum MonsterSkill100Status
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// Spins a blade round itself for "stop"/"effectTime" (none unless configured), between a wind-up and a wind-down.
/// The pet's button and the hero's attack rest meanwhile.
/// </summary>
public class MonsterSkill100 : MonsterFollower
{
    private readonly DeathGodSpin _spin;
    private float _effectTime;

    public MonsterSkill100() => _spin = new(this, () => _effectTime, () => _normalOver = true);

    public MonsterSkill100Status status => (MonsterSkill100Status)_spin.status;

    public Bullet? bullet => _spin.bullet;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _effectTime = parameters.getMap("stop").getFloat("effectTime");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
        _spin.status = DeathGodSpinStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _spin.update(dt);
    }

    public override void stop()
    {
        _spin.stop();
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }
}
