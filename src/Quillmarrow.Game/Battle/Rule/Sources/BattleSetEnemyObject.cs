/*
 * Serves waves by their place in a configured list, each entry choosing its own wave. finishInit
 * must come before drawing, since it hands the entries the shared lists of waves that have
 * appeared.
 */
namespace GamePlay;

/// <summary>A level that lists its waves one by one; the last is its boss wave.</summary>
public sealed class BattleSetEnemyObject : BattleEnemyObject
{
    private readonly List<BossWaveData> _waveDatas;

    public BattleSetEnemyObject(LooseMap config)
        : base(config) => _waveDatas = [.. config.getList("wave").maps().Select(entry => new BossWaveData(entry))];

    public override void finishInit(LooseMap parameters)
    {
        // Sets Level, which the boss's case below reads: with a levelCount of 3, levels 0 and 1
        // share appearBossWaves and level 2 gets null.
        base.finishInit(parameters);
        var registry = DataUtils.Instance;
        foreach (var waveData in _waveDatas)
            waveData.appearWaves = registry.appearMinionWaves;

        // The last level repeats, and so may its boss.
        if (_waveDatas is [.., var boss])
            boss.appearWaves = Level < parameters.getInt("levelCount", 0) - 1 ? registry.appearBossWaves : null;
    }

    public override int getCount() => _waveDatas.Count;

    public override IEnumerable<string> Faults() =>
        _waveDatas.Count == 0 ? ["expected a \"wave\" list with at least one entry"] : [];

    public override void cleanup()
    {
        foreach (var waveData in _waveDatas)
            waveData.cleanup();
        _waveDatas.Clear();
        base.cleanup();
    }

    /// <summary>
    /// A place outside the list, or any place after cleanup, gives null.
    /// </summary>
    protected override LooseMap? getWaveConfig(int batch) =>
        _waveDatas.ElementAtOrDefault(batch)?.getWaveConfig()?.getWaveConfig();
}
