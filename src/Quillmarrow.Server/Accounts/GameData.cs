/*
 * Holds a player's game as plain data whose JSON form is at once the stored text and what the
 * client mirrors. ChangeSet compares that text module by module, a module being one property of
 * the root class, and matches some of them by their JSON names, so renaming a property alters the
 * protocol. Nested objects and collections start out non-null, and Fresh and GameSnapshot walk
 * them without null checks. A dictionary added here needs its own check in Fresh.Holds, or a place
 * freed by a removal goes unnoticed.
 */
using System.Text.Json.Serialization;

namespace Quillmarrow.Server.Accounts;

/// <summary>How far the client is with a reward that is paid once.</summary>
internal enum ClaimStatus
{
    /// <summary>
    /// The zero value, so a new profile's bind reward starts here.
    /// </summary>
    None,
    Claimable,
    Claimed,
}

internal enum PartStatus
{
    /// <summary>
    /// The zero value, so a part is whole until something marks it broken.
    /// </summary>
    Normal,
    Broken,
}

/// <summary>The modules of an account that the client mirrors, in the very form in which they are sent.</summary>
internal sealed class GameData
{
    /// <summary>
    /// Belongs to the player rather than to the game: loading a snapshot keeps the account's own
    /// profile and replaces the other modules.
    /// </summary>
    public Profile User { get; set; } = new();
    public Customize Customize { get; set; } = new();
    public AreaState Area { get; set; } = new();
    public Dictionary<string, bool> UnlockSystem { get; set; } = [];
    /// <summary>
    /// Not merged deeper by ChangeSet: when one resource's Count changes, its entry is sent whole,
    /// FullTime included, and the other resources are left out.
    /// </summary>
    public Dictionary<string, Resource> Resource { get; set; } = [];
    public Items Item { get; set; } = new();
    public Heroes Hero { get; set; } = new();
    public Pets Monster { get; set; } = new();
    public Pieces HeroPiece { get; set; } = new();
    public Dictionary<int, Box> MonsterEgg { get; set; } = [];
    public Dictionary<int, Box> HeroPiecePack { get; set; } = [];
    public Fleet SpaceShip { get; set; } = new();
    public Dictionary<int, TrackStep> SpaceShipReward { get; set; } = [];
    public Circle Friend { get; set; } = new();
    /// <summary>
    /// The one module that ChangeSet never splits: any difference inside it sends all of it.
    /// </summary>
    public ShopState Shop { get; set; } = new();
    public Dictionary<int, Offer> GiftPack { get; set; } = [];
    public Dictionary<int, BossState> BossRank { get; set; } = [];
    public Battles Battle { get; set; } = new();
    /// <summary>
    /// The values are kept as raw JSON, so the server stores them without knowing their shape.
    /// </summary>
    public Dictionary<int, JsonElement> Guide { get; set; } = [];
    public Dictionary<int, SignIn> DailyReward { get; set; } = [];
}

internal sealed class Profile
{
    public string Name { get; set; } = "";
    public string Avatar { get; set; } = "1";
    public string NationalFlag { get; set; } = "1";
    public string HashId { get; set; } = "";
    public int TimeZone { get; set; }
    public string? IpInfo { get; set; }
    public string? FacebookId { get; set; }
    public string? WeixinId { get; set; }
    public string? GameCenterId { get; set; }
    public ClaimStatus BindRewardStatus { get; set; }

    /// <summary>Must never change: a client that sees another value registers anew.</summary>
    public string Env { get; set; } = "Production";

    /// <summary>1 until the page is liked, 2 while the reward waits, then 3.</summary>
    public int FacebookLikeReward { get; set; } = 1;
}

internal sealed class Customize
{
    public bool FinishOpenCG { get; set; }
}

internal sealed class AreaState
{
    public int AreaId { get; set; }
    public SequencePlace Mode { get; set; } = new();
}

/// <summary>The step that the next exploration draws from, and how many explorations the area has seen.</summary>
internal sealed class SequencePlace
{
    public int SequenceId { get; set; }
    public int SequenceIndex { get; set; }
}

internal sealed class Resource
{
    public int Count { get; set; }
    public long FullTime { get; set; }
}

internal sealed class Items
{
    /// <summary>
    /// C# forbids a member named like its class, hence Held; the attribute restores the name that
    /// ChangeSet's "item.items" looks for. With it, a change to item 7 sends only entry 7; under
    /// another name the whole inventory would go out each time.
    /// </summary>
    [JsonPropertyName("items")]
    public Dictionary<int, Item> Held { get; set; } = [];
    /// <summary>
    /// Merged entry by entry as well, so changing one selection leaves the others out of the reply.
    /// </summary>
    public Dictionary<string, Selection> Selected { get; set; } = [];
}

internal sealed class Item
{
    public int ItemId { get; set; }
    public int Count { get; set; }
    public long EffectiveTime { get; set; }
}

internal sealed class Selection
{
    public int ItemId { get; set; }
}

/// <summary>What heroes and pets have in common.</summary>
internal abstract class Fighter
{
    public int Grade { get; set; }
    public int Level { get; set; }
    public int Exp { get; set; }
    /// <summary>
    /// Fresh checks this for each hero and pet, so a removed skill makes the account be read
    /// afresh.
    /// </summary>
    public Dictionary<int, Skill> Skills { get; set; } = [];
}

internal sealed class Skill
{
    public int SkillId { get; set; }
    public int Level { get; set; }
}

internal sealed class Heroes
{
    /// <summary>
    /// The spelling is part of the protocol: ChangeSet merges "hero.heros", and a changed hero is
    /// sent whole, skills included.
    /// </summary>
    public Dictionary<int, Hero> Heros { get; set; } = [];
}

internal sealed class Hero : Fighter
{
    public int HeroId { get; set; }
    public bool Unlock { get; set; }
}

internal sealed class Pets
{
    /// <summary>How many pets there is room for.</summary>
    public int Count { get; set; }
    /// <summary>
    /// The keys are pet ids, drawn from the same numbers as Account.LastPetId. Loading a snapshot
    /// raises that counter to the highest in use: with 5 on the account, 3 in the snapshot and a
    /// pet keyed 8, it becomes 8, so that no later pet overwrites an older one.
    /// </summary>
    public Dictionary<int, Pet> Monsters { get; set; } = [];
}

internal sealed class Pet : Fighter
{
    public int InstanceId { get; set; }
    public int MonsterId { get; set; }
    public bool IsNew { get; set; }
}

internal sealed class Pieces
{
    public Dictionary<int, Piece> List { get; set; } = [];
}

internal sealed class Piece
{
    public int HeroPieceId { get; set; }
    public int Count { get; set; }
}

/// <summary>Eggs or packs of one kind, with the id that fits.</summary>
internal sealed class Box
{
    public int? EggId { get; set; }
    public int? PackId { get; set; }
    public int Count { get; set; }
    public int OpenCount { get; set; }
}

internal sealed class Fleet
{
    /// <summary>
    /// Merged by ship but no deeper: if part 3 of ship 2 breaks, the reply carries ship 2 with all
    /// its parts, and no other ship.
    /// </summary>
    public Dictionary<int, Ship> SpaceShips { get; set; } = [];
    /// <summary>
    /// Sent whole on any change, so Current and SettleTime reach the client together.
    /// </summary>
    public Stock Production { get; set; } = new();
}

internal sealed class Ship
{
    public int SpaceShipId { get; set; }
    public bool Claimed { get; set; }
    public bool ShareClaimed { get; set; }
    public Dictionary<int, Part> Parts { get; set; } = [];
}

internal sealed class Part
{
    public int PartId { get; set; }
    public int Level { get; set; }
    public PartStatus Status { get; set; }
    public bool Claimed { get; set; }
}

internal sealed class Stock
{
    public int Current { get; set; }
    public long SettleTime { get; set; }
}

internal sealed class TrackStep
{
    public int Id { get; set; }
    public bool Unlock { get; set; }
    public bool Claimed { get; set; }
}

internal sealed class Circle
{
    public Dictionary<int, Contact> Friends { get; set; } = [];
    public Dictionary<int, Contact> Pendings { get; set; } = [];
    /// <summary>
    /// Unlike the other four dictionaries here, this one is not merged: any change sends it whole,
    /// so a removed request shows by its absence, whereas a removal from the others is left to the
    /// client.
    /// </summary>
    public Dictionary<int, Contact> Requests { get; set; } = [];
    public Dictionary<int, Unclaimed> InviteReward { get; set; } = [];
    public Dictionary<int, Unclaimed> PendingReward { get; set; } = [];
    public int FriendCount { get; set; }
    public int PendingCount { get; set; }
}

internal sealed class Contact
{
    public int UserId { get; set; }
    public string UserName { get; set; } = "";
    public int UserAvatar { get; set; }
    public long Time { get; set; }
    /// <summary>
    /// Starts as true, which also holds for a contact read from JSON that lacks the field.
    /// </summary>
    public bool Status { get; set; } = true;
}

/// <summary>Each flag is true while its reward is still to be claimed.</summary>
internal sealed class Unclaimed
{
    /// <summary>
    /// Both flags start false, so a new entry offers nothing until one is set.
    /// </summary>
    public bool BaseReward { get; set; }
    public bool CountReward { get; set; }
}

internal sealed class ShopState
{
    public Shelves Shops { get; set; } = new();
    public int ShopSlotsCount { get; set; }
    public long NormalRefreshTime { get; set; }
    public long UniqueRefreshTime { get; set; }
}

internal sealed class Shelves
{
    /// <summary>
    /// Goes out with the whole shop, so buying one product sends the counts of all the others too.
    /// </summary>
    public Dictionary<int, Purchases> Products { get; set; } = [];
}

internal sealed class Purchases
{
    public int ProductId { get; set; }
    public int BoughtCount { get; set; }
    public long RefreshTime { get; set; }
    public bool Unlock { get; set; }
}

internal sealed class Offer
{
    public long ExpireTime { get; set; }
    public int PopupCount { get; set; }
    public int BoughtCount { get; set; }
}

internal sealed class BossState
{
    public bool IsUnlock { get; set; }
    public bool IsNew { get; set; }
    public double BestKillTime { get; set; }
}

internal sealed class Battles
{
    /// <summary>
    /// Each mode is an entry of the battle module: a new high score here sends this record whole,
    /// with its battle count, and leaves the other two out.
    /// </summary>
    public ModeRecord FlightShoot { get; set; } = new();
    public ModeRecord SpaceShipDash { get; set; } = new();
    public ModeRecord FriendBoss { get; set; } = new();
}

internal sealed class ModeRecord
{
    public int HighestScore { get; set; }
    public int AreaBattleCount { get; set; }
}

internal sealed class SignIn
{
    public int Day { get; set; }
    public bool Status { get; set; }
}
