namespace Desc_Shop;

/// <summary>What the shop screens look up about a product.</summary>
internal static class ShopProducts
{
    /// <summary>The catalogue entry of the object that stands for the product.</summary>
    public static LooseMap Goods(this ShopProductData product) =>
        ObjectDataHandler.Instance.GetObjectUIConfig(product.Key);

    /// <summary>Null unless the product is an item.</summary>
    public static ItemData? Item(this ShopProductData product) =>
        product.Goods() is var goods && goods.Text("type") == ObjectDataHandler.ObjectTypeItem
            ? ItemDataHandler.Instance.GetItemData((ItemId)goods.getInt("fid"))
            : null;

    /// <summary>The product's own description, or else the named text of its object.</summary>
    public static string Description(this ShopProductData product, string fallback) =>
        (product.Config.Text("desc") is { Length: > 0 } own ? own : product.Goods().Text(fallback)).Localized();

    public static bool IsViewed(this ShopProductData product) =>
        MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleShop, product.ProductId.ToKey());

    public static string UnlockText(this ShopProductData product) =>
        "需要{0}解锁".Localized(
            product.UnlockConfig is { } rule
                ? UnlockSystemDataHandler.Instance.GetUnlockString("ff431e", rule, false)
                : $"[color=#ff431e]{"{0}星飞船".Localized(product.AreaId)}[/color]"
        );

    public static string TimeUntil(int serverTime) =>
        Countdown.SecondsTo(serverTime) < 1 ? "0" + "秒".Localized() : Countdown.To(serverTime);
}
