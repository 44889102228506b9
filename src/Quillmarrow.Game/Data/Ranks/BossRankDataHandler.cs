namespace Quillmarrow.Game.Data;

/// <summary>The notifications of the boss ranks. Each carries the boss's id.</summary>
public static class BossRankNotification
{
    public const string RankListReloadData = "BossRankListReloadData";
    public const string BossNewStatus = "BossRankNewStatus";
}

/// <summary>One kill-time ranking for each boss, and the results of finished cycles that the player has yet to see.</summary>
public sealed class BossRankDataHandler() : DataHandler<BossRankDataHandler>("bossRank.json", "bossRank")
{
    public const string WebSocketModuleBossRank = "BossRank";
    public const string WebSocketActionGetRankInfo = "getRankInfo";
    public const string WebSocketActionUpdateNewStatus = "updateIsNewStatus";

    private bool _webUploading;

    /// <summary>In display order.</summary>
    public List<BossRankData> BossRankDatas { get; private set; } = [];
    public List<BossRankUserData> RankDatas { get; private set; } = [];

    /// <summary>When the current cycle ends.</summary>
    public int FinalTime { get; private set; }

    /// <summary>Results that await their popup, each with "bossId", "rank" and "bestKillTime".</summary>
    public List<LooseMap> bossRankFinalData { get; } = [];
    public bool popupFinal { get; private set; }

    public LooseMap? getBossUserData(int bossId) => userData.Entry(bossId);

    public BossRankData? getBossRankData(int bossId) => BossRankDatas.Find(boss => boss.bossId == bossId);

    public BossRankUserData? getBossRankUserData(int bossId) => RankDatas.Find(ranking => ranking.bossId == bossId);

    public bool getBossRankNew() => BossRankDatas.Exists(boss => boss.isNew);

    public BossRankData[] GetRankList() => [.. BossRankDatas];

    public int getFirstBossId() => BossRankDatas[0].bossId;

    public void ClearCacheTime() => RankDatas.ForEach(ranking => ranking.time = 0);

    /// <summary>Takes in a change set's states of bosses; a boss that is not configured keeps its state all the same.</summary>
    public void UpdateUserData(LooseMap? dictionary)
    {
        if (dictionary is not { Count: > 0 })
            return;
        foreach (var (key, change) in dictionary.MapEntries())
        {
            userData.EnsureMap(key).Overlay(change);
            AddBossNewStatus(key.toInt());
        }
        SaveUserData();
    }

    public void AddBossNewStatus(int bossId) => getBossRankData(bossId)?.reloadUserData(getBossUserData(bossId));

    /// <summary>Posts that a boss's list is ready, fetching it unless it is fresh. Dropped while any fetch is under way.</summary>
    public void getBossRankEvent(int bossId)
    {
        if (_webUploading || getBossRankUserData(bossId) is not { } ranking)
            return;
        if (ranking.IsFresh)
        {
            Post(BossRankNotification.RankListReloadData, bossId);
            return;
        }
        _webUploading = true;
        new WebSocketRequest(WebSocketModuleBossRank, WebSocketActionGetRankInfo)
            .With("bossId", bossId)
            .With("start", 0)
            .With("end", RankDataHandler.LastListed)
            .Always(_ => _webUploading = false)
            .Then(reply => ranking.ReloadFromReply(reply.Map))
            .Then(reply => FinalTime = reply.Map.getInt("endTime"))
            .ThenPost(BossRankNotification.RankListReloadData, _ => bossId)
            .RequestStart();
    }

    public void WebUpdateNewStatus(int bossId) =>
        new WebSocketRequest(WebSocketModuleBossRank, WebSocketActionUpdateNewStatus)
            .WithJson("bossId", new[] { bossId })
            .ThenApplyChanges()
            .ThenPost(BossRankNotification.BossNewStatus, _ => bossId)
            .RequestStart();

    /// <summary>Takes a login's results of finished cycles.</summary>
    public void finalHandler(LooseList? bossRank)
    {
        bossRankFinalData.AddRange(bossRank.maps());
        if (bossRankFinalData.Count > 0 && !popupFinal)
            UpdatePopup();
    }

    /// <summary>The player has seen this boss's result.</summary>
    public void removeBossRankFinal(int bossId)
    {
        bossRankFinalData.RemoveAll(result => result.getInt("bossId") == bossId);
        UpdatePopup();
    }

    public override void ClearOutData()
    {
        _webUploading = popupFinal = false;
        ClearCacheTime();
    }

    protected override void OnLoadConfig()
    {
        var bosses = Settings.getMap("boss").maps().Select(boss => new BossRankData(boss)).ToList();
        RankDatas = bosses.ConvertAll(boss => new BossRankUserData(boss.bossId));
        BossRankDatas = [.. bosses.OrderBy(boss => boss.order)];
    }

    // The results still waiting are raised again by the login that follows.
    protected override void OnLoadUserData()
    {
        ReloadBosses();
        popupFinal = false;
    }

    private void ReloadBosses() => BossRankDatas.ForEach(boss => boss.reloadUserData(getBossUserData(boss.bossId)));

    private void UpdatePopup()
    {
        popupFinal = bossRankFinalData.Count > 0;
        if (popupFinal)
            PopupDataHandler.Instance.AddPopupOption(PopupNodeOption.PopupNodeBossRank);
        else
            PopupDataHandler.Instance.RemovePopupOption(PopupNodeOption.PopupNodeBossRank);
    }
}
