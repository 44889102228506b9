/*
 * Covers the button for a usable item: what it shows, when it hides and the menu that a tap opens.
 * Tap and Node both put one item into the item handler, create the node and then set its ItemId,
 * which makes it read the stock; Tap also clicks and returns the menu. Counted items show how many
 * are owned, while buffs show the time left until their end. Tests on time let it pass with Run.
 */
using Desc_Icon;
using Desc_SplitUI;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ItemUseNodeTests : MetaGameTest
{
    public ItemUseNodeTests()
    {
        Configure(
            "object",
            "{'config':[{'name':'item20','type':'item','fid':'20'},{'name':'item3','type':'item','fid':'3'}]}"
        );
        Configure(
            "item",
            "{'config':{'20':{'itemId':20,'effectiveTime':600,'effect':[{'type':'addGoldRate','scene':'all','value':0.5}]},"
                + "'3':{'itemId':3}}}"
        );
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common", "Desc_SplitUI" })
            UiPackage.Add(package);
    }

    /// <summary>
    /// The doubled braces stand for single ones in the text, and entry fills in the rest of the
    /// item, such as a count or an end time.
    /// </summary>
    private static PopupMenu Tap(int itemId, string entry)
    {
        ItemDataHandler.Instance.SetItem(Map($"{{'items':{{'{itemId}':{{'itemId':{itemId},{entry}}}}}}}"));
        var node = (ItemUseNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "ItemUseNode")!);
        node.ItemId = (ItemId)itemId;
        node.Click();
        // The menu hangs on the node itself, so it is looked for among the children. Single also
        // fails if one tap opens two.
        return Assert.Single(node.Children.OfType<PopupMenu>());
    }

    [Fact]
    public void A_gold_buffs_menu_shows_its_rate_as_a_percentage_and_points_left_from_its_middle()
    {
        var menu = Tap(20, $"'effectiveTime':{Now + 600}");
        var info = Assert.Single(menu.Children.OfType<UI_GoldBuffInfoNode>());
        // The menu shows the configured rate of 0.5 with a plus and no decimals.
        Assert.Equal("+50%", info.m_desc2.Text);
        Assert.Equal((-90f, new Vector2(0, 112)), (menu.m_arrow.Rotation, menu.AnchorPoint));
    }

    [Fact]
    public void Another_items_menu_keeps_the_arrow_where_the_bubble_has_it()
    {
        var menu = Tap(3, "'count':2");
        // A bubble that no item has touched gives the expected arrow, so the test holds if the
        // design moves it.
        var fresh = (PopupMenu)UI_PopupMenu.CreateInstance();
        Assert.Equal(
            (fresh.m_arrow.Rotation, fresh.m_arrow.Position, new Vector2(70, 0)),
            (menu.m_arrow.Rotation, menu.m_arrow.Position, menu.AnchorPoint)
        );
    }

    private static ItemUseNode Node(int itemId, string entry)
    {
        ItemDataHandler.Instance.SetItem(Map($"{{'items':{{'{itemId}':{{'itemId':{itemId},{entry}}}}}}}"));
        var node = (ItemUseNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "ItemUseNode")!);
        node.ItemId = (ItemId)itemId;
        return node;
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void No_item_or_none_left_hides_the_node_and_a_counted_item_shows_how_many_are_owned(int itemId, bool shown)
    {
        // The node starts with an item that is owned and is then given the case's id, so -1 and 0
        // have to hide a node that was showing.
        var node = Node(3, "'count':2");
        node.ItemId = (ItemId)itemId;
        Assert.Equal(shown, node.Visible);
        if (shown)
            Assert.Equal($"{"已拥有".Localized()} [color=#ff431e]2[/color]", node.Title);

        ItemDataHandler.Instance.SetItem(Map("{'items':{'3':{'itemId':3,'count':0}}}"));
        // Setting the id again reads the stock anew, and a count of zero hides the node. Only the
        // case with id 3 goes from shown to hidden here; the other two were hidden already.
        node.ItemId = (ItemId)3;
        Assert.False(node.Visible);
    }

    [Theory]
    [InlineData(90000)]
    [InlineData(3600)]
    public void A_running_buff_counts_down_in_days_from_a_day_left_and_in_hours_below(int left)
    {
        var node = Node(20, $"'effectiveTime':{Now + left}");
        // A day is 86400 seconds: 90000 is 25 hours and takes the form with days, while 3600 takes
        // the one with hours.
        var expected = left >= 86400 ? Common.RemainingTimeDHM(left, 3) : Common.RemainingTimeHMS(left, 3);
        Assert.Equal(expected, node.Title);
    }

    [Fact]
    public void A_buff_that_runs_out_while_shown_ends_on_nothing_left_and_hides()
    {
        var node = Node(20, $"'effectiveTime':{Now + 2}");
        Assert.True(node.Visible);
        // The buff has two seconds left and three go by, so the node has to reach zero and hide
        // without being set again.
        Run(3);
        Assert.Equal(("00:00:00", false), (node.Title, node.Visible));
    }

    [Fact]
    public void A_second_tap_closes_the_menu_and_a_tap_after_it_has_gone_by_itself_opens_it_again()
    {
        var node = Node(3, "'count':2");
        int Menus() => node.Children.OfType<PopupMenu>().Count();
        node.Click();
        Assert.Equal(1, Menus());
        node.Click();
        // The closing takes some time, so the menu is counted only after half a second.
        Run(0.5);
        Assert.Equal(0, Menus());

        node.Click();
        // No tap is made here: the menu goes by itself within 3.5 seconds. The node has to notice,
        // or the next tap would count as a closing one and open nothing.
        Run(3.5);
        Assert.Equal(0, Menus());
        node.Click();
        Assert.Equal(1, Menus());
    }

    [Fact]
    public void A_gold_buff_glows_once_however_often_it_is_shown()
    {
        var node = Node(20, $"'effectiveTime':{Now + 600}");
        // The count is taken once the node has been shown, so a glow already made is in it.
        // Setting the id and checking again must add no second one.
        var before = node.Children.OfType<Shape>().Count();
        node.ItemId = ItemId.GoldBuff;
        node.CheckHadGoldBuff();
        Assert.Equal(before, node.Children.OfType<Shape>().Count());
    }
}
