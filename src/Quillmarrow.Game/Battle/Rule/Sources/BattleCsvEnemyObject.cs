namespace GamePlay;

/// <summary>A level that mixes ordinary and elite waves by a plan, which covers several battles and is kept between them.</summary>
public sealed class BattleCsvEnemyObject : BattlePoolEnemyObject
{
    private readonly Dictionary<string, List<BattleWaveObject>> _pools;
    private string _userDataKey = "level0";
    private LooseMap? _userDataValue;
    private LooseList _waveProperty = [];

    // The rests of the elites as this object last planned them; a preview plans on, without touching what is kept.
    private LooseMap _rest = [];

    public BattleCsvEnemyObject(LooseMap config)
        : base(config)
    {
        _pools = WavePlanner.Kinds.ToDictionary(
            kind => kind,
            kind => BattleWaveObject.loadWaveObjects(config.getMap(kind).getList("waveId"))
        );
    }

    public override IEnumerable<string> Faults() =>
        base.Faults()
            .Concat(new WavePlanner(Config, []).Faults())
            .Concat(
                _pools
                    .Where(pool => pool.Value.Count == 0 && Config.getMap(pool.Key).getFloat("weight", 0) > 0)
                    .Select(pool => $"expected waves in \"{pool.Key}\", since it has a weight")
            );

    public override void finishInit(LooseMap parameters)
    {
        base.finishInit(parameters);
        _userDataKey = $"level{Level.ToKey()}";
    }

    public override void reload(LooseMap parameters)
    {
        base.reload(parameters);
        var saved = _userDataValue = DataUtils.Instance.getUserRoomData($"{roomDataKey(parameters, _userDataKey)}csv");
        if (saved.Count == 0)
        {
            (saved["ignoreThrCount"], saved["ignoreThr"]) = (0, false);
            (saved["ignoreFirstWaveCount"], saved["ignoreFirstWave"]) = (0, false);
        }
        _rest = saved;
        var index = saved.getInt("index", 0);
        if (saved.getList("waveProperty").getList(index) is null)
        {
            saved["waveProperty"] = new WavePlanner(Config, saved).getTotalWaveProperty();
            index = 0;
        }
        _waveProperty = saved.getList("waveProperty").getList(index) ?? [];
        saved["index"] = index + 1;
    }

    public override void cleanup()
    {
        foreach (var pool in _pools.Values)
            pool.Clear();
        _waveProperty = [];
        _userDataKey = "";
        _userDataValue = null;
        _rest = [];
        base.cleanup();
    }

    protected override BattleWaveObject? Draw(int batch) => Draw(batch, _waveProperty);

    /// <summary>The wave of a place under a plan: from the pool of the plan's kind there, the last kind past its end.</summary>
    public LooseMap? getWaveConfig(int batch, LooseList waveProperty) =>
        waveConfigOf(batch, place => Draw(place, waveProperty));

    /// <summary>
    /// Plans three more battles (the elites' rests move on as they would) and names their elite waves and bosses by
    /// their first enemy, drawing each wave as the battle would.
    /// </summary>
    public override LooseList getCSVTotalWaves()
    {
        if (ReferenceEquals(_rest, _userDataValue))
            _rest = new LooseMap(_rest);
        var plans = new WavePlanner(Config, _rest).getTotalWaveProperty();
        LooseList preview = [];
        foreach (var plan in plans.OfType<LooseList>())
        {
            LooseList names = [];
            for (var batch = 0; batch < plan.Count; batch++)
                names.Add(IsElite(plan.getString(batch)) ? Name(getWaveConfig(batch, plan)) : "");
            names.Add(Name(getBossCSVWaveConfig()));
            preview.Add(names);
        }
        DataUtils.Instance.saveUserRoomData();
        return preview;
    }

    private static bool IsElite(string? kind) =>
        kind is WavePlanner.CsvTypeFir or WavePlanner.CsvTypeSec or WavePlanner.CsvTypeThr;

    private static string Name(LooseMap? wave) =>
        wave.getList("enemy").getMap(0)?["unitData"] is BossUnitData first
            ? Common.LocalizedStringForKey($"monster, {first.robotIndex.ToKey()}", toUpper: true)
            : "";

    private BattleWaveObject? Draw(int batch, LooseList waveProperty) =>
        waveProperty.getString(Math.Min(batch, waveProperty.Count - 1)) is { } kind
        && _pools.TryGetValue(kind, out var pool)
            ? getWaveObject(PrevWaveObjects, pool, removePrev: false)
            : null;
}
