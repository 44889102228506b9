namespace GamePlay;

/// <summary>Discharges that hit the same enemy harder each time.</summary>
public class MonsterSkill278 : CooldownShotSkill
{
    protected override float firstDelay => 0;
    protected override string effectTrack => MonsterTrack.PetSkill2;

    protected override void playPrepareAction()
    {
        foreach (var enemy in unitMgr.getUnits(UnitGroup.Boss))
            enemy.setOtherInfo(MonsterElectricBullet.MonsterElectricBulletDamageCount, 0);
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);
    }

    // The wind-down is cut short: the skill ends as it enters Over, and its stop brings the pet back to "PetFollow".
    protected override void playOverAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill3);

    public override void stop()
    {
        monster.track = MonsterTrack.PetFollow;
        base.stop();
    }

    protected override void createBullet()
    {
        if (skillStatus == MonsterToHeroSkillStatus.Effect)
            fire<MonsterElectricBullet>(shotFrom(_config), "MonsterCounterRedTailShoot");
    }
}
