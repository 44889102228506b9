namespace Quillmarrow.Game.Data;

/// <summary>The reward that a friend's help carries for the owner of the boss.</summary>
public enum FriendBossHelpDataReward
{
    NotExist = 1,
    Exist = 2,
    Claimed = 3,
}

/// <summary>One friend's help against a friend boss.</summary>
public sealed class FriendBossHelpData
{
    public LooseMap? Data { get; private set; }
    public int UserId => Data.getInt("userId");
    public int Avatar => Data.getInt("userAvatar");
    public int TimeStamp => Data.getInt("helpTime");
    public int Score => Data.getInt("score");
    public string? UserName => Data.getString("userName");
    public bool HadVIP => Data.getBool("hadVIP");
    public FriendBossHelpDataReward Status { get; set; }

    public void Reload(LooseMap? data)
    {
        Data = data;
        Status = (FriendBossHelpDataReward)data.getInt("status");
    }
}
