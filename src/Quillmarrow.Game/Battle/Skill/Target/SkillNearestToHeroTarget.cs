namespace GamePlay;

/// <summary>The enemies, those most nearly level with the hero first.</summary>
public sealed class SkillNearestToHeroTarget : SkillFarthestToHeroTarget
{
    protected override void sortEnemys(List<Unit> enemys, Unit sUnit) =>
        sort(enemys, getHeroCenter(sUnit) ?? Vector3.Zero, static (unit, from) => (heightGap(unit, from), 0));
}
