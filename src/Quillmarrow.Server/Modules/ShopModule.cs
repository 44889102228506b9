/*
 * Sells the products of two shops and keeps the player's purchase counts and refresh times. The
 * configuration holds products, slots and each area's listings, while the player's data holds one
 * Purchases entry per product. Restock is what moves the refresh times on: it clears lapsed counts
 * and draws new honour offers. GetHonourSelling and BuyProduct call it, but the two honour
 * purchases only check the time, so after a refresh falls due they refuse until one of those has
 * run. All three purchases end in Buy, which checks the limits, takes the price and grants the
 * reward.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>The store and the honour shop, whose "normal" offers rotate through slots.</summary>
internal static class ShopModule
{
    private const int StoreId = 1;
    private const int HonourShopId = 2;
    private const string Normal = "normal";
    private const string Unique = "unique";

    /// <summary>Also starts the limits of the store afresh where they are due.</summary>
    public static object GetHonourSelling(Request request)
    {
        var player = request.Player;
        Restock(player);
        return player.Changed(new { Product = player.Account.HonourOffers, BoughtCount = BoughtCounts(player) });
    }

    public static object BuyProduct(Request request)
    {
        var player = request.Player;
        var product = NamedProduct(request, StoreId);
        // Lapsed counts are cleared first, so that Buy does not measure this purchase against a
        // limit that has run out.
        Restock(player);
        // CountPurchase stands on the left so that it runs for visible products too; its false
        // result then matters only for a hidden one.
        Refusal.Unless(
            GiftPackModule.CountPurchase(player, product.ProductId) || product.Visible,
            ErrorCode.GiftPackLocked
        );
        return player.Changed(Buy(player, product));
    }

    public static object BuyHonourProduct(Request request)
    {
        var (player, shop) = (request.Player, request.Player.Data.Shop);
        var product = NamedProduct(request, HonourShopId, Normal);
        // Offers past their time are not redrawn here: the purchase is refused, so that the player
        // does not buy from a list that is due to change.
        Refusal.Unless(request.Now < shop.NormalRefreshTime, ErrorCode.OffersChanged);
        // The drawn list can be longer than the open slots. With 3 slots open, the fourth offer is
        // refused although it is already in the list.
        Refusal.Unless(
            player.Account.HonourOffers.Take(shop.ShopSlotsCount).Contains(product.ProductId),
            ErrorCode.ProductNotFound
        );
        Buy(player, product);
        return player.Changed(new { BoughtCount = BoughtCounts(player) });
    }

    public static object BuyUniqueHonourProduct(Request request)
    {
        var player = request.Player;
        var product = NamedProduct(request, HonourShopId, Unique);
        Refusal.Unless(request.Now < player.Data.Shop.UniqueRefreshTime, ErrorCode.UniqueOffersChanged);
        Buy(player, product);
        return player.Changed(new { BoughtCount = BoughtCounts(player) });
    }

    public static object UnlockHonourSlot(Request request)
    {
        var (player, slot) = (request.Player, request.Sent.Int("slot", min: 1));
        var shop = player.Data.Shop;
        Refusal.Unless(slot > shop.ShopSlotsCount, ErrorCode.ShopSlotAlreadyOpen);
        // Slots open strictly in order. With 3 open, a request for 2 is already open, 5 is out of
        // reach and only 4 goes on to payment, where a slot missing from the configuration is
        // refused as well.
        Refusal.Unless(slot == shop.ShopSlotsCount + 1, ErrorCode.ShopSlotOutOfReach);
        player.Pay(Refusal.Find(request.Config.Shop.ShopSlots.List, slot, ErrorCode.ShopSlotOutOfReach).Cost);
        shop.ShopSlotsCount = slot;
        return player.Changed();
    }

    public static void Restock(Player player)
    {
        var (shop, tables, now) = (player.Data.Shop, player.Config.Shop, player.World.Now);
        if (now >= shop.NormalRefreshTime)
        {
            // The next time counts from now, not from the time that was due, so a player away for
            // several periods gets a single refresh.
            shop.NormalRefreshTime = now + tables.HonourRefresh.Normal;
            var goods = Stocked(player, HonourShopId, Normal);
            // The counts of all normal products are cleared, including those that are locked or
            // miss the draw.
            Reset(goods, shop.NormalRefreshTime);
            int[] offers = [.. goods.Where(product => product.Unlock).Select(product => product.ProductId)];
            player.World.Random.Shuffle(offers);
            // Offers are drawn for every configured slot, not just the open ones, so a slot
            // unlocked later shows an offer that was already chosen. Fewer unlocked products than
            // slots give a shorter list.
            player.Account.HonourOffers = [.. offers.Take(tables.ShopSlots.List.Count)];
        }
        if (now >= shop.UniqueRefreshTime)
        {
            shop.UniqueRefreshTime = now + tables.HonourRefresh.Unique;
            Reset(Stocked(player, HonourShopId, Unique), shop.UniqueRefreshTime);
        }
        // Done on every call, so an entry that appeared after the last reset also carries the
        // shop's time. The counts are left alone.
        foreach (var purchases in Stocked(player, HonourShopId, Unique))
            purchases.RefreshTime = shop.UniqueRefreshTime;
        foreach (var purchases in Stocked(player, StoreId))
        {
            // Store products each run on their own clock. The listing's RefreshTime is a length of
            // time and the entry's is a moment; a product with no listing, or with a length of 0,
            // is not reset here.
            if (ListingOf(player, purchases.ProductId) is { RefreshTime: > 0 } listing && now >= purchases.RefreshTime)
                Reset([purchases], now + listing.RefreshTime);
        }
    }

    /// <summary>The terms of the current area, or else of the first that lists the product.</summary>
    internal static Listing? ListingOf(Player player, int productId)
    {
        // Asked for every product of the store at each purchase: it sorts nothing.
        var areas = player.Config.Shop.Areas;
        // An unknown area or a product it does not list gives null, and the search goes on to the
        // other areas.
        if (areas.GetValueOrDefault(player.AreaId)?.Shop.GetValueOrDefault(productId) is { } here)
            return here;
        foreach (var (id, area) in areas)
        {
            if (id != player.AreaId && area.Shop.GetValueOrDefault(productId) is { } listing)
                return listing;
        }
        return null;
    }

    private static void Reset(List<Purchases> products, long until)
    {
        foreach (var purchases in products)
            (purchases.BoughtCount, purchases.RefreshTime) = (0, until);
    }

    /// <summary>
    /// Leaving out the type accepts any product of the shop, as the store does; the honour
    /// purchases name theirs, so that a unique offer cannot be bought as a normal one.
    /// </summary>
    private static Product NamedProduct(Request request, int shopId, string? type = null)
    {
        var product = Refusal.Find(
            request.Config.Shop.Products,
            request.Sent.Int("productId"),
            ErrorCode.ProductNotFound
        );
        // The honour shop opens from the top bar from the first day; only its products have locks of their own.
        Refusal.Unless(IsOf(product, shopId, type), ErrorCode.WrongShop);
        return product;
    }

    /// <summary>
    /// All checks come before Pay, so a refused purchase costs nothing, and the count rises only
    /// after the grant.
    /// </summary>
    private static Purchases Buy(Player player, Product product)
    {
        var purchases = Refusal.Find(player.Data.Shop.Shops.Products, product.ProductId, ErrorCode.ProductNotFound);
        var listing = ListingOf(player, product.ProductId);
        Refusal.Unless(purchases.Unlock && listing is not null, ErrorCode.ProductNotFound);
        // A limit of 0 means no limit. With a limit of 3, counts 0 to 2 pass and 3 is refused.
        Refusal.Unless(listing.Limit == 0 || purchases.BoughtCount < listing.Limit, ErrorCode.OverBuyLimit);
        // Refuses only when every item of the reward is full: a bundle with one full item and one
        // that still has room is sold. An empty reward list counts as full, since TrueForAll is
        // true for it.
        Refusal.Unless(
            !player.Config.Rewards[product.RewardId].List.TrueForAll(goods => IsFull(player, goods.Key)),
            ErrorCode.OverBuyLimit
        );
        player.Pay(product.Cost);
        player.Grant(product.RewardId);
        purchases.BoughtCount++;
        return purchases;
    }

    /// <summary>
    /// Only items with a limit above 0 can be full; other kinds of goods, and items with a limit of
    /// 0, never are.
    /// </summary>
    private static bool IsFull(Player player, string key) =>
        player.Config.Objects[key] is { Type: "item" } item
        && player.Config.Items[item.Id].Limit is > 0 and var limit
        && player.CountOf(key) >= limit;

    /// <summary>
    /// A null product matches no shop, which keeps entries whose product is not in the
    /// configuration out of Stocked.
    /// </summary>
    private static bool IsOf(Product? product, int shopId, string? type) =>
        product?.ShopId == shopId && (type is null || product.Type == type);

    /// <summary>
    /// The list is new but holds the player's own entries, so changes made through it, as in Reset,
    /// reach the player's data.
    /// </summary>
    private static List<Purchases> Stocked(Player player, int shopId, string? type = null) =>
        [
            .. player.Data.Shop.Shops.Products.Values.Where(purchases =>
                IsOf(player.Config.Shop.Products.GetValueOrDefault(purchases.ProductId), shopId, type)
            ),
        ];

    /// <summary>
    /// Counts cover every stocked product of each type, not just those now on offer.
    /// </summary>
    private static object BoughtCounts(Player player)
    {
        Dictionary<int, int> Of(string type) =>
            Stocked(player, HonourShopId, type)
                .ToDictionary(purchases => purchases.ProductId, purchases => purchases.BoughtCount);

        return new { NormalHonourBoughtCount = Of(Normal), UniqueHonourBoughtCount = Of(Unique) };
    }
}
