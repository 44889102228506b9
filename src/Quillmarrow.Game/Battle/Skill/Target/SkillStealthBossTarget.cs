/*
 * Takes a lone enemy as it is; otherwise keeps the assailable ones and sorts by two keys.
 */
namespace GamePlay;

/// <summary>The enemies in stealth, then the others, each nearest first.</summary>
public sealed class SkillStealthBossTarget : SkillTarget
{
    protected override void collect(Unit source, List<Unit> targets)
    {
        if (addLoneEnemy(targets, source))
            return;
        addUnits(targets, source, UnitGroup.Boss, static unit => unit is Boss enemy && enemy.getAssailable());
        // Stealth outranks distance: (0, 900) sorts before (1, 100).
        sort(targets, source.damageCenter, static (unit, from) =>
            (unit is Boss { stealthCount: > 0 } ? 0 : 1, distance(unit, from))
        );
    }
}
