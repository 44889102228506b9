namespace Quillmarrow.Game.Data;

// The level files of one stage. They are held only while its battle is set up.
public sealed partial class StageDataHandler
{
    private static readonly string[] TablesWithOwnFile =
    [
        "wave",
        "stageLevel",
        "stageScore",
        "stageExtraWave",
        "stageHealth",
        "stageRound",
        "stageEnemy",
        "stageProp",
        "boss",
        "extendBoss",
    ];

    private readonly Dictionary<string, LooseMap> _tables = [];

    // Resolved boss records, by week and then by boss id.
    private readonly Dictionary<int, Dictionary<string, LooseMap?>> _bossConfigs = [];

    private static bool IsTestingWave => BattleDataHandler.Instance.HasOption(BattleOption.TestWave);

    /// <summary>Whether the level files of some stage are loaded.</summary>
    public bool IsConfigLoaded => _tables.Count > 0;

    /// <summary>Loads the level files of a stage, unless those of any stage are loaded already.</summary>
    public void allocConfig(int stageId) =>
        Load(table => [$"{table}.json", FormattableString.Invariant($"{table}{stageId}.json")]);

    /// <summary>Loads the level files that all stages share, without any stage's own, unless some are loaded already.</summary>
    public void allocSharedConfig() => Load(table => [$"{table}.json"]);

    private void Load(Func<string, string[]> files)
    {
        if (IsConfigLoaded)
            return;
        var groups = files("group");
        _tables["group"] = allocConfig([groups[0], "groupChapter1.json", .. groups[1..]]);
        _tables["stageScoreRate"] = allocConfig(["stageScoreRate.json"]);
        foreach (var table in TablesWithOwnFile)
            _tables[table] = allocConfig(files(table));
        SortHealthEntries();
    }

    /// <summary>Merges the files that exist; a later file's record replaces the whole of an earlier one.</summary>
    public LooseMap allocConfig(string[] jsons)
    {
        var merged = new LooseMap();
        foreach (var file in jsons.Where(FileUtils.Instance.Exists))
            merged.addEntriesFromDictionary(LoadConfig<LooseMap>(file));
        return merged;
    }

    public void deallocConfig()
    {
        _tables.Clear();
        _bossConfigs.Clear();
    }

    public LooseMap? getGroupConfigWithGroupId(string groupId) =>
        FindUnlessTesting<LooseMap>("group", "group", groupId);

    public LooseList? getStageLevelConfig(string levelId) =>
        FindUnlessTesting<LooseList>("stageLevel", "level", levelId);

    public LooseMap? luaCallGetWaveConfig(string waveId) => FindUnlessTesting<LooseMap>("wave", "wave", waveId);

    public LooseMap luaCallGetAllWaveConfig() => Table("wave");

    public LooseMap? luaCallGetScoreConfig(string? scoreId) => Find<LooseMap>("stageScore", scoreId);

    public LooseList? luaCallGetScoreRateConfig(string? scoreRateId) => Find<LooseList>("stageScoreRate", scoreRateId);

    public LooseList? luaCallGetExtraWaveConfig(string? extraWaveId) => Find<LooseList>("stageExtraWave", extraWaveId);

    /// <returns>Entries in order of round, then wave.</returns>
    public LooseList? luaCallGetHealthConfig(string? healthId) => Find<LooseList>("stageHealth", healthId);

    public LooseMap? luaCallGetRoundConfig(string? roundId) => Find<LooseMap>("stageRound", roundId);

    public LooseMap? luaCallGetEnemyConfig(string? enemyId)
    {
        if (enemyId is not null && !Table("stageEnemy").ContainsKey(enemyId))
            Log.Warning($"key not found in stageEnemy config: {enemyId}");
        return Find<LooseMap>("stageEnemy", enemyId);
    }

    public LooseMap? luaCallGetPropConfig(string? propId) => Find<LooseMap>("stageProp", propId);

    public LooseMap? getExtendBossConfig(string bossId) => Table("extendBoss").getMap(bossId);

    /// <summary>A new record: the boss, or the one that its extension names as "originId", under the extension's changes.</summary>
    public LooseMap? getBossConfig(string bossId, int week)
    {
        var extension = getExtendBossConfig(bossId);
        var originId = extension.getString("originId") ?? bossId;
        if (Table("boss").getMap(originId) is not { } origin)
        {
            Log.Warning($"log: not found bossId:{originId}, week:{week}");
            return null;
        }
        var boss = WithDefaults(origin);
        ObjectConvert.replaceValue(boss, extension?.deepCopy());
        KeyReads.Kept(boss);
        return boss;
    }

    /// <summary>
    /// The week's resolved record, shared by all callers, who must not change it. From week 1 on, a missing or empty
    /// record is null and is looked for again next time.
    /// </summary>
    public LooseMap? luaCallGetBossConfigByWeek(string bossId, int week)
    {
        var cache = WeekCache(week);
        if (cache.GetValueOrDefault(bossId) is { } known)
            return known;
        var boss = getBossConfig(bossId, week);
        if (week >= 1 && boss is not { Count: > 0 })
            return null;
        return cache[bossId] = boss;
    }

    /// <summary>The week's record, or else week 0's, which the week then keeps.</summary>
    public LooseMap? luaCallGetBossConfig(string bossId, int week)
    {
        var boss = luaCallGetBossConfigByWeek(bossId, week);
        if (week == 0 || boss is not null)
            return boss;
        return WeekCache(week)[bossId] = luaCallGetBossConfigByWeek(bossId, 0);
    }

    private Dictionary<string, LooseMap?> WeekCache(int week)
    {
        if (!_bossConfigs.TryGetValue(week, out var cache))
            _bossConfigs[week] = cache = [];
        return cache;
    }

    /// <summary>A copy of a boss record, laid over the record that it "extends", if any.</summary>
    private LooseMap WithDefaults(LooseMap record)
    {
        var own = record.deepCopy();
        KeyReads.LoaderKey(own, "extends");
        if (
            !own.Remove("extends", out var defaultsId)
            || Find<LooseMap>("boss", defaultsId.toString()) is not { } defaults
        )
            return own;
        var merged = WithDefaults(defaults);
        ObjectConvert.replaceValue(merged, own);
        return merged;
    }

    private void SortHealthEntries()
    {
        foreach (var (id, value) in Table("stageHealth"))
        {
            if (value is not LooseList entries)
                throw new ContentException("stageHealth.json", id, "expected a list");
            var sorted = entries
                .OfType<LooseMap>()
                .OrderBy(entry => (entry.getInt("round", 0), entry.getInt("wave", 0)))
                .ToArray();
            entries.Clear();
            entries.AddRange(sorted);
        }
    }

    // The tables are looked up by id: an entry that no stage names is not a key that no reader takes.
    private LooseMap Table(string name)
    {
        var table = _tables.GetValueOrDefault(name)
            ?? throw new InvalidOperationException($"The {name} table is only loaded while a battle is being set up.");
        KeyReads.ReadAll(table);
        return table;
    }

    private T? Find<T>(string table, string? id)
        where T : class
    {
        if (id is null)
            return null;
        var records = Table(table);
        return records.containsKey(id)
            ? records.getObject(id) as T
            : throw new ContentException($"{table}.json", null, $"expected an entry \"{id}\"");
    }

    private T? FindUnlessTesting<T>(string table, string kind, string id)
        where T : class
    {
        if (Table(table).ContainsKey(id) || !IsTestingWave)
            return Find<T>(table, id);
        Log.Warning($"not found {kind}:{id}");
        return null;
    }
}
