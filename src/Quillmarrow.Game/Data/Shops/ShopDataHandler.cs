/*
 * Builds product records from three sources: the product definitions, the terms in each area's
 * shop, and the state saved in userData. OnLoadUserData rebuilds them all, whereas SetShop merges
 * a block of new data into the saved row and updates the existing product records in place.
 * BuyProduct checks a purchase locally and sends it; the records change only when a successful
 * reply reaches one of the two buy handlers. Listeners are told after the records are up to date.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The shops, their products and what the player has bought.</summary>
public sealed partial class ShopDataHandler() : DataHandler<ShopDataHandler>("shop.json", "shop")
{
    public const string WebSocketModuleShop = "shop";

    public OrderedDictionary<string, ShopData> ShopDatas { get; } = [];
    public OrderedDictionary<string, ShopProductData> ProductDatas { get; } = [];

    /// <summary>
    /// Creates the maps when they are missing, so that UpdateProduct can write into the result.
    /// </summary>
    private LooseMap StoredProducts => userData.EnsureMap("shops").EnsureMap("products");
    private IEnumerable<LooseMap> Areas => GetConfig().getMap("areas").maps();

    /// <summary>
    /// The key is the enum's number as text, and a shop absent from the settings throws instead of
    /// giving null.
    /// </summary>
    public ShopData GetShopData(ShopId shopId) => ShopDatas[((int)shopId).ToKey()];

    /// <summary>
    /// Searches by the id in each product's configuration, since the dictionary is keyed by the
    /// configuration's own keys.
    /// </summary>
    public ShopProductData? GetProductData(int productId) =>
        ProductDatas.Values.FirstOrDefault(product => product.ProductId == productId);

    public List<ShopProductData> GetShopProducts(ShopId shopId) =>
        [
            .. ProductDatas
                .Values.Where(product => product.ShopId == shopId && product.Visible)
                .OrderBy(product => product.Order),
        ];

    public List<ShopProductData> GetUnlockProducts(ShopId shopId) =>
        GetShopProducts(shopId).FindAll(product => product.Unlock);

    /// <summary>The smallest pack of gems sold for money that more than covers a shortfall, or else the largest.</summary>
    public ShopProductData? GetIAPProductData(int lackGem)
    {
        var packs = ProductDatas
            .Values.Where(product =>
                product is { Visible: true, ProductIdentifier.Length: > 0 }
                && ObjectDataHandler.Instance.IsResource(product.Key, ResourceDataHandler.ResourceTypeGem)
            )
            .OrderBy(product => product.Count)
            .ToList();
        // The pack must exceed the shortfall: with packs of 60, 300 and 980, a lack of 60 picks
        // 300 and a lack of 2000 picks 980. The result is null only when there are no packs.
        return packs.Find(product => product.Count > lackGem) ?? packs.LastOrDefault();
    }

    /// <summary>The product's terms in the next area that lists it; the arguments stay as they are when none does.</summary>
    public void GetNextLimit(int productId, ref int area, ref int limit, ref int refreshTime)
    {
        // Takes the first match in configuration order, so the areas must be listed by ascending
        // areaId for it to be the nearest one.
        foreach (var later in Areas.Where(entry => entry.getInt("areaId") > AreaDataHandler.Instance.AreaId))
        {
            if (
                later.getMap("shop").maps().FirstOrDefault(listing => listing.getInt("productId") == productId)
                is not { } terms
            )
                continue;
            (area, limit, refreshTime) = (later.getInt("areaId"), terms.getInt("limit"), terms.getInt("refreshTime"));
            return;
        }
    }

    /// <summary>Anything but <c>NoError</c> means that nothing was sent.</summary>
    /// <param name="shopId">Where it is bought.</param>
    /// <param name="productId">What is bought.</param>
    /// <param name="shopSubName">In the honour shop, the product's type.</param>
    public ServerErrorCode BuyProduct(ShopId shopId, int productId, string? shopSubName = null)
    {
        if (shopId is not (ShopId.Normal or ShopId.Honour))
            return ServerErrorCode.STORE_TYPE_WRONG;
        if (GetProductData(productId) is not { } product)
            return ServerErrorCode.PRODUCT_NOT_EXIST;
        if (product.CheckResourceEnough is not ServerErrorCode.NoError and var shortage)
            return shortage;

        // In the honour shop any type other than "normal", null included, is sent as a unique
        // purchase.
        var action =
            shopId == ShopId.Normal ? "buyProduct"
            : shopSubName == NormalOffers ? "buyHonourProduct"
            : "buyUniqueHonourProduct";
        new WebSocketRequest(
            WebSocketModuleShop,
            action,
            shopId == ShopId.Normal ? BuyProductHandler : BuyHonourProductHandler
        )
            .With("productId", productId)
            .RequestStart();
        return ServerErrorCode.NoError;
    }

    public void BuyProductHandler(HTTPRequest request, HTTPMessage response)
    {
        if (!response.Succeeded)
            return;
        ObjectDataHandler.Instance.SetObjects(response.Map.getMap("changeObject"));
        // Looked up after SetObjects, so that the record updated and posted is the one in
        // ProductDatas at that point.
        var product = GetProductData(request.Params.getInt("productId"));
        // The reply itself is read as the product's state, and values it lacks stay unchanged.
        product?.ReloadData(response.Map);
        Post(ShopNotification.BuyProductNotification, product);
    }

    public void BuyHonourProductHandler(HTTPRequest request, HTTPMessage response)
    {
        if (!response.Succeeded)
            return;
        ObjectDataHandler.Instance.SetObjects(response.Map.getMap("changeObject"));
        // Honour replies carry count maps instead of a single product's state, and these are also
        // saved to the user defaults.
        GetBoughtCountHandler(response.Map);
        Post(ShopNotification.BuyProductNotification, GetProductData(request.Params.getInt("productId")));
    }

    /// <summary>Builds every record again from the saved row, and says so.</summary>
    public void DataReload(NotificationMessage msg)
    {
        OnLoadUserData();
        AnnounceReload();
    }

    public void SetShop(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        // A block that carries nothing that is kept here changes nothing, and is not announced.
        var changed = userData.getMap("shops").getMap("products") is null;
        if (data.getMap("honourShop") is { } honourShop)
            (userData["honourShop"], changed) = (honourShop, true);
        // The normal refresh time is taken only along with a slot count of at least 1, so a block
        // without one leaves both untouched.
        if (data.getInt("shopSlotsCount") is >= 1 and var slots)
        {
            (userData["shopSlotsCount"], userData["normalRefreshTime"]) = (slots, data.getInt("normalRefreshTime"));
            changed = true;
        }
        if (data.getInt("uniqueRefreshTime") is >= 1 and var uniqueRefresh)
            (userData["uniqueRefreshTime"], changed) = (uniqueRefresh, true);
        if (data.getMap("shops").getMap("products") is { } products)
        {
            foreach (var (key, state) in products.MapEntries())
                UpdateProduct(key, state);
            changed = true;
        }
        // The flag starts out true while no product map is saved, so such a block is saved and
        // announced whatever it holds.
        if (!changed)
            return;
        SaveUserData();
        // Reads the slot count back from userData, so it must follow the assignments above.
        ReloadSoltData();
        AnnounceReload();
    }

    protected override void OnLoadUserData()
    {
        // A load drops any fetch still marked as under way, so a reply that never came cannot hold
        // back later ones.
        _isRefreshing = false;
        ProductDatas.Clear();
        foreach (var area in Areas)
        {
            foreach (var (key, terms) in area.getMap("shop").MapEntries())
                List(key, terms, area.getInt("areaId"));
        }
        // Needs the complete product list, because it overrides the terms that List took from the
        // first area.
        ApplyAreaTerms();
        ShopDatas.Clear();
        foreach (var (key, config) in Settings.MapEntries())
            (ShopDatas[key] = new ShopData()).ReloadConfig(config);
        ReloadSoltData();
        // Runs after the products are built, so the honour counts in the user defaults win over
        // those in the saved row.
        ReloadBuyCount();
    }

    private static void AnnounceReload()
    {
        Post(ShopNotification.ReloadNotification);
        Post(ShopNotification.ReloadMainTopUIHonourButtonViewNotification);
    }

    private static void SetTerms(ShopProductData product, LooseMap terms) =>
        (product.Limit, product.RefreshTime) = (terms.getInt("limit"), terms.getInt("refreshTime"));

    private void List(string key, LooseMap terms, int areaId)
    {
        if (ProductDatas.TryGetValue(key, out var product))
        {
            // A repeated listing can only lower the area id; the terms stay those of the first
            // listing read.
            product.AreaId = Math.Min(product.AreaId, areaId);
            return;
        }
        product = ProductDatas[key] = new ShopProductData { AreaId = areaId };
        product.ReloadConfig(GetConfig().getMap("products").getMap(key));
        // A product without saved state passes null here and keeps its defaults: locked, with 0
        // bought.
        product.ReloadData(StoredProducts.getMap(key));
        SetTerms(product, terms);
    }

    // Where the current area lists a product, its terms hold over those of the first area that does.
    private void ApplyAreaTerms()
    {
        // If area 1 sets a limit of 5 and area 3 one of 10, a player in area 3 gets 10. In area 2,
        // which does not list the product, the limit stays 5.
        var current = Areas.FirstOrDefault(area => area.getInt("areaId") == AreaDataHandler.Instance.AreaId);
        foreach (var (key, terms) in current.getMap("shop").MapEntries())
        {
            if (ProductDatas.TryGetValue(key, out var product))
                SetTerms(product, terms);
        }
    }

    private void UpdateProduct(string key, LooseMap state)
    {
        // Stored even when no record matches, so a later load can still use the state.
        StoredProducts[key] = state;
        if (GetProductData(state.getInt("productId")) is not { } product)
            return;
        // Read before ReloadData overwrites it, so that only the change from locked to unlocked
        // adds a message, not every update of an open product.
        var wasLocked = !product.Unlock;
        product.ReloadData(state);
        if (wasLocked && product.Unlock)
            MessageDataHandler.Instance.AddViewMessage(MessageDataHandler.MessageModuleShop, product.ProductId.ToKey());
    }
}
