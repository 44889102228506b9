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
        BattleWaveObject At(int index) => Waves[index % Waves.Count];

        var unseen = Enumerable
            .Range(Index, Waves.Count)
            .FirstOrDefault(index => !Appeared.Contains(At(index).waveId), -1);
        if (unseen < 0)
            Appeared.Clear();
        else
            Index = unseen;
        return At(Index);
    }
}
