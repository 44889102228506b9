namespace GamePlay;

/// <summary>The source's own hero, or every hero, leaving out those who ride a pet.</summary>
public sealed class SkillHeroTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (source is not { sourceGroup: UnitGroup.Hero, group: UnitGroup.Hero or UnitGroup.Monster })
            addUnits(targets, source, UnitGroup.Hero);
        else if ((source is Monster pet ? pet.hero : source) is { } own)
            targets.Add(own);
        targets.RemoveAll(static unit => unit is Hero { combineMonster: not null });
    }
}
