namespace GamePlay;

/// <summary>
/// The rock king's staves. Besides the ordinary shots they fire pairs of stones that circle each other
/// ("cycleMissile"), bands of stone that rise from the ground ("zoneControl", at "x" or wherever the target stands),
/// and a "call" for the extra waves under "waveId", whose enemies the stave keeps.
/// </summary>
public abstract class RockKingSkill : StagedAttack
{
    protected readonly List<Unit> _minions = [];
    protected int _minionCount;
    protected bool createCounterSfx;

    protected override bool playsByStatus => true;

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Prepare)
            boss.removeLinearVelocity();
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        switch (key)
        {
            case "cycleMissile":
                createCycleBullet(bulletObj);
                break;
            case "zoneControl":
                createZoneControlBullet(bulletObj);
                break;
            case "call":
                createCall(bulletObj, ref _minionCount, _minions);
                break;
        }
    }

    protected virtual void createCycleBullet(LooseMap bulletObj) { }

    protected virtual void createZoneControlBullet(LooseMap bulletObj)
    {
        var zone = bulletObj.copy();
        var point = getBonePointByOtherConfig();
        zone["point"] = point;
        updateBulletProperty(zone, "zoneControl");
        if (zone.ContainsKey("x"))
        {
            zone["targetVec"] = new Vector3(zone.getFloat("x").toMP(), point.Y, 0);
            zone["target"] = "position";
        }
        else
        {
            zone["targetRadian"] = boss.scaleX > 0 ? 0 : FC.PI;
            zone["target"] = "enemy";
        }
        if (!createCounterSfx)
            zone["soundName"] = "BossCounterRockingZoneControl";
        createCounterSfx = true;
        createBullet(zone, nameof(RockKingZoneControlBullet));
    }

    /// <summary>The settings that every pair of an entry shares, and how many pairs it makes; 0 for none.</summary>
    protected (LooseMap Parameters, int Count) describePairs(LooseMap bulletObj)
    {
        var pair = bulletObj.copy();
        pair["nodeFixAngle"] = 90;
        pair["bodyFixRadian"] = -FC.PI / 2;
        updateBulletProperty(pair, "cycleMissile");
        if (pair.ContainsKey("radius") && pair.getObject("collisionBox") is BulletCollisionBoxObject box)
            pair["collisionBox"] = new BulletCollisionBoxObject(
                pair.getFloat("radius"),
                box.y,
                box.w,
                box.h,
                box.valueType
            );
        return (pair, pair.getList("angle")?.Count ?? 1);
    }

    /// <summary>The heading of pair <paramref name="index"/>: its own "angle", or else at the target; null for none.</summary>
    protected float? pairHeading(LooseMap pair, int index, Vector3 point) =>
        pair.getList("angle") is { } angles ? boss.getRadianByStraightUp(angles.getFloat(index))
        : boss.getCurrentEnemy() is { } target ? point.radian(target.damageCenter)
        : null;

    /// <summary>
    /// Two stones on opposite sides of one circle, which know each other. The circle's radius is the x of the kind's box
    /// for "cycleMissile"; a kind without one throws them from the centre, each with its own hit shape.
    /// </summary>
    protected void createPair(LooseMap pair, Vector3 point, float heading)
    {
        List<Unit> both = [];
        foreach (var start in (ReadOnlySpan<float>)[0, FC.PI])
        {
            var stone = pair.copy();
            stone["point"] = point;
            stone["targetRadian"] = heading;
            stone["startRadian"] = start;
            if (createBullet(stone, nameof(RockKingCycleMissileBullet)) is RockKingCycleMissileBullet created)
                both.Add(created);
        }
        foreach (var stone in both.OfType<RockKingCycleMissileBullet>())
            stone.associatedUnits = both;
    }
}
