/*
 * Keeps friends and friend requests both as records in memory and as maps in the saved user data,
 * and changes the two together. Loading rebuilds the records from the saved maps; SetFriends then
 * merges later server data, saves, and posts the reload notifications. Names, avatars and the like
 * are refreshed by a round trip: ReloadSummary asks UserDataHandler for summaries, whose
 * notification leads to ReloadSummaryResult, which copies them into the records held. Helpers such
 * as ConfirmFriendByKey and Befriend leave saving and announcing to their callers.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The player's friends, the requests received and sent ("pendings"), and the rewards for both. All keyed by user id.</summary>
public sealed partial class FriendDataHandler() : DataHandler<FriendDataHandler>("friend.json", "friend")
{
    /// <summary>
    /// Holds closed requests too, those with Status false: PendingDatas filters them out, while
    /// RecommendDatas skips a player with any entry here.
    /// </summary>
    private readonly OrderedDictionary<string, FriendData> _pendingDatas = [];
    /// <summary>
    /// Unfiltered. Emptying it on load is what lets RecommendFriend fetch again.
    /// </summary>
    private readonly OrderedDictionary<string, FriendData> _recommendDatas = [];

    public OrderedDictionary<string, FriendData> FriendDatas { get; } = [];
    public OrderedDictionary<string, FriendData> RequestDatas { get; } = [];

    /// <summary>The sent requests that are still open.</summary>
    public OrderedDictionary<string, FriendData> PendingDatas => new(_pendingDatas.Where(entry => entry.Value.Status));

    /// <summary>The recommended players who are neither friends nor already asked.</summary>
    public OrderedDictionary<string, FriendData> RecommendDatas =>
        new(
            _recommendDatas.Where(entry => !_pendingDatas.ContainsKey(entry.Key) && !FriendDatas.ContainsKey(entry.Key))
        );
    public FriendData? RecommendData => RecommendDatas.Values.FirstOrDefault(player => !player.Visited);
    public List<FriendRequestData> FriendRequestDatas { get; private set; } = [];
    public FriendRequestRewardData InviteRewardData { get; } = new();

    /// <summary>By tier; "countReward" is true while earned and unclaimed, and a tier not yet earned has no entry.</summary>
    public LooseMap PendingRewardData => userData.EnsureMap("pendingReward");

    public int MaxCount => Settings.getInt("max");
    public int RequestPopupLimit => Settings.getInt("requestPopupLimit");
    public int ConfirmReward => Settings.getInt("confirmReward");
    public LooseMap? PendingRewardConfig => Settings.getMap("pendingReward");
    public bool CanClaimPendingReward => PendingRewardStates().Any(tier => tier.getBool("countReward"));
    /// <summary>
    /// A tier without an entry is not yet earned, so it counts against this: with two tiers
    /// configured and only the first claimed, the second yields null and the result is false.
    /// </summary>
    public bool IsPendingRewardAllClaimed =>
        PendingRewardStates().All(tier => tier is not null && !tier.getBool("countReward"));

    public FriendData? GetFriendById(int userId) => FriendDatas.GetValueOrDefault(userId.ToKey());

    public FriendData? GetRequestById(int userId) => RequestDatas.GetValueOrDefault(userId.ToKey());

    public FriendData? GetPendingById(int userId) => _pendingDatas.GetValueOrDefault(userId.ToKey());

    /// <summary>
    /// True for a player never asked and for one whose request is closed; only an open request
    /// stands in the way.
    /// </summary>
    public bool CanAddToPending(int userId) => GetPendingById(userId) is not { Status: true };

    /// <summary>The first friend whose honour gift waits to be accepted.</summary>
    public FriendData? GetUnClaimedFriend() =>
        FriendDatas.Values.FirstOrDefault(friend => friend.AcceptStatus == FriendDataDonateStatus.Donated);

    public List<FriendRequestData> GetUnCompletedRequestData() =>
        FriendRequestDatas.FindAll(request => !request.Complete);

    public void SetFriends(LooseMap? data)
    {
        // Null or empty data ends here, with nothing saved or posted.
        if (data is not { Count: > 0 })
            return;
        if (data.getMap("inviteReward") is { } invitations)
            InviteRewardData.ReloadData(userData.EnsureMap("inviteReward").Overlay(invitations));
        userData.Overlay(new LooseMap(data.Where(entry => entry.Key is "friendCount" or "pendingCount")));
        foreach (var (key, player) in data.getMap("pendings").MapEntries())
        {
            // Read into a known record too: asking again reopens a request that was closed.
            if (!_pendingDatas.TryAdd(key, new FriendData(player)))
                _pendingDatas[key].ReloadData(player);
            userData.EnsureMap("pendings")[key] = player;
        }
        // Runs after the pendings because Befriend drops requests under the same key: a player who
        // is in both maps ends up as a friend only.
        foreach (var (key, player) in data.getMap("friends").MapEntries())
            Befriend(key, player);
        PendingRewardData.Overlay(data.getMap("pendingReward"));
        SaveUserData();

        // Posted after the merge and the save, so that listeners read the finished state.
        if (data.Keys.Any(key => key is "pendingCount" or "pendings" or "pendingReward"))
            Post(FriendNotification.PendingsDataReloadNotification);
        if (data.getMap("friends") is { Count: > 0 })
        {
            ReloadSummary(false);
            Post(FriendNotification.FriendDataReloadNotification);
        }
    }

    /// <summary>Forgets the requests between the player and another, either way. Does not save.</summary>
    public void ConfirmFriendByKey(string key)
    {
        // The saved maps must lose the entry along with the records, or the next load would bring
        // the request back.
        userData.getMap("requests")?.Remove(key);
        userData.getMap("pendings")?.Remove(key);
        RequestDatas.Remove(key);
        _pendingDatas.Remove(key);
    }

    public void AddRequestData(string key, FriendData record)
    {
        // Replaces a record already held under the key. Loading passes through here as well, so
        // saved requests raise their badges again.
        RequestDatas[key] = record;
        MessageDataHandler.Instance.AddViewMessageOnce(MessageDataHandler.MessageModuleFriend, key);
    }

    public void ReloadAcceptData(LooseMap? data) => ReloadGifts(data, (friend, status) => friend.AcceptStatus = status);

    public void ReloadDonateData(LooseMap? data) => ReloadGifts(data, (friend, status) => friend.DonateStatus = status);

    /// <summary>Asks for the summaries of everyone listed. False when there is nobody to ask about, and no result follows.</summary>
    public bool ReloadSummary(bool chrysanthemumTurn)
    {
        // Union drops duplicates, so someone who is both a friend and a requester is asked about
        // once. Closed sent requests are left out, as PendingDatas hides them.
        var ids = FriendDatas
            .Keys.Union(RequestDatas.Keys)
            .Union(PendingDatas.Keys)
            .Select(key => key.toInt())
            .ToList();
        if (ids.Count > 0)
            UserDataHandler.Instance.WebSummary(ids, chrysanthemumTurn);
        return ids.Count > 0;
    }

    /// <summary>Every record held of one player: as a friend, and in requests either way.</summary>
    internal IEnumerable<FriendData> RecordsOf(int userId) =>
        new[] { GetFriendById(userId), GetRequestById(userId), GetPendingById(userId) }.OfType<FriendData>();

    protected override void OnCreated() =>
        NotificationCenter.Default.Register(UserDataNotification.SummaryResult, this, ReloadSummaryResult);

    protected override void OnLoadUserData()
    {
        // These collections have no setter and outlive a load, so they are emptied first;
        // otherwise entries missing from the newly loaded data would remain.
        FriendDatas.Clear();
        _pendingDatas.Clear();
        RequestDatas.Clear();
        _recommendDatas.Clear();
        FriendBossOfMyFriendList.Clear();
        foreach (var (key, player) in userData.getMap("friends").MapEntries())
            FriendDatas[key] = new FriendData(player);
        foreach (var (key, player) in userData.getMap("pendings").MapEntries())
            _pendingDatas[key] = new FriendData(player);
        foreach (var (key, player) in userData.getMap("requests").MapEntries())
            AddRequestData(key, new FriendData(player));
        FriendRequestDatas =
        [
            .. userData.getList("platformRequest").maps().Select(request => new FriendRequestData(request)),
        ];
        InviteRewardData.ReloadConfig(Settings.getMap("inviteReward"));
        InviteRewardData.ReloadData(userData.EnsureMap("inviteReward"));
    }

    private static void AnnounceAllLists()
    {
        Post(FriendNotification.RequestDataReloadNotification);
        Post(FriendNotification.PendingsDataReloadNotification);
        Post(FriendNotification.FriendDataReloadNotification);
    }

    /// <summary>
    /// Goes by the configured tiers, not the saved ones: a tier without saved state yields null,
    /// and saved state for a tier no longer configured is ignored.
    /// </summary>
    private IEnumerable<LooseMap?> PendingRewardStates() =>
        (PendingRewardConfig ?? []).Keys.Select(tier => PendingRewardData.getMap(tier));

    /// <summary>
    /// A friend already held keeps both record and saved map, and the new data is dropped; the
    /// requests between the two are removed either way. The caller saves.
    /// </summary>
    private void Befriend(string key, LooseMap player)
    {
        if (FriendDatas.TryAdd(key, new FriendData(player)))
            userData.EnsureMap("friends")[key] = player;
        ConfirmFriendByKey(key);
    }

    private void ReloadGifts(LooseMap? data, Action<FriendData, FriendDataDonateStatus> set)
    {
        // Gifts of players who are not friends are skipped. The notification follows once, after
        // the whole list, even when nothing matched.
        foreach (var gift in data.maps())
        {
            if (GetFriendById(gift.getInt("userId")) is { } friend)
                set(friend, (FriendDataDonateStatus)gift.getInt("status"));
        }
        Post(FriendNotification.FriendDataReloadNotification);
    }

    private void ReloadSummaryResult(NotificationMessage message)
    {
        var summaries = UserDataHandler.Instance.UserSummaryDatas.Values;
        foreach (var summary in summaries)
        {
            // A player can have separate records as friend, requester and asked, so the summary
            // goes into each of them. The saved maps are not touched.
            foreach (var record in RecordsOf(summary.UserId))
                record.ReloadFriendData(summary);
        }
        // The summaries do not tell which list a player is in, so all three are announced.
        if (summaries.Count > 0)
            AnnounceAllLists();
    }
}
