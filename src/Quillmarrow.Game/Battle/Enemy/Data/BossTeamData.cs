namespace GamePlay;

/// <summary>The enemy side of a battle: the stage that it plays, and through that its levels, scores and health tables.</summary>
public sealed class BossTeamData(BattleData battleData)
{
    private LooseMap _stageProgressInfo = [];

    /// <summary>The stage of the room that suits the player's progress.</summary>
    public BattleStageObject stage { get; private set; } = null!;

    /// <summary>Builds the stage. The level files must be loaded.</summary>
    public void reloadWithSource(BattleInput battleInput)
    {
        var records = BattleProgressDataHandler.Instance;
        var key = records.getBattleProgressKey(battleInput.Type, battleInput.StageId);
        var progress = records.getStageProgress(key);
        _roomObject = new BattleRoomObject(battleInput);

        var recorded = _roomObject.checkStage(progress);
        _stageProgressInfo = new LooseMap
        {
            ["stageType"] = key,
            ["stage"] = recorded,
            ["battleCount"] = recorded == progress.getInt("stage", 0) ? progress.getInt("battleCount", 0) + 1 : 1,
        };
        stage = _roomObject.getStageObject()
            ?? throw new ContentException(
                "stage.json",
                $"stage {battleInput.StageId}",
                "expected a \"room\" with at least one entry"
            );
        _roomObject.reloadWithSource(
            new LooseMap
            {
                ["dpsLevels"] = battleData.heroTeamData is { teamData.Count: > 0 } heroes
                    ? heroes.currentHeroData.skinLevels
                    : null,
                ["stageData"] = battleInput.StageData,
                ["battleData"] = battleData,
            }
        );

        var registry = DataUtils.Instance;
        registry.appearBossWaves.Clear();
        registry.appearMinionWaves.Clear();
        registry.reloadWaveObjectWeek();
    }

    // The stages of the stage record, and the one that this battle plays.
    private BattleRoomObject? _roomObject;

    public BattleRoomObject? getRoomObject() => _roomObject;

    /// <summary>The battle is over and its scene gone.</summary>
    public void cleanup()
    {
        _roomObject?.cleanup();
        _roomObject = null;
    }

    /// <summary>What to store as progress when this battle ends.</summary>
    public LooseMap getProgressInfo() => _stageProgressInfo;

    /// <summary>Every kind of enemy that can appear.</summary>
    public List<BossData> getTeamData() => DataUtils.Instance.teamData;

    public BossData? getBossDataForIndex(int robotIndex) => DataUtils.Instance.getBossDataForIndex(robotIndex);

    public BossUnitData? getBossUnitData(int robotIndex, string? bossIndex, int customIndex) =>
        DataUtils.Instance.getBossUnitData(robotIndex, bossIndex, customIndex);

    /// <summary>Draws the wave for a place in a level, with its health scaled for that place and the flying hero.</summary>
    public LooseMap? getEnemyConfig(int level, int batch, EnemySceneType sceneType) =>
        stage
            .getLevelObject(level, sceneType)
            ?.getEnemyObject()
            .getWaveConfig(batch, stage.getHealthConfig(level + 1, batch + 1), battleData.heroTeamData.currentHeroData);

    /// <summary>The prop wave that a level's prop at that position sends; the room plays no part.</summary>
    public LooseMap? getPropConfig(int room, int level, int batch, EnemySceneType sceneType) =>
        stage.getLevelObject(level, sceneType)?.getPropObject().getWaveConfig(batch);

    /// <summary>A level's timed prop wave of that id, or any one of them; the room plays no part.</summary>
    public LooseMap? getPropTimeConfig(int room, int level, string? waveId, EnemySceneType sceneType) =>
        stage.getLevelObject(level, sceneType)?.getPropObject().getTimeWaveConfig(waveId);

    /// <summary>The props that come with a level's waves or at a boss's health.</summary>
    public LooseList? getPropObjs(int level, EnemySceneType sceneType) =>
        stage.getLevelObject(level, sceneType)?.getPropObject().getObjs();

    /// <summary>A level's prop timer.</summary>
    public LooseMap? getPropTimeObj(int level, EnemySceneType sceneType) =>
        stage.getLevelObject(level, sceneType)?.getPropObject().getTimeObj();

    /// <summary>A wave that enemies summon.</summary>
    public LooseMap? getExtraConfig(string? waveId) => stage.getExtraWaveConfig(waveId);

    public int getMaxLevel(EnemySceneType sceneType) => stage.getLevelCount(sceneType);

    public int getMaxBatch(int level, EnemySceneType sceneType) =>
        stage.getLevelObject(level, sceneType)?.getEnemyObject().getCount() ?? 0;

    /// <summary>A level's last wave has started.</summary>
    public void updateBossEnemeyUserData(int level, EnemySceneType sceneType) =>
        stage.getLevelObject(level, sceneType)?.getEnemyObject().updateBossEnemeyUserData();

    public BossStageScoreObject? getEnemyScore(int robotIndex, int time) => stage.getScore(robotIndex, time);

    public float getEnemyScoreRate(int time) => stage.getScoreRate(time);

    /// <summary>Both numbers count from 1.</summary>
    public StageHealthObject? getEnemyHealthConfig(int level, int batch) => stage.getHealthConfig(level, batch);

    public bool checkSprintLevelGroupExist() => stage.sprintLevelGroup is not null;

    /// <summary>The levels that the stage plays now in a scene: for a reward, the coming event's.</summary>
    public BattleLevelGroup? getLevelGroup(EnemySceneType sceneType) => stage.getCurrentLevelGroup(sceneType);

    /// <summary>Moves on to the stage's next reward event.</summary>
    public void updateRewardLevelGroup() => stage.rewardLevelGroup?.updateIndex();

    /// <summary>Forgets which minion waves have appeared; the level plays no part.</summary>
    public void cleanAppearMinions(int level) => DataUtils.Instance.appearMinionWaves.Clear();

    /// <summary>The stage's tables of score rates, one for each phase.</summary>
    public List<PhaseScoreRateObject[]> getPhaseScoreRateObjs() => stage.phaseScoreRateObjs;

    /// <summary>The attack that the current wave expects of the hero.</summary>
    public float heroLimitAttack() => stage.attack;

    /// <inheritdoc cref="BattleStageObject.getLimitTime"/>
    public float getLimitTime() => stage.getLimitTime();

    /// <inheritdoc cref="BattleStageObject.getBuffConfig"/>
    public LooseMap? getBuffObj(int level) => stage.getBuffConfig(level);

    /// <summary>A wave has started; both numbers count from 0.</summary>
    public void updateHeroData(int level, int batch)
    {
        var health = stage.getHealthConfig(level + 1, batch + 1);
        stage.attack = health?.attack ?? 0;
        battleData.fuelData.reduceFuel = health?.heroReduceFuel ?? 1;
    }
}
