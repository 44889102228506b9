namespace GamePlay;

/// <summary>
/// Dashes ahead, hurting with the numbers of "number"/"dash"; the first enemy that it hits stops it, and it follows
/// up with a punch that hurts with "number"/"slash". A dash that hits nothing ends when it leaves the space.
/// </summary>
public class MonsterSkill416 : BodyHitSkill
{
    private Unit? _bulletUnit;

    public override LooseMap? getNumberConfig() => numberConfig.getMap("dash");

    public override void update(float dt)
    {
        base.update(dt);
        if (skillStatus == MonsterToHeroSkillStatus.Animate && outOfSpace)
            skillStatus = MonsterToHeroSkillStatus.Over;
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        skillStatus = MonsterToHeroSkillStatus.Effect;
    }

    protected override void playAnimateAction()
    {
        _effectDelay = float.MaxValue;
        _damageObject.damageType = DamageType.MultipleOnce;
        _damageObject.damageFrequency = _config.getFloat("damageDelay", 1);
        _config["targetRadian"] = 0;
        startLocus(LocusType.Line);
    }

    protected override void playEffectAction()
    {
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);
        endHits();
        _bulletUnit = unitMgr.createUnit(
            UnitGroup.Bullet,
            nameof(ToadWarriorOnePunchBullet),
            new LooseMap
            {
                ["number"] = numberConfig.getMap("slash"),
                ["sourceUnit"] = unit,
                ["skillId"] = skillId,
            }
        );
    }

    protected override void playOverAction()
    {
        base.playOverAction();
        endHits();
        if (_bulletUnit is not null)
            _bulletUnit.deleteLater = true;
        _bulletUnit = null;
    }
}
