namespace GamePlay;

/// <summary>The enemies, and those of their bullets that can be shot like an enemy, nearest first.</summary>
public sealed class SkillNearestEnemyToHeroTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        addUnits(targets, source, UnitGroup.Boss, static unit =>
            unit is Boss { data.isResource: false, assailable: true }
        );
        addUnits(targets, source, UnitGroup.Bullet, static unit =>
            unit
                is Bullet
                {
                    sourceGroup: UnitGroup.Boss,
                    canResistEnemyBullet: false,
                    maskType: BulletMaskType.AsSource,
                    assailable: true
                }
        );
        sortByDistance(targets, source);
    }
}
