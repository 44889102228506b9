namespace GamePlay;

/// <summary>One entry of the wave table, with its enemies prepared for creation.</summary>
public sealed class BattleWaveObject
{
    private readonly List<LooseMap> _bossConfigs = [];

    public BattleWaveObject(string waveId)
    {
        this.waveId = waveId;
        if (BattleDataHandler.Instance.HasOption(BattleOption.TestWave))
            test();
        // A wave missing under the wave test has been reported, and stays empty.
        if (Entry(waveId) is not { } entry)
            return;

        // An entry may stand for another, whose id its formations are then laid out under.
        var sourceId = entry.getString("waveId") ?? waveId;
        if (Entry(sourceId) is not { } source)
            return;
        entry = source;
        Prepare(entry, sourceId);

        (mod, pace, element) = (entry.getInt("mod", 0), entry.getInt("pace", 0), entry.getInt("element", 0));
        stayTime = entry.getFloat("stayTime", 0);
        if (_bossConfigs.Count == 0)
            Log.Warning($"no boss, waveId:{waveId}, week:{week}");
    }

    public string waveId { get; }

    /// <summary>The week of the rotation whose enemies this wave looks up; the registry puts it back at each battle.</summary>
    public int week { get; set; } = 1;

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

    /// <summary>In how many of its traits this wave differs from another; -1 for the wave itself.</summary>
    public int checkProperty(BattleWaveObject other) =>
        ReferenceEquals(this, other)
            ? -1
            : (mod == other.mod ? 0 : 1) + (pace == other.pace ? 0 : 1) + (element == other.element ? 0 : 1);

    /// <summary>Lays out the enemies of every wave of the table, and logs how many each has.</summary>
    public void test()
    {
        Log.Info("test start-----------");
        foreach (var (id, entry) in StageDataHandler.Instance.luaCallGetAllWaveConfig())
        {
            _bossConfigs.Clear();
            if (entry is LooseMap wave)
                Prepare(wave, id);
            Log.Info($"wave:{id}, count:{_bossConfigs.Count}");
        }
        Log.Info("test stop-----------");

        // What was laid out for the trial is not this wave's.
        _bossConfigs.Clear();
    }

    private void Prepare(LooseMap entry, string groupWaveId)
    {
        getBossConfig(entry.getList("bossId"));
        getGroupBossConfig(entry.getList("group"), groupWaveId);
    }

    // Single enemies; an id without a record is passed over.
    private void getBossConfig(LooseList? bossIds)
    {
        foreach (var bossId in (bossIds ?? []).Select(id => id.toString() ?? ""))
        {
            if (StageDataHandler.Instance.luaCallGetBossConfig(bossId, week) is { } boss)
                _bossConfigs.Add(getBossConfig(boss, bossId, null));
        }
    }

    // Formations, each laid out under the wave's id and the registry's next group and wave numbers.
    private void getGroupBossConfig(LooseList? groups, string groupWaveId)
    {
        var registry = DataUtils.Instance;
        foreach (var group in groups.maps())
        {
            var (index, waveIndex) = (registry.groupIndex(), registry.waveIndex());
            foreach (var member in registry.getGroupBossConfigs(group, index, groupWaveId, waveIndex))
                _bossConfigs.Add(getBossConfig(member, member.getString("bossIndex"), group));
        }
    }

    private static LooseMap? Entry(string waveId) =>
        StageDataHandler.Instance.luaCallGetWaveConfig(waveId)
        ?? (
            BattleDataHandler.Instance.HasOption(BattleOption.TestWave)
                ? null
                : throw new ContentException("wave.json", waveId, "expected an object")
        );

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
