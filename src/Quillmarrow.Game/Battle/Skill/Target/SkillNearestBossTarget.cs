/*
 * Keeps the active enemies in range of the source's damage center, orders them through sortEnemys,
 * then cuts the list to the count. The order decides who survives the cut, so a subclass changes
 * the selection by overriding only the sort.
 */
namespace GamePlay;

/// <summary>Up to "count" enemies within "range", nearest first. Zero sets no limit.</summary>
public class SkillNearestBossTarget : SkillTarget
{
    private int _count;
    private float _range;

    public override void loadConfig(LooseMap config)
    {
        var options = config.getMap("target");
        _count = options.getInt("count");
        _range = options.getFloat("range").toMP();
    }

    protected override void collect(Unit source, List<Unit> targets)
    {
        foreach (var enemy in source.unitMgr.getUnits(UnitGroup.Boss))
        {
            if (enemy.activeTarget() && (_range <= 0 || distance(enemy, source.damageCenter) <= _range))
                targets.Add(enemy);
        }
        sortEnemys(targets, source);
        // With a count of 2 and five enemies in range, indexes 2 to 4 are dropped.
        if (_count > 0 && targets.Count > _count)
            targets.RemoveRange(_count, targets.Count - _count);
    }

    protected virtual void sortEnemys(List<Unit> enemys, Unit sUnit) => sortByDistance(enemys, sUnit);
}
