namespace GamePlay;

// What the level objects and the enemy side share during one battle.
public sealed partial class DataUtils
{
    public const string BattleUserRoomData = "BattleUserRoomData";

    /// <summary>The number of weeks in the wave rotation.</summary>
    public const int LoopWeek = 1;

    private Dictionary<string, BossGroupData> _groupDatas = [];
    private Dictionary<string, BattleWaveObject> _waveObjects = [];
    private int _customIndex;
    private int _groupIndex;
    private int _waveIndex;

    /// <summary>The progress of rooms and wave plans, which lasts from one battle to the next once it is saved.</summary>
    public LooseMap userRoomData { get; set; } = [];

    /// <summary>Each kind of enemy that the battle has planned.</summary>
    public List<BossData> teamData { get; set; } = [];

    /// <summary>Each single enemy that the battle has planned.</summary>
    public List<BossUnitData> unitDatas { get; set; } = [];

    // The ids of the waves that have been drawn, so that they are not drawn again too soon.
    public List<string> appearMinionWaves { get; set; } = [];
    public List<string> appearBossWaves { get; set; } = [];

    private void OnInitRoom()
    {
        userRoomData = [];
        _groupDatas = [];
        _waveObjects = [];
        teamData = [];
        unitDatas = [];
        (_customIndex, _groupIndex, _waveIndex) = (1, 1, 1);
    }

    private void OnInitStage()
    {
        appearMinionWaves = [];
        appearBossWaves = [];
        stageConfig = null;
    }

    // Each counter hands out its next value; none is reset between battles.
    public int customIndex() => ++_customIndex;

    public int groupIndex() => ++_groupIndex;

    public int waveIndex() => ++_waveIndex;

    /// <summary>The entry of the stage being built, while its levels are made; a stage's "tryWave" reaches them so.</summary>
    public LooseMap? stageConfig { get; set; }

    public void stageRefresh() => stageConfig = null;

    public LooseMap getUserRoomData(string key) => userRoomData.EnsureMap(key);

    // Copies keep progress that was never saved out of the stored settings.
    public void saveUserRoomData() => Common.SetObjectToUserDefaults(userRoomData.deepCopy(), BattleUserRoomData);

    public void removeUserRoomData()
    {
        foreach (var progress in userRoomData.Values.OfType<LooseMap>())
            progress.Clear();
        saveUserRoomData();
    }

    /// <summary>Lays out one formation of a wave, and gives the configurations of its members.</summary>
    public List<LooseMap> getGroupBossConfigs(LooseMap groupConfig, int index, string waveId, int waveIndex)
    {
        var groupId = groupConfig.getString("groupId", "");
        if (!_groupDatas.TryGetValue(groupId, out var group))
            _groupDatas[groupId] = group = new BossGroupData(groupSize, groupId);
        return group.getBossConfigs(groupConfig, index, waveId, waveIndex);
    }

    /// <summary>The size of the battle's space, for which formations are laid out.</summary>
    public Vector2 groupSize => GamePlayCommon.getSpaceSize();

    public IEnumerable<BattleWaveObject> waveObjects => _waveObjects.Values;

    public BattleWaveObject getWaveObject(string waveId)
    {
        if (!_waveObjects.TryGetValue(waveId, out var wave))
            _waveObjects[waveId] = wave = new BattleWaveObject(waveId);
        return wave;
    }

    /// <summary>Puts every wave of the battle back to the first week of the rotation.</summary>
    public void reloadWaveObjectWeek()
    {
        foreach (var wave in _waveObjects.Values)
            wave.week = (1 - 1) % LoopWeek + 1;
    }

    /// <summary>The data of a kind of enemy, which is loaded when first asked for.</summary>
    public BossData getBossData(int robotIndex)
    {
        if (getBossDataForIndex(robotIndex) is { } known)
            return known;
        var data = new BossData(robotIndex);
        teamData.Add(data);
        return data;
    }

    public BossData? getBossDataForIndex(int robotIndex) => teamData.Find(data => data.robotIndex == robotIndex);

    public BossUnitData? getBossUnitData(int robotIndex, string? bossIndex, int customIndex) =>
        unitDatas.Find(data =>
            data.customIndex == customIndex && data.robotIndex == robotIndex && data.bossIndex == bossIndex
        );

    /// <summary>Plans one more enemy.</summary>
    public BossUnitData getUnitData(LooseMap bossConfig, string? bossIndex, int robotIndex, int customIndex)
    {
        var data = new BossUnitData(bossConfig, bossIndex, robotIndex, customIndex);
        unitDatas.Add(data);
        return data;
    }

    private void prepareRoom() =>
        userRoomData.addEntriesFromDictionary(
            (Common.ObjectFromUserDefaults(BattleUserRoomData) as LooseMap)?.deepCopy()
        );

    private void finishPrepareRoom()
    {
        Log.Info($"finishPrepareRoom._groupDatas {_groupDatas.Count}");
        _groupDatas.Clear();
    }

    private void roomClear()
    {
        Log.Info($"roomClear._waveObjects {_waveObjects.Count}");
        Log.Info($"roomClear._groupDatas {_groupDatas.Count}");
        Log.Info($"roomClear.teamData {teamData.Count}");
        Log.Info($"roomClear.unitDatas {unitDatas.Count}");
        _waveObjects.Clear();
        _groupDatas.Clear();
        teamData.Clear();
        unitDatas.Clear();
        userRoomData.Clear();
    }

    private void stageClear()
    {
        appearMinionWaves.Clear();
        appearBossWaves.Clear();
        stageConfig = null;
    }
}
