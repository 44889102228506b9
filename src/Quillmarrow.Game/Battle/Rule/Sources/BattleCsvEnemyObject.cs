namespace GamePlay;

/// <summary>A level that mixes ordinary and elite waves by a plan, which covers several battles and is kept between them.</summary>
public sealed class BattleCsvEnemyObject : BattlePoolEnemyObject
{
    private readonly Dictionary<string, List<BattleWaveObject>> _pools;
    private string _userDataKey = "level0";
    private LooseMap? _userDataValue;
    private LooseList _waveProperty = [];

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
        var index = saved.getInt("index", 0);
        if (saved.getList("waveProperty").getList(index) is null)
        {
            saved["waveProperty"] = new WavePlanner(Config, saved).getTotalWaveProperty();
            index = 0;
        }
        _waveProperty = saved.getList("waveProperty").getList(index) ?? [];
        saved["index"] = index + 1;
    }

    protected override BattleWaveObject? Draw(int batch) =>
        _waveProperty.getString(Math.Min(batch, _waveProperty.Count - 1)) is { } kind
        && _pools.TryGetValue(kind, out var pool)
            ? getWaveObject(pool, removePrev: false)
            : null;
}
