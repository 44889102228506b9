/*
 * Defines the records that the JSON for goods, prices, rewards and the shop is read into;
 * GameConfig holds most of them in dictionaries by id or name. A field missing from the JSON takes
 * its parameter's default, and the few lookups here answer 0 when they find nothing.
 */
using System.Globalization;

namespace Quillmarrow.Server.Config;

// What can be owned, won and bought. The members are named as in the files; docs/content/meta.md explains them.

internal sealed record Amount(string Key, int Count);

internal sealed record CatalogueEntry(string Name, string Type, string Fid)
{
    /// <summary>
    /// Parsed on each access: "12" gives 12, while text that is no number, or one too large for an
    /// int, gives 0.
    /// </summary>
    public int Id => int.TryParse(Fid, CultureInfo.InvariantCulture, out var id) ? id : 0;
}

internal sealed record Reward(List<Amount> List);

internal sealed record RewardStep(int RewardId);

internal sealed record ScoreThreshold(int Param);

internal sealed record ResourceKind(
    int Limit = 0,
    int Cooldown = 0,
    int Count = 1,
    int RewardId = 0,
    Dictionary<int, ResourceKind>? AreaConfig = null
)
{
    /// <summary>
    /// Once AreaConfig exists, Limit is no fallback: with Limit 5 and only area 2 configured at 3,
    /// area 2 gives 3 and area 1 gives 0.
    /// </summary>
    public int LimitIn(int areaId) => AreaConfig is null ? Limit : AreaConfig.GetValueOrDefault(areaId)?.Limit ?? 0;
}

internal sealed record ItemKind(
    string Type,
    int Limit = 0,
    int EffectiveTime = 0,
    int RewardId = 0,
    int DailyRewardId = 0,
    Amount? Cost = null,
    List<ItemEffect>? Effect = null
)
{
    /// <summary>
    /// Takes the first effect of the type and does not add up several.
    /// </summary>
    public double EffectOf(string type) => Effect?.Find(effect => effect.Type == type)?.Value ?? 0;
}

internal sealed record ItemEffect(string Type, double Value);

internal sealed record BoxKind(List<Drop> Drops);

internal sealed record Drop(string Key, int Count, int Weight);

internal sealed record Price(List<Amount> Cost);

internal sealed record ShopTables(
    Dictionary<int, Product> Products,
    Dictionary<int, ShopArea> Areas,
    ShopSlots ShopSlots,
    HonourRefresh HonourRefresh
);

internal sealed record Product(
    int ProductId,
    int ShopId,
    string Type,
    int RewardId,
    List<Amount> Cost,
    bool Visible = false
);

internal sealed record ShopArea(Dictionary<int, Listing> Shop);

internal sealed record Listing(int Limit = 0, int RefreshTime = 0);

internal sealed record ShopSlots(Dictionary<int, Price> List);

internal sealed record HonourRefresh(int Normal, int Unique);

internal sealed record GiftPackKind(int ProductId, int DurationTime, int Limit);
