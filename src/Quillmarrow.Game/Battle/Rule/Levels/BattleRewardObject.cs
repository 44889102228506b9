namespace GamePlay;

/// <summary>A stage's reward events, each with levels of its own, met one after the other.</summary>
public sealed class BattleRewardObject
{
    private LooseMap? _config;
    private readonly List<BattleRewardLevelGroup> _levelGroups = [];
    private int _index;

    /// <param name="config">The stage's entry, whose "reward" lists the events.</param>
    public BattleRewardObject(LooseMap config)
    {
        _config = config;
        initialize();
    }

    /// <summary>The event that is coming or running; null after the last.</summary>
    public BattleRewardLevelGroup? currentLevelGroup => _levelGroups.ElementAtOrDefault(_index);

    public IReadOnlyList<BattleRewardLevelGroup> levelGroups => _levelGroups;

    public void initialize() =>
        _levelGroups.AddRange(_config!.getList("reward").maps().Select(entry => new BattleRewardLevelGroup(entry)));

    public void finishInit(LooseMap parameters)
    {
        foreach (var group in _levelGroups)
            group.finishInit(parameters);
        _index = 0;
    }

    /// <param name="parameters">Each event keeps the plans of its levels as a group of its own, by its place.</param>
    public void reload(LooseMap parameters)
    {
        for (var i = 0; i < _levelGroups.Count; i++)
            _levelGroups[i].reload(new LooseMap(parameters) { ["levelGroup"] = i });
        _index = 0;
    }

    /// <summary>An event has ended; the next takes its place.</summary>
    public void updateIndex() => _index++;

    public void cleanup()
    {
        foreach (var group in _levelGroups)
            group.cleanup();
        _levelGroups.Clear();
        _config = null;
    }
}
