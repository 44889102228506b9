namespace GamePlay;

/// <summary>Takes the bosses in their listed order, moving on from one battle to the next once a boss has been met.</summary>
public sealed class BattleBossSetEnemyObject(LooseMap config, string userDataKey) : BattleBossEnemyObject(config)
{
    private int Index
    {
        get => Math.Max(DataUtils.Instance.getUserRoomData(userDataKey).getInt("index", 0), 0);
        set
        {
            DataUtils.Instance.getUserRoomData(userDataKey)["index"] = value;
            DataUtils.Instance.saveUserRoomData();
        }
    }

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
