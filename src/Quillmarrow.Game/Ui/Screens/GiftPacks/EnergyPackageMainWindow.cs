/*
 * Sells one fixed shop product and counts down to the next free energy. OnInit fills in the gains,
 * the price and the countdown; after that a one-second timer refreshes the countdown and a change
 * of resources refreshes the price. A purchase locks the buttons until either the bought product
 * is announced, which closes the window and shows the gains, or a request fails, which unlocks
 * them.
 */
using Desc_EnergyPackage;

namespace Quillmarrow.Game.Ui;

/// <summary>Offers the store's energy refill to a player who has run dry, with the wait for the next free energy.</summary>
public sealed class EnergyPackageMainWindow()
    : DialogWindow<UI_EnergyPackageMainNode>("Desc_EnergyPackage", "EnergyPackageMainNode", new EnergyPackageUISource())
{
    /// <summary>
    /// Looked up again at each use and null when the shop has no such product, so callers check it
    /// each time.
    /// </summary>
    private static ShopProductData? Product => ShopDataHandler.Instance.GetProductData((int)ProductId.EnergyPackageId);

    private UI_EnergyPackageNode Node => MainNode.m_node;

    public override void Dispose()
    {
        // The timer holds on to UpdateTime, so it has to be removed before the node it writes to
        // is disposed.
        UiTimers.Remove(UpdateTime);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_buyButton.Clicked.Add(BuyEvent);
        if (Product is not { } product)
        {
            // Without a product there is nothing to sell; the window closes shortly after OnInit,
            // with no timer or handler added.
            this.sequence().Wait(1f / 30).Call(CloseBtnEvent);
            return;
        }
        Node.m_countLabel.Text = string.Join(
            " ",
            RewardDataHandler.Instance.GetRewardList(product.RewardId).maps().Select(reward => reward.GainText())
        );
        ReloadCost();
        UpdateTime();
        UiTimers.Repeat(1, UpdateTime);
        On(ShopNotification.BuyProductNotification, Bought);
        On(ResourcesNotification.ResourcesDataReloadNotification, ReloadCost);
        On(WebSocketNotification.RequestFailedNotification, () => SetTouchable(true));
    }

    private void ReloadCost()
    {
        // The button has room for one price, so with several costs the last one stays.
        foreach (var cost in (Product?.Config.getList("cost")).maps())
        {
            Node.m_buyButton.Icon = cost.ObjectIcon();
            Node.m_buyButton.Title = cost.getInt("count").ToKey();
            if (Node.m_buyButton.TitleBlock is { } price)
                price.Color = Flourishes.CostColor(
                    ObjectDataHandler.Instance.CheckEnough([cost]) == ServerErrorCode.NoError
                );
        }
    }

    private void UpdateTime()
    {
        var energy = ResourceDataHandler.Instance.GetResourceData(ResourceDataHandler.ResourceTypeEnergy);
        // A missing resource or next time counts as 0, which puts the result below zero and leaves
        // the label blank. With the next energy due at 1000 and the time at 940, the label counts
        // 60 seconds; a full store blanks it as well.
        var left = (energy?.NextTime() ?? 0) - NTPManger.Instance.time;
        Node.m_tipsLabel.Text =
            energy is not null && left >= 0 && energy.Count < energy.Limit
                ? "Next energy in {0}".Localized(Common.RemainingTimeHMS(left, 2))
                : "";
    }

    private void BuyEvent()
    {
        if (Product is not { } product)
            return;
        var result = ShopDataHandler.Instance.BuyProduct(ShopId.Normal, product.ProductId);
        // Only a purchase that was accepted for sending locks the buttons; a refusal on the spot
        // is told at once and leaves them alive.
        if (result == ServerErrorCode.NoError)
            SetTouchable(false);
        else
            AlertWindow.Tell(result.ToString());
    }

    private void Bought(NotificationMessage message)
    {
        // The notification also reports other products, which must not close this window.
        if (message.UserInfo is not ShopProductData product || product.ProductId != Product?.ProductId)
            return;
        ClosePopupWindow(checkPopup: false);
        RewardWindow.ShowGained(RewardDataHandler.Instance.GetRewardList(product.RewardId));
    }

    /// <summary>
    /// The close button is locked together with the buy button, so the window cannot be closed with
    /// it while a purchase is pending.
    /// </summary>
    private void SetTouchable(bool touchable) =>
        Node.m_buyButton.Touchable = MainNode.m_closeButton.Touchable = touchable;
}
