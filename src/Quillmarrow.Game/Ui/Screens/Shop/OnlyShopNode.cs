/*
 * Builds the store's ShopPage over a list and three tabs. It also listens for reloaded item data,
 * because a ShopCellNode2 writes an item's owned count when it is drawn, not while it stands.
 */
namespace Desc_Shop;

/// <summary>The store's page.</summary>
public sealed class OnlyShopNode : UI_OnlyShopNode
{
    public ShopPage Page { get; private set; } = null!;

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Page = new ShopPage(this, m_list, m_tab1, m_tab2, m_tab3);
        this.Listen(ItemNotification.ItemDataReloadNotification, ReloadItems);
    }

    private void ReloadItems()
    {
        if (Page.SubTabName == OnlyShopWindow.ShopSubTabItem)
            Page.ReloadTab(OnlyShopWindow.ShopSubTabItem);
    }
}
