namespace GamePlay;

/// <summary>
/// A stage record's list of stages, each for a stretch of the player's progress. A battle plays one of them.
/// The level files must be loaded while it is built and reloaded.
/// </summary>
public sealed class BattleRoomObject
{
    private StageData? _stageData;
    private readonly List<BattleStageObject> _stageObjects = [];
    private BattleStageObject? _currentStageObject;

    // Every stage's level groups, each id once; the stages share this one list.
    private readonly List<BattleLevelGroup> _levelGroups = [];

    public BattleRoomObject(BattleInput battleInput)
        : this(battleInput.StageData) { }

    /// <param name="stageData">The stage record, all that the room reads of a battle's inputs.</param>
    public BattleRoomObject(StageData stageData)
    {
        _stageData = stageData;
        initialize();
    }

    private StageData StageData => _stageData!;

    public void initialize()
    {
        foreach (var entry in StageData.roomConfig.maps())
        {
            var stage = new BattleStageObject(new LooseMap(entry) { ["levelGroups"] = _levelGroups });
            if (_stageObjects is [.., var previous])
            {
                previous.maxPlayCount = stage.minPlayCount;
                previous.maxPlayWave = stage.minPlayWave;
                previous.maxPlayLevel = stage.minPlayLevel;
            }
            _stageObjects.Add(stage);
        }
        finishInit(null);
    }

    /// <summary>Tells each stage which it is.</summary>
    public void finishInit(LooseMap? parameters)
    {
        parameters ??= [];
        for (var i = 0; i < _stageObjects.Count; i++)
        {
            _stageObjects[i]
                .finishInit(
                    new LooseMap(parameters)
                    {
                        ["stageType"] = StageData.stageType,
                        ["stageId"] = StageData.stageId,
                        ["stage"] = i,
                        ["stageCount"] = _stageObjects.Count,
                    }
                );
        }
    }

    /// <summary>Chooses the stage for a saved progress.</summary>
    /// <returns>The stage to note as progress: a note that has reached the last stage stays as it was.</returns>
    public int checkStage(LooseMap progress)
    {
        var (level, wave, noted) = (
            progress.getInt("stageLevel", 0),
            progress.getInt("stageWave", 0),
            progress.getInt("stage", 0)
        );
        updateStage(0, wave, level);
        return noted < _stageObjects.Count - 1 && _currentStageObject is not null
            ? _stageObjects.IndexOf(_currentStageObject)
            : noted;
    }

    /// <summary>Takes the first stage whose stretch of progress holds the level and wave reached, else the first.</summary>
    /// <param name="playCount">Has no say in the choice.</param>
    public void updateStage(int playCount, int playWave, int playLevel)
    {
        _currentStageObject = null;
        if (_stageObjects.Count == 0)
            return;
        _currentStageObject = _stageObjects.Find(stage =>
            stage.minPlayLevel <= playLevel
            && playLevel <= stage.maxPlayLevel
            && (playLevel != stage.minPlayLevel || playWave >= stage.minPlayWave)
            && (playLevel != stage.maxPlayLevel || playWave < stage.maxPlayWave)
        ) ?? _stageObjects[0];
    }

    /// <summary>Every stage of the record, in its order.</summary>
    public IReadOnlyList<BattleStageObject> stageObjects => _stageObjects;

    /// <summary>The stage that this battle plays; null before the choice, or when the record has no stages.</summary>
    public BattleStageObject? getStageObject() => _currentStageObject;

    /// <summary>Readies the stage played for this battle, and keeps the plans of its levels.</summary>
    public void reloadWithSource(LooseMap parameters)
    {
        _currentStageObject?.reload(parameters);
        DataUtils.Instance.saveUserRoomData();
    }

    public void cleanup()
    {
        _currentStageObject = null;
        foreach (var stage in _stageObjects)
            stage.cleanup();
        _stageObjects.Clear();
        foreach (var group in _levelGroups)
            group.cleanup();
        _levelGroups.Clear();
        _stageData = null;
    }
}
