namespace Quillmarrow.Game.Data;

/// <summary>The notifications of the league rank.</summary>
public static class RankNotification
{
    /// <summary>The player's name or picture has changed.</summary>
    public const string ReloadData = "RankReloadData";
    public const string RankListReloadData = nameof(RankListReloadData);
    public const string LoadGetRankInfo = "LoadGetRankInfoNotification";
    public const string GameOverGetRankInfo = "GameOverGetRankInfoNotification";
}

/// <summary>The league: the score ranking of the main mode, and how its last cycle ended for the player.</summary>
public sealed class RankDataHandler() : DataHandler<RankDataHandler>("leagueRank.json")
{
    public const string WebSocketModuleRank = "LeagueRank";
    public const string WebSocketActionGetRankInfo = "getRankInfo";

    /// <summary>The index of the last entry that a list shows.</summary>
    internal const int LastListed = 199;

    private Ranking _ranking = new(RankType.Score);
    private bool _webUploading;

    public OrderedDictionary<string, RankData> RankDatas => _ranking.RankDatas;
    public RankData UserRankData => _ranking.UserRankData;
    public List<RankRewardData> RankRewardDatas { get; private set; } = [];

    /// <summary>When the current cycle ends.</summary>
    public int FinalTime { get; private set; }

    /// <summary>The rank that the player last saw.</summary>
    public int OldRank { get; set; }

    /// <summary>The rank after the last flight; -1 before there has been one.</summary>
    public int NewRank { get; set; } = -1;
    public bool finalStatus { get; private set; }
    public int lastCycleScore { get; private set; }
    public int lastCycleRank { get; private set; }
    public int lastCycleHeroId { get; private set; }

    public RankRewardData? getRankRewardWithRank(int rank) => RankRewardDatas.Find(tier => tier.Covers(rank));

    public RankData? GetRankData(int userId) => _ranking.GetRankData(userId);

    public RankData[] GetRankList() => _ranking.GetRankList();

    /// <summary>The ranking opens with the first flight in the second area.</summary>
    public bool RankButtonIsUnlock() =>
        AreaDataHandler.Instance.AreaId switch
        {
            2 => BattleDataHandler.Instance.GetFlightShootBattleCount() > 0,
            var area => area > 2,
        };

    public void ClearCacheTime() => _ranking.time = 0;

    /// <summary>Posts that the list is ready: at once while it is fresh, otherwise after fetching it.</summary>
    public void GetAllRank()
    {
        if (_webUploading)
            return;
        if (_ranking.IsFresh)
        {
            Post(RankNotification.RankListReloadData);
            return;
        }
        _webUploading = true;
        Request(LastListed)
            .Always(_ => _webUploading = false)
            .Then(reply => _ranking.ReloadFromReply(reply.Map))
            .Then(reply => FinalTime = reply.Map.getInt("endTime"))
            .ThenPost(RankNotification.RankListReloadData)
            .RequestStart();
    }

    public void WebLoadGetRankInfo() =>
        OwnRankRequest()
            .Then(_ => OldRank = UserRankData.rank)
            .Always(_ => Post(RankNotification.LoadGetRankInfo))
            .RequestStart();

    public void WebGameOverGetRankInfo() =>
        OwnRankRequest()
            .Then(_ => NewRank = UserRankData.rank)
            .ThenPost(RankNotification.GameOverGetRankInfo)
            .RequestStart();

    /// <summary>Takes a login's result of the last cycle, which is shown with the rarest hero of the team that flew it.</summary>
    public void finalHandler(LooseMap? data)
    {
        finalStatus = data.getBool("status");
        lastCycleRank = data.getInt("lastCycleRank");
        lastCycleScore = data.getInt("lastCycleScore");
        lastCycleHeroId = data.getMap("lastCycleBattleTeam")
            .getList("heros")
            .maps()
            .Select(hero => HeroDataHandler.Instance.GetHeroData(hero.getInt("heroId")))
            .OfType<EduHeroData>()
            .Where(hero => hero.GetRarityNumber() != HeroRarityNumber.Nono)
            .MaxBy(hero => hero.GetRarityNumber())
            ?.heroId
            ?? 0;
        if (finalStatus && lastCycleRank > 0 && lastCycleScore > 0 && lastCycleHeroId > 0)
            PopupDataHandler.Instance.AddPopupOption(PopupNodeOption.PopupNodeTotalRank);
    }

    public void clearFinalData() => finalHandler(null);

    // A request that a lost connection swallowed never gets to clear the flag itself.
    public override void ClearOutData() => (_ranking, _webUploading) = (new Ranking(RankType.Score), false);

    protected override void OnLoadConfig() => RankRewardDatas = RankRewardData.ReadTiers(Settings.getList("ranks"));

    private static HTTPRequest Request(int end) =>
        new WebSocketRequest(WebSocketModuleRank, WebSocketActionGetRankInfo).With("start", 0).With("end", end);

    private HTTPRequest OwnRankRequest() =>
        Request(end: 1).Silent().Then(reply => _ranking.reloadUserData(reply.Map.getMap("myUserData")));
}
