/*
 * Gathers the side opposed to the source, then sorts it by distance from the source's damage
 * center. The boss side gets ships and heroes; others get the enemies that isActiveFoe accepts.
 */
namespace GamePlay;

/// <summary>The source's opponents, nearest first.</summary>
public sealed class SkillEnemyTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (source.sourceGroup == UnitGroup.Boss)
            addPlayers(targets, source);
        else
            addUnits(targets, source, UnitGroup.Boss, isActiveFoe);
        sortByDistance(targets, source);
    }

    private static void addPlayers(List<Unit> targets, Unit source)
    {
        addUnits(targets, source, UnitGroup.Ship);
        // A hero with a combineMonster is represented by that pet.
        foreach (var unit in source.unitMgr.getUnits(UnitGroup.Hero))
            targets.Add((unit as Hero)?.combineMonster ?? unit);
        // Must follow the swap, so that pets are checked too.
        targets.RemoveAll(static unit => unit.waitingDelete);

        // Between two heroes, enemies still need something to aim at.
        if (targets.Count == 0 && source.unitMgr.getFirstUnit(UnitGroup.ControlBody) is { } standIn)
            targets.Add(standIn);
    }
}
