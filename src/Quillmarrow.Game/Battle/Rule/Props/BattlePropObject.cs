namespace GamePlay;

/// <summary>The prop waves of one level.</summary>
public sealed class BattlePropObject
{
    private readonly List<BattleWaveObject> _timeWaveObjects;
    private readonly List<BossWaveData> _pools;

    /// <param name="config">The level's entry in the prop table; null for a level without props.</param>
    public BattlePropObject(LooseMap? config)
    {
        var timer = config.getMap("time");
        timeSteps = timer.getList("time") ?? [];
        _timeWaveObjects = BattleWaveObject.loadWaveObjects(timer.getList("waveId"));
        entries = [.. config.getList("wave").maps()];

        // All entries of an "extract" prop draw from one pool; otherwise each names its own.
        var shared =
            config.getString("type") == "extract"
                ? new BossWaveData(BattleWaveObject.loadWaveObjects(config.getList("waveId")))
                : null;
        _pools = entries.ConvertAll(entry => shared ?? new BossWaveData(entry));
    }

    /// <summary>The props that come with a wave or at a boss's health.</summary>
    public List<LooseMap> entries { get; }

    /// <summary>The timer's steps, or one list of steps for each stage of a boss.</summary>
    public LooseList timeSteps { get; }

    /// <param name="index">A position in <see cref="entries"/>.</param>
    public LooseMap? getWaveConfig(int index) => _pools[index].getWaveConfig()?.getWaveConfig();

    /// <summary>The timed wave of that id, or else any one of them.</summary>
    public LooseMap? getTimeWaveConfig(string? waveId) =>
        (
            _timeWaveObjects.Find(wave => wave.waveId == waveId) ?? BattleWaveObject.anyOf(_timeWaveObjects)
        )?.getWaveConfig();
}
