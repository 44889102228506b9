namespace GamePlay;

/// <summary>A roar that sends the pets away if it reaches one of them or the hero. Its "range" is in node units.</summary>
public class TacticalRoarBullet : BossAreaBullet
{
    protected override float radius => config.getFloat("range");

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        if (unit.group is UnitGroup.Hero or UnitGroup.Monster)
            noticeCenter.Post(GamePlayNoticeDefine.MonsterSkillInterruptNotification);
        base.triggerTargetDamageByContact(unit, contact);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        canResistEnemyBullet = true;
        maskType = BulletMaskType.Special;
        deleteAnimeType = BulletDeleteAnimeType.None;
    }
}
