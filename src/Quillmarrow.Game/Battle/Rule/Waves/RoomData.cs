namespace GamePlay;

/// <summary>Walks one enemy scene through its levels and their waves, and then repeats the last level.</summary>
public sealed class RoomData(BattleData battleData, EnemySceneType type)
{
    private readonly Dictionary<int, RoomInfo> _infos = [];
    private RoomInfo _info = new();

    public EnemySceneType type { get; } = type;

    /// <summary>Setting a room that has no cursor yet starts one there, before its first wave.</summary>
    public int currentRoom
    {
        get;
        set
        {
            field = value;
            if (_infos.TryGetValue(value, out var known))
            {
                _info = known;
                return;
            }
            _infos[value] = _info = new RoomInfo { room = value };
            prepareRoomInfo();
        }
    }

    private BossTeamData Enemies => battleData.bossTeamData;

    /// <summary>Goes back to before the first wave.</summary>
    public void initialize()
    {
        _infos.Clear();
        currentRoom = 1;
    }

    public void prepareRoomInfo() =>
        _info.updateEnemyConfig(Enemies.getEnemyConfig(_info.currLevel, _info.currBatch, type));

    public RoomInfo getCurrentInfo() => _info;

    /// <summary>The next wave has been sent: makes it the current one, and draws the one after.</summary>
    public void updateRoomInfo()
    {
        var (level, batch) = (_info.currLevel, _info.currBatch) = (_info.nextLevel, _info.nextBatch);
        _info.currMaxBatch = Enemies.getMaxBatch(level, type);
        if (batch == 0)
            _info.actualLevel++;
        Enemies.updateHeroData(level, batch);

        if (++_info.nextBatch >= _info.currMaxBatch)
        {
            _info.nextBatch = 0;
            if (level + 1 < Enemies.getMaxLevel(type))
                _info.nextLevel++;
            else
                _info.loopLastLevel = true;
            Enemies.cleanAppearMinions(level);
        }
        _info.updateEnemyConfig(Enemies.getEnemyConfig(_info.nextLevel, _info.nextBatch, type));
    }

    /// <summary>Whether the scene ends with the current wave. The main fight of an ordinary stage never does.</summary>
    public bool needStopBattle() =>
        _info.loopLastLevel
        && (type != EnemySceneType.Normal || battleData.stageData.stageType is StageType.Event or StageType.Guide);
}
