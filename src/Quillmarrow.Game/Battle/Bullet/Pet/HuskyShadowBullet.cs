namespace GamePlay;

/// <summary>A shadow on its curve that hurts what it passes every half second, with a flash on the enemy.</summary>
public class HuskyShadowBullet : HuskyLineBullet
{
    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        base.triggerTargetDamageByContact(unit, contact);
        unit.triggerSkillEffectDisplay($"ratContact{1 + 3.toGameRandomIndex()}");
    }

    protected override void setStatus(HuskyLineBulletStatus value)
    {
        base.setStatus(value);
        if (status != HuskyLineBulletStatus.Attack)
            return;
        damageObject.damageType = DamageType.MultipleTimes;
        damageObject.damageFrequency = 0.5f;
    }
}
