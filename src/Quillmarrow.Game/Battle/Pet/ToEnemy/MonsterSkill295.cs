namespace GamePlay;

public enum MonsterSkill295Status
{
    MonsterSkill295StatusNone,
    Attack,
    Over,
}

/// <summary>
/// Hides for 1.5 s while a running copy of itself ("petmode_atk1_2" of its own skeleton) crosses the sky, then is
/// back at its place beside the hero on "PetSkill3". The pet's button rests meanwhile.
/// </summary>
public class MonsterSkill295 : MonsterToEnemyOnce
{
    private const float RunTime = 1.5f;
    private float _currentDelay;
    private float _delay;

    // Equal values are ignored; a new one restarts the clock before its entry runs.
    public MonsterSkill295Status status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            if (value == MonsterSkill295Status.Attack)
            {
                unit.visible = false;
                _delay = RunTime;
                createBullet();
            }
            else if (value == MonsterSkill295Status.Over)
            {
                unit.visible = true;
                skillStatus = MonsterToEnemyOnceStatus.Back;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (
            skillStatus == MonsterToEnemyOnceStatus.Effect
            && status == MonsterSkill295Status.Attack
            && (_currentDelay += dt) >= _delay
        )
            status = MonsterSkill295Status.Over;
        updateReturn(dt);
    }

    // Stopped while its copy runs, the pet would stay hidden, and so out of every contact: show it again.
    public override void stop()
    {
        if (status == MonsterSkill295Status.Attack)
            unit.visible = true;
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }

    protected override void playPrepareAction()
    {
        standStill();
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);
    }

    protected override void playTowardAction() => skillStatus = MonsterToEnemyOnceStatus.Effect;

    protected override void playEffectAction()
    {
        base.playEffectAction();
        status = MonsterSkill295Status.Attack;
    }

    protected override void playBackAction() => returnAtOnce(MonsterTrack.PetSkill3);

    private void createBullet()
    {
        var copy = _config.copy();
        copy["point"] = unit.position;
        copy["sourceUnit"] = unit;
        copy["skillId"] = skillId;
        copy["skeletonKey"] = monster.skeletonKey;
        copy["track"] = "petmode_atk1_2";
        fire<MonsterReindeerBullet>(copy);
    }
}
