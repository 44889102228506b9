namespace Quillmarrow.Game.Data;

/// <summary>Keeps the pending battle, the result of the last one and the best score of each mode.</summary>
public sealed partial class BattleDataHandler() : DataHandler<BattleDataHandler>("battle.json", "battle")
{
    private static readonly string[] ScoredModes =
    [
        BattleType.FriendBoss,
        BattleType.SpaceShipDash,
        BattleType.FlightShoot,
    ];

    public int stageId { get; set; }

    /// <summary>The <see cref="BattleType"/> of the pending battle.</summary>
    public string? stageType { get; set; }

    /// <summary>The pending battle was started from the developer panel.</summary>
    public bool IsTest { get; set; }
    public BattleOption option { get; set; }
    public LooseMap? opponentData { get; set; }
    public LooseMap? stageInfoData { get; set; }

    /// <summary>What the last battle reported about itself.</summary>
    public LooseMap? battleUploadData { get; set; }

    /// <summary>The server's answer to the last end request, with what the result windows need besides.</summary>
    public BattleResult? battleOverData { get; set; }
    public int BattleId { get; set; }
    public int RevengeCost => GetConfig().getMap("config").getInt("itemRevengeCost", 0);
    public int SuperRevengeCost => GetConfig().getMap("config").getInt("itemSuperRevengeCost", 0);

    /// <summary>The share of its fuel that the hero in each team position starts with.</summary>
    public LooseList? HeroFuelRelayRate => GetConfig().getMap("config").getList("heroFuelRelayRate");

    /// <summary>Each boss's best kill time as it stood before the last main-mode battle ended.</summary>
    public Dictionary<int, float> historyBossKillTimes { get; } = [];
    public FriendBossModeData FriendBossModeData { get; } = new();
    public int FriendBossHighestScore { get; set; }
    public int SpaceShipHighestScore { get; set; }
    public int FlightShootHighestScore { get; set; }
    public int AreaId => AreaDataHandler.Instance.AreaId;

    /// <summary>
    /// The area that a battle of that stage is flown in: the player's own, whose stages are the only ones a player can
    /// fly, except in a test battle, which may be of any stage and is flown in the area that plays it.
    /// </summary>
    public int BattleAreaId(int stageId) =>
        IsTest && AreaDataHandler.Instance.GetAreaDataOfStage(stageId) is { } area ? area.AreaId : AreaId;

    public bool HasOption(BattleOption flag) => (option & flag) != 0;

    protected override void OnLoadUserData()
    {
        ReloadHighestScoreData();
        FriendBossModeData.Reload(ModeBlock(BattleType.FriendBoss));
    }

    public override void ClearOutData()
    {
        stageId = BattleId = 0;
        stageType = BattleType.FriendBoss;
        option = BattleOption.None;
        opponentData = stageInfoData = battleUploadData = null;
        battleOverData = null;
    }

    public void ReloadHighestScoreData()
    {
        int Best(string mode, int known) => ModeBlock(mode)?.getInt("highestScore", 0) ?? known;
        FriendBossHighestScore = Best(BattleType.FriendBoss, FriendBossHighestScore);
        SpaceShipHighestScore = Best(BattleType.SpaceShipDash, SpaceShipHighestScore);
        FlightShootHighestScore = Best(BattleType.FlightShoot, FlightShootHighestScore);
    }

    /// <summary>Merges the "battle" block of a change set.</summary>
    public void SetBattleData(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        foreach (var mode in ScoredModes)
        {
            if (data.getMap(mode) is not { } changes)
                continue;
            var block = ModeBlock(mode) ?? [];
            block.addEntriesFromDictionary(changes);
            SetUserData(mode, block, false);
        }
        SaveUserData();
    }

    public int GetFlightShootBattleCount() => ModeBlock(BattleType.FlightShoot).getInt("areaBattleCount", 0);

    /// <summary>The dash's reward steps: each one's condition, which takes on the reward's own entries.</summary>
    public List<LooseMap> GetDashRewardList()
    {
        var rewards = new List<LooseMap>();
        foreach (var entry in ModeConfig(BattleType.SpaceShipDash).getList("rewardId") ?? [])
        {
            var id = entry.toInt();
            if (id == 0 || RewardDataHandler.Instance.GetCalculateConfig(id) is not { } calculation)
                continue;
            calculation.addEntriesFromDictionary(RewardDataHandler.Instance.GetRewardConfig(id));
            rewards.Add(calculation);
            Log.Info(JsonParse.SerializeObject(calculation));
        }
        return rewards;
    }

    /// <summary>The flight's boss steps from the area's settings, each of which takes on its reward's entries.</summary>
    public List<LooseMap> GetFlightShootRewardList()
    {
        var rewards = new List<LooseMap>();
        foreach (var entry in ModeConfig(BattleType.FlightShoot).getList("killBossReward").maps())
        {
            if (RewardDataHandler.Instance.GetRewardConfig(entry.getInt("rewardId", 0)) is not { } reward)
                continue;
            entry.addEntriesFromDictionary(reward);
            rewards.Add(entry);
        }
        Log.Info("rewardList " + JsonParse.SerializeObject(rewards));
        return rewards;
    }

    private static LooseMap? ModeConfig(string mode) =>
        AreaDataHandler.Instance.GetCurrentAreaData()?.GetModeConfig(mode);

    private LooseMap? ModeBlock(string mode) => GetUserData(mode) as LooseMap;
}
