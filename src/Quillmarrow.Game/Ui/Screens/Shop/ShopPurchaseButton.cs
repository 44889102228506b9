/*
 * Builds its price tag from its own icon, count label and enough marker on construction, and drops
 * its notification registrations on disposal.
 */
namespace Desc_Shop;

/// <summary>A buy button that stands by itself.</summary>
public sealed class ShopPurchaseButton : UI_ShopPurchaseButton
{
    public PriceTag Price { get; private set; } = null!;

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() => Price = new(this, m_icon, m_countLabel, m_resourceEnough);
}
