namespace GamePlay;

/// <summary>The levels of a stage's sprint, one group set by the stage's "sprint".</summary>
public sealed class BattleSprintObject
{
    private LooseMap? _config;
    private readonly List<BattleLevelGroup> _levelGroups = [];

    /// <param name="config">The stage's entry.</param>
    public BattleSprintObject(LooseMap config)
    {
        _config = config;
        initialize();
    }

    public BattleLevelGroup? currentLevelGroup => _levelGroups.ElementAtOrDefault(0);

    public void initialize() => _levelGroups.Add(new BattleLevelGroup(_config!.getMap("sprint") ?? []));

    public void finishInit(LooseMap parameters) => currentLevelGroup?.finishInit(parameters);

    public void reload(LooseMap parameters) => currentLevelGroup?.reload(parameters);

    public void cleanup()
    {
        currentLevelGroup?.cleanup();
        _levelGroups.Clear();
        _config = null;
    }
}
