namespace Quillmarrow.Game.Data;

/// <summary>One pet placed in a fostering slot, and the experience that it earns there over time.</summary>
public sealed class FosterageData
{
    private int _settleTime;

    public LooseMap? Config { get; private set; }

    /// <summary>The entry as stored; it carries the pet's own keys too.</summary>
    public LooseMap Data { get; private set; } = [];

    /// <summary>The other player: the host of the player's pet, or the owner of a guest pet.</summary>
    public int FriendId { get; private set; }
    public int InstanceId { get; private set; }

    /// <summary>When the fostering began.</summary>
    public int Time { get; private set; }
    public int Slot { get; private set; }
    public MonsterInstanceData? InstanceData { get; private set; }
    public FriendData? FriendData { get; private set; }
    public string? FriendName { get; private set; }
    public int FriendAvatar { get; private set; }
    public int MonsterId { get; private set; }
    public int Grade { get; private set; }
    public int Level { get; private set; }
    public int Exp { get; private set; }

    /// <summary>Fostering entries do not say whether the other player is a VIP.</summary>
    public bool HadVIP { get; }

    /// <summary>The time up to which the experience has been paid.</summary>
    public int SettleTime
    {
        get => _settleTime;
        set => Data["settleTime"] = _settleTime = value;
    }

    public bool NeedSettle => GetAddExp(NTPManger.Instance.time) > 0;

    private static FosterageDataHandler Terms => FosterageDataHandler.Instance;

    public void ReloadConfig(LooseMap? config) => Config = config;

    public void ReloadData(LooseMap data)
    {
        Data = data;
        Reload();
    }

    public void Reload()
    {
        FriendId = Data.getInt("friendId");
        InstanceId = Data.getInt("instanceId");
        _settleTime = Data.getInt("settleTime");
        Time = Data.getInt("time");
        Slot = Data.getInt("slot");
        FriendName = Data.getString("friendName");
        FriendAvatar = Data.getInt("friendAvatar");
        MonsterId = Data.getInt("monsterId");
        Grade = Data.getInt("grade");
        Level = Data.getInt("level");
        Exp = Data.getInt("exp");
    }

    /// <summary>Links the player's own pet and friend records, and fills the entry's gaps from them.</summary>
    public void ReloadExtraData()
    {
        InstanceData = MonsterDataHandler.Instance.GetMonsterInstanceData(InstanceId);
        if (InstanceData is { } pet)
        {
            Data.TryAdd("monsterId", pet.monsterId);
            Data.TryAdd("grade", pet.grade);
            Data.TryAdd("level", pet.level);
            Data.TryAdd("exp", pet.exp);
        }
        FriendData = FriendDataHandler.Instance.GetFriendById(FriendId);
        if (FriendData is { } friend)
        {
            Data.TryAdd("friendName", friend.UserName);
            Data.TryAdd("friendAvatar", friend.Avatar);
        }
        Reload();
    }

    /// <summary>The experience of the whole steps not yet settled.</summary>
    public int GetAddExp(int timestamp) => ExpOf(timestamp - SettleTime);

    /// <summary>The same with the running step prorated, for a bar that moves every second.</summary>
    public int GetSimulateAddExp(int timestamp)
    {
        var intoStep = (timestamp - SettleTime) % Terms.Cooldown;
        return GetAddExp(timestamp) + (int)MathF.Floor(intoStep * Terms.ExpInHour / 3600f);
    }

    public int GetTotalAddExp(int timestamp) => ExpOf(Math.Min(timestamp - Time, Terms.LimitTime));

    private static int ExpOf(int seconds) => seconds / Terms.Cooldown * Terms.Exp;
}
