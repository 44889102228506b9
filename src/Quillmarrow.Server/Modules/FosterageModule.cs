/*
 * Lodges pets on friends' ships for a limited time and pays them experience in whole steps. Each
 * stay is recorded twice, in the owner's Account.Fostered by pet and in the host's Account.Guests
 * by slot, and FriendId names the other side in each. Lodge writes both records, and End removes
 * them. Settling moves SettleTime on in the owner's record alone, so that one is the authority on
 * what has been paid. A stay that is over remains in the owner's record until a call settles or
 * ends it.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>Pets that stay on a friend's ship and gain experience there. Owner and host each keep a record of the stay.</summary>
internal static class FosterageModule
{
    public const string System = "fosterageMonster";
    public const string SlotResource = "fosterageSlot";
    private const int ExpandWithGems = 2;

    public static object GetFostering(Request request) => DescribeFostered(request.Player);

    public static object GetFosterageSlot(Request request) => DescribeGuests(request.Player);

    public static object Settle(Request request) => Settled(request.Player);

    public static object FosterMonster(Request request)
    {
        var (owner, sent) = (request.Player, request.Sent);
        var host = FriendModule.RequireFriend(owner, sent.Int("friendId"));
        var pet = owner.RequirePet(sent.Int("instanceId"));
        var slot = sent.Int("slot");
        Refusal.Unless(owner.HasUnlocked(System), ErrorCode.FosteringLocked);
        Refusal.Unless(host.HasUnlocked(System), ErrorCode.FriendFosteringLocked);
        Refusal.Unless(!owner.Account.Fostered.ContainsKey(pet.InstanceId), ErrorCode.PetIsFostered);
        // A stay leaves Fostered only when it is settled or ended, so one that has run out but is
        // not yet settled still counts towards the limit.
        Refusal.Unless(owner.Account.Fostered.Count < request.Config.Fostering.Limit, ErrorCode.FosterLimitReached);
        // Slots are numbered from 1 up to the host's own count of them, so the host's expansions
        // decide what is valid, not the owner's.
        Refusal.Unless(slot >= 1 && slot <= host.Refilled(SlotResource), ErrorCode.FosterSlotNotFound);
        Refusal.Unless(IsFree(host, slot), ErrorCode.FosterSlotInUse);
        return Describe(Lodge(owner, pet.InstanceId, host, slot), pet, host);
    }

    public static object RemoveMonster(Request request)
    {
        var (owner, hostId, slot) = (request.Player, request.Sent.Int("friendId"), request.Sent.Int("slot"));
        // Fostered is keyed by pet, so the stay has to be searched for by host and slot. Settled
        // then pays its due steps before ending it early.
        var stay = owner.Account.Fostered.Values.LastOrDefault(stay => stay.FriendId == hostId && stay.Slot == slot);
        Refusal.Unless(stay is not null, ErrorCode.NotYourFosterPet);
        return Settled(owner, recalled: stay.InstanceId);
    }

    public static object ExpandSlot(Request request)
    {
        var player = request.Player;
        Refusal.Unless(request.Sent.Int("type") == ExpandWithGems, ErrorCode.WrongExpandType);
        Refusal.Unless(player.HasUnlocked(System), ErrorCode.FosteringLocked);
        // The limit is checked before the payment, so a player whose slots are at the limit is
        // refused without being charged.
        Refusal.Unless(
            player.Refilled(SlotResource) < request.Config.Resources[SlotResource].Limit,
            ErrorCode.FosterSlotsAtLimit
        );
        player.Pay(request.Config.FosterSlotCost);
        player.AddResource(SlotResource, 1);
        return player.Changed();
    }

    public static bool HasRoom(Player host) => FreeSlot(host) > 0;

    /// <summary>
    /// Pushes only when at least one stay is over, but Settled then also pays the steps due to pets
    /// that are still away.
    /// </summary>
    public static void BringHomeFinished(Player owner)
    {
        if (owner.Account.Fostered.Values.Any(stay => IsOver(owner, stay)))
            owner.Push("fosterageMessage", "settle", Settled(owner));
    }

    /// <summary>Has a computer account leave a pet with a friend who has room.</summary>
    public static void LodgeSparePet(Player computer, Player host)
    {
        BringHomeFinished(computer);
        // Finished stays were settled just above, so their pets count as spare again.
        // FirstOrDefault gives 0 when every pet is away, which is why 0 means none here.
        var spare = computer.Data.Monster.Monsters.Keys.Except(computer.Account.Fostered.Keys).FirstOrDefault();
        if (spare != 0 && HasRoom(host))
            Lodge(computer, spare, host, FreeSlot(host));
    }

    /// <summary>
    /// Ends at once the stays of the pets that the owner no longer holds, once another game has been put in place of
    /// the owner's, and frees their hosts' slots: nothing is paid for them.
    /// </summary>
    public static void EndStaysOfPetsGone(Player owner)
    {
        // Settled and DescribeFostered look up the pet of each fostered id, so these stays must be
        // gone before either runs. The loop goes over a copy because End removes entries from the
        // dictionary.
        foreach (var (petId, stay) in owner.Account.Fostered.ToList())
            if (!owner.Data.Monster.Monsters.ContainsKey(petId))
                End(owner, petId, stay);
    }

    public static Dictionary<int, JsonObject> DescribeGuests(Player host) =>
        host
            .Account.Guests.Values.Where(stay => !IsOver(host, stay))
            .ToDictionary(
                stay => stay.Slot,
                stay =>
                {
                    var owner = host.World.Require(stay.FriendId);
                    // The host's copy keeps the SettleTime of the day the pet was lodged, so the
                    // current one is taken from the owner's record.
                    var settled = stay with { SettleTime = owner.Account.Fostered[stay.InstanceId].SettleTime };
                    return Describe(settled, owner.RequirePet(stay.InstanceId), owner);
                }
            );

    private static Dictionary<int, JsonObject> DescribeFostered(Player owner) =>
        owner.Account.Fostered.ToDictionary(
            stay => stay.Key,
            stay => Describe(stay.Value, owner.RequirePet(stay.Key), owner.World.Require(stay.Value.FriendId))
        );

    /// <summary>
    /// Serves both directions: the friend is the host when an owner's pets are listed, and the
    /// owner when a host's guests are.
    /// </summary>
    private static JsonObject Describe(Placement stay, Pet pet, Player friend) =>
        Json.Merge(Json.Merge(pet, stay), new { FriendName = friend.Data.User.Name, FriendAvatar = friend.Avatar });

    /// <summary>
    /// Expects a slot that IsFree accepts. A finished guest's record may still be there and is
    /// overwritten, which End allows for when that guest is settled later. The returned record is
    /// the owner's, with the host as friend.
    /// </summary>
    private static Placement Lodge(Player owner, int petId, Player host, int slot)
    {
        var stay = new Placement(host.Id, petId, slot, owner.World.Now, owner.World.Now);
        host.Account.Guests[slot] = stay with { FriendId = owner.Id };
        return owner.Account.Fostered[petId] = stay;
    }

    /// <summary>Pays the whole steps that are due, and brings home the pets whose stay is over.</summary>
    private static JsonObject Settled(Player owner, int recalled = 0)
    {
        var terms = owner.Config.Fostering;
        foreach (var (petId, stay) in owner.Account.Fostered.ToList())
        {
            // Time past the end of the stay earns nothing. With a Cooldown of 600, a SettleTime of
            // 1000 and a clock at 2500, 1500 seconds give 2 steps.
            var steps =
                Math.Max(0, Math.Min(owner.World.Now, stay.Time + terms.LimitTime) - stay.SettleTime) / terms.Cooldown;
            owner.AddExp(owner.RequirePet(petId), steps * terms.Exp);
            // Advances by the paid steps only, not to the present, so that a part step carries
            // over: 1000 becomes 2200, and the 300 seconds left count next time.
            owner.Account.Fostered[petId] = stay with { SettleTime = stay.SettleTime + steps * terms.Cooldown };
            // The last steps are paid above before the stay is ended. The default of 0 for
            // recalled brings home only pets whose stay is over.
            if (petId == recalled || IsOver(owner, stay))
                End(owner, petId, stay);
        }
        return owner.Changed(new { Fostering = DescribeFostered(owner) });
    }

    private static void End(Player owner, int petId, Placement stay)
    {
        owner.Account.Fostered.Remove(petId);
        // Once a stay is over, its slot may already have gone to another guest.
        var guests = owner.World.Require(stay.FriendId).Account.Guests;
        if (guests.GetValueOrDefault(stay.Slot) is { } guest && (guest.FriendId, guest.InstanceId) == (owner.Id, petId))
            guests.Remove(stay.Slot);
    }

    /// <summary>
    /// The player supplies just the clock and the terms, so either side may be passed. A stay begun
    /// at 1000 with a LimitTime of 3600 is over from 4600 on.
    /// </summary>
    private static bool IsOver(Player player, Placement stay) =>
        player.World.Now >= stay.Time + player.Config.Fostering.LimitTime;

    private static bool IsFree(Player host, int slot) =>
        host.Account.Guests.GetValueOrDefault(slot) is not { } stay || IsOver(host, stay);

    /// <summary>
    /// The lowest free slot, or 0 when fostering is locked or all slots are taken; slots start at
    /// 1, so 0 cannot be mistaken for one.
    /// </summary>
    private static int FreeSlot(Player host) =>
        host.HasUnlocked(System)
            ? Enumerable.Range(1, host.Refilled(SlotResource)).FirstOrDefault(slot => IsFree(host, slot))
            : 0;
}
