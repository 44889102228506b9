namespace GamePlay;

/// <summary>For an enemy every enemy; for a pet the heroes, healthiest first.</summary>
public sealed class SkillPartnerFamilyTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (source.sourceGroup == UnitGroup.Boss)
        {
            addUnits(targets, source, UnitGroup.Boss);
        }
        else if (source is { sourceGroup: UnitGroup.Hero, group: UnitGroup.Monster })
        {
            addUnits(targets, source, UnitGroup.Hero);
            sort(targets, default, static (unit, _) => (-unit.currentLives, 0));
        }
    }
}
