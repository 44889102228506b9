namespace GamePlay;

/// <summary>The prop waves of one level: those that come on a timer, and those that come with a wave or at a boss's health.</summary>
public class BattlePropObject
{
    protected LooseMap? _config;
    private readonly List<BattleWaveObject> _timeWaveObjects = [];

    /// <param name="parameters">The level's entry in the prop table; null for a level without props.</param>
    public void initialize(LooseMap? parameters)
    {
        _config = parameters;
        // The props and the timer are read as the battle goes.
        KeyReads.Kept(parameters);
        initialize();
    }

    public virtual void initialize() =>
        _timeWaveObjects.AddRange(BattleWaveObject.loadWaveObjects(_config.getMap("time").getList("waveId")));

    public virtual void reload() { }

    /// <param name="batch">The position of a prop in <see cref="getObjs"/>.</param>
    public virtual LooseMap? getWaveConfig(int batch) => null;

    /// <summary>The timed wave of that id, or else any one of them.</summary>
    public LooseMap? getTimeWaveConfig(string? waveId) =>
        (
            _timeWaveObjects.Find(wave => wave.waveId == waveId) ?? BattleWaveObject.anyOf(_timeWaveObjects)
        )?.getWaveConfig();

    /// <summary>The props that come with a wave or at a boss's health; null when the level has none.</summary>
    public LooseList? getObjs() => _config.getList("wave");

    /// <summary>The timer: its waves and its steps; null when the level has none.</summary>
    public LooseMap? getTimeObj() => _config.getMap("time");

    public virtual void cleanup()
    {
        _timeWaveObjects.Clear();
        _config = null;
    }

    /// <summary>What would keep props from coming, or flood the screen with them, in words for their author.</summary>
    public virtual IEnumerable<string> Faults()
    {
        var timer = getTimeObj();
        var steps = timer.getList("time") ?? [];
        if (timer is not null && _timeWaveObjects.Count == 0)
            yield return "expected a \"waveId\" for each prop";
        if (
            getObjs()
                .maps()
                .Any(entry =>
                    entry.getString("type") switch
                    {
                        "wave" => entry.getList("wave") is null,
                        "health" => entry.getList("health") is null,
                        _ => false,
                    }
                )
        )
            yield return "expected the wave numbers of a prop that comes with a wave, or the health of one that comes at a boss's health";
        if (getObjs().maps().Any(entry => entry.getList("wave")?.Exists(number => number is not string) == true))
            yield return "expected a prop's wave numbers as texts, such as \"2\"";
        var phases = steps.getList(0) is null ? [steps] : steps.OfType<LooseList>();
        if (
            phases.Any(phase =>
                phase is [.., LooseMap last] && Math.Max(last.getFloat("min", 0), last.getFloat("max", 0)) <= 0
            )
        )
            yield return "expected the last step of the prop timer, which repeats, to take some time";
    }
}

/// <summary>Each prop names its own waves, by "waveId" or by a "condition".</summary>
public sealed class BattleSetPropObject : BattlePropObject
{
    private readonly List<BossWaveData> _waveDatas = [];

    public override void initialize()
    {
        base.initialize();
        foreach (var entry in getObjs().maps())
        {
            var waveData = new BossWaveData();
            foreach (var waveId in BossWaveData.getWaves(entry))
                waveData.setWaveConfig(waveId, DataUtils.Instance.getWaveObject(waveId));
            _waveDatas.Add(waveData);
        }
    }

    public override LooseMap? getWaveConfig(int batch) =>
        _waveDatas.ElementAtOrDefault(batch)?.getWaveConfig()?.getWaveConfig();

    public override void cleanup()
    {
        foreach (var waveData in _waveDatas)
            waveData.cleanup();
        _waveDatas.Clear();
        base.cleanup();
    }

    public override IEnumerable<string> Faults() =>
        _waveDatas.Exists(waveData => waveData.waves.Count == 0)
            ? base.Faults().Prepend("expected a \"waveId\" or a \"condition\" for each prop")
            : base.Faults();
}

/// <summary>All props draw from one pool, the entry's "waveId".</summary>
public sealed class BattleExtractPropObject : BattlePropObject
{
    private readonly List<BattleWaveObject> _waveObjects = [];

    public override void initialize()
    {
        base.initialize();
        _waveObjects.AddRange(BattleWaveObject.loadWaveObjects(_config.getList("waveId")));
    }

    public override LooseMap? getWaveConfig(int batch) => BattleWaveObject.anyOf(_waveObjects)?.getWaveConfig();

    public override void cleanup()
    {
        _waveObjects.Clear();
        base.cleanup();
    }

    public override IEnumerable<string> Faults() =>
        _waveObjects.Count == 0
            ? base.Faults().Prepend("expected a \"waveId\" list with at least one wave")
            : base.Faults();
}
