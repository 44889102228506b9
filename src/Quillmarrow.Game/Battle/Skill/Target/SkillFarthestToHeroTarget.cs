/*
 * Collects the active enemies and leaves their order to sortEnemys, which subclasses override. A
 * lone enemy is taken without the activity check.
 */
namespace GamePlay;

/// <summary>The enemies, those farthest above or below the hero first.</summary>
public class SkillFarthestToHeroTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (addLoneEnemy(targets, source))
            return;
        addActiveEnemies(targets, source);
        sortEnemys(targets, source);
    }

    /// <summary>
    /// Negated because sort is ascending: gaps of 5 and 2 become -5 and -2, so 5 leads.
    /// </summary>
    protected virtual void sortEnemys(List<Unit> enemys, Unit sUnit) =>
        sort(enemys, getHeroCenter(sUnit) ?? sUnit.damageCenter, static (unit, from) => (-heightGap(unit, from), 0));

    protected static Vector3? getHeroCenter(Unit source) =>
        source.group == UnitGroup.Hero ? source.damageCenter : (source as Monster)?.hero?.damageCenter;

    protected static float heightGap(Unit unit, Vector3 from) => MathF.Abs(unit.damageCenter.Y - from.Y);
}
