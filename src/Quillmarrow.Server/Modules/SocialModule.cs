namespace Quillmarrow.Server.Modules;

/// <summary>Accounts on outside networks, invitations sent through them, and their rewards.</summary>
internal static class SocialModule
{
    public const string Facebook = "facebook";
    private const int MaxOpenInvitations = 200;
    private const int NotLiked = 1;
    private const int Liked = 2;
    private const int LikeRewardClaimed = 3;

    /// <summary>Binds the external account, unless it or the player is already bound.</summary>
    public static bool TryLink(Player player, Parameters sent, string rewardName)
    {
        var (type, id, user) = (sent.Text("thirdType"), sent.Text("thirdId", 128), player.Data.User);
        Refusal.Unless(id.Length > 0, ErrorCode.Parameter);
        if (player.World.Store.FindLink(type, id) is not null)
            return false;
        // The network stands on this server, which issued every id of it: one that it did not issue is nobody's.
        if (type == Facebook && player.World.Store.FindNetworkAccount(id) is null)
            return false;
        var bound = type switch
        {
            Facebook => user.FacebookId ??= id,
            "weixin" => user.WeixinId ??= id,
            "gameCenter" => user.GameCenterId ??= id,
            _ => throw new Refusal(ErrorCode.Parameter),
        };
        if (bound != id)
            return false;
        player.World.Store.AddLink(type, id, player.Id);
        if (type == Facebook)
            (user.BindRewardStatus, player.Account.BindRewardId) = (
                ClaimStatus.Claimable,
                player.Config.SocialRewards[rewardName]
            );
        return true;
    }

    public static object BindThirdId(Request request)
    {
        var player = request.Player;
        var partId = request.Sent.OptionalInt("partId");
        Refusal.Unless(
            TryLink(player, request.Sent, partId is null ? "bindFacebookReward" : "shipBindFacebookReward"),
            ErrorCode.AlreadyBound
        );
        if (partId is not null)
            UpgradeFree(player, partId.Value, level => level.CanUpgradeByBind, ErrorCode.CannotUpgradeByBinding);
        return player.Changed();
    }

    public static object AcceptBindThirdIdReward(Request request)
    {
        var player = request.Player;
        Refusal.Unless(player.Data.User.BindRewardStatus == ClaimStatus.Claimable, ErrorCode.NoBindReward);
        player.Data.User.BindRewardStatus = ClaimStatus.Claimed;
        player.Grant(player.Account.BindRewardId);
        return player.Changed();
    }

    public static object ChangeFacebookLikeRewardStatus(Request request)
    {
        var user = request.Player.Data.User;
        if (user.FacebookLikeReward == NotLiked)
            user.FacebookLikeReward = Liked;
        return request.Player.Changed();
    }

    public static object ClaimFacebookLikeReward(Request request)
    {
        var player = request.Player;
        Refusal.Unless(player.Data.User.FacebookLikeReward == Liked, ErrorCode.NothingToClaim);
        player.Data.User.FacebookLikeReward = LikeRewardClaimed;
        player.Grant(request.Config.SocialRewards["facebookLikeRewardId"]);
        return player.Changed();
    }

    // A friend list of the social network's, sent whole: enough for anyone's, and looked up in a few milliseconds.
    private const int MaxNetworkFriends = 500;

    /// <summary>The list is the client's own word, so those found are asked, not made friends unasked.</summary>
    public static object? FindMyFriends(Request request)
    {
        var (player, type) = (request.Player, request.Sent.Text("type"));
        var externals = request.Sent.List<string>("friendThirdId", min: 0, max: MaxNetworkFriends);
        var pilots = request.World.Store.FindLinks(type, externals);
        foreach (var external in externals)
        {
            if (!pilots.TryGetValue(external, out var id) || request.World.Require(id) is not { } other)
                continue;
            if (
                player.Data.Friend.Requests.ContainsKey(id)
                && FriendModule.HasRoom(player)
                && FriendModule.HasRoom(other)
            )
                FriendModule.Accept(player, other);
            else if (FriendModule.ObstacleToAsking(player, other) is null)
                FriendModule.Ask(player, other);
        }
        player.Push(
            "friendMessage",
            "addInviteReward",
            new
            {
                player.Data.Friend.Friends,
                player.Data.Friend.Pendings,
                player.Data.Friend.FriendCount,
            }
        );
        return null;
    }

    public static object AddRequest(Request request)
    {
        var (player, sent) = (request.Player, request.Sent);
        Refusal.Unless(sent.Text("fromId") == player.Data.User.FacebookId, ErrorCode.Parameter);
        var requestId = sent.Text("requestId", 64);
        var invitations = player.Account.Invitations;
        if (invitations.Exists(invitation => invitation.RequestId == requestId))
            return player.Changed();
        // The network delivers invitations only to its accounts that are other pilots here already, and to those that
        // it made for this player's invitations by code.
        var (store, self) = (request.World.Store, player.Data.User.FacebookId);
        invitations.AddRange(
            sent.Text("toId", 4096)
                .Split(',')
                .Distinct()
                .Where(to =>
                    store.FindLink(Facebook, to) is { } user ? user != player.Id : store.MadeForInvitation(to, self)
                )
                .Select(to => new Invitation(requestId, to, request.Now))
        );
        invitations.RemoveRange(0, Math.Max(0, invitations.Count - MaxOpenInvitations));
        if (sent.OptionalInt("partId") is { } partId)
            UpgradeFree(player, partId, level => level.CanUpgradeByInvite, ErrorCode.CannotUpgradeByInviting);
        return player.Changed();
    }

    /// <summary>Credits whoever invited this player. Each player counts for one inviter only, once.</summary>
    public static object? CompleteRequest(Request request)
    {
        var (player, sent) = (request.Player, request.Sent);
        var inviter = request.World.Require(request.World.Store.FindLink(Facebook, sent.Text("fromId")) ?? 0);
        var ids = sent.Text("requestId", 4096).Split(',');
        var taken = inviter.Account.Invitations.FindAll(invitation =>
            invitation.ToId == player.Data.User.FacebookId && ids.Contains(invitation.RequestId)
        );
        inviter.Account.Invitations.RemoveAll(taken.Contains);
        // Only a player whom the invitation brought counts: one whose account is newer than the invitation. Both
        // times are whole seconds, and a newcomer who takes up the invitation's code at once may join within the
        // second it was sent: the network's account that the code made was the invitation's own.
        var (joined, byCode) = (
            player.Account.CreatedAt,
            player.Data.User.FacebookId is { } own && request.World.Store.MadeForInvitation(own, sent.Text("fromId"))
        );
        var broughtIn = taken.Exists(invitation =>
            invitation.SentAt > 0 && (joined > invitation.SentAt || byCode && joined == invitation.SentAt)
        );
        if (!broughtIn || player.Account.CameByInvitation || inviter == player)
            return null;
        player.Account.CameByInvitation = true;
        var earned = inviter.Data.Friend.InviteReward;
        var count = earned.Count + 1;
        earned[count] = new Unclaimed
        {
            BaseReward = true,
            CountReward = request.Config.Friends.InviteReward.CountReward.ContainsKey(count),
        };
        inviter.Push("friendMessage", "addInviteReward", new { InviteReward = earned });
        return null;
    }

    public static object ClaimInviteReward(Request request)
    {
        var (player, terms) = (request.Player, request.Config.Friends.InviteReward);
        var tier = request.Sent.Flag("countReward");
        foreach (var count in request.Sent.Ids("count"))
        {
            var earned = Refusal.Find(player.Data.Friend.InviteReward, count, ErrorCode.NoInviteReward);
            Refusal.Unless(tier ? earned.CountReward : earned.BaseReward, ErrorCode.NoInviteReward);
            earned.CountReward &= !tier;
            earned.BaseReward &= tier;
            player.Grant(tier ? terms.CountReward[count].RewardId : terms.BaseReward);
        }
        return player.Changed();
    }

    private static void UpgradeFree(Player player, int partId, Func<PartLevel, bool> allows, ErrorCode otherwise)
    {
        var part = Shipyard.RequirePart(player, partId);
        Refusal.Unless(allows(Shipyard.NextLevel(player, part)), otherwise);
        Shipyard.Upgrade(player, part);
    }
}
