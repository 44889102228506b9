namespace GamePlay;

/// <summary>Homing shots. A volley gives the nearest enemies one each, and the rest to the nearest of all.</summary>
public sealed class HeroChargeBulletData : HeroBulletData
{
    private readonly HashSet<Unit> _sharedUnits = [];

    public override string locusType => "HomingFollowLocus";

    public override void createAttackInstance(float delay)
    {
        _sharedUnits.Clear();
        base.createAttackInstance(delay);
    }

    public override LooseMap updateLocusConfig(float scaleX, Vector3 position, Hero? hero)
    {
        var homing = config.getMap("homing");
        var locus = config.copy();
        locus["speed"] = speed;
        locus["homingInterval"] = homing.getFloat("interval");
        locus["homingAngle"] = homing.getFloat("angle");
        locus["startRadian"] = scaleX > 0 ? 0 : MathF.PI;
        if (hero is not null && chooseTarget(hero.getCurrentTarget(SkillTarget.TargetNearestBoss)) is { } target)
            locus["targetUnit"] = target;
        return locus;
    }

    private Unit? chooseTarget(List<Unit> nearestFirst)
    {
        Unit? nearest = null;
        foreach (var enemy in nearestFirst)
        {
            if (enemy.group != UnitGroup.Boss)
                continue;
            if (_sharedUnits.Add(enemy))
                return enemy;
            nearest ??= enemy;
        }
        return nearest;
    }
}
