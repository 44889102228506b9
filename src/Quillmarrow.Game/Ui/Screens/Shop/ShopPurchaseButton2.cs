namespace Desc_Shop;

/// <summary>The buy button of a shop cell.</summary>
public sealed class ShopPurchaseButton2 : UI_ShopPurchaseButton2
{
    private PriceTag _price = null!;

    /// <summary>Of several costs, the last is shown; the player must hold them all.</summary>
    public LooseList? CostConfig
    {
        get;
        set
        {
            field = value;
            _price.Costs = value ?? [];
        }
    }

    /// <summary>Names the button's owner when a cost cannot be read: the product as JSON, or "slotLock".</summary>
    public string logString { get; set; } = "";

    public override void Dispose()
    {
        _price.Dispose();
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        _price = new PriceTag(
            m_icon,
            m_countLabel,
            m_resourceEnough.Set,
            ResourcesNotification.ResourcesDataReloadNotification
        )
        {
            Unreadable = reason =>
                Log.Error(
                    $"获取金币个数报错 {reason} 数据 {JsonParse.SerializeObject(CostConfig)} 按钮类型 {logString}"
                ),
        };
}
