namespace GamePlay;

/// <summary>
/// Prepares the enemies of an extra wave that an enemy calls to its side: they enter where it stands, and their leave
/// chase begins there too. The stored wave is left as it was, for the next call to prepare afresh.
/// </summary>
public static class CalledWave
{
    private const string LeaveChaseKey = "eaveChase";

    /// <summary>The wave's entries, each a copy that enters at <paramref name="point"/> (in configured units).</summary>
    /// <param name="adjust">Changes each copied entry further, before its unit data is made from it.</param>
    public static LooseList prepare(Boss caller, LooseMap wave, Vector3 point, Action<LooseMap> adjust)
    {
        var called = new LooseList();
        foreach (var original in wave.getList("enemy").maps())
        {
            var entry = original.copy();
            var activate = entry.getMap("activate")?.copy() ?? [];
            activate["location"] = new LooseMap { ["x"] = point.X, ["y"] = point.Y };
            entry["activate"] = activate;
            adjust(entry);
            if (entry.getObject("unitData") is BossUnitData data)
            {
                var copy = (BossUnitData)data.copy();
                copy.activateObj = new BossActivateObject(entry);
                copy.updateHealthByRate(caller.unitData.healthRate);
                entry["unitData"] = copy;
            }
            called.Add(entry);
        }
        return called;
    }

    /// <summary>Gives the first entry of each of the enemy's leave chases something of its own.</summary>
    public static void changeLeaveChases(LooseMap entry, Action<LooseMap> change) =>
        changeFirst(entry, LeaveChaseKey, change);

    /// <summary>
    /// Replaces the first element of every list under a key that contains <paramref name="part"/>, in any case: an entry
    /// names its skills with a stage in front, as "stage1SuicideSkill".
    /// </summary>
    public static void changeFirst(LooseMap entry, string part, Action<LooseMap> change)
    {
        foreach (var key in entry.Keys.ToList())
        {
            if (
                !key.Contains(part, StringComparison.OrdinalIgnoreCase)
                || entry[key] is not LooseList { Count: > 0 } list
            )
                continue;
            var copy = new LooseList(list);
            var first = copy.getMap(0)?.copy() ?? [];
            change(first);
            copy[0] = first;
            entry[key] = copy;
        }
    }

    /// <summary>Adds the prepared enemies to the wave that is being fought.</summary>
    public static void join(Boss caller, LooseMap wave, LooseList called)
    {
        var config = wave.copy();
        config["enemy"] = called;
        caller.ruleMgr.createBoss(new LooseMap { ["config"] = config });
    }
}
