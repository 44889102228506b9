namespace GamePlay;

/// <summary>A level that lists its waves one by one; the last is its boss wave.</summary>
public sealed class BattleSetEnemyObject : BattleEnemyObject
{
    private readonly List<BossWaveData> _waveDatas;

    public BattleSetEnemyObject(LooseMap config, bool isLastLevel)
        : base(config)
    {
        var registry = DataUtils.Instance;
        _waveDatas =
        [
            .. config
                .getList("wave")
                .maps()
                .Select(entry => new BossWaveData(entry) { appearWaves = registry.appearMinionWaves }),
        ];

        // The last level repeats, and so may its boss.
        if (_waveDatas is [.., var boss])
            boss.appearWaves = isLastLevel ? null : registry.appearBossWaves;
    }

    public override int getCount() => _waveDatas.Count;

    public override IEnumerable<string> Faults() =>
        _waveDatas.Count == 0 ? ["expected a \"wave\" list with at least one entry"] : [];

    protected override LooseMap? getWaveConfig(int batch) =>
        _waveDatas.ElementAtOrDefault(batch)?.getWaveConfig()?.getWaveConfig();
}
