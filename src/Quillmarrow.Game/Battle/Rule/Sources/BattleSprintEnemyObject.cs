namespace GamePlay;

/// <summary>A sprint level that flies one set of waves, chosen by how many battles the player has flown; every place draws from it.</summary>
public sealed class BattleSprintEnemyObject : BattleEnemyObject
{
    private readonly List<BossSprintWaveData> _waveDatas = [];
    private BossSprintWaveData? _currentWaveData;

    public BattleSprintEnemyObject(LooseMap config)
        : base(config)
    {
        foreach (var entry in config.getList("sprintWave").maps())
        {
            var waveData = new BossSprintWaveData(entry);
            if (_waveDatas is [.., var previous])
                previous.maxPlayCount = waveData.minPlayCount;
            _waveDatas.Add(waveData);
        }
    }

    /// <summary>Plans no battles ahead.</summary>
    protected override int csvBattleCount => 0;

    protected override BattleEnemyUpdateHealthType updateHealthType => BattleEnemyUpdateHealthType.None;

    public override int getCount() => _waveDatas.Count;

    public override IEnumerable<string> Faults() =>
        _waveDatas.Count == 0 ? ["expected a \"sprintWave\" list with at least one entry"] : [];

    /// <param name="parameters">"totalPlayCount", the battles that the player has flown.</param>
    public override void finishInit(LooseMap parameters)
    {
        var total = parameters.getInt("totalPlayCount", 0);
        _currentWaveData = _waveDatas.Find(waveData => waveData.minPlayCount <= total && total < waveData.maxPlayCount)
            ?? _waveDatas.FirstOrDefault();
    }

    public override void cleanup()
    {
        foreach (var waveData in _waveDatas)
            waveData.cleanup();
        _waveDatas.Clear();
        _currentWaveData = null;
        base.cleanup();
    }

    protected override LooseMap? getWaveConfig(int batch) => _currentWaveData?.getWaveConfig()?.getWaveConfig();
}
