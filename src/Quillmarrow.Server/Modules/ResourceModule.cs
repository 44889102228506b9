/*
 * Answers a player's requests about refills, honour gifts, rewarded videos and selected items.
 * Gifts are stored as day stamps (Sent, Received, Accepted) in each account's Gifts, keyed by the
 * other player's id, and a GiftStatus is worked out from them whenever one is needed. Giving
 * stamps both accounts: Sent on the giver's side and Received on the friend's. Accepting stamps
 * only the taker's own side, which changes what Incoming returns. The handlers that change gifts,
 * resources or the selection check their conditions before the change that depends on them.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>Refills, the daily gifts of honour between friends, rewarded videos and the choice of items.</summary>
internal static class ResourceModule
{
    private const int FriendGiftRewardId = 1010;

    private enum GiftStatus
    {
        None,
        Donated,
        Accepted,
    }

    public static object CheckResource(Request request)
    {
        request.Player.RefillAll();
        return new { request.Player.Data.Resource };
    }

    public static object GetHonourStatus(Request request) =>
        new { Mine = Statuses(request.Player, Incoming), Friend = Statuses(request.Player, Outgoing) };

    /// <summary>
    /// Outgoing must be None for each friend, and the stamp set in the loop turns it to Donated, so
    /// a second gift to the same friend on one day is refused.
    /// </summary>
    public static object HandselHonour(Request request)
    {
        var player = request.Player;
        foreach (var friend in NamedFriends(request))
        {
            Refusal.Unless(Outgoing(player, friend.Id) == GiftStatus.None, ErrorCode.HonourAlreadyGiven);
            GiftsOf(player, friend.Id).Sent = player.Today;
            // The friend's own Today is used because Incoming later compares this stamp with the
            // friend's days, not the giver's.
            GiftsOf(friend, player.Id).Received = friend.Today;
            // The friend's open window shows the gift at once.
            friend.Push(
                "friendMessage",
                "handselHonour",
                new
                {
                    Mine = new Dictionary<int, object>
                    {
                        [player.Id] = new { UserId = player.Id, Status = Incoming(friend, player.Id) },
                    },
                }
            );
        }
        return new { Status = Statuses(player, Outgoing) };
    }

    public static object AcceptHonour(Request request)
    {
        var player = request.Player;
        List<Amount> reward = [];
        foreach (var friend in NamedFriends(request))
        {
            // Only a waiting gift passes. The stamp below makes Incoming return Accepted for the
            // rest of the day, so the same gift cannot be granted twice.
            Refusal.Unless(Incoming(player, friend.Id) == GiftStatus.Donated, ErrorCode.NoHonourToAccept);
            GiftsOf(player, friend.Id).Accepted = player.Today;
            reward.AddRange(player.Grant(FriendGiftRewardId));
        }
        return player.Changed(new { Status = Statuses(player, Incoming), Reward = BattleModule.Total(reward) });
    }

    public static object FinishWatchingAds(Request request)
    {
        var player = request.Player;
        // With the number kept within 1 to 3, the last arm stands for 3. The name chosen is both
        // the resource that counts the remaining videos and, for two of the three, the key of the
        // reward.
        var quota = request.Sent.Int("adsType", 1, 3) switch
        {
            1 => "areaAds",
            2 => "relayAds",
            _ => "productionAds",
        };
        Refusal.Unless(player.HasUnlocked("ads") && player.Refilled(quota) > 0, ErrorCode.AdsUsedUp);
        player.AddResource(quota, -1);
        // The relay quota has no reward to grant here: it adds one free relay to the account
        // instead.
        if (quota != "relayAds")
            return player.Changed(new { Reward = player.Grant(request.Config.Resources[quota].RewardId) });
        player.Account.FreeRelays++;
        return player.Changed();
    }

    public static object SelectItem(Request request)
    {
        var player = request.Player;
        var (type, itemId) = (request.Sent.Text("mode"), request.Sent.Int("itemId", min: -1));
        Refusal.Unless(type is "item.slogan" or RaidModule.RaidItemType, ErrorCode.Parameter);
        // HasItem comes first, so the item table is read only for an item the player owns. An id
        // of 0 or -1 skips this check and is stored as 0 below.
        if (itemId > 0)
            Refusal.Unless(player.HasItem(itemId) && request.Config.Items[itemId].Type == type, ErrorCode.ItemNotFound);
        player.Data.Item.Selected[type] = new Selection { ItemId = Math.Max(0, itemId) };
        return player.Changed();
    }

    /// <summary>
    /// ConvertAll looks up the whole list before the caller's loop begins, so an id that
    /// RequireFriend refuses stops the request before any gift is stamped.
    /// </summary>
    private static List<Player> NamedFriends(Request request) =>
        request.Sent.Ids("friendId").ConvertAll(id => FriendModule.RequireFriend(request.Player, id));

    /// <summary>
    /// With no entry for the friend the comparison is between null and a day, which is false, so
    /// the answer is None.
    /// </summary>
    private static GiftStatus Outgoing(Player player, int friendId) =>
        player.Account.Gifts.GetValueOrDefault(friendId)?.Sent >= player.Today ? GiftStatus.Donated : GiftStatus.None;

    // A gift waits until it is accepted. The computer accounts send one every day.
    private static GiftStatus Incoming(Player player, int friendId)
    {
        // The fresh record stands in for a missing one and is not stored, so asking for a status
        // leaves the account unchanged.
        var gifts = player.Account.Gifts.GetValueOrDefault(friendId) ?? new HonourGifts();
        // This test has to come first, or a computer account's gift would show as waiting again
        // right after it was accepted. With Received 20 and Accepted 18, day 22 gives Donated;
        // accepting sets Accepted to 22, and day 23 gives None, as 20 is not above 22.
        if (gifts.Accepted >= player.Today)
            return GiftStatus.Accepted;
        return gifts.Received > gifts.Accepted || friendId < Store.FirstPlayerId ? GiftStatus.Donated : GiftStatus.None;
    }

    private static object Statuses(Player player, Func<Player, int, GiftStatus> statusOf) =>
        player.Data.Friend.Friends.Keys.ToDictionary(
            id => id,
            id => new { UserId = id, Status = statusOf(player, id) }
        );

    /// <summary>
    /// For callers that write: a missing record is added to the account, while an existing one
    /// keeps its stamps.
    /// </summary>
    private static HonourGifts GiftsOf(Player player, int friendId)
    {
        player.Account.Gifts.TryAdd(friendId, new HonourGifts());
        return player.Account.Gifts[friendId];
    }
}
