/*
 * Finds players and carries a friendship from request to acceptance, refusal or removal. An open
 * request is held on both sides, in the asker's Pendings and the other's Requests, and a
 * friendship in both players' Friends, so changes are made to the two together. Ask opens a
 * request, Accept makes the friendship, and Answer clears the request and tells the asker. Asking
 * new players also earns rewards by count, which CountRequest opens and ClaimPendingReward sends
 * by mail. Changes are pushed to the other player, while the caller learns of them from the
 * response.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>Finding players and making friends of them. The computer accounts accept at once.</summary>
internal static class FriendModule
{
    private const int MaxFound = 10;
    private const int MaxOpenRequests = 50;

    public static object GetUser(Request request)
    {
        var key = request.Sent.Text("key", 64).Trim();
        // One more than is shown, because Summaries drops the player's own id: 11 found with the
        // player among them still leaves 10. A blank key finds nobody.
        return Summaries(request, key.Length == 0 ? [] : request.World.Store.Search(key, MaxFound + 1));
    }

    public static object RecommendFriend(Request request)
    {
        var player = request.Player;
        var known = player.Data.Friend.Friends.Keys.Concat(player.Data.Friend.Pendings.Keys).ToList();
        // Asks for as many extra neighbours as there are known players, so that ten can remain
        // once those are taken out: with 4 known, 14 are fetched.
        return Summaries(
            request,
            request.World.Store.Neighbours(player.Id, player.AreaId, MaxFound + known.Count).Except(known)
        );
    }

    public static object AddFriend(Request request)
    {
        var player = request.Player;
        var other = request.World.Require(request.Sent.Int("friendId"));
        if (ObstacleToAsking(player, other) is { } obstacle)
            throw new Refusal(obstacle);
        // Counted only after the obstacles are ruled out, and before the branches, so a request
        // accepted at once counts like one left open.
        CountRequest(player, other);
        // The first argument of Accept is the one who accepts. A computer accepts the player;
        // where the other had already asked, the player accepts them, and the other counts as the
        // asker.
        if (other.IsComputer)
            Accept(other, player);
        else if (player.Data.Friend.Requests.ContainsKey(other.Id))
            Accept(player, other);
        else
            Ask(player, other);
        return player.Changed();
    }

    public static object ConfirmFriend(Request request)
    {
        var (player, id) = (request.Player, request.Sent.Int("friendId"));
        Refusal.Unless(player.Data.Friend.Requests.ContainsKey(id), ErrorCode.RequestNotFound);
        var asker = request.World.Require(id);
        Dictionary<int, Contact> added = [];
        if (request.Sent.Flag("agree"))
        {
            // Room was checked when the request was made, but either side may have filled up
            // since. A refusal to befriend needs no room and skips both checks.
            Refusal.Unless(HasRoom(player), ErrorCode.FriendsFull);
            Refusal.Unless(HasRoom(asker), ErrorCode.TheirFriendsFull);
            Accept(player, asker);
            added[id] = player.Data.Friend.Friends[id];
        }
        else
            Answer(player, asker, agree: false);
        return player.Changed(new { FriendData = added });
    }

    /// <summary>Ends a friendship on both sides, and tells the other player.</summary>
    public static object RemoveFriend(Request request)
    {
        var player = request.Player;
        var other = RequireFriend(player, request.Sent.Int("friendId"));
        foreach (var (one, them) in new[] { (player, other), (other, player) })
        {
            one.Data.Friend.Friends.Remove(them.Id);
            one.Data.Friend.FriendCount = one.Data.Friend.Friends.Count;
        }
        other.Push("friendMessage", "removeFriend", new { UserId = player.Id });
        return player.Changed();
    }

    /// <summary>Withdraws a request that the player sent and that the other player has not answered.</summary>
    public static object CancelRequest(Request request)
    {
        var (player, id) = (request.Player, request.Sent.Int("friendId"));
        // The removal is itself the test: a request that was already answered is no longer in
        // Pendings, and is refused.
        Refusal.Unless(player.Data.Friend.Pendings.Remove(id), ErrorCode.RequestNotFound);
        var other = request.World.Require(id);
        if (other.Data.Friend.Requests.Remove(player.Id))
            other.Push("friendMessage", "cancelRequest", new { UserId = player.Id });
        return player.Changed();
    }

    public static object ClaimPendingReward(Request request)
    {
        var player = request.Player;
        foreach (var count in request.Sent.Ids("count"))
        {
            var earned = player.Data.Friend.PendingReward.GetValueOrDefault(count);
            // The entry stays after it is claimed, with CountReward false, so a count claimed
            // before, or listed twice in one request, is refused the second time.
            Refusal.Unless(earned is { CountReward: true }, ErrorCode.NoPendingReward);
            earned.CountReward = false;
            MailModule.Send(
                player,
                "Friendly pilot",
                "Thank you for reaching out to other pilots.",
                request.Config.Friends.PendingReward[count].RewardId
            );
        }
        return player.Changed();
    }

    public static Player RequireFriend(Player player, int id)
    {
        Refusal.Unless(player.Data.Friend.Friends.ContainsKey(id), ErrorCode.NotAFriend);
        return player.World.Require(id);
    }

    /// <summary>
    /// Computer accounts have no limit, so any number of players can befriend one.
    /// </summary>
    public static bool HasRoom(Player player) =>
        player.IsComputer || player.Data.Friend.Friends.Count < player.Config.Friends.Max;

    /// <summary>
    /// Gives the first obstacle in this order, or null when the request may be made. The limit on
    /// open requests holds for the asker's sent ones and the other's received ones alike: 49 on the
    /// fuller side passes, 50 does not.
    /// </summary>
    public static ErrorCode? ObstacleToAsking(Player asker, Player other) =>
        asker == other ? ErrorCode.CannotAddYourself
        : asker.IsFriendOf(other) ? ErrorCode.AlreadyFriends
        : asker.Data.Friend.Pendings.ContainsKey(other.Id) ? ErrorCode.AlreadyAsked
        : !HasRoom(asker) ? ErrorCode.FriendsFull
        : !HasRoom(other) ? ErrorCode.TheirFriendsFull
        : Math.Max(asker.Data.Friend.Pendings.Count, other.Data.Friend.Requests.Count) >= MaxOpenRequests
            ? ErrorCode.TooManyRequests
        : null;

    public static void Ask(Player asker, Player other)
    {
        asker.Data.Friend.Pendings[other.Id] = other.AsContact();
        var request = other.Data.Friend.Requests[asker.Id] = asker.AsContact();
        other.Push("friendMessage", "addFriend", new { Request = request });
    }

    /// <summary>
    /// Does not check for room, so callers must do so first, as AddFriend and ConfirmFriend do. The
    /// gift goes to the asker alone, and only for the first friendship between the two, so removing
    /// and adding a friend again earns nothing.
    /// </summary>
    public static void Accept(Player player, Player asker)
    {
        foreach (var (one, other) in new[] { (player, asker), (asker, player) })
        {
            one.Data.Friend.Friends[other.Id] = other.AsContact();
            one.Data.Friend.FriendCount = one.Data.Friend.Friends.Count;
        }
        Answer(player, asker, agree: true);
        asker.Push("friendMessage", "addInviteReward", new { asker.Data.Friend.FriendCount });
        if (!FirstFriendship(player, asker))
            return;
        MailModule.Send(
            asker,
            "A new friend",
            "A gift to mark your friendship.",
            player.Config.Friends.ConfirmReward,
            from: player
        );
    }

    /// <summary>
    /// Notes that the two are friends, and whether they ever were before. A computer keeps no record: its
    /// friends are too many, and it is always the one asked.
    /// </summary>
    private static bool FirstFriendship(Player one, Player other)
    {
        // Read before the ids are added below, or every friendship would seem an old one. Either
        // side's record is enough, since a computer's is left empty.
        var before = one.Account.EverBefriended.Contains(other.Id) || other.Account.EverBefriended.Contains(one.Id);
        foreach (var (side, them) in new[] { (one, other), (other, one) })
            if (!side.IsComputer)
                side.Account.EverBefriended.Add(them.Id);
        return !before;
    }

    /// <summary>
    /// Clears requests in both directions, so that two players who asked each other are left with
    /// none open. Only the asker is told.
    /// </summary>
    private static void Answer(Player player, Player asker, bool agree)
    {
        foreach (var (one, other) in new[] { (player, asker), (asker, player) })
        {
            one.Data.Friend.Requests.Remove(other.Id);
            one.Data.Friend.Pendings.Remove(other.Id);
        }
        asker.Push("friendMessage", "confirmFriend", Json.Merge(player.AsContact(), new { Agree = agree }));
    }

    private static void CountRequest(Player player, Player other)
    {
        var circle = player.Data.Friend;
        // Add is false for a player asked before, and the count then does not rise, so repeating a
        // request earns nothing. It goes up by one at a time, so no reward is passed over: from 4
        // it becomes 5, and opens the reward listed under 5, if there is one.
        if (
            player.Account.EverAsked.Add(other.Id)
            && player.Config.Friends.PendingReward.ContainsKey(++circle.PendingCount)
        )
            circle.PendingReward[circle.PendingCount] = new Unclaimed { CountReward = true };
    }

    /// <summary>
    /// The player's own id is dropped before the ten are taken, so it uses up no place.
    /// </summary>
    private static List<JsonObject> Summaries(Request request, IEnumerable<int> ids) =>
        [.. ids.Where(id => id != request.UserId).Take(MaxFound).Select(id => request.World.Require(id).Summary())];
}
