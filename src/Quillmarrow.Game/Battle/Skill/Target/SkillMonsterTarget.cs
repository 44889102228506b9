namespace GamePlay;

/// <summary>The pet that a hero rides, a pet itself, or for anyone else every pet.</summary>
public sealed class SkillMonsterTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (source is not { sourceGroup: UnitGroup.Hero, group: UnitGroup.Hero or UnitGroup.Monster })
            addUnits(targets, source, UnitGroup.Monster);
        else if ((source as Monster ?? (source as Hero)?.combineMonster) is { } pet)
            targets.Add(pet);
    }
}
