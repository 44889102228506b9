namespace GamePlay;

/// <summary>Everything of the other side that can be hit: its bullets, then its units.</summary>
public sealed class SkillFullAreaTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        var side = source.sourceGroup == UnitGroup.Hero ? UnitGroup.Boss : UnitGroup.Hero;
        addUnits(targets, source, UnitGroup.Bullet, unit =>
            (unit as Bullet)?.sourceUnit?.sourceGroup == side && unit.activeTarget()
        );
        addUnits(targets, source, side, unit => unit.sourceGroup == side && unit.activeTarget());
    }
}
