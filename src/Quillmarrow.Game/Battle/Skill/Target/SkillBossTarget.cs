/*
 * Chooses by the source's side and group. A source outside the boss side gets a single enemy, a
 * boss-side source that is not in the Boss group gets that whole group, and a boss picks among its
 * own kind by "limit". A source that is being deleted or has no body gets nobody.
 */
namespace GamePlay;

/// <summary>For the player's side the nearest enemy; for an enemy its main boss or, with "limit": "minion", the lesser ones.</summary>
public sealed class SkillBossTarget : SkillTarget
{
    private string? _limit;

    public override void loadConfig(LooseMap config) => _limit = config.getMap("target").getString("limit");

    protected override void collect(Unit source, List<Unit> targets)
    {
        if (source.deleteLater || !source.bodyExist)
            return;
        if (source.sourceGroup != UnitGroup.Boss)
            addNearest(targets, source);
        else if (source.group != UnitGroup.Boss)
            addUnits(targets, source, UnitGroup.Boss);
        else
            addAllies(targets, source);
    }

    private static bool isMainBoss(Unit unit) => unit is Boss enemy && enemy.getBasicType() == BossType.Boss;

    private static void addNearest(List<Unit> targets, Unit source)
    {
        if (addLoneEnemy(targets, source))
            return;
        addActiveEnemies(targets, source);
        sortByDistance(targets, source);
        if (targets.Count > 1)
            targets.RemoveRange(1, targets.Count - 1);
    }

    private void addAllies(List<Unit> targets, Unit source)
    {
        var wantsMainBoss = _limit != BossDefine.TypeMinion;
        // A source of the wanted kind takes itself alone, even when others of that kind are
        // present.
        if (isMainBoss(source) == wantsMainBoss)
        {
            targets.Add(source);
            return;
        }
        if (wantsMainBoss)
            addUnits(targets, source, UnitGroup.Boss, isMainBoss);
        // Lesser enemies also stand in when the limit is null and no main boss was found.
        if (!wantsMainBoss || (_limit is null && targets.Count == 0))
            addUnits(targets, source, UnitGroup.Boss, static unit => !isMainBoss(unit));
    }
}
