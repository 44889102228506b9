/*
 * Shows the honour shop through the ShopPage of its HonourShopNode and reacts to what the server
 * reports. OnInit draws the offers already known, asks for a refresh, and then subscribes to the
 * notifications that redraw the page or announce a purchase. A hero's unlocking and the purchase
 * arrive as separate messages: the first stores _heroId, the second uses and clears it. Pets come
 * by a message of their own. Presentations open only while this window is on top.
 */
using Desc_Shop;

namespace Quillmarrow.Game.Ui;

/// <summary>The honour shop: rotating offers in slots, and rare goods. It presents a hero or pet that a purchase brings.</summary>
public sealed class HonourShopWindow(
    string tabName = HonourShopWindow.ShopTabHonour,
    string subTabName = HonourShopWindow.ShopSubTabNormal
) : PopupWindow<UI_HonourShopPopupNode>("Desc_Shop", "HonourShopPopupNode", new ShopUISource())
{
    public const string ShopTabHonour = "Honour";
    public const string ShopSubTabNormal = "normal";
    public const string ShopSubTabUnique = "unique";

    // A hero's unlocking is reported just before the purchase that caused it.
    private int _heroId;

    private static ShopDataHandler Shops => ShopDataHandler.Instance;
    private ShopPage Page => ((HonourShopNode)MainNode.m_shop).Page;
    private bool IsOnTop => UiRoot.Instance.TopWindow == this;

    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadUI(UIProtocol.ResourceReloadHonourShop | ResourceReloadOption.Gem);
        TopView.ReloadLocation(UIProtocol.ResourceLocationTypeLeft);
        MainNode.m_tab.Page = tabName;
        // The page is filled from known data first, so the tab is visible while the refresh is
        // under way.
        ShowTab(subTabName);
        if (Shops.CheckHonourShopRefreshTime())
            Shops.CleanBuyCountData();
        // A false result redraws at once; otherwise the redraw is left to ReloadNotification.
        if (!Shops.RefreshShops(true))
            RefreshShop();

        On(ShopNotification.ReloadNotification, RefreshShop);
        On(MonsterNotification.MonsterAddPopupNotification, MonsterAddPopup);
        On(HeroNotification.HeroUnlockNotification, message => _heroId = message.UserInfo.toInt());
        On(ShopNotification.BuyProductNotification, BuyProduct);
    }

    private void ShowTab(string name)
    {
        // ShopData comes first because ReloadTab looks the name up in its product list. Setting it
        // again also fetches the products anew.
        Page.ShopData = Shops.GetShopData(ShopId.Honour);
        Page.ReloadTab(name);
    }

    private void RefreshShop()
    {
        // Uses the tab that is open now, not the one the window was created with, so a player who
        // has moved to the unique tab stays there after a refresh.
        ShowTab(Page.TabName);
        NotificationCenter.Default.Post(GuideNotification.HonourShopReloadGuideCheckNotification);
    }

    private void BuyProduct(NotificationMessage message)
    {
        if (message.UserInfo is not ShopProductData product)
            return;
        // Runs before the IsOnTop test below, since a hero window opened here takes the top place
        // and thereby silences the purchase sound.
        PopupHeroUnlockWindow(product.RewardId);
        // Cleared whether or not a window was shown, so the next purchase does not present this
        // hero again.
        _heroId = 0;
        // A hero or pet shown over the shop makes the sound of the purchase itself.
        if (IsOnTop)
            GameAudio.SoundManager.playSFX("Purchase");
        ShowInformation("购买成功!".Localized(), 80, false);
    }

    private void PopupHeroUnlockWindow(int rewardId)
    {
        // Needs a hero reported since the last purchase and a reward that contains hero pieces; an
        // empty or null result shows nothing.
        if (_heroId != 0 && IsOnTop && RewardDataHandler.Instance.GetRewardHeroPice(rewardId) is { Count: > 0 } pieces)
            PopupDataHandler.Instance.ShowWindow(
                new OpenBoxToHeroPieceWindow(
                    pieces.getInt("fid"),
                    pieces.getInt("count"),
                    _heroId,
                    PlayAnimationStatus.RewardToPieceHero
                )
            );
    }

    private void MonsterAddPopup(NotificationMessage message)
    {
        var instanceId = (message.UserInfo as LooseMap).getInt("instanceId");
        // An instance id with no pet data behind it is passed over.
        if (IsOnTop && MonsterDataHandler.Instance.GetMonsterInstanceData(instanceId) is { } pet)
            PopupDataHandler.Instance.ShowWindow(new OpenBoxToMonsterWindow(pet, PlayAnimationStatus.None));
    }
}
