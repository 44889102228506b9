/*
 * Keeps the base's filter and negates current lives, so the ascending sort puts the highest first.
 */
namespace GamePlay;

/// <summary>The enemies, strongest first.</summary>
public sealed class SkillHighHPBossTarget : SkillLowHPBossTarget
{
    protected override void sortEnemys(List<Unit> enemys) =>
        sort(enemys, default, static (unit, _) => (-unit.currentLives, 0));
}
