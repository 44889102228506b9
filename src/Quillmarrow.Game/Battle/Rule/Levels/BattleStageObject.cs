namespace GamePlay;

/// <summary>All that one stage holds: the levels of its three scenes, its extra waves, and its score and health tables.</summary>
public sealed class BattleStageObject
{
    private readonly BattleLevelGroup _levelGroup;
    private readonly List<BattleRewardLevelGroup> _rewardGroups;
    private readonly List<BattleWaveObject> _extraWaveObjects;
    private readonly Dictionary<int, BossStageScoreObject> _scores = [];
    private readonly List<StageScoreRateObject> _scoreRateObjs;
    private readonly List<StageHealthObject> _healthObjs;
    private readonly float _limitTime;
    private int _rewardIndex;

    /// <param name="config">One entry of a stage record's "room".</param>
    /// <param name="userDataKey">Begins the keys under which the stage's levels keep their plans between battles.</param>
    public BattleStageObject(LooseMap config, string userDataKey)
    {
        var files = StageDataHandler.Instance;
        _limitTime = config.getFloat("duration", 0);
        // The levels read the stage's entry while they are made.
        DataUtils.Instance.stageRefresh();
        DataUtils.Instance.stageConfig = config;
        _levelGroup = new BattleLevelGroup(config.getList("level").getString(0), $"{userDataKey}levelGroup0");
        _rewardGroups =
        [
            .. config
                .getList("reward")
                .maps()
                .Select((entry, i) => new BattleRewardLevelGroup(entry, $"{userDataKey}reward{i.ToKey()}")),
        ];
        if (config.getMap("sprint") is { } sprint)
            sprintLevelGroup = new BattleLevelGroup(sprint.getString("level"), $"{userDataKey}sprint");
        _extraWaveObjects = BattleWaveObject.loadWaveObjects(
            files
                .luaCallGetExtraWaveConfig(config.getString("extraWave"))
                .maps()
                .Select(entry => entry.getString("waveId"))
        );

        var scores = files.luaCallGetScoreConfig(config.getString("score"));
        foreach (var entry in scores.getList("score").maps())
        {
            foreach (var robotIndex in entry.getList("robotIndex") ?? [])
                _scores.TryAdd(robotIndex.toInt(), BossStageScoreObject.Read(entry.getObject("score")));
        }
        _scoreRateObjs =
        [
            .. scores
                .getList("rate")
                .maps()
                .Select(step => new StageScoreRateObject(step.getInt("time", 0), step.getFloat("rate", 0)))
                .OrderBy(step => step.time),
        ];
        _healthObjs =
        [
            .. files
                .luaCallGetHealthConfig(config.getString("health", "normal"))
                .maps()
                .Select(entry => new StageHealthObject(entry)),
        ];
        phaseScoreRateObjs =
        [
            .. (files.luaCallGetScoreRateConfig(config.getString("scoreRate", "normal")) ?? []).Select(ReadPhase),
        ];
        DataUtils.Instance.stageRefresh();
    }

    public BattleLevelGroup? sprintLevelGroup { get; }

    /// <summary>The reward event that is coming or running; null after the last.</summary>
    public BattleRewardLevelGroup? rewardLevelGroup => _rewardGroups.ElementAtOrDefault(_rewardIndex);
    public List<PhaseScoreRateObject[]> phaseScoreRateObjs { get; }

    /// <summary>The attack that the current wave expects of the hero.</summary>
    public float attack { get; set; }

    /// <summary>The stage's time limit in seconds; 0 when it has none.</summary>
    public float getLimitTime() => _limitTime;

    /// <summary>No stage gives a level buffs of its own.</summary>
    public LooseMap? getBuffConfig(int level) => null;

    public IEnumerable<BattleLevelGroup> getLevelGroups() =>
        sprintLevelGroup is null ? [_levelGroup, .. _rewardGroups] : [_levelGroup, .. _rewardGroups, sprintLevelGroup];

    /// <summary>Has each level take up its plan for one more battle.</summary>
    public void reload()
    {
        foreach (var level in getLevelGroups().SelectMany(group => group.levelObjects))
            level.enemyObject.reload();
    }

    public void nextRewardEvent() => _rewardIndex++;

    public BattleLevelGroup? getCurrentLevelGroup(EnemySceneType sceneType) =>
        sceneType switch
        {
            EnemySceneType.Normal => _levelGroup,
            EnemySceneType.Reward => rewardLevelGroup,
            EnemySceneType.Sprint => sprintLevelGroup,
            _ => null,
        };

    public BattleLevelObject? getLevelObject(int level, EnemySceneType sceneType) =>
        getCurrentLevelGroup(sceneType)?.levelObjects.ElementAtOrDefault(level);

    public LooseMap? getExtraWaveConfig(string? waveId) =>
        _extraWaveObjects.Find(wave => wave.waveId == waveId)?.getWaveConfig();

    /// <summary>What a kind of enemy is worth, so many whole seconds into the battle; null when it is worth nothing.</summary>
    public BossStageScoreObject? getScore(int robotIndex, int time) =>
        _scores.TryGetValue(robotIndex, out var score) ? score with { rate = getScoreRate(time) } : null;

    /// <returns>0 before the first step of the table.</returns>
    public float getScoreRate(int time) => _scoreRateObjs.FindLast(step => step.time <= time).rate;

    /// <summary>The last entry at or before a level and wave, which both count from 1.</summary>
    public StageHealthObject? getHealthConfig(int level, int batch) =>
        _healthObjs.FindLast(entry => (entry.level, entry.batch).CompareTo((level, batch)) <= 0);

    private static PhaseScoreRateObject[] ReadPhase(object? steps) =>
        [
            .. (steps as LooseList)
                .maps()
                .Select(step => new PhaseScoreRateObject(step.getFloat("time", 0), step.getFloat("rate", 0))),
        ];
}
