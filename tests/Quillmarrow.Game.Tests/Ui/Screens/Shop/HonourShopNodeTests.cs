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
}
