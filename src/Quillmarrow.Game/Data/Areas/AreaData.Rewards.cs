/*
 * Works out which rewards to show for an area, reading the area's Config, the shared explore
 * sequence and the reward tables of RewardDataHandler. ReloadSequenceConfig builds ExploreRewards
 * once, and the richest gold find is then picked from that stored list. Config must be loaded
 * first, because it holds the step ranges that select from the sequence; after a change of Config
 * the list stays as it was until the next ReloadSequenceConfig. The other methods read their
 * mode's config afresh on each call.
 */
using System.Globalization;

namespace Quillmarrow.Game.Data;

// The explore reel, and the rewards shown for each play mode.
public sealed partial class AreaData
{
    private const string GoldKey = "resourceGold";

    private LooseMap? _sequenceConfig;

    /// <summary>Each distinct outcome of exploring here, in order of first appearance.</summary>
    public List<LooseMap> ExploreRewards { get; private set; } = [];

    private static RewardDataHandler Rewards => RewardDataHandler.Instance;
    private LooseMap? FriendBoss => GetModeConfig(AreaDataHandler.PlayModeFriendBoss);

    public void ReloadSequenceConfig(LooseMap? config)
    {
        // Null keeps the earlier sequence, and the reel is rebuilt either way.
        _sequenceConfig = config ?? _sequenceConfig;
        ExploreRewards = GetExploreRewards();
    }

    /// <summary>
    /// Takes the outcomes of the opening steps, then those of the loop. Only the text before the
    /// first '|' counts, so "12|3" and "12|5" are one outcome, "12". Duplicates go by that text
    /// before the lookup, so two ids with equal rewards both stay.
    /// </summary>
    public List<LooseMap> GetExploreRewards() =>
        [
            .. Steps("start", "end")
                .Concat(Steps("loopStart", "loopEnd"))
                .SelectMany(step => _sequenceConfig.getList(step.ToKey()) ?? [])
                .Select(outcome => (outcome.toString() ?? "").Split('|')[0])
                .Distinct()
                .Select(ReelEntry)
                .OfType<LooseMap>(),
        ];

    public int GetExploreMaxCount() => RichestGoldFind().getInt("count");

    /// <summary>
    /// Folds the reward lists of the mode's ids into one, in config order, starting from an empty
    /// list.
    /// </summary>
    public LooseList GetModeReward(string mode) =>
        GetModeConfig(mode)
            .getList("rewards")
            .Ints()
            .Aggregate(new LooseList(), (all, id) => Rewards.MergeRewardList(all, Rewards.GetRewardList(id)));

    /// <summary>The headline reward of a mode; null for a mode that has none.</summary>
    public LooseList? GetModeMostReward(string mode) =>
        mode switch
        {
            AreaDataHandler.PlayModeFriendBoss => GetFriendBossEnterGoldReward(),
            AreaDataHandler.PlayModeSpaceShipDash => GetSpaceShipReward(),
            AreaDataHandler.PlayModeReward => RichestGoldFind() is { } find ? [find.copy()] : [],
            _ => null,
        };

    public LooseList GetFriendBossEnterReward() =>
        [
            .. FixedEnterRewards()
                .Where(reward => reward.getString("key") is not ("resourceHeroExp" or "resourceMonsterExp")),
        ];

    /// <summary>
    /// Gives at most one entry: the first match in config order, with no ranking among the three
    /// keys, so it can be honour or an egg and not gold.
    /// </summary>
    public LooseList GetFriendBossEnterGoldReward() =>
        [
            .. FixedEnterRewards()
                .Where(reward => reward.getString("key") is "resourceUniqueHonour" or "monsterEgg1" or GoldKey)
                .Take(1),
        ];

    public LooseList? GetFriendBossMateBonusReward() => Rewards.GetRewardList(FriendBoss.getInt("mateBonusRewardId"));

    public LooseList? GetFriendBossHelpReward() => Rewards.GetRewardList(FriendBoss.getInt("helpRewardId"));

    public LooseList? GetFriendBossKillBossReward() => FriendBoss.getList("killBossReward");

    /// <summary>All the gold that a ship dash can pay, as a list of one entry.</summary>
    public LooseList GetSpaceShipReward()
    {
        var gold = 0;
        foreach (var id in GetModeConfig(AreaDataHandler.PlayModeSpaceShipDash).getList("rewardId").Ints())
        {
            if (Rewards.GetRewardConfig(id) is not { } reward)
            {
                // An id without config is logged and adds nothing, and the rest still count. Finds
                // of 100 and 250 gold give one entry of 350; with no gold at all the entry
                // remains, with count 0.
                Log.Error("奖励id 没有找到配置 " + id.ToKey());
                continue;
            }
            gold += reward
                .getList("list")
                .maps()
                .Where(find => find.getString("key") == GoldKey)
                .Sum(find => find.getInt("count"));
        }
        return [new LooseMap { ["key"] = GoldKey, ["count"] = gold }];
    }

    private static LooseMap? ReelEntry(string outcome)
    {
        // These outcomes name a mode, not a reward id, so the whole text becomes the key. Testing
        // the start also lets through a name with something after it.
        if (
            outcome.StartsWith(AreaDataHandler.PlayModeSurprise, StringComparison.Ordinal)
            || outcome.StartsWith(AreaDataHandler.PlayModeSpaceShipDash, StringComparison.Ordinal)
        )
            return new LooseMap { ["key"] = outcome };
        // Text that is no number, or an id without such an entry, gives null, which
        // GetExploreRewards filters out.
        return int.TryParse(outcome, CultureInfo.InvariantCulture, out var rewardId)
            ? Rewards.GetRewardList(rewardId).Nth(1)?.copy()
            : null;
    }

    private IEnumerable<int> Steps(string startKey, string endKey)
    {
        var ranges = Config.getMap("mode").getMap("sequence");
        var start = ranges.getInt(startKey);
        // The end is exclusive: start 3 and end 6 give steps 3, 4 and 5. An end below the start
        // would make Enumerable.Range throw, so the count is held at 0 or more.
        return Enumerable.Range(start, Math.Max(0, ranges.getInt(endKey) - start));
    }

    /// <summary>
    /// Null when no gold find has a positive count. On a tie the earlier find wins.
    /// </summary>
    private LooseMap? RichestGoldFind() =>
        ExploreRewards
            .Where(find =>
                find.getInt("count") > 0
                && ObjectDataHandler.Instance.IsResource(find.getString("key"), ResourceDataHandler.ResourceTypeGold)
            )
            .MaxBy(find => find.getInt("count"));

    /// <summary>
    /// Leaves out ids that have a calculate config, so that only rewards listed outright are shown.
    /// </summary>
    private IEnumerable<LooseMap> FixedEnterRewards() =>
        FriendBoss
            .getList("enterRewardId")
            .Ints()
            .Where(id => Rewards.GetCalculateConfig(id) is null)
            .SelectMany(id => Rewards.GetRewardList(id).maps());
}
