namespace GamePlay;

/// <summary>
/// Discharges that hit the same enemy harder each time: the first as Effect begins, then one every "cooldown".
/// </summary>
public class MonsterSkill278 : MonsterToHeroSkill
{
    private float _elapsed1;
    private float _cooldown;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _cooldown = parameters.getFloat("cooldown");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        foreach (var enemy in unitMgr.getUnits(UnitGroup.Boss))
            enemy.setOtherInfo(MonsterElectricBullet.MonsterElectricBulletDamageCount, 0);
    }

    protected override void playPrepareAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);

    protected override void playEffectAction()
    {
        playForEffectTime(MonsterTrack.PetSkill2);
        _elapsed1 = _cooldown;
    }

    // The shots are counted after the stages have moved on, so the first leaves in the update that enters Effect and
    // none in the update that ends it.
    public override void update(float dt)
    {
        base.update(dt);
        if (skillStatus != MonsterToHeroSkillStatus.Effect || (_elapsed1 += dt) < _cooldown)
            return;
        fire<MonsterElectricBullet>(shotFrom(_config), "MonsterCounterRedTailShoot");
        _elapsed1 = 0;
    }

    // The wind-down is cut short: the skill ends as it enters Over, and its stop brings the pet back to "PetFollow".
    protected override void playOverAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill3);

    public override void stop()
    {
        monster.track = MonsterTrack.PetFollow;
        base.stop();
    }
}
