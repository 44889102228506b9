/*
 * Gives the shots of the attacks derived from it one shared skeleton look, once the base class has
 * handled their parameters.
 */
namespace GamePlay;

/// <summary>The boar's attacks, which throw acorns.</summary>
[LoadsSkeletons("eft_ammo_83")]
public abstract class BoarSkill : StagedAttack
{
    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        base.updateShotBulletProperty(parameters);
        parameters.withLook("eft_ammo_83");
    }
}
