/*
 * Flies in a straight line under one looping animation, with its piercing damage type set after
 * the base setup so that the base cannot replace it.
 */
namespace GamePlay;

/// <summary>An enemy bolt that pierces all it meets.</summary>
[LoadsSkeletons("eft_ammo_124")]
public class LightningBuffBullet() : BossBuffBullet("eft_ammo_124")
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        fixAngleType = FixAngleType.Normal;
        damageObject.damageType = DamageType.MultipleOnce;
        playAnimation("ammo1", loop: true);
        this.startLocus(LocusType.Line);
    }
}
