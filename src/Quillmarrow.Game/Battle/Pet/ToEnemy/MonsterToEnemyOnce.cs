namespace GamePlay;

/// <summary>
/// The base of the skills in which the pet leaves the hero's side once: it prepares, goes to an enemy, acts there,
/// comes back and follows again, with a hook for each of these stages. However it ends, the pet gets its place beside
/// the hero back exactly once.
/// </summary>
public class MonsterToEnemyOnce : MonsterFollower, LocusProtocol
{
    protected float _currentSkillDelay;

    /// <summary>The length of Prepare, and the least time that Toward and Back last before an arrival ends them.</summary>
    protected float _skillDelay;

    /// <summary>While set, a missing target does not send the pet back from Toward.</summary>
    protected bool firstSearch;

    public enum MonsterToEnemyOnceStatus
    {
        None,
        Prepare,
        Toward,
        Effect,
        Back,
        Over,
    }

    protected string? towardLocus => LocusType.FlyToward;

    public MonsterToEnemyOnceStatus skillStatus
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentSkillDelay = 0;
            switch (value)
            {
                case MonsterToEnemyOnceStatus.Prepare:
                    playPrepareAction();
                    break;
                case MonsterToEnemyOnceStatus.Toward:
                    playTowardAction();
                    break;
                case MonsterToEnemyOnceStatus.Effect:
                    playEffectAction();
                    break;
                case MonsterToEnemyOnceStatus.Back:
                    playBackAction();
                    break;
                case MonsterToEnemyOnceStatus.Over:
                    playOverAction();
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        firstSearch = true;
        skillStatus = MonsterToEnemyOnceStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (skillStatus != MonsterToEnemyOnceStatus.Prepare)
            return;
        _currentSkillDelay += dt;
        if (_currentSkillDelay >= _skillDelay)
            skillStatus = MonsterToEnemyOnceStatus.Toward;
    }

    public override void stop()
    {
        if (skillStatus != MonsterToEnemyOnceStatus.Over)
            playOverAction();
        base.stop();
    }

    public virtual void arriveTarget(Skill skill)
    {
        if (_currentSkillDelay < _skillDelay)
            return;
        if (skillStatus == MonsterToEnemyOnceStatus.Back)
            skillStatus = MonsterToEnemyOnceStatus.Over;
        else if (skillStatus == MonsterToEnemyOnceStatus.Toward)
            skillStatus = MonsterToEnemyOnceStatus.Effect;
    }

    protected virtual void playPrepareAction() => _skillDelay = 0;

    protected virtual bool playTowardCheckAction() => true;

    protected virtual void playTowardAction()
    {
        if (!playTowardCheckAction())
            return;
        if (!checkTargetUnit())
            targetUnit = _target?.getFirstTarget();
        monster.isFollow = false;
        unit.rotation = 0;
        var parameters = towardLocusConfig();
        if (checkTargetUnit())
            parameters["targetUnit"] = targetUnit;
        else if (!firstSearch)
        {
            skillStatus = MonsterToEnemyOnceStatus.Back;
            return;
        }
        if (towardLocus is { } locus)
            unit.triggerLocus(parameters, locus);
    }

    protected virtual LooseMap towardLocusConfig() => new() { ["speed"] = moveSpeed, ["delegate"] = this };

    protected virtual void playEffectAction() => unit.removeSkillByTag(CommonDefine.Locus);

    protected virtual void playBackAction()
    {
        unit.triggerLocus(new LooseMap { ["speed"] = backSpeed, ["delegate"] = this }, LocusType.FlyBack);
        _skillDelay = 0;
    }

    protected virtual void playOverAction()
    {
        monster.isFollow = true;
        monster.track = MonsterTrack.PetFollow;
        unit.removeFixNextFuncSkill(CommonDefine.Locus);
    }

    /// <summary>Back for a skill that puts the pet at its follow point at once and plays a track there.</summary>
    protected void returnAtOnce(string track)
    {
        unit.setBodyPosition(monster.getBackTargetVec());
        unit.removeLinearVelocity();
        _skillDelay = monster.setTrack(track);
    }

    /// <summary>Back, when the pet is put back at once: Over once its track has played.</summary>
    protected void updateReturn(float dt)
    {
        if (skillStatus != MonsterToEnemyOnceStatus.Back)
            return;
        _currentSkillDelay += dt;
        if (_currentSkillDelay >= _skillDelay)
            skillStatus = MonsterToEnemyOnceStatus.Over;
    }
}
