/*
 * Offers up to four gift packs, one to a tab, with their rewards, price and remaining time.
 * ShowPacks does the central work: it builds _giftPackList, settles the selection and redraws the
 * tabs, rewards, cost and countdown from it. OnInit calls it with the known ids, while a tap on a
 * tab or a purchase passes the current ids through it again. The list renderers read _giftPackList
 * and _rewards by index, so those lists must be filled before an item count is set.
 */
using Desc_GiftPack;

namespace Quillmarrow.Game.Ui;

/// <summary>The offers that are running, one to a tab.</summary>
public sealed class GiftPackMainWindow(int giftPackId)
    : DialogWindow<UI_GiftPackMainNode>("Desc_GiftPack", "GiftPackMainNode", new GiftPackUISource())
{
    private const int NewbiePack = 1;
    private const int VipPack = 4;
    /// <summary>
    /// The energy count shown in the extra daily row of the VIP pack.
    /// </summary>
    private const int VipDailyEnergy = 10;

    /// <summary>
    /// The order is fixed by the pack ids: pack 1 uses the first page and pack 4 the last. The
    /// length also sets the range of ids that OnInit asks for.
    /// </summary>
    private static readonly string[] Pages = ["newbie", "revenge", "superRevenge", "vip"];

    /// <summary>
    /// Holds the id of the selected pack, not its position among the tabs.
    /// </summary>
    private int _tabIndexId = giftPackId;
    private List<GiftPackData> _giftPackList = [];
    private List<LooseMap> _rewards = [];

    private UI_GiftPackNode Node => MainNode.m_node;
    /// <summary>
    /// Null when the selected id is not in the list, as before the first ShowPacks.
    /// </summary>
    private GiftPackData? Selected => _giftPackList.Find(pack => pack.GiftPackId == _tabIndexId);
    private ShopProductData? Product =>
        Selected is { } pack ? ShopDataHandler.Instance.GetProductData(pack.ProductId) : null;

    public override void CloseBtnEvent()
    {
        PopupDataHandler.Instance.RemovePopupOption(PopupNodeOption.PopupNodeOptionVIPGiftPack);
        base.CloseBtnEvent();
    }

    public override void Dispose()
    {
        UiTimers.Remove(UpdateTime);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        // The renderers go in before ShowPacks sets the item counts that call for them.
        MainNode.m_tabList.RenderItem = RenderTabListItem;
        MainNode.m_tabList.ItemClicked.Add(TabEvent);
        Node.m_list.RenderItem = RenderListItem;
        Node.m_buyButton.Clicked.Add(BuyEvent);

        // On opening, the VIP pack counts as offered when it is unlocked, each other pack when it
        // is on sale.
        ShowPacks(Enumerable.Range(1, Pages.Length), pack => pack.GiftPackId == VipPack ? pack.Unlock : pack.IsOnSale);
        UiTimers.Repeat(1, UpdateTime);
        GlobalController.FitWords(["es"], 80, Node.m_titleLabel1);
        On(ShopNotification.BuyProductNotification, Bought);
        On(ItemNotification.ItemDataReloadNotification, ReloadRewardView);
        On(ResourcesNotification.ResourcesDataReloadNotification, ReloadCostView);
        On(WebSocketNotification.RequestFailedNotification, () => SetTouchable(true));
    }

    /// <summary>
    /// Starts from the packs already listed, so a pack can drop out here but none can join. A limit
    /// of -1 means no limit; with a limit of 3, a pack stays at 2 bought and goes at 3.
    /// </summary>
    private void UpdateGiftPackList() =>
        ShowPacks(_giftPackList.Select(pack => pack.GiftPackId), pack =>
            pack.Limit == -1 || pack.BoughtCount < pack.Limit
        );

    private void ShowPacks(IEnumerable<int> ids, Func<GiftPackData, bool> offered)
    {
        // The new list is complete before it replaces the old one, which matters because
        // UpdateGiftPackList passes ids read lazily from the old one. Ids without a pack are
        // dropped, and the highest Order comes first.
        _giftPackList =
        [
            .. ids.Select(GiftPackDataHandler.Instance.GetGiftPackData)
                .OfType<GiftPackData>()
                .Where(offered)
                .OrderByDescending(pack => pack.Order),
        ];
        if (_giftPackList.Count == 0)
        {
            // With nothing to offer, the window is hidden at once and closed a moment later,
            // outside the current call.
            MainNode.Visible = false;
            this.sequence().Wait(1f / 30).Call(CloseBtnEvent);
            return;
        }
        // Selected already searches the new list, so a selection that survived is kept and a
        // vanished one gives way to the first tab.
        _tabIndexId = (Selected ?? _giftPackList[0]).GiftPackId;
        MainNode.m_tabList.ItemCount = _giftPackList.Count;
        ReloadRewardView();
        ReloadCostView();
        UpdateTime();
    }

    private void ReloadRewardView()
    {
        if (Selected is not { } pack)
            return;
        // The rewards are copied into a fresh list, so the row added for the VIP pack does not
        // reach the handler's data.
        _rewards = [.. RewardDataHandler.Instance.GetRewardList(Product?.RewardId ?? 0).maps()];
        if (pack.GiftPackId == VipPack)
            _rewards.Add(
                new LooseMap
                {
                    ["key"] = "resourceEnergy",
                    ["count"] = VipDailyEnergy,
                    ["type"] = "daily",
                }
            );

        var passEnds = ItemDataHandler.Instance.GetItemData(ItemId.VIP)?.EffectiveTimeStamp ?? 0;
        // Rounds up to whole days: one second left shows 1, exactly one day shows 1, and a day and
        // a second shows 2.
        Node.m_dayLabel.Text = ((Countdown.SecondsTo(passEnds) + Countdown.Day - 1) / Countdown.Day).ToKey();
        // The config holds the saving as a fraction, so 0.5 reads as 50%.
        Node.m_saveLabel2.Text = $"{(pack.Config.getFloat("save") * 100).toInt()}%";
        Node.m_status.Page = Pages[pack.GiftPackId - 1];
        Node.m_list.ItemCount = _rewards.Count;
    }

    private void ReloadCostView()
    {
        var button = Node.m_buyButton;
        // One price fits on the button, so the last cost stays when there are several.
        foreach (var cost in (Product?.Config.getList("cost")).maps())
        {
            button.m_status.Page = "resource";
            button.m_resource.Url = button.m_resource1.Url = cost.ObjectIcon();
            button.m_costLabel.Text = cost.getInt("count").ToKey();
            button.m_costLabel.Color = Flourishes.CostColor(
                ObjectDataHandler.Instance.CheckEnough([cost]) == ServerErrorCode.NoError
            );
            button.m_costLabel1.Text = Selected?.Config.Text("price");
        }
    }

    private void UpdateTime() => Node.m_timeValueLabel.Text = Countdown.To(Selected?.ExpireTime ?? 0);

    private void RenderListItem(int index, Widget item)
    {
        var (cell, reward) = ((UI_ItemNode)item, _rewards[index]);
        var key = reward.Text("key");
        // The pass and the daily energy are tested ahead of the object config below, as their
        // titles do not come from it.
        var (isPass, isDaily) = (key == "itemVIP", reward.Text("type") == "daily");
        // The newbie pack shows every gain by its own icon; the others show supplies as packed items.
        cell.m_icon.Url = _tabIndexId == NewbiePack ? reward.ObjectIcon() : PackedIcon(reward);
        cell.m_icon.Visible = !isPass;
        cell.m_icon2.Visible = isPass;
        cell.m_smallLabelNode.Visible = isDaily;
        cell.m_title.Text =
            isPass ? "avatar border".Localized()
            : isDaily ? "DAILY ENERGY".Localized()
            : ObjectDataHandler.Instance.GetObjectConfig(key).Text("title").Localized();
        // The shield shows a word in place of its count.
        cell.m_countLabel.Text =
            isPass ? "VIP ONLY".Localized()
            : key == "itemShield" ? "Max".Localized()
            : reward.GainText();
        // Both revenge packs fall through to brown.
        cell.m_backgroundColor.Page = _tabIndexId switch
        {
            NewbiePack => "purple",
            VipPack => "blue",
            _ => "brown",
        };
    }

    private static string? PackedIcon(LooseMap reward) =>
        reward.Text("key") switch
        {
            "resourceEnergy" => "ui://Resource_Icon/EnergyItem",
            "itemRevenge" => "ui://Resource_Icon/RevengeItem",
            "itemShield" => "ui://Resource_GiftPack/ShieldItem",
            _ => reward.ObjectIcon(),
        };

    private void RenderTabListItem(int index, Widget item)
    {
        var (tab, pack) = ((UI_GiftTabButton)item, _giftPackList[index]);
        // TabEvent reads the pack back from here, so a tap does not depend on the tab's position.
        tab.Data = pack;
        tab.m_status.Page = pack.GiftPackId == _tabIndexId ? "2" : "1";
        tab.m_titleColor.Page = pack.GiftPackId == VipPack ? "yellow" : "white";
        tab.m_title.FontSize = pack.GiftPackId == VipPack ? 100 : 55;
        tab.m_title.Text = pack.Config.Text("subtitle").Localized();
    }

    /// <summary>
    /// The event carries the tapped tab, and its Data gives the pack. The list is filtered again
    /// before the statistic is sent, so the id counted is that of the tab now shown.
    /// </summary>
    private void TabEvent(UiEventArgs tap)
    {
        _tabIndexId = ((GiftPackData)((Widget)tap.Data!).Data!).GiftPackId;
        UpdateGiftPackList();
        Count("Statistic_OnClickIconGiftPackStatus");
    }

    private void BuyEvent()
    {
        // Only packs of type gem are bought through this path; for other types the tap does
        // nothing.
        if (Product is not { } product || Selected?.Config.Text("type") != "gem")
            return;
        var result = ShopDataHandler.Instance.BuyProduct(ShopId.Normal, product.ProductId, "item");
        if (result == ServerErrorCode.NoError)
            SetTouchable(false);
        else
            AlertWindow.Tell(result.ToString(), status: AlertWindowStatus.OkTitle);
        // A tap is counted even when the shop refused the purchase.
        Count("Statistic_OnClickBuyGiftPackStatus");
    }

    private void Bought(NotificationMessage message)
    {
        // The gains shown below come from the product in the message, since the selection may have
        // moved once the list is filtered.
        if (message.UserInfo is not ShopProductData product)
            return;
        SetTouchable(true);
        UpdateGiftPackList();
        RewardWindow.ShowGained(RewardDataHandler.Instance.GetRewardList(product.RewardId));
    }

    /// <summary>
    /// Buy and close are locked together from an accepted purchase until it is reported or a
    /// request fails.
    /// </summary>
    private void SetTouchable(bool touchable) =>
        Node.m_buyButton.Touchable = MainNode.m_closeButton.Touchable = touchable;

    private void Count(string statistic) =>
        UserDataHandler.Instance.WebStatisticAdd(statistic, new LooseMap { ["giftPackId"] = _tabIndexId });
}
