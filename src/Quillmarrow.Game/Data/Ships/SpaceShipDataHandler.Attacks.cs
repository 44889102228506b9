namespace Quillmarrow.Game.Data;

// Attacks between players' ships: the record of those suffered, and whom the player may attack. All lists are newest first.
public sealed partial class SpaceShipDataHandler
{
    /// <summary>The user default that remembers, across fetches and restarts, which records have been seen.</summary>
    public const string CacheRecordListKey = nameof(CacheRecordListKey);

    private const int FreshSeconds = 30;

    public List<LooseMap> RecordList { get; private set; } = [];
    public List<LooseMap> FriendsList { get; private set; } = [];
    public List<LooseMap> RevengeList { get; private set; } = [];

    /// <summary>The server time from which the list should be fetched again; likewise for the other two.</summary>
    public int GetRecordListTime { get; set; }
    public int GetFriendsListTime { get; set; }
    public int GetRevengeListTime { get; set; }
    public bool WebRecordListNow { get; private set; }

    private static int FreshUntil => NTPManger.Instance.time + FreshSeconds;
    private static LooseMap? CachedRecords =>
        JsonParse.DeserializeObject<LooseMap>(Common.StringFromUserDefaults(CacheRecordListKey));

    public void WebGetRecordList(bool chrysanthemumTurn)
    {
        WebRecordListNow = true;
        Request("revengeList")
            .Busy(chrysanthemumTurn)
            .Always(_ => WebRecordListNow = false)
            .Then(reply =>
            {
                HanderRecordList(reply.Map ?? []);
                if (!RecordList.Exists(record => record.getBool("isNew")))
                    return;
                PopupDataHandler.Instance.CheckPopupBattleRecord();
                Post(PopupNotification.OptionUpdate);
            })
            .ThenPost(SpaceShipNotification.RecordListReload, reply => reply)
            .RequestStart();
    }

    public void WebGetFriendsList(bool chrysanthemumTurn) =>
        Request("surpriseFriendList")
            .Busy(chrysanthemumTurn)
            .Then(reply => (FriendsList, GetFriendsListTime) = (NewestFirst(reply.List.maps()), FreshUntil))
            .ThenPost(SpaceShipNotification.FriendsListReload)
            .RequestStart();

    public void WebGetRevengeList(bool chrysanthemumTurn) =>
        RevengeListRequest().Busy(chrysanthemumTurn).RequestStart();

    public void WebGetRevengeListNoError() => RevengeListRequest().Silent().RequestStart();

    /// <summary>Avenges one battle record.</summary>
    public void WebGetRevenge(int opponentId, int revengeListId) =>
        Attack(opponentId, revengeListId, 0, SpaceShipNotification.RevengeEnd);

    /// <param name="opponentId">Whom to attack.</param>
    /// <param name="surpriseRevenge">1 when the target was picked among those who attacked the player, otherwise 0.</param>
    public void WebSurpriseAttack(int opponentId, int surpriseRevenge) =>
        Attack(opponentId, 0, surpriseRevenge, SpaceShipNotification.SurpriseAttackFinishNotification);

    /// <summary>Takes over the server's records, keyed by id. One that has been seen stays seen.</summary>
    public void HanderRecordList(LooseMap data)
    {
        var cache = CachedRecords;
        foreach (var (id, record) in data.MapEntries())
        {
            if (cache.getMap(id) is { } known)
                record["isNew"] = known.getBool("isNew");
        }
        KeepRecords(data);
    }

    /// <summary>Marks one record as seen, or with 0 all of them.</summary>
    public void UpdateRecordListIsNewStatus(int recordListId)
    {
        if (CachedRecords is not { } cache)
            return;
        foreach (var (id, record) in cache.MapEntries())
        {
            if ((recordListId == 0 || id == recordListId.ToKey()) && record.ContainsKey("isNew"))
                record["isNew"] = false;
        }
        KeepRecords(cache);
    }

    /// <summary>Adds records that the server pushed.</summary>
    public void AddRecordList(LooseMap? data)
    {
        foreach (var record in data.maps())
            record.TryAdd("isAdd", true);
        KeepRecords((CachedRecords ?? []).Overlay(data));
        PopupDataHandler.Instance.CheckPopupBattleRecord();
        Post(SpaceShipNotification.AreaBattleInfoReloadNotification);
        Post(SpaceShipNotification.RecordListReload);
        Post(PopupNotification.OptionUpdate);
    }

    /// <summary>Another player has just attacked.</summary>
    public void SurpriseAttackMessage(LooseMap? data)
    {
        ObjectDataHandler.Instance.SetObjects(data.getMap("changeObject"));
        Post(PopupNotification.OptionUpdate);
    }

    private static List<LooseMap> NewestFirst(IEnumerable<LooseMap> entries) =>
        [.. entries.OrderByDescending(entry => entry.getInt("time"))];

    private static void Attack(int opponentId, int revengeListId, int surpriseRevenge, string notification) =>
        Request("surpriseAttack")
            .With("opponentId", opponentId)
            .With("revengeListId", revengeListId)
            .With("surpriseRevenge", surpriseRevenge)
            .ThenApplyChanges()
            .ThenPost(notification, reply => reply.Map)
            .RequestStart();

    private HTTPRequest RevengeListRequest() =>
        Request("surpriseRevengeList")
            .Then(reply => (RevengeList, GetRevengeListTime) = (NewestFirst(reply.List.maps()), FreshUntil))
            .ThenPost(SpaceShipNotification.RevengeListReload);

    private void KeepRecords(LooseMap records)
    {
        foreach (var (id, record) in records.MapEntries())
            record.TryAdd("recordListId", id);
        RecordList = NewestFirst(records.maps());
        GetRecordListTime = FreshUntil;
        Common.SetStringToUserDefaults(JsonParse.SerializeObject(records), CacheRecordListKey);
    }

    private void ClearAttackLists()
    {
        (RecordList, FriendsList, RevengeList) = ([], [], []);
        GetRecordListTime = GetFriendsListTime = GetRevengeListTime = 0;
        WebRecordListNow = false;
    }
}
