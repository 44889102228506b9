namespace Desc_Shop;

/// <summary>The buy button of a shop cell.</summary>
public sealed class ShopPurchaseButton2 : UI_ShopPurchaseButton2
{
    public PriceTag Price { get; private set; } = null!;

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() => Price = new(this, m_icon, m_countLabel, m_resourceEnough);
}
