using AttackUI;

namespace GamePlay;

/// <summary>
/// The base of the skills that a pet performs from its place beside the hero, in four stages with a hook each.
/// The cooldown of the pet's button stands still meanwhile.
/// </summary>
public class MonsterToHeroSkill : MonsterFollower
{
    /// <summary>Whether the skill ends on reaching Over, or only after Over's <see cref="_skillDelay"/>.</summary>
    protected bool _stopSkillByOver = true;

    /// <summary>The length of Animate.</summary>
    protected float _effectDelay;

    /// <summary>The length of any other stage, set by its hook.</summary>
    protected float _skillDelay;
    private float _currentSkillDelay;

    public enum MonsterToHeroSkillStatus
    {
        None,
        Prepare,
        Animate,
        Effect,
        Over,
    }

    /// <summary>Whether the pet faces as the hero does, or towards <see cref="MonsterGroupSkill.targetUnit"/>.</summary>
    public bool faceHeroDirect { get; set; } = true;

    public MonsterToHeroSkillStatus skillStatus
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentSkillDelay = 0;
            enter(value);
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Post(ItemBoxSprite.ItemBoxCooldownStopNotification);
        faceHeroDirect = true;
        skillStatus = MonsterToHeroSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _currentSkillDelay += dt;
        switch (skillStatus)
        {
            case MonsterToHeroSkillStatus.Prepare when _currentSkillDelay >= _skillDelay:
            case MonsterToHeroSkillStatus.Animate when _currentSkillDelay >= _effectDelay:
                skillStatus++;
                break;
            case MonsterToHeroSkillStatus.Effect:
                updateEffect(dt);
                break;
            case MonsterToHeroSkillStatus.Over:
                _normalOver |= _currentSkillDelay >= _skillDelay;
                break;
        }
        updateSourceUnitFaceToTarget();
    }

    public override void stop()
    {
        skillStatus = MonsterToHeroSkillStatus.Over;
        noticeCenter.Post(ItemBoxSprite.ItemBoxCooldownStartNotification);
        base.stop();
    }

    public override void updateSourceUnitFaceToTarget()
    {
        if (faceHeroDirect)
            unit.updateScaleX(master.direct == HeroDirect.Left ? -1 : 1);
        else
            base.updateSourceUnitFaceToTarget();
    }

    protected virtual void playPrepareAction() { }

    protected virtual void playAnimateAction() { }

    protected virtual void playEffectAction() { }

    protected virtual void playOverAction() => monster.track = MonsterTrack.PetFollow;

    protected virtual void updateEffect(float dt)
    {
        if (_currentSkillDelay >= _skillDelay)
            skillStatus = MonsterToHeroSkillStatus.Over;
    }

    /// <summary>The usual Effect hook: plays a track for the effect time.</summary>
    protected void playForEffectTime(string track)
    {
        monster.track = track;
        _skillDelay = effectTime;
    }

    /// <summary>An Over hook that plays "PetSkill3" to its end.</summary>
    protected void windDown()
    {
        _stopSkillByOver = false;
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill3);
    }

    private void enter(MonsterToHeroSkillStatus stage)
    {
        switch (stage)
        {
            case MonsterToHeroSkillStatus.Prepare:
                playPrepareAction();
                break;
            case MonsterToHeroSkillStatus.Animate:
                targetUnit = master;
                playAnimateAction();
                break;
            case MonsterToHeroSkillStatus.Effect:
                playEffectAction();
                break;
            case MonsterToHeroSkillStatus.Over:
                playOverAction();
                _normalOver |= _stopSkillByOver;
                break;
        }
    }
}
