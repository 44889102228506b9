using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Modules;

/// <summary>Raids on other players' ships: found by exploring, or bought with a flare to answer one.</summary>
internal static class RaidModule
{
    public const string Mode = "surprise";
    public const string RaidItemType = "item.spaceShip";
    private const int RevengeItem = 2;
    private const int SuperRevengeItem = 6;
    private const int MaxRecords = 30;

    public static object RevengeList(Request request) =>
        Records(request.Player).ToDictionary(record => record.Key, record => Describe(request.Player, record.Key));

    public static object SurpriseFriendList(Request request) =>
        request
            .Player.Data.Friend.Friends.Values.Select(friend => Target(request.Player, friend.UserId, friend.Time))
            .ToList();

    public static object SurpriseRevengeList(Request request) =>
        Records(request.Player)
            .GroupBy(record => record.Value.RaiderId, record => record.Value.Time)
            .Select(raids => Target(request.Player, raids.Key, raids.Max()))
            .ToList();

    public static object SurpriseAttack(Request request)
    {
        var (player, sent) = (request.Player, request.Sent);
        var (victimId, recordId) = (sent.Int("opponentId"), sent.Int("revengeListId"));
        if (recordId != 0)
            SpendRevenge(player, recordId, victimId);
        else
            SpendFoundRaid(player, victimId, fromRevengeList: sent.Flag("surpriseRevenge"));

        var victim = request.World.Require(victimId);
        var itemId = player.Selected().GetValueOrDefault(RaidItemType)?.ItemId;
        var outcome = Strike(player, victim, itemId is null ? [] : [itemId.Value]);
        var terms = player.Area.Surprise;
        return player.Changed(
            new
            {
                Opponent = Json.Merge(Opponent(player, victim), outcome),
                Reward = player.GrantLoot(outcome.Attacked ? terms.HitRewardId : terms.BlockedRewardId),
                ItemPowerSurpriseReward = itemId is null ? [] : UseRaidItem(player, itemId.Value),
            }
        );
    }

    public static bool CanBeHurt(Player victim) => Breakable(victim).Count > 0;

    /// <summary>
    /// False for an account that could not be hurt as it was last saved, which a search for a victim need not open.
    /// </summary>
    public static bool MightBeHurt(World world, int id) => world.IsOpen(id) || world.Store.WasHurtable(id) != false;

    /// <summary>Whether <see cref="CanBeHurt"/> holds, where the account's ship can be told; null where it cannot.</summary>
    public static bool? Hurtable(Player player) =>
        player.Config.ShipOfArea(player.AreaId) is { } kind
        && player.Data.SpaceShip.SpaceShips.TryGetValue(kind.SpaceShipId, out var ship)
            ? ship.Parts.Values.Any(IsBreakable)
            : null;

    /// <summary>
    /// The number of the rules that <see cref="Hurtable"/> follows, which names each flag saved by them: a fingerprint
    /// of what it reads beside the account, the server's code as built and the ship flown in each area. A build of
    /// other code changes it too, which costs only that a search opens ships that it could have passed by until they
    /// are saved again.
    /// </summary>
    public static long Rules(GameConfig config)
    {
        var rules = new StringBuilder(typeof(RaidModule).Module.ModuleVersionId.ToString());
        foreach (var area in config.Ships.Values.Select(ship => ship.AreaId).Distinct().Order())
            rules.Append(CultureInfo.InvariantCulture, $" {area}:{config.ShipOfArea(area)!.SpaceShipId}");
        var hash = BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(rules.ToString())));
        // Below 2^62, so that a flag, twice the number and one more, is a number that the file keeps; never the 0 of
        // flags saved before they named their rules.
        return Math.Max(1, (long)(hash >> 2));
    }

    public static JsonObject Opponent(Player player, Player other) =>
        other.Card(
            new
            {
                other.AreaId,
                IsFriend = player.IsFriendOf(other),
                Selected = other.Selected(),
                Attack = CanBeHurt(other),
            }
        );

    /// <summary>Breaks a part of the victim's ship unless something protects it, and lets the victim know.</summary>
    public static RaidOutcome Strike(Player raider, Player victim, List<int> usedItems)
    {
        var outcome = Hit(victim);
        if (victim.IsComputer)
        {
            Computers.Recover(victim);
            return outcome;
        }
        var id = ++victim.Account.LastRaidId;
        victim.Account.Raids = Records(victim).OrderBy(record => record.Key).TakeLast(MaxRecords - 1).ToDictionary();
        victim.Account.Raids[id] = new RaidRecord(raider.Id, victim.World.Now, outcome, usedItems);
        victim.Push("spaceShipMessage", "surpriseAttack", victim.Changed());
        victim.Push(
            "spaceShipMessage",
            "addRevengeList",
            new Dictionary<int, JsonObject> { [id] = Describe(victim, id) }
        );
        return outcome;
    }

    private static RaidOutcome Hit(Player victim)
    {
        if (!CanBeHurt(victim))
            return new RaidOutcome(false, "allLevelOne", 0, 0);
        if (victim.HasItem(Player.ShieldItem))
        {
            victim.AddItem(Player.ShieldItem, -1);
            return new RaidOutcome(false, "shield", 0, 0);
        }
        var part = victim.World.Pick(Breakable(victim));
        Shipyard.SetStatus(victim, part, PartStatus.Broken);
        return new RaidOutcome(true, "none", part.PartId, part.Level);
    }

    private static void SpendRevenge(Player player, int recordId, int victimId)
    {
        var record = Refusal.Find(Records(player).ToDictionary(), recordId, ErrorCode.RaidRecordNotFound);
        Refusal.Unless(record.RaiderId == victimId, ErrorCode.CannotTakeRevenge);
        player.Account.Raids.Remove(recordId);
        var costs = player.Config.Revenge;
        var flare = new Amount(player.Config.KeyOfItem(RevengeItem), costs.ItemRevengeCost);
        var useGreatFlare = player.CountOf(flare.Key) < flare.Count;
        player.Pay(
            useGreatFlare ? new Amount(player.Config.KeyOfItem(SuperRevengeItem), costs.ItemSuperRevengeCost) : flare
        );
    }

    // A found raid may be turned on a friend, or on someone who has raided the player, instead of the ship that was found.
    private static void SpendFoundRaid(Player player, int victimId, bool fromRevengeList)
    {
        var account = player.Account;
        Refusal.Unless(account.Found == Mode, ErrorCode.AttackNotAllowed);
        var allowed =
            victimId == account.FoundOpponent
            || player.Data.Friend.Friends.ContainsKey(victimId)
            || Records(player).Any(record => record.Value.RaiderId == victimId);
        Refusal.Unless(allowed, fromRevengeList ? ErrorCode.CannotTakeRevenge : ErrorCode.AttackNotAllowed);
        account.Found = null;
    }

    private static List<Amount> UseRaidItem(Player player, int itemId)
    {
        var kind = player.Config.Items[itemId];
        if (kind.EffectiveTime == 0)
            player.AddItem(itemId, -1);
        return player.Grant(kind.RewardId);
    }

    private static List<Part> Breakable(Player victim) => [.. victim.Ship.Parts.Values.Where(IsBreakable)];

    private static bool IsBreakable(Part part) => part is { Status: PartStatus.Normal, Level: > 1 };

    private static long ExpiryOf(Player player, RaidRecord record) =>
        record.Time + player.Config.Server.RaidRecordLifetime;

    private static IEnumerable<KeyValuePair<int, RaidRecord>> Records(Player player) =>
        player.Account.Raids.Where(record => player.World.Now < ExpiryOf(player, record.Value));

    private static JsonObject Describe(Player player, int recordId)
    {
        var record = player.Account.Raids[recordId];
        return Json.Merge(
            Json.Merge(Opponent(player, player.World.Require(record.RaiderId)), record.Outcome),
            new
            {
                RecordListId = recordId,
                record.Time,
                ExpireTime = ExpiryOf(player, record),
                IsNew = true,
                UseItemId = record.UsedItems,
            }
        );
    }

    private static JsonObject Target(Player player, int otherId, long time)
    {
        var raids = Records(player)
            .Where(record => record.Value.RaiderId == otherId)
            .OrderBy(record => record.Key)
            .ToList();
        var last = raids.LastOrDefault().Value;
        return Json.Merge(
            Opponent(player, player.World.Require(otherId)),
            new
            {
                Time = time,
                raids.Count,
                LastAttack = last?.Outcome,
                UseItemId = last?.UsedItems,
            }
        );
    }
}
