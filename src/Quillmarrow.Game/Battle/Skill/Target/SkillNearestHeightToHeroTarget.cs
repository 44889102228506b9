namespace GamePlay;

/// <summary>The enemies, those most nearly level with the hero first, and the nearer of two at one height.</summary>
public sealed class SkillNearestHeightToHeroTarget : SkillFarthestToHeroTarget
{
    protected override void sortEnemys(List<Unit> enemys, Unit sUnit) =>
        sort(enemys, getHeroCenter(sUnit) ?? Vector3.Zero, static (unit, from) =>
            (heightGap(unit, from), distance(unit, from))
        );
}
