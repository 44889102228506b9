namespace Quillmarrow.Game.Data;

// Finding and adding friends, and the pushes by which others add the player.
public sealed partial class FriendDataHandler
{
    public const string WebSocketModuleFriend = "friend";

    /// <summary>Searches for players; the result carries their records by user id, and none after a failure.</summary>
    public void GetUser(string name) =>
        Request("getUser")
            .With("key", name)
            .OnError(ErrorPopupType.Confirm)
            .Always(reply => Post(FriendNotification.FriendGetUserResultNotification, AddPlayers([], reply)))
            .RequestStart();

    public void AddFriend(int userId)
    {
        var account = UserDataHandler.Instance;
        if (!string.IsNullOrEmpty(account.AddFriendScene))
            account.WebStatisticAdd(
                UserDataHandler.Statistic_AddFriendScene,
                new LooseMap { ["addFriendScene"] = account.AddFriendScene }
            );
        if (userId == 0)
        {
            Log.Error($"add friend error: userId == 0 scene = {account.AddFriendScene}");
            Post(FriendNotification.FriendAddFriendResultNotification);
            return;
        }
        Request("addFriend")
            .With("friendId", userId)
            .ThenApplyChanges()
            .Then(_ => ReloadSummary(false))
            .Then(_ => Alert("添加好友", "申请发送成功"))
            .Always(reply =>
                Post(FriendNotification.FriendAddFriendResultNotification, reply.Succeeded ? reply.Map : null)
            )
            .RequestStart();
    }

    /// <summary>Accepts or declines a received request. Does nothing when there is none from that player.</summary>
    public void ConfirmFriend(int userId, bool result)
    {
        if (GetRequestById(userId) is null)
            return;
        var request = Request("confirmFriend").With("friendId", userId).With("agree", result ? 1 : 0);
        request
            .ThenApplyChanges()
            .Then(reply => OnConfirmed(userId, result, reply.Map))
            .Always(reply =>
                NotificationCenter.Default.Post(
                    FriendNotification.FriendConfirmFriendResultNotification,
                    request.Params,
                    reply.Succeeded ? reply.Map : null
                )
            )
            .RequestStart();
    }

    /// <summary>Fetches recommendations once for each login. When there already are some, nothing is sent or posted.</summary>
    public void RecommendFriend()
    {
        if (_recommendDatas.Count > 0)
            return;
        Request("recommendFriend")
            .Silent()
            .Always(reply =>
                Post(
                    FriendNotification.RecommendFriendReload,
                    _recommendDatas.Count > 0 ? _recommendDatas : AddPlayers(_recommendDatas, reply)
                )
            )
            .RequestStart();
    }

    /// <summary>Claims the tier for having sent that many requests.</summary>
    public void ClaimAddReward(int countPressed) =>
        Request("claimPendingReward")
            .WithJson("count", new[] { countPressed })
            .ThenApplyChanges()
            .AlwaysPostReply(FriendNotification.ClaimAddRewardResult)
            .RequestStart();

    public void ClaimInviteReward(IEnumerable<int> counts, bool countReward) =>
        Request("claimInviteReward")
            .WithJson("count", counts)
            .With("countReward", countReward ? 1 : 0)
            .ThenApplyChanges()
            .AlwaysPostReply(FriendNotification.ClaimInviteRewardResult)
            .RequestStart();

    /// <summary>Someone has asked to be the player's friend.</summary>
    public void AddFriendMessage(LooseMap? data)
    {
        if (data.getMap("request") is not { } player)
            return;
        var key = player.Text("userId");
        userData.EnsureMap("requests")[key] = player;
        var record = RequestDatas.GetValueOrDefault(key) ?? new FriendData();
        record.ReloadData(player);
        AddRequestData(key, record);
        SaveUserData();
        Post(FriendNotification.RequestDataReloadNotification);
        ReloadSummary(false);
    }

    /// <summary>Someone has answered the player's request.</summary>
    public void ConfirmFriendMessage(LooseMap? data)
    {
        var agreed = data.getBool("agree");
        if (agreed && data is not null)
            Befriend(data.Text("userId"), new LooseMap(data.Where(entry => entry.Key != "agree")));
        CloseRequest(data.Text("userId"), agreed, answeredByOther: true);
    }

    /// <summary>Ends a friendship, on both sides. The list changes only once the server has agreed.</summary>
    public void RemoveFriend(int userId) =>
        Request("removeFriend")
            .With("friendId", userId)
            .ThenApplyChanges()
            .Then(_ => ForgetFriend(userId.ToKey()))
            .Then(_ => Alert("好友列表", "已删除好友"))
            .AlwaysPostReply(FriendNotification.FriendRemoveFriendResultNotification)
            .RequestStart();

    /// <summary>Withdraws a request that the player sent and that is still open.</summary>
    public void CancelRequest(int userId) =>
        Request("cancelRequest")
            .With("friendId", userId)
            .ThenApplyChanges()
            .Then(_ =>
            {
                ConfirmFriendByKey(userId.ToKey());
                SaveUserData();
                AnnounceAllLists();
            })
            .Then(_ => Alert("添加好友", "申请已取消"))
            .AlwaysPostReply(FriendNotification.FriendCancelRequestResultNotification)
            .RequestStart();

    /// <summary>Someone has ended their friendship with the player.</summary>
    public void RemoveFriendMessage(LooseMap data) => ForgetFriend(data.Text("userId"));

    /// <summary>Someone has withdrawn the request they sent the player.</summary>
    public void CancelRequestMessage(LooseMap data)
    {
        ConfirmFriendByKey(data.Text("userId"));
        SaveUserData();
        AnnounceAllLists();
    }

    private void ForgetFriend(string key)
    {
        FriendDatas.Remove(key);
        userData.getMap("friends")?.Remove(key);
        userData["friendCount"] = FriendDatas.Count;
        SaveUserData();
        Post(FriendNotification.FriendDataReloadNotification);
    }

    private static WebSocketRequest Request(string action) => new(WebSocketModuleFriend, action);

    private static void Alert(string titleKey, string textKey) =>
        new ConnectionAlert(
            Common.LocalizedStringForKey(titleKey),
            Common.LocalizedStringForKey(textKey),
            OnOk: null
        ).Show();

    private static OrderedDictionary<string, FriendData> AddPlayers(
        OrderedDictionary<string, FriendData> players,
        HTTPMessage reply
    )
    {
        foreach (var player in (reply.Succeeded ? reply.List : null).maps())
            players[player.Text("userId")] = new FriendData(player);
        return players;
    }

    private void OnConfirmed(int userId, bool agreed, LooseMap? reply)
    {
        foreach (var (key, player) in reply.getMap("friendData").MapEntries())
            Befriend(key, player);
        CloseRequest(userId.ToKey(), agreed, answeredByOther: false);
        Alert("好友请求", agreed ? "添加成功！" : "拒绝成功！");
        BattlePrepareDataHandler.Instance.WebLendTeamGetFriendTeam();
    }

    // An answer to the player's own request changes the sent requests first; one that the player gave, the received.
    private void CloseRequest(string key, bool agreed, bool answeredByOther)
    {
        ConfirmFriendByKey(key);
        SaveUserData();
        if (answeredByOther)
        {
            Post(FriendNotification.PendingsDataReloadNotification);
            Post(FriendNotification.FriendDataReloadNotification);
            Post(FriendNotification.RequestDataReloadNotification);
        }
        else
            AnnounceAllLists();
        ReloadSummary(false);
        if (!agreed)
            return;
        BossOfFriends();
        // A friend of before, made again, may have had the day's honour already: the server keeps the day's gifts.
        ResourceDataHandler.Instance.GetHonourStatus();
    }
}
