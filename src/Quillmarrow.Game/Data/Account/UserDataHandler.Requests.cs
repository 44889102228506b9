/*
 * Sends the account's requests and turns the replies into stored user data, cached summaries,
 * reward state and notifications. Each Web method builds a request as a chain of steps and sends
 * it with RequestStart; screens don't get a return value but listen for the notification posted at
 * the end of the chain. Reward claims share one helper, Claim, that applies the reply's changes
 * before posting. Rewards waiting to be claimed are held in OfflineReward and AttackedReward, and
 * other players' summaries in UserSummaryDatas, which WebSummary consults before asking the
 * server.
 */
namespace Quillmarrow.Game.Data;

// The account's everyday requests: its profile, other players' profiles, and rewards that wait to be claimed.
public sealed partial class UserDataHandler
{
    /// <summary>Other players' public summaries by user id, kept until the next login.</summary>
    public OrderedDictionary<string, FriendData> UserSummaryDatas { get; } = [];

    /// <summary>
    /// TakeOfflineReward fills this just before it queues the popup for it.
    /// </summary>
    public LooseMap? OfflineReward { get; set; }

    /// <summary>What the player is owed for attacks suffered.</summary>
    public LooseList? AttackedReward
    {
        get;
        // Posts on every assignment, null included, so listeners also hear when a claim has
        // emptied the reward.
        set
        {
            field = value;
            Log.Info("attackedReward " + JsonParse.SerializeObject(value));
            Post(UserDataNotification.UpdateAcceptAttackedRewardNotification, value);
        }
    }

    /// <summary>
    /// Only raises a flag on the avatar handler; nothing is loaded during this call.
    /// </summary>
    public void LoadLocalAvatar() => UserAvatarDataHander.Instance.UpdateUserAvatar = true;

    /// <summary>
    /// WebUploadIpInfo stores the value under the same key once the server has taken it, so the
    /// lookup is skipped from then on.
    /// </summary>
    public void CheckIpInfo()
    {
        if (GetUserData("ipInfo") is null)
            GlobalController.GetIpInfo();
    }

    public void WebUploadIpInfo(string jsonString) =>
        Request("updateIpInfo")
            .With("ipInfo", jsonString)
            .Silent()
            .Then(_ => SetUserData("ipInfo", jsonString))
            .RequestStart();

    public void WebUploadAvatar(string base64) =>
        Request("uploadAvatar")
            .With("image", base64)
            .Silent()
            .Then(_ =>
            {
                // The file path comes from the user id, so a new picture takes the place of the
                // old one under the same path. Text that isn't valid base64 throws in the
                // conversion, before anything is written.
                var path = AvatarFiles.GetUserAvatarPath(GetUserId().ToKey());
                AvatarFiles.SaveAvatarImagePath(Convert.FromBase64String(base64), path);
                // Because the path doesn't change with the picture, the cache entry for it has to
                // be reset after the save. Both come before the completion notification, so its
                // listeners don't meet the old picture.
                AvatarFiles.CacheOf(path).SaveTexture(null);
                if (ThirdType == ChannelDefine.ThirdTypeFacebook)
                    FacebookManager.Instance.SaveUploadUserPictureUrl();
                else if (ThirdType == ChannelDefine.ThirdTypeWeiXin)
                    WeiXinManager.Instance.SaveUploadUserPictureUrl();
            })
            .ThenPost(GlobalNotification.GlobalUpdateAvatarCompleteNotification)
            .Always(reply => UserAvatarDataHander.Instance.WebUploadAvatarComplete(reply.Succeeded))
            .RequestStart();

    /// <summary>
    /// Uses the same server action as WebFinishOpenCG but sends just the head and an empty data
    /// object, and doesn't mark the opening film as seen. The number is stored as text because
    /// GetAvatar reads a string.
    /// </summary>
    public void WebUpgradeAvatar(int avatar) =>
        Request("finishOpenCG")
            .With("avatar", avatar)
            .With("data", "{}")
            .Silent()
            .Then(_ => SetUserData("avatar", avatar.ToKey()))
            .ThenPost(GlobalNotification.GlobalUpdateAvatarCompleteNotification)
            .ThenPost(RankNotification.ReloadData)
            .Always(reply => UserAvatarDataHander.Instance.WebUpdateAvatarComplete(reply.Succeeded))
            .RequestStart();

    /// <summary>Reports the opening film as seen, along with the stored name, head and flag: this is also how those change.</summary>
    public void WebFinishOpenCG(LooseMap? otherData, bool chrysanthemumTurn = true) =>
        Request("finishOpenCG")
            .With("avatar", GetAvatar())
            .With("name", GetUserName())
            .With("nationalFlag", GetNationalFlag())
            .WithJson("data", otherData)
            .Busy(chrysanthemumTurn)
            .Then(_ => CustomizeDataHandler.Instance.UpdateFinishOpenCG(true))
            .ThenPost(GlobalNotification.GlobalUpdateAvatarCompleteNotification)
            .ThenPost(RankNotification.ReloadData)
            .ThenPost(UserDataNotification.UserUpdateNameNotification)
            .RequestStart();

    public void WebFinishOpenCGNotChrysanthemumTurn(LooseMap? otherData) => WebFinishOpenCG(otherData, false);

    public void WebVisit(int userId) =>
        Request("visit")
            .With("playerId", userId)
            .Then(reply =>
            {
                // This return leaves only the current step, so VisitResult is still posted for a
                // reply without a user, and listeners must cope with one.
                if (reply.Map is not { } data || data.getMap("user") is not { } user)
                    return;
                // The same player can have several friend records, and each is refreshed from this
                // one reply.
                foreach (var record in FriendDataHandler.Instance.RecordsOf(user.getInt("userId")))
                {
                    record.ReloadData(user);
                    record.ReloadData(data);
                }
            })
            .ThenPost(UserDataNotification.VisitResult, reply => reply)
            .RequestStart();

    /// <summary>Fetches the summaries that are not cached. When all are, the result is posted before this returns.</summary>
    public void WebSummary(IEnumerable<int> playerIds, bool chrysanthemumTurn)
    {
        // Duplicates aren't removed: with 3 cached, asking for 3, 5, 5 sends 5, 5.
        var missing = playerIds.Where(id => GetUserSummaryData(id) is null).ToList();
        if (missing.Count == 0)
        {
            // Posted without a payload, unlike the path through the server, which passes the
            // reply. Listeners that must work in both cases should read the summaries through
            // GetUserSummaryData.
            Post(UserDataNotification.SummaryResult);
            return;
        }
        Request("summary")
            .WithJson("playerId", missing)
            .Busy(chrysanthemumTurn)
            .Then(reply =>
            {
                foreach (var summary in reply.List.maps())
                {
                    var key = summary.getInt("userId").ToKey();
                    // An entry already present is kept and reloaded in place, so code holding that
                    // FriendData sees the new values instead of being left with a stale object.
                    UserSummaryDatas.TryAdd(key, new FriendData());
                    UserSummaryDatas[key].ReloadData(summary);
                }
            })
            .ThenPost(UserDataNotification.SummaryResult, reply => reply)
            .RequestStart();
    }

    /// <summary>
    /// Null means not cached, which is how WebSummary decides whom to ask for.
    /// </summary>
    public FriendData? GetUserSummaryData(int userId) => UserSummaryDatas.GetValueOrDefault(userId.ToKey());

    /// <summary>Drops what is kept of a player who has changed, so that the next summary asks for it again.</summary>
    public void ForgetUserSummary(int userId) => UserSummaryDatas.Remove(userId.ToKey());

    /// <summary>
    /// Merges summaries obtained elsewhere. For an unknown key the caller's own object goes into
    /// the cache and is shared from then on; for a known key the cached object stays and takes over
    /// the new values.
    /// </summary>
    public void ReloadSummaryUsers(IReadOnlyDictionary<string, FriendData> datas)
    {
        foreach (var (key, summary) in datas)
        {
            if (!UserSummaryDatas.TryAdd(key, summary))
                UserSummaryDatas[key].ReloadFriendData(summary);
        }
    }

    /// <summary>Has the server resend parts of the player's data. Each path is a module and keys inside it.</summary>
    public void WebSyncServerData(params string[][] keys) =>
        Request("syncData")
            .WithJson("key", keys)
            .Busy(false)
            .Then(reply =>
            {
                // All changes go in before the first notification, so a listener for one module
                // already sees the others updated.
                foreach (var changes in reply.List.maps())
                    ObjectDataHandler.Instance.SetObjects(changes);
                // Posts once for each path, not for each module: user/name and user/avatar give
                // two posts of "user". Every path needs at least its module, since an empty one
                // would throw at path[0].
                foreach (var path in keys)
                    Post(UserDataNotification.SyncDataResult, path[0]);
            })
            .RequestStart();

    /// <summary>
    /// A missing or empty list leaves a reward that is already waiting untouched; only a claim
    /// clears it.
    /// </summary>
    public void SettleAttackedRewardMessage(LooseMap? moduleData)
    {
        if (moduleData.getList("attackedReward") is { Count: > 0 } rewards)
            AttackedReward = rewards;
    }

    public void WebAcceptOfflineReward() =>
        Claim("acceptOfflineReward", UserDataNotification.UserAcceptOfflineRewardNotification).RequestStart();

    /// <summary>
    /// Clearing goes through the property's setter, so a claim also posts the attacked-reward
    /// update with null, chained after the notification that Claim adds.
    /// </summary>
    public void WebAcceptAttackedReward() =>
        Claim("acceptAttackedReward", UserDataNotification.UserAcceptAttackedRewardNotification)
            .Then(_ => AttackedReward = null)
            .RequestStart();

    public void WebAcceptBindThirdIdReward() =>
        Claim("acceptBindThirdIdReward", UserDataNotification.UserAcceptBindThirdIdRewardNotification).RequestStart();

    public void WebChangeFacebookLikeRewardStatus(bool chrysanthemumTurn) =>
        Claim("changeFacebookLikeRewardStatus", UserDataNotification.UserLikeFacebookNotification)
            .Busy(chrysanthemumTurn)
            .RequestStart();

    public void WebClaimFacebookLikeReward() =>
        Claim("claimFacebookLikeReward", UserDataNotification.UserGetLikeFacebookRewardNotification).RequestStart();

    /// <summary>Queues the popup for a reply's offline reward. False when it has none.</summary>
    internal bool TakeOfflineReward(LooseMap? reply)
    {
        // An empty map counts as no reward: nothing is stored and no popup is queued.
        if (reply.getMap("offlineReward") is not { Count: > 0 } reward)
            return false;
        // Stored before the popup is queued, so the reward is in place whenever the popup is
        // shown.
        OfflineReward = reward;
        PopupDataHandler.Instance.AddPopupOption(PopupNodeOption.PopupNodeOptionOfflineReward);
        return true;
    }

    /// <summary>
    /// Returns the request unsent, so callers can chain further steps and must call RequestStart
    /// themselves. Changes are applied ahead of the notification so that listeners read the new
    /// balances.
    /// </summary>
    private static HTTPRequest Claim(string action, string notification) =>
        Request(action).ThenApplyChanges().ThenPost(notification);
}
