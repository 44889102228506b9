namespace GamePlay;

/// <summary>Takes the bosses in their listed order, moving on from one battle to the next once a boss has been met.</summary>
public sealed class BattleBossSetEnemyObject(LooseMap config) : BattleBossEnemyObject(config)
{
    private string _userDataKey = "level0boss";
    private LooseMap? _userDataValue;

    // Until a battle reloads the level, its place in the order is kept nowhere.
    private LooseMap UserData => _userDataValue ??= [];

    private int Index
    {
        get => Math.Max(UserData.getInt("index", 0), 0);
        set
        {
            UserData["index"] = value;
            DataUtils.Instance.saveUserRoomData();
        }
    }

    public override void finishInit(LooseMap parameters) =>
        _userDataKey = $"level{parameters.getInt("level", 0).ToKey()}boss";

    public override void reload(LooseMap parameters) =>
        _userDataValue = DataUtils.Instance.getUserRoomData(
            $"{BattleEnemyObject.roomDataKey(parameters, _userDataKey)}set"
        );

    public override void updateUserData() => Index++;

    protected override BattleWaveObject Choose()
    {
        var unseen = Unseen(Index);
        if (unseen < 0)
            Appeared.Clear();
        else
            Index = unseen;
        return At(Index);
    }

    /// <summary>
    /// The boss that a preview of the coming battles shows. The preview keeps its own place in the order, under the
    /// level's place alone, and moves it on past the boss that it shows.
    /// </summary>
    public override LooseMap? getCSVWaveConfig()
    {
        if (isEmpty)
            return null;
        var key = $"{_userDataKey}csv";
        var preview = DataUtils.Instance.getUserRoomData(key);
        var start = Math.Max(preview.getInt("index", 0), 0);
        var place = Unseen(start);
        if (place < 0)
        {
            Appeared.Clear();
            place = start;
        }
        preview["index"] = place + 1;
        Common.SetObjectToUserDefaults(preview.deepCopy(), key);
        var wave = At(place);
        Appeared.Add(wave.waveId);
        return wave.getWaveConfig();
    }

    public override void cleanup()
    {
        _userDataKey = "";
        _userDataValue = null;
        base.cleanup();
    }

    private BattleWaveObject At(int index) => Waves[((index % Waves.Count) + Waves.Count) % Waves.Count];

    // The first place from the start on, round the list once, whose boss this battle has not met; -1 when it has met all.
    private int Unseen(int start) =>
        Enumerable.Range(start, Waves.Count).FirstOrDefault(index => !Appeared.Contains(At(index).waveId), -1);
}
