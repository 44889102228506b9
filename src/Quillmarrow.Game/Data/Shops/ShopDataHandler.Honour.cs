/*
 * Received offers and counts are written to the user defaults and read back from there into the
 * records, so a reply and a load share ReloadSoltData and ReloadBuyCount. RefreshShops is the
 * guarded way to fetch: it sends nothing while _isRefreshing is set. The slots are rebuilt from
 * the configuration, the saved offers and the slot count in userData.
 */
namespace Quillmarrow.Game.Data;

// The honour shop: "normal" offers rotate through its slots and "unique" ones come and go, each on its own clock.
// The offers and their bought counts are not part of the login, so the last ones received are kept in the user defaults.
public sealed partial class ShopDataHandler
{
    public const string LocalSaveNormalHonourProductKey = "MyNormalHonourProductKey";
    public const string LocalSaveBuyProductCout = nameof(LocalSaveBuyProductCout);

    private const string NormalOffers = "normal";
    private const string UniqueOffers = "unique";

    /// <summary>
    /// Set from the sending of a fetch until its handler ends. Only RefreshShops tests it;
    /// WebGetHonourSelling sends regardless.
    /// </summary>
    private bool _isRefreshing;

    public OrderedDictionary<string, ShopSlotData> SoltDatas { get; } = [];

    /// <summary>The ids on offer, in slot order.</summary>
    public LooseList NormalHonourProducts { get; private set; } = [];
    public int NormalRefreshTime => userData.getInt("normalRefreshTime");
    public int UniqueRefreshTime => userData.getInt("uniqueRefreshTime");

    /// <summary>
    /// Parsed at each read, so it follows the latest write by GetBoughtCountHandler or
    /// CleanBuyCountData.
    /// </summary>
    private static LooseMap? SavedBoughtCounts =>
        JsonParse.DeserializeObject<LooseMap>(Common.StringFromUserDefaults(LocalSaveBuyProductCout));
    /// <summary>
    /// The earlier clock decides: with refresh times 1000 and 800, the offers are stale from 800
    /// on. A time of 0 makes them stale at once.
    /// </summary>
    private bool OffersAreStale =>
        NormalHonourProducts.Count == 0 || NTPManger.Instance.time >= Math.Min(NormalRefreshTime, UniqueRefreshTime);

    public ShopSlotData? GetShopSlotData(int soltId) => SoltDatas.GetValueOrDefault(soltId.ToKey());

    public List<ShopSlotData> GetShopSlotProducts() => [.. SoltDatas.Values.OrderBy(slot => slot.order)];

    /// <summary>The offers have to be fetched again.</summary>
    public bool CheckHonourShopRefreshTime() => SavedBoughtCounts is not { Count: > 0 } || OffersAreStale;

    /// <summary>The top bar's badge: 2 for a unique offer not yet seen, 1 when fresh offers are due, otherwise 0.</summary>
    public int GetHadHonourNewView()
    {
        if (
            Offers(UniqueOffers)
                .Any(product =>
                    !MessageDataHandler.Instance.IsViewed(
                        MessageDataHandler.MessageModuleShop,
                        product.ProductId.ToKey()
                    )
                )
        )
            return 2;
        return OffersAreStale ? 1 : 0;
    }

    public void UpdateTopButtonUI()
    {
        // This test is wider than the badge's: missing bought counts also pass it, so listeners
        // should ask GetHadHonourNewView for the value.
        if (CheckHonourShopRefreshTime())
            Post(ShopNotification.ReloadMainTopUIHonourButtonViewNotification);
    }

    /// <summary>Fetches the offers if they are due. True while a fetch is under way.</summary>
    public bool RefreshShops(bool chrysanthemumTurn)
    {
        // ProductDatas holds the products of every shop, so an expired product of the normal shop
        // starts a fetch too.
        if (
            !_isRefreshing
            && (ProductDatas.Values.Any(product => product.NeedRefresh()) || CheckHonourShopRefreshTime())
        )
            WebGetHonourSelling(chrysanthemumTurn);
        return _isRefreshing;
    }

    public void WebGetHonourSelling(bool chrysanthemumTurn)
    {
        // Set before the request starts, so that the handler's reset always comes after it.
        _isRefreshing = true;
        new WebSocketRequest(WebSocketModuleShop, "getHonourSelling", GetHonourSellingHandler)
            .Busy(chrysanthemumTurn)
            .OnError(chrysanthemumTurn ? ErrorPopupType.Restart : ErrorPopupType.None)
            .RequestStart();
    }

    public void GetHonourSellingHandler(HTTPRequest request, HTTPMessage response)
    {
        // The finally block also covers the early return and exceptions. Without it, one failed
        // reply would make RefreshShops report a fetch under way, and send none, until the next
        // load.
        try
        {
            if (!response.Succeeded)
                return;
            // A missing or empty list leaves the last saved offers in place. The save must come
            // before ReloadSoltData, which reads them back.
            if (response.Map.getList("product") is { Count: > 0 } offers)
                Common.SetStringToUserDefaults(JsonParse.SerializeObject(offers), LocalSaveNormalHonourProductKey);
            GetBoughtCountHandler(response.Map);
            ObjectDataHandler.Instance.SetObjects(response.Map.getMap("changeObject"));
            ReloadSoltData();
            ReloadBuyCount();
            AnnounceReload();
        }
        finally
        {
            _isRefreshing = false;
        }
    }

    /// <summary>Anything but <c>NoError</c> means that nothing was sent.</summary>
    public ServerErrorCode WebUnlockHonourSlot(int slotId)
    {
        // An unknown slot is refused as SHOP_SLOT_REACH_LIMIT; a known one is judged by its cost.
        var refusal = GetShopSlotData(slotId)?.CheckResourceEnough ?? ServerErrorCode.SHOP_SLOT_REACH_LIMIT;
        if (refusal == ServerErrorCode.NoError)
            new WebSocketRequest(WebSocketModuleShop, "unlockHonourSlot", UnlockHonourSlotHandler)
                .With("slot", slotId)
                .RequestStart();
        return refusal;
    }

    public void UnlockHonourSlotHandler(HTTPRequest request, HTTPMessage response)
    {
        if (!response.Succeeded)
            return;
        Post(ShopNotification.UnlockSlotNotification);
        ObjectDataHandler.Instance.SetObjects(response.Map.getMap("changeObject"));
        Post(ShopNotification.ReloadMainTopUIHonourButtonViewNotification);
    }

    /// <summary>
    /// An empty saved map makes CheckHonourShopRefreshTime true, so the next RefreshShops fetches.
    /// The counts already in the product records stay as they are.
    /// </summary>
    public void CleanBuyCountData() => Common.SetStringToUserDefaults("{}", LocalSaveBuyProductCout);

    private IEnumerable<ShopProductData> Offers(string type) =>
        GetShopProducts(ShopId.Honour).Where(product => product.Type == type);

    private void ReloadSoltData()
    {
        NormalHonourProducts = JsonParse.DeserializeObject<LooseList>(
            Common.StringFromUserDefaults(LocalSaveNormalHonourProductKey)
        ) ?? [];
        SoltDatas.Clear();
        // Fresh records are needed because a slot's isUnlock can only turn true. With a count of
        // 2, slots 1 and 2 are open, slot 3 can be opened next, and slot 4 has needLock set.
        foreach (var config in GetConfig().getMap("shopSlots").getMap("list").maps())
        {
            var slot = new ShopSlotData();
            slot.ReloadConfig(config);
            slot.UpdateShopSlotsCount(userData.getInt("shopSlotsCount"), NormalHonourProducts);
            SoltDatas[slot.slotId.ToKey()] = slot;
        }
    }

    private void GetBoughtCountHandler(LooseMap? data)
    {
        // Without counts in the reply, both the records and the saved copy keep their values.
        if (data.getMap("boughtCount") is not { Count: > 0 } counts)
            return;
        HandlerReloadCount(counts);
        Common.SetStringToUserDefaults(JsonParse.SerializeObject(counts), LocalSaveBuyProductCout);
    }

    private void ReloadBuyCount() => HandlerReloadCount(SavedBoughtCounts);

    public void HandlerReloadCount(LooseMap? boughtCountData)
    {
        if (boughtCountData is not { Count: > 0 } counts)
            return;
        SetBoughtCounts(counts.getMap("normalHonourBoughtCount"), NormalOffers);
        SetBoughtCounts(counts.getMap("uniqueHonourBoughtCount"), UniqueOffers);
        Post(ShopNotification.ReloadMainTopUIHonourButtonViewNotification);
    }

    // An empty map is how the server says that a new period has begun.
    private void SetBoughtCounts(LooseMap? counts, string type)
    {
        // Null and empty differ: null changes nothing, while an empty map sets every visible offer
        // of the type to 0.
        foreach (var product in counts is { Count: 0 } ? Offers(type) : [])
            product.ReloadData(new LooseMap { ["boughtCount"] = 0 });
        // Only the listed products change, so an entry of 3 under id 12 sets product 12 alone.
        // ReloadData keeps the refresh time and unlock state, which this map lacks, and ids
        // without a record are skipped.
        foreach (var (productId, count) in counts ?? [])
            GetProductData(productId.toInt())?.ReloadData(new LooseMap { ["boughtCount"] = count });
    }
}
