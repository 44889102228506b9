namespace GamePlay;

public enum MonsterElectricBulletStatus
{
    None,
    Prepare,
    Move,
    Over,
}

/// <summary>A discharge in three animations. Each one that an enemy has taken raises the damage stage of the next.</summary>
[LoadsSkeletons("eft_ammo_89", "eft_impact_38")]
public class MonsterElectricBullet() : TimedMonsterBullet("eft_ammo_89")
{
    /// <summary>The key of the count, in the enemy's other information.</summary>
    public const string MonsterElectricBulletDamageCount = nameof(MonsterElectricBulletDamageCount);

    public MonsterElectricBulletStatus status =>
        (MonsterElectricBulletStatus)statusIndex((int)MonsterElectricBulletStatus.Over);

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        numberObject.numberIndex = unit.getIntFromOtherInfo(MonsterElectricBulletDamageCount);
        unit.setOtherInfo(MonsterElectricBulletDamageCount, numberObject.numberIndex + 1);
        base.triggerTargetDamageByContact(unit, contact);
    }

    protected override void createNode()
    {
        base.createNode();
        listenToEvents(sa);
        damageObject.damageType = DamageType.MultipleOnce;
        numberObject.numberType = NumberType.Multistage;
        checkContactSpaceStrings = null;
        triggerDamageAnimeString = "eft_impact_38.impact1";
    }

    protected override float beginStep(int step) => step < 3 ? playAnimation($"ammo{step + 1}") : end();
}
