/*
 * Gives each shot one looping skeleton track and zeroes both angle settings, overwriting whatever
 * the bullet's own parameters held under those keys.
 */
namespace GamePlay;

/// <summary>The snitch's attacks, which spit golden sparks.</summary>
[LoadsSkeletons("eft_ammo_7")]
public abstract class SnitchSkill : StagedAttack
{
    protected override bool playsByStatus => true;

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["skeletonKey"] = "eft_ammo_7";
        parameters["track"] = "ammo1";
        parameters["loop"] = true;
    }
}
