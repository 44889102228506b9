namespace GamePlay;

/// <summary>An enemy already chosen as the target of a shot of the current volley.</summary>
public sealed class HeroChargeUnitObject(Unit unit)
{
    public Unit unit { get; } = unit;
    public int count { get; } = 1;
}

/// <summary>Homing shots. A volley gives the nearest enemies one each, and the rest to the nearest of all.</summary>
public sealed class HeroChargeBulletData : HeroBulletData
{
    public List<HeroChargeUnitObject> sharedUnits { get; } = [];

    public override string locusType => "HomingFollowLocus";

    public override void createAttackInstance(float delay)
    {
        sharedUnits.Clear();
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
        return locus;
    }

    public override bool needUpdateLocusWithTarget() => true;

    /// <summary>Gives the shot the first enemy of the volley that has none yet, or else the one chosen least often.</summary>
    public override void updateLocusConfig(LooseMap? locusConfig, List<Unit>? targets)
    {
        if (locusConfig is null || targets is not { Count: > 0 })
            return;
        HeroChargeUnitObject? chosen = null;
        foreach (var target in targets)
        {
            if (target.group != UnitGroup.Boss)
                continue;
            var entry = sharedUnits.Find(shared => shared.unit == target);
            if (entry is null)
            {
                chosen = new HeroChargeUnitObject(target);
                sharedUnits.Add(chosen);
                break;
            }
            if (chosen is null || entry.count < chosen.count)
                chosen = entry;
        }
        if (chosen is not null)
            locusConfig["targetUnit"] = chosen.unit;
    }
}
