namespace GamePlay;

/// <summary>All that one stage holds: the levels of its three scenes, its extra waves, and its score and health tables.</summary>
public sealed class BattleStageObject
{
    private const int Unbounded = int.MaxValue;

    private LooseMap? _config;
    private List<BattleLevelGroup>? _levelGroups;
    private readonly List<BattleWaveObject> _extraWaveObjects = [];
    private BattleLevelGroup? _currentLevelGroup;
    private string? _userDataKey;
    private LooseMap? _userDataValue;
    private readonly Dictionary<int, Dictionary<int, BossStageScoreObject?>> _scoreDatas = [];
    private readonly Dictionary<int, float> _scoreRateDatas = [];
    private readonly List<StageScoreObject> _scoreObjs = [];
    private readonly List<StageScoreRateObject> _scoreRateObjs = [];
    private readonly Dictionary<int, Dictionary<int, StageHealthObject?>> _healthDatas = [];
    private readonly List<StageHealthObject> _healthObjs = [];

    /// <param name="parameters">One entry of a stage record's "room", with the room's shared "levelGroups" list.</param>
    public BattleStageObject(LooseMap parameters)
    {
        _config = parameters;
        _levelGroups = parameters["levelGroups"] as List<BattleLevelGroup> ?? [];
        initialize();
    }

    private LooseMap Config => _config!;

    public BattleSprintObject? sprintLevelGroup { get; private set; }
    public BattleRewardObject? rewardLevelGroup { get; private set; }
    public List<PhaseScoreRateObject[]> phaseScoreRateObjs { get; } = [];

    // The stretch of progress, from each minimum up to the next stage's, that this stage is played for.
    public int maxPlayCount { get; set; } = Unbounded;
    public int minPlayCount { get; private set; }
    public int maxPlayWave { get; set; } = Unbounded;
    public int minPlayWave { get; private set; }
    public int maxPlayLevel { get; set; } = Unbounded;
    public int minPlayLevel { get; private set; }

    /// <summary>The attack that the current wave expects of the hero.</summary>
    public float attack { get; set; }

    public void initialize()
    {
        var files = StageDataHandler.Instance;

        // The levels read the stage's entry while they are made.
        DataUtils.Instance.stageRefresh();
        DataUtils.Instance.stageConfig = Config;

        var play = Config.getMap("play");
        (minPlayCount, minPlayWave, minPlayLevel) = (
            play.getInt("count", 0),
            play.getInt("wave", 0),
            play.getInt("round", 0)
        );
        (maxPlayCount, maxPlayWave, maxPlayLevel) = (Unbounded, Unbounded, Unbounded);

        var levels = Config.getList("level");
        if (levels is not { Count: > 0 })
            throw new ContentException(
                "stage.json",
                null,
                "expected a \"room\" whose entries each have a \"level\" list"
            );
        foreach (var id in levels.Select(id => id.toString()))
        {
            if (!_levelGroups!.Exists(group => group.levelGroupId == id))
                _levelGroups.Add(new BattleLevelGroup(new LooseMap { ["level"] = id }));
        }

        _extraWaveObjects.AddRange(
            BattleWaveObject.loadWaveObjects(
                files
                    .luaCallGetExtraWaveConfig(Config.getString("extraWave"))
                    .maps()
                    .Select(entry => entry.getString("waveId"))
            )
        );
        if (Config.ContainsKey("reward"))
            rewardLevelGroup = new BattleRewardObject(Config);
        if (Config.ContainsKey("sprint"))
            sprintLevelGroup = new BattleSprintObject(Config);

        if (files.luaCallGetScoreConfig(Config.getString("score")) is { } scores)
        {
            _scoreObjs.AddRange(scores.getList("score").maps().Select(entry => new StageScoreObject(entry)));
            _scoreRateObjs.AddRange(
                scores
                    .getList("rate")
                    .maps()
                    .Select(step => new StageScoreRateObject(step.getInt("time", 0), step.getFloat("rate", 0)))
                    .OrderBy(step => step.time)
            );
        }
        _healthObjs.AddRange(
            files
                .luaCallGetHealthConfig(Config.getString("health", "normal"))
                .maps()
                .Select(entry => new StageHealthObject(entry))
        );
        phaseScoreRateObjs.AddRange(
            (files.luaCallGetScoreRateConfig(Config.getString("scoreRate", "normal")) ?? []).Select(ReadPhase)
        );
        DataUtils.Instance.stageRefresh();
    }

    /// <summary>Tells the levels where they stand, and takes up this stage's entry among the kept plans.</summary>
    /// <param name="parameters">"stageType", "stageId" and "stage", the stage's place in its record's list.</param>
    public void finishInit(LooseMap parameters)
    {
        foreach (var group in _levelGroups!)
            group.finishInit(parameters);
        _userDataKey =
            $"{parameters.getString("stageType")}{parameters.getInt("stageId", 0).ToKey()}stage{parameters.getInt("stage", 0).ToKey()}";
        _userDataValue = DataUtils.Instance.getUserRoomData(_userDataKey);
        rewardLevelGroup?.finishInit(parameters);
        sprintLevelGroup?.finishInit(parameters);
    }

    /// <summary>Has each level of the stage take up its plan for one more battle.</summary>
    public void reload(LooseMap parameters)
    {
        var first = Config.getList("level").getString(0);
        _currentLevelGroup = _levelGroups!.Find(group => group.levelGroupId == first);
        _currentLevelGroup?.reload(new LooseMap(parameters) { ["stageKey"] = _userDataKey, ["levelGroup"] = 0 });

        // The reward and sprint levels keep their plans under this stage too, each group under one of its own.
        rewardLevelGroup?.reload(new LooseMap(parameters) { ["stageKey"] = $"{_userDataKey}reward" });
        sprintLevelGroup?.reload(new LooseMap(parameters) { ["stageKey"] = $"{_userDataKey}sprint" });
    }

    /// <summary>The stage's entry among the plans that last from one battle to the next.</summary>
    internal LooseMap? userDataValue => _userDataValue;

    /// <summary>The stage's time limit in seconds; 0 when it has none.</summary>
    public float getLimitTime() => _config.getFloat("duration", 0);

    /// <summary>No stage gives a level buffs of its own.</summary>
    public LooseMap? getBuffConfig(int level) => null;

    /// <summary>The normal levels of every stage of the room.</summary>
    public List<BattleLevelGroup> getLevelGroups() => _levelGroups!;

    public BattleLevelGroup? getCurrentLevelGroup(EnemySceneType sceneType) =>
        sceneType switch
        {
            EnemySceneType.Normal => _currentLevelGroup,
            EnemySceneType.Reward => rewardLevelGroup?.currentLevelGroup,
            EnemySceneType.Sprint => sprintLevelGroup?.currentLevelGroup,
            _ => null,
        };

    public BattleLevelObject? getLevelObject(int level, EnemySceneType sceneType) =>
        getCurrentLevelGroup(sceneType)?.levelObjects is { Count: > 0 } levels
            ? levels.ElementAtOrDefault(level)
            : null;

    public int getLevelCount(EnemySceneType sceneType) => getCurrentLevelGroup(sceneType)?.levelObjects.Count ?? 0;

    public LooseMap? getExtraWaveConfig(string? waveId) =>
        _extraWaveObjects.Find(wave => wave.waveId == waveId)?.getWaveConfig();

    /// <summary>What a kind of enemy is worth, so many whole seconds into the battle; null when it is worth nothing.</summary>
    public BossStageScoreObject? getScore(int robotIndex, int time)
    {
        if (!_scoreDatas.TryGetValue(time, out var byIndex))
            _scoreDatas[time] = byIndex = [];
        if (!byIndex.TryGetValue(robotIndex, out var score))
        {
            score = _scoreObjs.Find(entry => entry.robotIndexes?.Contains(robotIndex) == true)?.scoreObj is { } found
                ? found with
                {
                    rate = getScoreRate(time),
                }
                : null;
            byIndex[robotIndex] = score;
        }
        return score;
    }

    /// <returns>0 before the first step of the table.</returns>
    public float getScoreRate(int time)
    {
        if (_scoreRateDatas.TryGetValue(time, out var known))
            return known;
        var rate = 0f;
        foreach (var step in _scoreRateObjs)
        {
            if (step.time > time)
                break;
            rate = step.rate;
        }
        return _scoreRateDatas[time] = rate;
    }

    /// <summary>The last entry at or before a level and wave, which both count from 1.</summary>
    public StageHealthObject? getHealthConfig(int level, int batch)
    {
        if (!_healthDatas.TryGetValue(level, out var byBatch))
            _healthDatas[level] = byBatch = [];
        if (byBatch.TryGetValue(batch, out var known))
            return known;
        StageHealthObject? found = null;
        foreach (var entry in _healthObjs)
        {
            if (entry.level > level || (entry.level == level && entry.batch > batch))
                break;
            found = entry;
        }
        return byBatch[batch] = found;
    }

    public void cleanup()
    {
        // The room cleans the groups that its stages share.
        _levelGroups = null;
        _extraWaveObjects.Clear();
        sprintLevelGroup?.cleanup();
        rewardLevelGroup?.cleanup();
        (sprintLevelGroup, rewardLevelGroup, _currentLevelGroup) = (null, null, null);
        (_userDataKey, _userDataValue) = (null, null);
        _scoreDatas.Clear();
        _scoreRateDatas.Clear();
        _scoreObjs.Clear();
        _scoreRateObjs.Clear();
        _healthDatas.Clear();
        _healthObjs.Clear();
        phaseScoreRateObjs.Clear();
        _config = null;
    }

    private static PhaseScoreRateObject[] ReadPhase(object? steps) =>
        [
            .. (steps as LooseList)
                .maps()
                .Select(step => new PhaseScoreRateObject(step.getFloat("time", 0), step.getFloat("rate", 0))),
        ];
}
