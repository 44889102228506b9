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

    private static PopupMenu Tap(int itemId, string entry)
    {
        ItemDataHandler.Instance.SetItem(Map($"{{'items':{{'{itemId}':{{'itemId':{itemId},{entry}}}}}}}"));
        var node = (ItemUseNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "ItemUseNode")!);
        node.ItemId = (ItemId)itemId;
        node.Click();
        return Assert.Single(node.Children.OfType<PopupMenu>());
    }

    [Fact]
    public void A_gold_buffs_menu_shows_its_rate_as_a_percentage_and_points_left_from_its_middle()
    {
        var menu = Tap(20, $"'effectiveTime':{Now + 600}");
        var info = Assert.Single(menu.Children.OfType<UI_GoldBuffInfoNode>());
        Assert.Equal("+50%", info.m_desc2.Text);
        Assert.Equal((-90f, new Vector2(0, 112)), (menu.m_arrow.Rotation, menu.AnchorPoint));
    }

    [Fact]
    public void Another_items_menu_keeps_the_arrow_where_the_bubble_has_it()
    {
        var menu = Tap(3, "'count':2");
        var fresh = (PopupMenu)UI_PopupMenu.CreateInstance();
        Assert.Equal(
            (fresh.m_arrow.Rotation, fresh.m_arrow.Position, new Vector2(70, 0)),
            (menu.m_arrow.Rotation, menu.m_arrow.Position, menu.AnchorPoint)
        );
    }
}
