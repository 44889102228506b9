/*
 * Draws one cell from a product or a slot, as ShopPage asks through the two Show methods. A list
 * may draw a cell again with other data, so both ways start with Reset, and the later steps
 * overwrite just what differs. Their order decides which button page wins: first "buy", then what
 * ReloadItem finds, and last the lock. A one-second timer keeps the countdown of a used-up product
 * current. The status pages set here decide what PurchseBtnEvent does.
 */
using Desc_Common;

namespace Desc_Shop;

/// <summary>One product of a shop, or one slot of the honour shop, with its limits, its lock and its price.</summary>
public sealed partial class ShopCellNode2 : UI_ShopCellNode2
{
    /// <summary>
    /// The item with this id shows its remaining days in place of an owned count.
    /// </summary>
    private const int ItemCountedInDays = 21;
    /// <summary>
    /// For these ids the shown effect time is multiplied by the product's count: a time of 3600 and
    /// a count of 3 give 10800.
    /// </summary>
    private static readonly int[] ItemsWhoseTimeAddsUp = [20, 22];

    /// <summary>
    /// Set by Show, which has to run before anything that reads the shop or tab.
    /// </summary>
    private ShopPage _page = null!;

    /// <summary>Null for a slot that is not open.</summary>
    public ShopProductData? ProductData { get; private set; }
    public ShopSlotData? ShopSlotData { get; private set; }

    private ItemCellNode2 Card => (ItemCellNode2)m_node;
    private ShopPurchaseButton2 BuyButton => (ShopPurchaseButton2)m_purchaseButton;

    /// <summary>A product wears its badge once: showing it counts as having seen it.</summary>
    public void Show(ShopPage page, ShopProductData product)
    {
        (_page, ShopSlotData) = (page, null);
        ReloadView(product);
        // Set after ReloadView, whose Reset clears the badge, and before ViewMessage, which marks
        // the product as seen.
        Card.HasNew = !product.IsViewed();
        if (Card.HasNew)
            MessageDataHandler.Instance.ViewMessage(MessageDataHandler.MessageModuleShop, product.ProductId.ToKey());
    }

    public void Show(ShopPage page, ShopSlotData slot)
    {
        (_page, ShopSlotData) = (page, slot);
        // An unlocked slot whose product data is not there yet is drawn by ReloadSlotData too, but
        // with its button off.
        if (slot.isUnlock && ShopDataHandler.Instance.GetProductData(slot.productId) is { } product)
            ReloadView(product);
        else
            ReloadSlotData(slot);
    }

    public override void Dispose()
    {
        // The timer and the notification registration both refer to this cell and have to end with
        // it.
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        UiTimers.Repeat(1, OnUpdating);
        BuyButton.Clicked.Add(PurchseBtnEvent);
        foreach (var target in new Widget[] { m_infoBtn, Card.m_productIcon, Card.m_vipCellNode })
            target.Clicked.Add(InfoBtnEvent);
        adaptationWords();
        NotificationCenter.Default.Register(WebSocketNotification.RequestFailedNotification, this, message =>
        {
            // No redraw follows from the failure itself, so the button that AwaitAnswer turned off
            // is given back here. Failures of other modules are ignored.
            if (message.UserInfo is RequestFailure { Module: ShopDataHandler.WebSocketModuleShop })
                BuyButton.Touchable = true;
        });
    }

    private void adaptationWords()
    {
        GlobalController.FitWords(["es"], 25, Card.m_effectLabel1);
        GlobalController.FitWords(["es"], 60, BuyButton.m_title1);
        GlobalController.FitWords(["es"], 40, Card.m_titleLabel);
    }

    /// <summary>
    /// Returns the cell to a plain purchasable state with nothing left of the product shown before.
    /// It leaves m_status alone, so each caller has to set it.
    /// </summary>
    private void Reset(ShopProductData? product, LooseList? cost)
    {
        ProductData = product;
        Card.HasNew = false;
        BuyButton.Touchable = true;
        BuyButton.m_status.Page = "buy";
        BuyButton.logString = product is null ? "slotLock" : JsonParse.SerializeObject(product.Config);
        BuyButton.CostConfig = cost;
        m_limit.Set(false);
        m_effectStatus.Set(false);
        m_effectXYStatus.Page = "text";
        m_currentLabel.Text = "";
    }

    private void ReloadSlotData(ShopSlotData slot)
    {
        Reset(null, slot.costConfig);
        m_status.Page = "slotLock";
        if (slot.needLock)
            BuyButton.m_status.Page = "needLock";
        // An open slot whose offer is still on its way must not be paid for again.
        BuyButton.Touchable = !slot.isUnlock;
    }

    private void ReloadView(ShopProductData product)
    {
        Reset(product, product.Config.getList("cost"));
        ReloadCard(product);
        if (product.Item() is { } item)
            ReloadItem(item, product.Count);
        else if (OwnedCount(product.Goods()) is { } owned)
            ShowOwned(owned.ToKey());

        // A limit below 1 means no limit. With a limit of 3, two purchases give "buy"; three give
        // "refresh" if a refresh time is set and "soldOut" if it is 0.
        m_status.Page =
            !product.Unlock ? "lock"
            : product.Limit < 1 || product.BuyCount < product.Limit ? "buy"
            : product.RefreshTimeStamp >= 1 ? "refresh"
            : "soldOut";
        // Comes after ReloadItem so that the lock replaces a "full" or "bought" set there.
        if (!product.Unlock)
            BuyButton.m_status.Page = "lock";
        if (product.Limit >= 1 && _page.TabName == HonourShopWindow.ShopSubTabUnique)
        {
            m_limit.Set(true);
            m_limitLabel.Text = "每{0}可购买数量".Localized(Common.RemainingTimeWDH(product.RefreshTime, 3));
            // Shows what is left: a limit of 5 with 2 bought reads (3/5). Max keeps the number
            // from going below 0.
            m_countLabel.Text = $"({Math.Max(0, product.Limit - product.BuyCount)}/{product.Limit})";
        }
        // Fills in the countdown now, as the timer could leave the previous text standing for up
        // to a second.
        OnUpdating();
    }

    private void ReloadCard(ShopProductData product)
    {
        var goods = product.Goods();
        Card.ShopName = _page.IsStore ? OnlyShopWindow.ShopTabOnlyShop : HonourShopWindow.ShopTabHonour;
        Card.ShopSubName = _page.TabName;
        Card.Url = product.Config.getString("url");
        Card.TitleName = product.Config.getString("title");
        // In the honour shop the type is replaced by null, so the goods' own description is used
        // there whatever they are.
        Card.Desc = (_page.IsStore ? goods.Text("type") : null) switch
        {
            ObjectDataHandler.ObjectTypeResource => $"+{product.Count}",
            ObjectDataHandler.ObjectTypeHeroPiecePack => "获得".Localized(),
            _ => goods.Text("desc").Localized(),
        };
        Card.Background = goods.Text("background");
        Card.ObjectName = product.Key;
        Card.m_grayStatus.Set(!product.Unlock);
    }

    private void ReloadItem(ItemData item, int count)
    {
        if (item.ItemType == ItemDataHandler.ItemTypeSlogan)
            m_effectXYStatus.Page = "slogan";
        if (item.ItemId == ItemCountedInDays)
        {
            // Part of a day counts as a whole one: 25 hours left show as 2 days. The cast to
            // double keeps the division from dropping the fraction before Ceiling sees it.
            var days = (int)Math.Ceiling(Countdown.SecondsTo(item.EffectiveTimeStamp) / (double)Countdown.Day);
            m_currentLabel.Text = "OWN [color=#7051af]{0}[/color] DAYS".Localized(days);
            // Skips the count, the "full" and "bought" pages and the effect label; Reset has
            // already left those in their plain state.
            return;
        }

        // A limit is shown even for a continuous item; a continuous item without one shows no
        // count.
        if (item.Limit >= 1)
            ShowOwned($"({item.Count}/{item.Limit})");
        else if (!item.IsContinuous)
            ShowOwned(item.Count.ToKey());
        // Reaching the limit outranks being in effect: an item at 5 of 5 that is still running is
        // "full", so a tap does not lead to ShopRefreshWindow.
        if (item.Limit >= 1 && item.Count >= item.Limit)
            BuyButton.m_status.Page = "full";
        else if (item is { IsContinuous: true, IsEnabled: true })
            BuyButton.m_status.Page = "bought";
        m_effectStatus.Set(item.IsContinuous);
        m_effectValueLabel.Text = ItemsWhoseTimeAddsUp.Contains(item.ItemId)
            ? Common.RemainingTimeText((long)item.EffectiveTime * count, 3)
            : Common.RemainingTimeWDH(item.EffectiveTime, 3);
    }

    /// <summary>
    /// Null means the goods are neither a known hero piece nor a box, and the label stays empty as
    /// Reset left it.
    /// </summary>
    private static int? OwnedCount(LooseMap goods) =>
        goods.Text("type") == ObjectDataHandler.ObjectTypeHeroPiece
            ? HeroPieceDataHandler.Instance.GetHeroPieceData(goods.getInt("fid"))?.count
            : Boxes.Find(goods)?.count;

    private void ShowOwned(string amount) =>
        m_currentLabel.Text = $"{"已拥有".Localized()} [color=#7051af]{amount}[/color]";

    private void OnUpdating()
    {
        // Reaching zero does not change the page; the cell stays on "refresh" until it is drawn
        // again.
        if (m_status.Page == "refresh" && ProductData is { } product)
            m_timeLabel.Text = "刷新时间：{0}".Localized(ShopProducts.TimeUntil(product.RefreshTimeStamp));
    }
}
