namespace Quillmarrow.Game.Data;

/// <summary>Whether an invitation reward is not yet earned, waiting, or taken.</summary>
public enum FriendRequestRewardStatus
{
    None,
    HasCompleted,
    HasClaimed,
}

/// <summary>The rewards for inviting friends: one for each invitation, and tiers for their number.</summary>
public sealed class FriendRequestRewardData
{
    public const string FriendRequestRewardDataReloadNotification = nameof(FriendRequestRewardDataReloadNotification);

    public LooseMap? Config { get; private set; }
    public int BaseRewardId => Config.getInt("baseReward");
    public LooseMap? CountReward => Config.getMap("countReward");

    /// <summary>One entry for each completed invitation. A flag that is true marks a reward not yet claimed.</summary>
    public LooseMap? Data { get; private set; }
    public int CurrentCount => Data?.Count ?? 0;

    public void ReloadConfig(LooseMap? config) => Config = config;

    public void ReloadData(LooseMap? data)
    {
        Data = data;
        Log.Info("更新邀请奖励数据 data " + JsonParse.SerializeObject(data));
        NotificationCenter.Default.Post(FriendRequestRewardDataReloadNotification);
    }

    public LooseMap? GetBaseReward() => RewardDataHandler.Instance.GetRewardConfig(BaseRewardId);

    public LooseMap? GetCountReward(int count) =>
        RewardDataHandler.Instance.GetRewardConfig(CountReward.Entry(count).getInt("rewardId"));

    public FriendRequestRewardStatus GetBaseRewardStatus(int count) => StatusOf(count, "baseReward");

    public FriendRequestRewardStatus GetCountRewardStatus(int count) => StatusOf(count, "countReward");

    /// <summary>Some tier waits to be claimed.</summary>
    public bool GetCountReward() =>
        CountReward
            .maps()
            .Any(tier => GetCountRewardStatus(tier.getInt("count")) == FriendRequestRewardStatus.HasCompleted);

    public List<LooseMap> GetUnClaimedBaseReward() => [.. Data.maps().Where(entry => entry.getBool("baseReward"))];

    private FriendRequestRewardStatus StatusOf(int count, string flag) =>
        Data.Entry(count) switch
        {
            null => FriendRequestRewardStatus.None,
            var entry when entry.getBool(flag) => FriendRequestRewardStatus.HasCompleted,
            _ => FriendRequestRewardStatus.HasClaimed,
        };
}
