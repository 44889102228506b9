/*
 * Builds a ShopPage over its list and two tabs, and runs a one-second timer beside it. Each tick
 * rewrites the countdown of the open tab and, once that time has passed, asks ShopDataHandler for
 * fresh offers. The label and the request both read RefreshTime, so they follow the same tab. The
 * window that owns this node has to give Page its ShopData before a tab is opened.
 */
namespace Desc_Shop;

/// <summary>The honour shop's page, which counts down to its next offers and then asks for them.</summary>
public sealed class HonourShopNode : UI_HonourShopNode
{
    /// <summary>
    /// Least time between two requests, while the refresh time stays in the past until new offers
    /// arrive.
    /// </summary>
    private const int RetrySeconds = 30;
    private const float CellGap = 26;

    /// <summary>
    /// Server time before which no further request is made; it starts at 0, so the first is not
    /// held back.
    /// </summary>
    private int _nextRequestTime;

    public ShopPage Page { get; private set; } = null!;

    /// <summary>
    /// Scrolls to the offer of an object on the tab of that type (the first offer, if none sells it) and
    /// returns its cell, if built.
    /// </summary>
    public ShopCellNode2? GetShopCellItem(string objectName, string subTabType)
    {
        var shops = ShopDataHandler.Instance;
        var normal = subTabType == HonourShopWindow.ShopSubTabNormal;
        bool Shows(ShopProductData? product) => product?.Key == objectName;
        // The index has to match what the list draws: slots on the normal tab, products on the
        // other. The tab of that type must already be open, because Page.Shown follows the open
        // tab. FindIndex gives -1 when nothing matches, which becomes 0.
        var i = Math.Max(
            0,
            normal
                ? shops
                    .GetShopSlotProducts()
                    .FindIndex(slot => slot.productId != 0 && Shows(shops.GetProductData(slot.productId)))
                : Page.Shown.FindIndex(product => Shows(product))
        );
        if (m_list.Children.FirstOrDefault() is { } first)
            m_list.Scroller.ScrollToX((i - 1) * CellGap + i * first.Width, false);
        return m_list
            .Children.OfType<ShopCellNode2>()
            .FirstOrDefault(cell =>
                Shows(
                    normal
                        ? cell.ShopSlotData is { } slot
                            ? shops.GetProductData(slot.productId)
                            : null
                        : cell.ProductData
                )
            );
    }

    public override void Dispose()
    {
        UiTimers.Remove(UpdateRefreshTime);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        foreach (var tab in new[] { m_tab1, m_tab2 })
            tab.Clicked.Add(() =>
                NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchHonourShopUniqueTabNotification)
            );
        Page = new ShopPage(this, m_list, m_tab1, m_tab2);
        Page.TabOpened += () =>
        {
            // Opening a tab can change which refresh time applies, so the label is rewritten at
            // once instead of at the next tick.
            ShowRefreshTime();
            NotificationCenter.Default.Post(ShopNotification.ReloadMainTopUIHonourButtonViewNotification);
        };
        (m_tab1.Icon, m_tab2.Icon) = ("ui://Resource_Icon/HonourIcon", "ui://Resource_Icon/UniqueHonourIcon");
        UiTimers.Repeat(1, UpdateRefreshTime);
    }

    private int RefreshTime =>
        Page.TabIndex == 0 ? ShopDataHandler.Instance.NormalRefreshTime : ShopDataHandler.Instance.UniqueRefreshTime;

    private void ShowRefreshTime() => m_refreshTimeLabel.Text = ShopProducts.TimeUntil(RefreshTime);

    private void UpdateRefreshTime()
    {
        ShowRefreshTime();
        var now = NTPManger.Instance.time;
        // The label above is kept current even off screen, but requests are not sent from there. A
        // request at 1000 sets the next to 1030, so the ticks from 1001 to 1029 stop here.
        if (!IsOnScreen || now <= RefreshTime || now < _nextRequestTime)
            return;
        _nextRequestTime = now + RetrySeconds;
        ShopDataHandler.Instance.RefreshShops(true);
    }
}
