namespace Quillmarrow.Game.Data;

/// <summary>The rewards that the code refers to by id.</summary>
public enum BuiltInRewardId
{
    FriendDonate = 1010,
}

/// <summary>The catalogue of rewards. It only describes them: the server works out and grants what is won.</summary>
public sealed class RewardDataHandler() : DataHandler<RewardDataHandler>("reward.json")
{
    /// <summary>Announces what the player has just received: the source is a localised title, the user info an object list.</summary>
    public const string RewardClaimNotification = nameof(RewardClaimNotification);
    public const string RewardCalculateByScore = "score";
    public const string RewardCalculateByWin = "win";
    public const string RewardCalculateByLose = "lose";
    public const string RewardCalculateByProbability = "probability";
    public const string RewardCalculateByHealth = "health";
    public const string RewardCalculateByStage = "stage";
    public const string RewardTypeNormal = "normal";
    public const string RewardTypeStartReward = "startReward";
    public const string RewardTypeKillReward = "killReward";

    private LooseMap? _rewardCalculationConfig;

    public LooseMap? GetRewardConfig(int rewardId) => Settings.Entry(rewardId);

    /// <summary>The reward's object list, which belongs to the configuration.</summary>
    public LooseList? GetRewardList(int rewardId) => GetRewardConfig(rewardId).getList("list");

    /// <summary>The condition of a reward that depends on how a battle went; null for a fixed one.</summary>
    public LooseMap? GetCalculateConfig(int rewardId) => _rewardCalculationConfig.getMap("config").Entry(rewardId);

    public LooseList MergeRewardList(LooseList? rewards1, LooseList? rewards2) =>
        ObjectDataHandler.Instance.MergeObjectList(rewards1, rewards2) ?? [];

    /// <summary>A copy of a fixed reward's list; null for a calculated one.</summary>
    public LooseList? CalculateRewardList(int rewardId) =>
        GetCalculateConfig(rewardId) is null ? GetRewardConfig(rewardId).deepCopy().getList("list") : null;

    public LooseMap GetRewardHeroPice(int rewardId) => GetRewardHeroPieceWithList(GetRewardList(rewardId));

    /// <summary>The "count" and "fid" of the first hero piece in the list; empty when there is none.</summary>
    public LooseMap GetRewardHeroPieceWithList(LooseList? rewardList)
    {
        foreach (var reward in rewardList.maps())
        {
            var entry = ObjectDataHandler.Instance.GetObjectConfig(reward.getString("key"));
            if (entry.getString("type") == ObjectDataHandler.ObjectTypeHeroPiece)
                return new LooseMap { ["count"] = reward.getInt("count"), ["fid"] = entry.getString("fid") };
        }
        return [];
    }

    protected override void OnLoadConfig() => _rewardCalculationConfig = LoadConfig<LooseMap>("rewardCalculation.json");
}
