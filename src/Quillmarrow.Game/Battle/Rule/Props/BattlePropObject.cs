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

    /// <summary>What would keep props from coming, or flood the screen with them, in words for their author.</summary>
    public IEnumerable<string> Faults()
    {
        if (_pools.Exists(pool => pool.waves.Count == 0) || (timeSteps.Count > 0 && _timeWaveObjects.Count == 0))
            yield return "expected a \"waveId\" for each prop";
        if (entries.Exists(entry => entry.getList("wave")?.Exists(number => number is not string) == true))
            yield return "expected a prop's wave numbers as texts, such as \"2\"";
        var phases = timeSteps.getList(0) is null ? [timeSteps] : timeSteps.OfType<LooseList>();
        if (
            phases.Any(steps =>
                steps is [.., LooseMap last] && Math.Max(last.getFloat("min", 0), last.getFloat("max", 0)) <= 0
            )
        )
            yield return "expected the last step of the prop timer, which repeats, to take some time";
    }

    /// <param name="index">A position in <see cref="entries"/>.</param>
    public LooseMap? getWaveConfig(int index) => _pools[index].getWaveConfig()?.getWaveConfig();

    /// <summary>The timed wave of that id, or else any one of them.</summary>
    public LooseMap? getTimeWaveConfig(string? waveId) =>
        (
            _timeWaveObjects.Find(wave => wave.waveId == waveId) ?? BattleWaveObject.anyOf(_timeWaveObjects)
        )?.getWaveConfig();
}
