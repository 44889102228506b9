using Desc_Shop;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HonourShopNodeTests : GameTest
{
    public HonourShopNodeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    [Fact]
    public void Looking_for_an_object_scrolls_by_whole_cells_and_their_gaps()
    {
        var window = new HonourShopWindow(subTabName: HonourShopWindow.ShopSubTabUnique);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var node = (HonourShopNode)window.MainNode.m_shop;
        var shown = node.Page.Shown;
        Assert.True(shown.Count > 1);
        var list = node.m_list;
        var w = list.Children[0].Width;
        Assert.Equal(580, w);

        // (i − 1)·26 + i·w from the list's start, as far as the list can go: the second offer stands one
        // cell in, the last one at the end.
        foreach (var (i, x) in new[] { (1, w), (shown.Count - 1, list.Scroller.Limit.X) })
        {
            var cell = node.GetShopCellItem(shown[i].Key!, HonourShopWindow.ShopSubTabUnique);
            Assert.Same(shown[i], cell?.ProductData);
            Assert.Equal(x, list.Scroller.X);
        }

        // An object nobody sells finds no cell and goes back to the start.
        Assert.Null(node.GetShopCellItem("nothing-sold", HonourShopWindow.ShopSubTabUnique));
        Assert.Equal(0, list.Scroller.X);
    }

    [Fact]
    public void The_store_steps_back_once_on_each_redraw_and_the_honour_shop_stays()
    {
        var store = new OnlyShopWindow(subTabName: OnlyShopWindow.ShopSubTabItem);
        var honour = new HonourShopWindow(subTabName: HonourShopWindow.ShopSubTabUnique);
        PopupDataHandler.Instance.ShowWindow(store);
        PopupDataHandler.Instance.ShowWindow(honour);
        Run(1);
        var storeNode = (OnlyShopNode)store.MainNode.m_shop;
        var honourNode = (HonourShopNode)honour.MainNode.m_shop;
        var (storeList, honourList) = (storeNode.m_list.Scroller, honourNode.m_list.Scroller);
        Assert.True(storeList.Limit.X > 400 && honourList.Limit.X > 400);

        storeList.ScrollToX(400);
        honourList.ScrollToX(400);
        storeNode.m_tab1.Clicked.Raise();
        honourNode.m_tab1.Clicked.Raise();
        Assert.Equal((400 - storeList.StepSize, 400f), (storeList.X, honourList.X));

        // A purchase redraws the open tab: one more step back in the store.
        NotificationCenter.Default.Post(ShopNotification.BuyProductNotification, null, new ShopProductData());
        Assert.Equal((400 - 2 * storeList.StepSize, 400f), (storeList.X, honourList.X));

        // The store was opened on its items: a change of items brings that tab back even after a tap elsewhere.
        Assert.Equal(OnlyShopWindow.ShopSubTabResource, storeNode.Page.TabName);
        NotificationCenter.Default.Post(ItemNotification.ItemDataReloadNotification);
        Assert.Equal(OnlyShopWindow.ShopSubTabItem, storeNode.Page.TabName);
    }

    [Fact]
    public void A_hero_unlocked_by_a_purchase_is_revealed_once_over_the_honour_shop_and_never_by_a_later_purchase()
    {
        var popups = PopupDataHandler.Instance;
        var honour = new HonourShopWindow();
        popups.ShowWindow(honour);
        Run(1);
        // Its reward gives 15 pieces of hero 3.
        var product = new ShopProductData();
        product.ReloadConfig(Map("{'productId':1,'shopId':2,'rewardId':2100}"));
        void Unlocked() => NotificationCenter.Default.Post(HeroNotification.HeroUnlockNotification, null, 3);
        void Bought() => NotificationCenter.Default.Post(ShopNotification.BuyProductNotification, null, product);
        PopupWindow? Reveal() => popups.GetWindow("OpenBoxToHeroPieceMainNode");

        // The hero's unlocking is told as the purchase's changes are applied, before the purchase itself.
        Unlocked();
        Bought();
        Run(1);
        var reveal = Assert.IsType<OpenBoxToHeroPieceWindow>(Reveal());
        Assert.Equal("+15", ((Desc_Common.UI_OpenBoxToHeroPieceMainNode)reveal.MainNode).m_countLabel.Text);
        reveal.CloseAndDispose();
        Run(1);
        Bought();
        Run(1);
        Assert.Null(Reveal());

        // Covered by another window, the shop reveals nothing, and the hero does not wait for the next purchase.
        var cover = new BoxInfoMianWindow("A GIFT", "for you", null);
        popups.ShowWindow(cover);
        Run(1);
        Unlocked();
        Bought();
        cover.CloseAndDispose();
        Run(1);
        Bought();
        Run(1);
        Assert.Null(Reveal());
    }
}
