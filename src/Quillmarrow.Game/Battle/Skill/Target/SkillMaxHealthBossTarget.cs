namespace GamePlay;

/// <summary>The enemies, those with the greatest full health first.</summary>
public sealed class SkillMaxHealthBossTarget : SkillFarthestToHeroTarget
{
    protected override void sortEnemys(List<Unit> enemys, Unit sUnit) =>
        sort(enemys, default, static (unit, _) => (-unit.maxLives, 0));
}
