/*
 * Flies a homing path at the enemy's current target, or at the hero if it has none.
 */
namespace GamePlay;

/// <summary>Steers at the player.</summary>
public class HomingFollowChase : CrossingChase
{
    protected override string locusType => LocusType.HomingFollow;

    protected override LooseMap describeLocus()
    {
        var (locus, target) = (getLocusParams(), boss.getCurrentEnemy() ?? unitMgr.hero);
        locus["targetUnit"] = target;
        // Starts to the right only if the target is there; a null target compares false and gives
        // PI.
        locus["startRadian"] = target?.bodyCenter.X > boss.bodyCenter.X ? 0 : FC.PI;
        return locus;
    }
}
