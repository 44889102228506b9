/*
 * Rewrites the enemy list of a configured wave and hands the wave to the rule manager. For each
 * entry, getSplitLocation picks a place, and planMinion puts it into a copy with the optional
 * delay and health. Without a wave id or a matching wave, nothing happens.
 */
using System.Collections;

namespace GamePlay;

// An enemy that breaks apart as it dies.
public partial class Unit
{
    /// <summary>Has the rules create the extra wave "waveId", at the given "points" or in a ring around the unit.</summary>
    public void splitMinion(LooseMap config)
    {
        if (
            config.getString("waveId") is not { } waveId
            || battleData.bossTeamData.getExtraConfig(waveId) is not { } wave
        )
            return;

        var entries = wave.getList("enemy").maps().ToList();
        wave["enemy"] = entries
            .Select(object? (entry, i) => planMinion(entry, getSplitLocation(config, i, entries.Count), config))
            .ToList();
        ruleMgr.createBoss(new LooseMap { ["config"] = wave });
    }

    /// <returns>A point in configuration units.</returns>
    private Vector3 getSplitLocation(LooseMap split, int index, int count)
    {
        // Points are reused in turn: with two, the third enemy (index 2) takes the first again.
        if (split.getObject("points") is IList { Count: > 0 } points)
            return LoosePoint.read(points[index % points.Count]);
        // Four enemies stand a quarter turn apart, counted from startAngle.
        var direction = split.getFloat("startAngle").toRadian() + index * FC.PIX2 / count;
        return (damageCenter + direction.toV3() * split.getFloat("range")).toDP();
    }

    private LooseMap planMinion(LooseMap waveEntry, Vector3 location, LooseMap split)
    {
        var entry = waveEntry.copy();
        var activate = entry.getMap("activate")?.copy() ?? [];
        activate["location"] = new LooseMap { ["x"] = location.X, ["y"] = location.Y };
        if (split.ContainsKey("activateDelay"))
            activate["delay"] = split.getFloat("activateDelay");
        entry["activate"] = activate;

        var data = (BossUnitData)((BossUnitData)entry["unitData"]!).copy();
        // Reads the entry, so the new location and delay must already be in it.
        data.activateObj = new BossActivateObject(entry);
        // A share of this unit's full health, not of what is left: 2000 at 0.25 gives 500. A
        // result of zero keeps the entry's own health.
        if (maxLives * split.getFloat("healthRate") is > 0 and var share)
        {
            data.originHealth = share;
            data.additionHealth = 0;
            data.health = data.maxHealth;
        }
        entry["unitData"] = data;
        return entry;
    }
}
