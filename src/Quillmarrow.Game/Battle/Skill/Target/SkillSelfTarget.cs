/*
 * Returns a boss-side source itself; otherwise searches the heroes for the one whose monsters
 * contain the source.
 */
namespace GamePlay;

/// <summary>An enemy itself, or the hero that a pet belongs to.</summary>
public sealed class SkillSelfTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (source.sourceGroup == UnitGroup.Boss)
        {
            targets.Add(source);
            return;
        }
        foreach (var unit in source.unitMgr.getUnits(UnitGroup.Hero))
        {
            // Only a Monster source can match, so any other leaves the list empty.
            if (unit is Hero hero && source is Monster pet && hero.monsters.Contains(pet))
            {
                targets.Add(hero);
                return;
            }
        }
    }
}
