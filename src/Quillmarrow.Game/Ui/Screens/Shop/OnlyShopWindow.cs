/*
 * Opens the store on the requested tab and reports purchases to the player. The tabs and cells
 * belong to the ShopPage of its OnlyShopNode, which redraws itself after a purchase, so BuyProduct
 * here deals with feedback alone. OnInit has to hand the page its ShopData before opening a tab,
 * since tab names are looked up in it.
 */
using Desc_Shop;

namespace Quillmarrow.Game.Ui;

/// <summary>The store, which sells supplies, boxes and items for gold and gems.</summary>
public sealed class OnlyShopWindow(
    string tabName = OnlyShopWindow.ShopTabOnlyShop,
    string subTabName = OnlyShopWindow.ShopSubTabResource
) : PopupWindow<UI_OnlyShopPopupNode>("Desc_Shop", "OnlyShopPopupNode", new OnlyShopUISource())
{
    public const string ShopTabOnlyShop = "onlyShop";
    public const string ShopSubTabResource = "resource";
    public const string ShopSubTabChests = "chests";
    public const string ShopSubTabItem = "item";

    protected override void OnInit()
    {
        base.OnInit();
        ReloadTopUI();
        MainNode.m_tab.Page = tabName;
        var page = ((OnlyShopNode)MainNode.m_shop).Page;
        // ShopId.Normal is also what makes ShopPage.IsStore true, and with it the store's own card
        // texts, explanations and tap statistics.
        page.ShopData = ShopDataHandler.Instance.GetShopData(ShopId.Normal);
        page.ReloadTab(subTabName);
        On(ShopNotification.BuyProductNotification, BuyProduct);
        UserDataHandler.Instance.WebStatisticAdd(UserDataHandler.Statistic_OpenShopCount);
    }

    private void ReloadTopUI()
    {
        // The repair counter and the wider layout that goes with it appear once the repair system
        // is unlocked; before that the flag adds 0.
        var repairs = UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemFixItem);
        TopView!.ReloadUI(UIProtocol.ResourceReloadShop | (repairs ? ResourceReloadOption.Fix : 0));
        TopView.ReloadLocation(
            repairs ? UIProtocol.ResourceLocationTypeSpaceShip : UIProtocol.ResourceLocationTypeLeft
        );
    }

    private void BuyProduct(NotificationMessage message)
    {
        // A counter's add button opens another store over this one; only the uppermost store reports the purchase.
        if (
            message.UserInfo is not ShopProductData product
            || PopupDataHandler.Instance.GetWindow(ResourceName) != this
        )
            return;
        // VIP brings a list of rewards, which the reward window shows in place of the sound and
        // the short message.
        if (product.ProductId == (int)ProductId.VIP)
            RewardWindow.ShowGained(RewardDataHandler.Instance.GetRewardList(product.RewardId));
        else
        {
            GameAudio.SoundManager.playSFX("Purchase");
            ShowInformation("购买成功!".Localized(), 80, false);
        }
    }
}
