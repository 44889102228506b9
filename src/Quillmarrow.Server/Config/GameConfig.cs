/*
 * Loads the rule tables from a content folder into typed, in-memory properties, looked up by id or
 * name. The constructor does all the reading in one pass over a ConfigFolder, so a finished
 * instance is complete. ReadAhead may start that work early; Read then hands over the pending task
 * or starts a new one, and the two share one static slot guarded by a lock.
 */
namespace Quillmarrow.Server.Config;

/// <summary>The parts of the shared configuration that the rules need. Read once, and never changed.</summary>
internal sealed class GameConfig
{
    // Where each module's starting state is written.
    private static readonly string[] ModulesWithInitData =
    [
        "resource",
        "item",
        "hero",
        "monster",
        "monsterEgg",
        "heroPiecePack",
        "spaceShip",
        "shop",
    ];

    /// <summary>
    /// Kept as JSON text, so that each call of NewGameData builds its own objects and a change to
    /// one player's state cannot reach another's.
    /// </summary>
    private readonly string _newGameData;

    // The rules that a host has begun reading before it starts its server, and the folder that they come from.
    private static readonly Lock AheadLock = new();
    /// <summary>
    /// One slot only: a second ReadAhead before a matching Read replaces the first. Null means that
    /// nothing is waiting.
    /// </summary>
    private static (string Folder, Task<GameConfig> Reading)? _ahead;

    /// <summary>Begins reading the rules on a worker, for the next server that starts on this folder.</summary>
    public static void ReadAhead(string folder)
    {
        // A failure to read stays in this task and surfaces when the task that Read hands over is
        // awaited.
        var reading = Task.Run(() => new GameConfig(folder));
        lock (AheadLock)
            _ahead = (folder, reading);
    }

    /// <summary>The rules that have been read ahead from this folder, once; else they are read now, on a worker.</summary>
    public static Task<GameConfig> Read(string folder)
    {
        // The slot is checked and emptied under one lock, so two servers starting together cannot
        // both take the same task. Folders are compared as exact strings: after reading ahead
        // "rules", a Read of "rules/" misses, reads anew and leaves the slot filled.
        lock (AheadLock)
            if (_ahead is var (aheadFolder, reading) && aheadFolder == folder)
            {
                _ahead = null;
                return reading;
            }
        return Task.Run(() => new GameConfig(folder));
    }

    public GameConfig(string folder)
    {
        var files = new ConfigFolder(folder);
        // ToDictionary throws on a repeated name, so a duplicate entry stops the load.
        Objects = files.Read<List<CatalogueEntry>>("object.config").ToDictionary(entry => entry.Name);
        Rewards = files.Read<Dictionary<int, Reward>>("reward.config");
        ScoreThresholds = files.Read<Dictionary<int, ScoreThreshold>>("rewardCalculation.config");
        Resources = files.Read<Dictionary<string, ResourceKind>>("resource.config");
        Items = files.Read<Dictionary<int, ItemKind>>("item.config");
        Heroes = files.Read<Dictionary<int, HeroKind>>("hero.heroConfig");
        Pets = files.Read<PetTables>("monster");
        Eggs = files.Read<Dictionary<int, BoxKind>>("monsterEgg.config");
        Packs = files.Read<Dictionary<int, BoxKind>>("heroPiecePack.config");
        Ships = files.Read<Dictionary<int, ShipKind>>("spaceShip.config.spaceShips");
        // TryAdd keeps the first ship met for an area: if ships 1 and 2 both name area 3 and 1
        // comes first, ShipOfArea(3) gives ship 1.
        foreach (var ship in Ships.Values)
            _shipOfArea.TryAdd(ship.AreaId, ship);
        Production = files.Read<Dictionary<int, ProductionTerms>>("spaceShip.config.production");
        ShipRewards = files.Read<Dictionary<int, RewardStep>>("spaceShipReward.config");
        DailyRewards = files.Read<Dictionary<int, RewardStep>>("dailyReward.config");
        Areas = files.Read<Dictionary<int, Area>>("area.config.areas");
        Sequence = files.Read<Dictionary<int, List<string>>>("areaSequence.config.mode");
        Shop = files.Read<ShopTables>("shop");
        GiftPacks = files.Read<Dictionary<int, GiftPackKind>>("giftPack.config");
        League = files.Read<League>("leagueRank.config");
        BossRanks = files.Read<BossRanks>("bossRank.config");
        Friends = files.Read<FriendTerms>("friend.config");
        Fostering = files.Read<FosterTerms>("fosterage.config.fosterage");
        FosterSlotCost = files.Read<Amount>("fosterage.config.slot.costGem");
        RelayCost = files.Read<Amount>("heroRelay.config.cost");
        Revenge = files.Read<RevengeCosts>("battle.config");
        SocialRewards = files.Read<Dictionary<string, int>>("user");
        Heads = [.. files.Read<List<Picture>>("userHead.headList").Select(head => head.Id)];
        Flags = [.. files.Read<List<Picture>>("userHead.nationalFlag").Select(flag => flag.Id)];
        Server = files.Read<ServerTerms>("server");
        // Links are resolved to their rules here, so one that names an unknown rule fails the
        // load, not a later request.
        Unlocks = new UnlockTables(files);
        // Must come after Areas is assigned, as the property is null until then.
        Kills = new KillBounds(files, Areas);
        // Gathers the starting states under their module names. Nodes are cloned because a
        // JsonNode can have only one parent, and adding one still attached to its file's tree
        // would throw. A module without initData is left out, not written as null.
        _newGameData = new JsonObject(
            ModulesWithInitData
                .Select(module => KeyValuePair.Create(module, files.Find($"{module}.initData")?.DeepClone()))
                .Where(module => module.Value is not null)
        ).ToJsonString();
    }

    public Dictionary<string, CatalogueEntry> Objects { get; }
    public Dictionary<int, Reward> Rewards { get; }
    public Dictionary<int, ScoreThreshold> ScoreThresholds { get; }
    public Dictionary<string, ResourceKind> Resources { get; }
    public Dictionary<int, ItemKind> Items { get; }
    public Dictionary<int, HeroKind> Heroes { get; }
    public PetTables Pets { get; }
    public Dictionary<int, BoxKind> Eggs { get; }
    public Dictionary<int, BoxKind> Packs { get; }
    public Dictionary<int, ShipKind> Ships { get; }

    // The first ship of each area, which every request of a player in it asks for.
    private readonly Dictionary<int, ShipKind> _shipOfArea = [];

    /// <summary>The ship that is flown in the area, if any.</summary>
    public ShipKind? ShipOfArea(int areaId) => _shipOfArea.GetValueOrDefault(areaId);

    public Dictionary<int, ProductionTerms> Production { get; }
    public Dictionary<int, RewardStep> ShipRewards { get; }
    public Dictionary<int, RewardStep> DailyRewards { get; }
    public Dictionary<int, Area> Areas { get; }
    public Dictionary<int, List<string>> Sequence { get; }
    public ShopTables Shop { get; }
    public Dictionary<int, GiftPackKind> GiftPacks { get; }
    public League League { get; }
    public BossRanks BossRanks { get; }
    public FriendTerms Friends { get; }
    public FosterTerms Fostering { get; }
    public Amount FosterSlotCost { get; }
    public Amount RelayCost { get; }
    public RevengeCosts Revenge { get; }
    public Dictionary<string, int> SocialRewards { get; }
    public List<int> Heads { get; }
    public List<int> Flags { get; }
    public ServerTerms Server { get; }
    public UnlockTables Unlocks { get; }
    public KillBounds Kills { get; }

    public GameData NewGameData() => JsonSerializer.Deserialize<GameData>(_newGameData, Json.Options)!;

    /// <summary>
    /// Searches the catalogue by value, so the cost grows with its size. An entry of another type
    /// with the same id is passed over, and First throws when no item has the id.
    /// </summary>
    public string KeyOfItem(int itemId) =>
        Objects.Values.First(entry => entry.Type == "item" && entry.Id == itemId).Name;

    private sealed record Picture(int Id);
}
