namespace GamePlay;

public enum MonsterSkill405Status
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// A ride that spins a blade round the pet for the ride's effect time, between a wind-up and a wind-down; the ride lasts
/// exactly as long as the spin, whatever its timer or the pet's health say. Both buttons rest meanwhile.
/// </summary>
public class MonsterSkill405 : Combiner
{
    private readonly DeathGodSpin _spin;

    public MonsterSkill405() => _spin = new(this, () => effectTime, () => _normalOver = true);

    public MonsterSkill405Status status => (MonsterSkill405Status)_spin.status;

    public Bullet? bullet => _spin.bullet;

    public override bool checkUncombine() => false;

    public override void update(float dt)
    {
        base.update(dt);
        _spin.update(dt);
    }

    public override void stop()
    {
        if (_spin.status != DeathGodSpinStatus.None)
        {
            _spin.stop();
            updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        }
        base.stop();
    }

    protected override void playTransformOverAction()
    {
        base.playTransformOverAction();
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
        _spin.status = DeathGodSpinStatus.Prepare;
    }
}
