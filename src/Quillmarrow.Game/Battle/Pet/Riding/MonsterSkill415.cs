namespace GamePlay;

public enum MonsterSkill415Status
{
    None,
    Attack,
    Over,
}

/// <summary>A ride that throws one great punch, and ends when the punch is over. Both buttons rest meanwhile.</summary>
public class MonsterSkill415 : Combiner
{
    private float _currentDelay;
    private float _delay;
    private Bullet? _bulletUnit;

    // Equal values are ignored; a new one restarts the clock before its entry runs.
    public MonsterSkill415Status status
    {
        get;
        private set
        {
            if (field == value)
                return;
            _currentDelay = 0;
            field = value;
            if (value == MonsterSkill415Status.Attack)
                punch();
            else if (value == MonsterSkill415Status.Over)
            {
                _bulletUnit?.deleteLater = true;
                _bulletUnit = null;
                _normalOver = true;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MonsterSkill415Status.Attack && (_currentDelay += dt) >= _delay)
            status = MonsterSkill415Status.Over;
    }

    public override void stop()
    {
        if (status != MonsterSkill415Status.None)
        {
            status = MonsterSkill415Status.Over;
            updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        }
        base.stop();
    }

    protected override void playTransformOverAction()
    {
        base.playTransformOverAction();
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
        status = MonsterSkill415Status.Attack;
    }

    // The fist places itself on the pet.
    private void punch()
    {
        _delay = monster.setTrack(MonsterTrack.PetSkill1);
        var fist = _config.copy();
        fist["sourceUnit"] = unit;
        fist["skillId"] = skillId;
        _bulletUnit = unitMgr.createUnit(UnitGroup.Bullet, nameof(ToadWarriorOnePunchBullet), fist) as Bullet;
    }
}
