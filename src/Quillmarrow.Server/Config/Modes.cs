namespace Quillmarrow.Server.Config;

// The terms of areas, rankings and dealings between players. Times are seconds.

internal sealed record Area(
    List<Amount> Cost,
    ExploreMode Mode,
    FlightMode FlightShoot,
    DashMode SpaceShipDash,
    RaidMode Surprise,
    bool ComingSoon = false
);

internal sealed record ExploreMode(SequenceRange Sequence);

internal sealed record SequenceRange(int Start, int End, int LoopStart, int LoopEnd);

internal sealed record FlightMode(
    int StageId,
    List<Amount> EnterCost,
    List<int> Rewards,
    ScoreGold ScoreGold,
    List<KillReward> KillBossReward
);

internal sealed record ScoreGold(int Points, int Max);

/// <param name="RobotIndex">The boss whose kill counts towards the step: the area's own bosses are these.</param>
internal sealed record KillReward(int MaxCount, int RewardId, int RobotIndex);

internal sealed record DashMode(int StageId, int MaxGold, List<int> RewardId);

internal sealed record RaidMode(int HitRewardId, int BlockedRewardId, int ConsolationRewardId);

internal sealed record RevengeCosts(int ItemRevengeCost, int ItemSuperRevengeCost);

internal sealed record League(int Cycle, List<RankTier> Ranks);

/// <param name="FastestKill">Seconds below which no team can kill a boss, so a shorter time is no kill at all.</param>
internal sealed record BossRanks(int Cycle, double FastestKill, Dictionary<int, RankedBoss> Boss);

/// <param name="FastestKill">The boss's own bound, where it differs from the board's.</param>
internal sealed record RankedBoss(List<RankTier> Ranks, double? FastestKill = null);

internal sealed record RankTier(int MinRank, int MaxRank, int FinalRewardId);

internal sealed record FriendTerms(
    int Max,
    int ConfirmReward,
    Dictionary<int, RewardStep> PendingReward,
    InviteTerms InviteReward
);

internal sealed record InviteTerms(int BaseReward, Dictionary<int, RewardStep> CountReward);

internal sealed record FosterTerms(int Cooldown, int Exp, int LimitTime, int Limit);

internal sealed record ServerTerms(
    int TokenLifetime,
    int MailLifetime,
    int RaidRecordLifetime,
    OfflineTerms Offline,
    Dictionary<string, GiftCode> GiftCodes,
    List<JsonElement> Notices,
    ComputerTerms Computers
);

internal sealed record OfflineTerms(int After, int RewardId, string DescKey);

internal sealed record GiftCode(int RewardId, long ExpireTime = long.MaxValue);

internal sealed record ComputerTerms(int RaidInterval, int TopScore, double BestKillTime, List<string> Names);
