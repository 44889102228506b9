/*
 * Covers the store window and the pieces around it: the box information window, the purchase
 * report, the product cells, the price button and the tabs. Each test opens its windows through
 * PopupDataHandler and runs time before it reads the nodes. Purchases are not made but announced
 * by posting the notification that the windows listen to.
 */
using Desc_Base;
using Desc_Common;
using Desc_Shop;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class StoreWindowTests : GameTest
{
    public StoreWindowTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    private static PopupDataHandler Popups => PopupDataHandler.Instance;

    [Fact]
    public void The_box_information_shows_the_range_of_a_box_and_only_the_text_of_anything_else()
    {
        // The player must own egg 2 before the window is built, as its constructor is given the
        // egg's data and not its id.
        MonsterEggDataHandler.Instance.BatchUpdateData(Map("{'2':{'eggId':2,'count':1}}"));
        var egg = new BoxInfoMianWindow(MonsterEggDataHandler.Instance.GetMonsterEggData(2)!, null);
        var text = new BoxInfoMianWindow("A GIFT", "<ENERGY> for you", null);
        Popups.ShowWindow(egg);
        Popups.ShowWindow(text);
        Run(1);

        var range = egg.MainNode.m_node;
        // The two windows share one node class: the egg puts it on the special page with wave icon
        // and grades, the plain text leaves it on normal with only the content label.
        Assert.Equal("special", range.m_status.Page);
        Assert.True(range.m_waveIcon.Visible && range.m_grade1.Visible && range.m_grade2.Visible);
        Assert.False(range.m_contentLabel.Visible);

        // The page is left as it was; the row of the range goes by itself.
        var words = text.MainNode.m_node;
        Assert.Equal("normal", words.m_status.Page);
        Assert.DoesNotContain(
            new Widget[] { words.m_title1, words.m_waveIcon, words.m_grade1, words.m_grade2, words.m_rarityIcon1 },
            part => part.Visible
        );
        Assert.True(words.m_contentLabel.Visible);
        Assert.Equal(ItemCellNode2.EnergyPicture + " for you", words.m_contentLabel.Text);
    }

    [Fact]
    public void A_purchase_is_reported_once_by_the_uppermost_of_stacked_stores()
    {
        // A counter's add button in the store's own top bar opens a second store over the first.
        var under = new OnlyShopWindow();
        var over = new OnlyShopWindow(subTabName: OnlyShopWindow.ShopSubTabItem);
        Popups.ShowWindow(under);
        Popups.ShowWindow(over);
        Run(1);

        // Started is a running total that earlier sounds have already raised, so only the
        // difference across the purchase counts.
        var before = Speaker.Started;
        Bought();
        Run(0.05f);
        // Both stores hear the same notification, yet only the upper one may show a message: 0
        // below, 1 above.
        Assert.Equal((0, 1), (Toasts(under), Toasts(over)));
        Assert.True(Speaker.IsPlaying("Purchase"));
        Assert.Equal(1, Speaker.Started - before);

        // Once the upper store has closed, the one below reports the next purchase.
        over.CloseAndDispose();
        // Time has to pass after the close before the lower store counts as the uppermost one.
        Run(2);
        Bought();
        Assert.Equal(1, Toasts(under));
    }

    [Fact]
    public void A_pack_in_the_store_is_described_as_a_gain_and_an_unlimited_product_stays_on_sale()
    {
        var store = new OnlyShopWindow(subTabName: OnlyShopWindow.ShopSubTabChests);
        Popups.ShowWindow(store);
        Run(1);
        var cells = ((OnlyShopNode)store.MainNode.m_shop).m_list.Children.OfType<ShopCellNode2>().ToList();
        var pack = cells.Find(cell => cell.ProductData?.Key?.StartsWith("heroPiecePack") == true);
        Assert.NotNull(pack);
        Assert.Equal("获得".Localized(), ((ItemCellNode2)pack.m_node).Desc);
        // A limit below 1 means no limit here. The pattern also leaves out cells without product
        // data and products still locked, for which the buy page is not expected.
        Assert.All(cells.Where(cell => cell.ProductData is { Limit: < 1, Unlock: true }), cell =>
            Assert.Equal("buy", cell.m_status.Page)
        );
    }

    [Fact]
    public void A_price_passes_over_and_logs_each_cost_it_cannot_read_and_keeps_the_last_it_could()
    {
        var store = new OnlyShopWindow(subTabName: OnlyShopWindow.ShopSubTabChests);
        Popups.ShowWindow(store);
        Run(1);
        var button = (ShopPurchaseButton2)
            ((OnlyShopNode)store.MainNode.m_shop).m_list.Children.OfType<ShopCellNode2>().First().m_purchaseButton;
        Assert.StartsWith("{", button.logString);
        // Drops what was logged while the store opened, so that the last comparison sees only the
        // errors of the price set below.
        TakeErrors();

        button.logString = "slotLock";
        // Only the first of the four costs can be read. The 7 is not an object, the third has an
        // empty key and the gem has no count, so the button must stay on gold and 1200 although
        // three more entries follow.
        button.CostConfig = (LooseList)
            Map("{'costs':[{'key':'resourceGold','count':1200},7,{'key':'','count':1},{'key':'resourceGem'}]}")[
                "costs"
            ]!;

        Assert.Equal(
            (
                ObjectDataHandler.Instance.GetObjectUIConfig("resourceGold").getString("url"),
                Common.simplifyNumber(1200)
            ),
            (button.m_icon.Url, button.m_countLabel.Text)
        );
        var costs = JsonParse.SerializeObject(button.CostConfig);
        string[] reasons = ["not an object", "no key", "no count"];
        // One error is expected for each bad entry, in list order, each holding the reason, the
        // whole cost list as JSON and the button's logString.
        Assert.Equal(
            reasons.Select(reason => $"获取金币个数报错 {reason} 数据 {costs} 按钮类型 slotLock"),
            TakeErrors()
        );
    }

    private static void Bought() =>
        NotificationCenter.Default.Post(ShopNotification.BuyProductNotification, null, new ShopProductData());

    /// <summary>
    /// Messages are counted among the window's direct children, which is what tells the reports of
    /// two stacked stores apart.
    /// </summary>
    private static int Toasts(PopupWindow window) => window.Children.OfType<ShowInformationNode>().Count();

    [Fact]
    public void The_chosen_tab_changes_places_with_the_one_on_top_which_alone_is_left_as_it_is()
    {
        var store = new OnlyShopWindow();
        Popups.ShowWindow(store);
        Run(1);
        var page = (OnlyShopNode)store.MainNode.m_shop;
        Button[] tabs = [page.m_tab1, page.m_tab2, page.m_tab3];
        // The places are taken before any tap, while the first tab is selected and has the highest
        // child index of the three.
        var (front, item) = (page.IndexOf(page.m_tab1), page.IndexOf(page.m_tab3));
        Assert.Equal(front, tabs.Max(tab => page.IndexOf(tab)));
        Assert.Equal([true, false, false], tabs.Select(tab => tab.Selected));

        page.m_tab3.Click();
        // A swap and not a move to the end: the third tab takes the first one's index and the
        // first takes the third's.
        Assert.Equal((front, item), (page.IndexOf(page.m_tab3), page.IndexOf(page.m_tab1)));
        Assert.Equal([false, false, true], tabs.Select(tab => tab.Selected));

        // The tab on top is opened again by name: its list is redrawn, and nothing else changes.
        page.m_tab3.Selected = false;
        // Selected was cleared by hand just above. If reopening the front tab ran the full change
        // of tabs, it would be set again, so false shows that this part was passed over.
        page.Page.ReloadTab(OnlyShopWindow.ShopSubTabItem);
        Assert.Equal((front, false), (page.IndexOf(page.m_tab3), page.m_tab3.Selected));
        Assert.Equal(OnlyShopWindow.ShopSubTabItem, page.Page.TabName);
    }
}
