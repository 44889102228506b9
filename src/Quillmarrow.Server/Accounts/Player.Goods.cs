/*
 * Gives, takes and counts what a player can own. Grant and Pay look each key up in the catalogue
 * and pass the entry to Add, which picks the store by the entry's type; CountOf reads by the same
 * types. Resources refill without a timer: FullTime says when the last refill falls due, Refilled
 * works out the present count from it, and AddResource moves it.
 */
namespace Quillmarrow.Server.Accounts;

internal sealed partial class Player
{
    /// <summary>
    /// A key of the catalogue, as reward lists hold it, not the Fid by which AddResource knows a
    /// resource.
    /// </summary>
    public const string Gold = "resourceGold";
    public const int ShieldItem = 1;
    public const int VipItem = 21;
    private const int MaxCount = 2_000_000_000;

    public List<Amount> Grant(int rewardId)
    {
        // This list is returned without being copied, so callers should only read it.
        var reward = Config.Rewards[rewardId].List;
        Grant(reward);
        return reward;
    }

    public void Grant(params IEnumerable<Amount> amounts)
    {
        foreach (var amount in amounts)
            Add(Config.Objects[amount.Key], amount.Count);
    }

    /// <summary>Takes the costs, or refuses the request with the code of the first that is short.</summary>
    public void Pay(params IEnumerable<Amount> costs)
    {
        // Each cost is taken before the next is checked, so a key listed twice is measured against
        // what is left. A refusal midway leaves the earlier costs taken in memory, and they are
        // undone only because World does not save work that fails.
        foreach (var cost in costs)
        {
            var entry = Config.Objects[cost.Key];
            Refusal.Unless(CountOf(cost.Key) >= cost.Count, ShortageOf(entry));
            Add(entry, -cost.Count);
        }
    }

    /// <summary>
    /// AddItem moves the end time of a timed item and not its Count, so ask HasItem whether one is
    /// running.
    /// </summary>
    public int CountOf(string key) =>
        Config.Objects[key] switch
        {
            { Type: "resource" } entry => Refilled(entry.Fid),
            { Type: "item" } entry => Data.Item.Held.GetValueOrDefault(entry.Id)?.Count ?? 0,
            { Type: "heroPiece" } entry => Data.HeroPiece.List.GetValueOrDefault(entry.Id)?.Count ?? 0,
            { Type: "monsterEgg" } entry => Data.MonsterEgg.GetValueOrDefault(entry.Id)?.Count ?? 0,
            { Type: "heroPiecePack" } entry => Data.HeroPiecePack.GetValueOrDefault(entry.Id)?.Count ?? 0,
            { Type: "hero" } entry => Data.Hero.Heros.ContainsKey(entry.Id) ? 1 : 0,
            { Type: "monster" } entry => Data.Monster.Monsters.Values.Count(pet => pet.MonsterId == entry.Id),
            _ => 0,
        };

    /// <summary>Whether the item is held or, if it is a timed one, still at work.</summary>
    public bool HasItem(int itemId) =>
        Data.Item.Held.GetValueOrDefault(itemId) is { } item && (item.Count > 0 || World.Now < item.EffectiveTime);

    /// <summary>The count of a resource, with the refills that have fallen due.</summary>
    public int Refilled(string name)
    {
        if (!Data.Resource.TryGetValue(name, out var resource))
            return 0;
        var kind = Config.Resources[name];
        var limit = kind.LimitIn(AreaId);
        if (kind.Cooldown <= 0 || resource.Count >= limit)
            return resource.Count;
        // Steps still to come, rounded up. With a limit of 10, 2 per step, a cooldown of 60 and a
        // stored count of 5, filling takes 3 steps; if FullTime is 100 away, 2 are pending, so 1
        // is due and the result is 7.
        var pending = Math.Max(0, (resource.FullTime - World.Now + kind.Cooldown - 1) / kind.Cooldown);
        var due = Math.Max(0, StepsToFill(kind, resource.Count) - pending);
        return (int)Math.Min(limit, resource.Count + due * kind.Count);
    }

    /// <summary>
    /// FullTime can stay as it is: a higher stored count needs fewer steps, so the same refill is
    /// not counted twice. MoveTo calls this before the area changes because the limit depends on
    /// the area.
    /// </summary>
    public void RefillAll()
    {
        foreach (var (name, resource) in Data.Resource)
            resource.Count = Refilled(name);
    }

    public void AddResource(string name, int change)
    {
        var kind = Config.Resources[name];
        var before = Refilled(name);
        var resource = Entry(Data.Resource, name, () => new Resource());
        resource.Count = Sum(before, change);
        if (kind.Cooldown <= 0)
            return;
        // A refill that is under way keeps its phase.
        var missing = StepsToFill(kind, before);
        var steps = StepsToFill(kind, resource.Count);
        // With a limit of 10 and 2 per step, taking 4 from 7 raises the steps from 2 to 4, so
        // FullTime moves two cooldowns later. From a full store the clock starts now.
        resource.FullTime =
            missing > 0 ? resource.FullTime + (steps - missing) * kind.Cooldown : World.Now + steps * kind.Cooldown;
    }

    public void AddItem(int itemId, int change)
    {
        var kind = Config.Items[itemId];
        var item = Entry(Data.Item.Held, itemId, () => new Item { ItemId = itemId });
        // A timed item runs on from its present end, or from now if that has passed: two of 3600
        // added to an expired one end 7200 from now. Other items gain in Count, and what exceeds
        // the limit is lost.
        if (kind.EffectiveTime > 0)
            item.EffectiveTime = Math.Min(
                int.MaxValue,
                Math.Max(item.EffectiveTime, World.Now) + (long)change * kind.EffectiveTime
            );
        else
            item.Count = Math.Min(Sum(item.Count, change), kind.Limit > 0 ? kind.Limit : MaxCount);
    }

    /// <summary>Grants a find, adding to any gold what the strongest running gold buff gives.</summary>
    public List<Loot> GrantLoot(int rewardId)
    {
        // The buff is chosen once, before anything is granted. DefaultIfEmpty supplies item 0 at
        // rate 0, without which MaxBy would throw when no item is held.
        var (itemId, rate) = Config
            .Items.Where(item => HasItem(item.Key))
            .Select(item => (item.Key, Rate: item.Value.EffectOf("addGoldRate")))
            .DefaultIfEmpty()
            .MaxBy(buff => buff.Rate);
        List<Loot> loot = [];
        foreach (var (key, count) in Config.Rewards[rewardId].List)
        {
            // The fraction is dropped: 25 gold at a rate of 0.5 brings 12 more.
            var bonus = key == Gold ? (int)(count * rate) : 0;
            Grant(new Amount(key, count + bonus));
            loot.Add(new Loot(key, count, bonus, bonus > 0 ? itemId : 0));
        }
        return loot;
    }

    private void Add(CatalogueEntry entry, int change)
    {
        var id = entry.Id;
        // A type without a case is passed over. Heroes and pets are only gained here, as a
        // negative change does nothing to them.
        switch (entry.Type)
        {
            case "resource":
                AddResource(entry.Fid, change);
                break;
            case "item":
                AddItem(id, change);
                break;
            case "heroPiece":
                var piece = Entry(Data.HeroPiece.List, id, () => new Piece { HeroPieceId = id });
                piece.Count = Sum(piece.Count, change);
                break;
            case "monsterEgg":
                var eggs = Entry(Data.MonsterEgg, id, () => new Box { EggId = id });
                eggs.Count = Sum(eggs.Count, change);
                break;
            case "heroPiecePack":
                var packs = Entry(Data.HeroPiecePack, id, () => new Box { PackId = id });
                packs.Count = Sum(packs.Count, change);
                break;
            case "hero" when change > 0:
                Recruit(id);
                break;
            case "monster":
                for (var i = 0; i < change; i++)
                    AddPet(id);
                break;
        }
    }

    /// <summary>
    /// Rounds up, so a last partial step counts whole, and gives 0 at or above the limit. Callers
    /// return early when Cooldown is not positive, so only resources that refill need a Count above
    /// zero.
    /// </summary>
    private long StepsToFill(ResourceKind kind, int count) =>
        Math.Max(0, ((long)kind.LimitIn(AreaId) - count + kind.Count - 1) / kind.Count);

    /// <summary>
    /// Adding as long keeps the sum from overflowing before it is clamped.
    /// </summary>
    private static int Sum(int count, int change) => (int)Math.Clamp((long)count + change, 0, MaxCount);

    private static T Entry<TKey, T>(Dictionary<TKey, T> table, TKey key, Func<T> create)
        where TKey : notnull => table.TryGetValue(key, out var entry) ? entry : table[key] = create();

    private static ErrorCode ShortageOf(CatalogueEntry entry) =>
        (entry.Type, entry.Fid) switch
        {
            ("resource", "gold") => ErrorCode.GoldNotEnough,
            ("resource", "gem") => ErrorCode.GemsNotEnough,
            ("resource", "energy") => ErrorCode.EnergyNotEnough,
            ("resource", "honour") => ErrorCode.HonourNotEnough,
            ("resource", "uniqueHonour") => ErrorCode.UniqueHonourNotEnough,
            ("item", _) => ErrorCode.ItemsNotEnough,
            ("heroPiece", _) => ErrorCode.HeroPiecesNotEnough,
            _ => ErrorCode.ResourceNotEnough,
        };
}

/// <summary>Something found or won, with what a buff item added to it.</summary>
internal sealed record Loot(string Key, int Count, int BuffCount, int ItemId);
