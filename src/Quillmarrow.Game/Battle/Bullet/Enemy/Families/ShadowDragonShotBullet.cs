/*
 * Takes its animations and rage skeleton from the forming missile and changes only the damage
 * type, after the base setup has run.
 */
namespace GamePlay;

/// <summary>The shadow dragon's piercing flame.</summary>
[LoadsSkeletons("eft_ammo_109", "eft_ammo_159")]
public class ShadowDragonShotBullet() : FormingMissileBullet("eft_ammo_109", rageKey: "eft_ammo_159")
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
    }
}
