namespace GamePlay;

/// <summary>One entry of the wave table, with its enemies prepared for creation.</summary>
public sealed class BattleWaveObject
{
    private readonly List<LooseMap> _bossConfigs = [];

    public BattleWaveObject(string waveId)
    {
        this.waveId = waveId;
        var entry = Entry(waveId);

        // An entry may stand for another, whose id its formations are then laid out under.
        var sourceId = entry.getString("waveId") ?? waveId;
        entry = Entry(sourceId);

        foreach (var bossId in (entry.getList("bossId") ?? []).Select(id => id.toString() ?? ""))
        {
            if (StageDataHandler.Instance.luaCallGetBossConfig(bossId, DataUtils.LoopWeek) is { } boss)
                _bossConfigs.Add(getBossConfig(boss, bossId, null));
        }
        var registry = DataUtils.Instance;
        foreach (var group in entry.getList("group").maps())
        {
            foreach (var member in registry.getGroupBossConfigs(group, sourceId))
                _bossConfigs.Add(getBossConfig(member, member.getString("bossIndex"), group));
        }

        (mod, pace, element) = (entry.getInt("mod", 0), entry.getInt("pace", 0), entry.getInt("element", 0));
        stayTime = entry.getFloat("stayTime", 0);
    }

    public string waveId { get; }

    /// <summary>Seconds after which the next wave comes though enemies remain; 0 waits for the last of them.</summary>
    public float stayTime { get; }

    // Three traits by which a level avoids sending like waves in a row.
    public int mod { get; }
    public int pace { get; }
    public int element { get; }
    public int enemyCount => _bossConfigs.Count;

    public static List<BattleWaveObject> loadWaveObjects(IEnumerable<object?>? waveIds) =>
        [.. (waveIds ?? []).Select(id => DataUtils.Instance.getWaveObject(id.toString() ?? ""))];

    /// <summary>A random one; null when there are none.</summary>
    public static BattleWaveObject? anyOf(List<BattleWaveObject> waves) =>
        waves.Count == 0 ? null : waves[waves.Count.toGameRandomIndex()];

    /// <summary>A new configuration with "enemy", "stayTime" and "waveId". The entries of "enemy" are the wave's own.</summary>
    public LooseMap getWaveConfig() =>
        new()
        {
            ["enemy"] = new LooseList(_bossConfigs),
            ["stayTime"] = stayTime,
            ["waveId"] = waveId,
        };

    /// <summary>In how many of its traits this wave differs from another.</summary>
    public int checkProperty(BattleWaveObject other) =>
        (mod == other.mod ? 0 : 1) + (pace == other.pace ? 0 : 1) + (element == other.element ? 0 : 1);

    private static LooseMap Entry(string waveId) =>
        StageDataHandler.Instance.luaCallGetWaveConfig(waveId)
        ?? throw new ContentException("wave.json", waveId, "expected an object");

    /// <summary>The creation parameters of one enemy.</summary>
    public static LooseMap getBossConfig(LooseMap bossConfig, string? bossIndex, LooseMap? groupConfig)
    {
        var registry = DataUtils.Instance;
        var entry = bossConfig.copy();
        var (customIndex, robotIndex) = (registry.customIndex(), entry.getInt("robotIndex", 0));
        entry["customIndex"] = customIndex;
        entry["bossData"] = registry.getBossData(robotIndex);
        var unitData = registry.getUnitData(entry, bossIndex, robotIndex, customIndex);
        unitData.extraGroupObj = new BossExtraGroupObject(groupConfig);
        entry["unitData"] = unitData;
        entry["bossIndex"] = bossIndex;
        return entry;
    }
}
