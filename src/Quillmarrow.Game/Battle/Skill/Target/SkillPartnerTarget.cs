namespace GamePlay;

/// <summary>For an enemy, all the other enemies.</summary>
public sealed class SkillPartnerTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (source.sourceGroup != UnitGroup.Boss)
            return;
        addUnits(targets, source, UnitGroup.Boss);
        targets.Remove(source);
    }
}
