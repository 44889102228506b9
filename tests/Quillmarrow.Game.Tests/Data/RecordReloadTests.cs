/*
 * Checks that reloading a record changes the contents of its list and not the list object. Two of
 * the tests load a record, keep the list it hands out, load it again with other data and then look
 * at the kept list; the third reloads a ranking with no list at all. The records are created
 * directly, without loading the handlers.
 */
namespace Quillmarrow.Game.Tests.Data;

// A record reloaded from new configuration or a new reply keeps the lists that screens hold, and refills them.
public sealed class RecordReloadTests : MetaGameTest
{
    [Fact]
    public void An_items_effects_are_refilled_in_the_list_already_handed_out()
    {
        var item = new ItemData();
        item.ReloadConfig(Map("{'itemId':20,'effect':[{'type':'addGoldRate','scene':'all','value':0.5}]}"));
        // Must be taken before the second reload, since it plays the part of a screen that still
        // holds the list.
        var held = item.Effects;

        item.ReloadConfig(Map("{'itemId':20,'effect':[{'type':'addExp','scene':'pvp','value':3}]}"));

        Assert.Same(held, item.Effects);
        Assert.Equal(["addExp"], held.Select(effect => effect.Type));
        // The lookup by type has to forget the old effect as well, not just the list.
        Assert.Null(item.GetEffectData("addGoldRate"));
    }

    [Fact]
    public void A_shops_tabs_are_sorted_again_into_the_list_already_handed_out()
    {
        var shop = new ShopData();
        shop.ReloadConfig(Map("{'shopId':1,'products':[{'order':1,'type':'gem'}]}"));
        var held = shop.Products;

        // Given in the order 2, 1, so energy can come first only if the reload sorts by the order
        // field.
        shop.ReloadConfig(Map("{'shopId':1,'products':[{'order':2,'type':'gold'},{'order':1,'type':'energy'}]}"));

        Assert.Same(held, shop.Products);
        Assert.Equal(["energy", "gold"], held.Select(tab => tab.Text("type")));
    }

    [Fact]
    public void A_ranking_reply_without_a_list_leaves_no_entries_of_the_last_one()
    {
        var ranking = new BossRankUserData(3);
        ranking.reloadData(Map("{'l':[{'userId':7,'rank':1,'userName':'Wren'}]}").getList("l"));
        // Makes sure there was an entry to lose; without it the empty list at the end would prove
        // nothing.
        Assert.NotNull(ranking.GetRankData(7));

        ranking.reloadData(null);

        Assert.Empty(ranking.GetRankList());
    }
}
