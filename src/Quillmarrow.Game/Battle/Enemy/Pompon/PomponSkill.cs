/*
 * Lays the fluff look, and a randomly numbered impact for the shot's deletion, over the settings
 * that the base has already filled in.
 */
namespace GamePlay;

/// <summary>The pompon's attacks, which throw tufts of fluff.</summary>
[LoadsSkeletons("eft_ammo_97", "eft_impact_44")]
public abstract class PomponSkill : StagedAttack
{
    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        base.updateShotBulletProperty(parameters);
        parameters.withLook("eft_ammo_97")["deleteAnimate"] = $"eft_impact_44.impact{3.toCCRandomIndex() + 1}";
    }
}
