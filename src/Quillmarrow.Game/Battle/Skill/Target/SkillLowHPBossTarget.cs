/*
 * Filters with isActiveFoe, then sorts by current lives; subclasses replace only the order. The
 * sort key ignores position, hence default.
 */
namespace GamePlay;

/// <summary>The enemies, weakest first.</summary>
public class SkillLowHPBossTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        addUnits(targets, source, UnitGroup.Boss, isActiveFoe);
        sortEnemys(targets);
    }

    protected virtual void sortEnemys(List<Unit> enemys) =>
        sort(enemys, default, static (unit, _) => (unit.currentLives, 0));
}
