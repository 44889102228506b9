namespace GamePlay;

/// <summary>The bubble round a slowed hero. It harms nothing, and pops at the first enemy shot.</summary>
[LoadsSkeletons("eft_ammo_92")]
public class HeroDecelerateBullet() : HeroBlastBullet("eft_ammo_92", drawnRadius: 1)
{
    public override void updateNodePosition() => this.sitOnSource();

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) { }

    // The dishwasher's shot is what slows the hero in the first place.
    public override void beginContactBySingle(Contact contact) =>
        deleteLater |= contact.otherUnit is Bullet shot && shot.GetType().Name != "DishwasherAimBullet";

    protected override void createExtraParts()
    {
        maskType = BulletMaskType.Special;
        damageObject.damageType = DamageType.Single;
        playAnimation("ammo4", loop: true);
        base.createExtraParts();
    }
}
