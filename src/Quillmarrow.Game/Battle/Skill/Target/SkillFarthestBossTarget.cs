namespace GamePlay;

/// <summary>Up to "count" enemies within "range", farthest first.</summary>
public sealed class SkillFarthestBossTarget : SkillNearestBossTarget
{
    protected override void sortEnemys(List<Unit> enemys, Unit sUnit) =>
        sort(enemys, sUnit.damageCenter, static (unit, from) => (-distance(unit, from), 0));
}
