/*
 * Checks that price buttons show what something costs and warn while the player can't pay. Make
 * creates a button on the root, a test assigns its CostConfig, and the stock is then changed
 * through the resource or item handler. The buttons have to follow those changes by themselves,
 * without a new assignment, until they are disposed. The last test goes one level up and reads the
 * prices that a spaceship part's row hands to its two buttons.
 */
using Desc_Base;
using Desc_Common;
using Desc_Shop;
using Desc_SpaceShip;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class PriceTagTests : MetaGameTest
{
    public PriceTagTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_Shop", "Desc_SpaceShip" })
            UiPackage.Add(package);
    }

    /// <summary>
    /// The loaded player owns exactly 100 gold, so 100 can be paid and 101 can't, and has no
    /// itemFix at all. The amount is also shortened for display: 12000 reads "12K".
    /// </summary>
    [Theory]
    [InlineData("resourceGold", 100, "100", true)]
    [InlineData("resourceGold", 101, "101", false)]
    [InlineData("resourceGold", 12000, "12K", false)]
    [InlineData("itemFix", 1, "1", false)]
    public void A_single_price_warns_while_it_cannot_be_paid_and_clears_once_it_can(
        string key,
        int count,
        string amount,
        bool affordable
    )
    {
        var (button, blue, repair) = (
            Make<CostButton>("Desc_Common", "CostButton"),
            Make<CostBlueButton>("Desc_Base", "CostBlueButton"),
            Make<SpaceShipFixButton>("Desc_SpaceShip", "SpaceShipFixButton")
        );
        // One cost map goes to three kinds of button, which must agree on both amount and colour.
        var cost = Map($"{{'key':'{key}','count':{count}}}");
        (button.CostConfig, blue.CostConfig, repair.CostConfig) = (cost, cost, cost);

        Assert.Equal((amount, amount, amount), (button.m_costLabel.Text, blue.m_costLabel.Text, repair.m_title.Text));
        Assert.Equal(cost.ObjectIcon(), repair.m_icon.Url);
        // The expected colour comes from the shared helper, so this part checks that the widgets
        // agree with it; the check after the grant names white outright.
        var shown = Flourishes.CostColor(affordable);
        Assert.Equal(
            (shown, shown, shown, shown),
            (button.m_title.Color, button.m_costLabel.Color, blue.m_costLabel.Color, repair.m_title.Color)
        );

        // Whatever the player gets is heard of, be it a resource or an item.
        if (key == "itemFix")
            ItemDataHandler.Instance.ChangeItem((ItemId)17, count);
        else
            ResourceDataHandler.Instance.ChangeResource("gold", count, checkLimit: false);
        // The full price is granted on top of what was owned, so 101 gold leaves 201 in stock. No
        // CostConfig is set again: the white comes from the buttons hearing of the change.
        Assert.Equal(
            (Color.White, Color.White, Color.White),
            (button.m_title.Color, blue.m_costLabel.Color, repair.m_title.Color)
        );
    }

    [Fact]
    public void A_shop_price_shows_its_last_cost_and_asks_for_all_of_them()
    {
        var buy = Make<ShopPurchaseButton2>("Desc_Shop", "ShopPurchaseButton2");
        // The label shows the 40 gold, which the player's 100 would cover. The "NO" can therefore
        // only come from the 5 gems that are missing.
        buy.CostConfig = [Map("{'key':'resourceGem','count':5}"), Map("{'key':'resourceGold','count':40}")];
        Assert.Equal(("40", "NO"), (buy.m_countLabel.Text, buy.m_resourceEnough.Page));

        ResourceDataHandler.Instance.ChangeResource("gem", 5, checkLimit: false);
        Assert.Equal("YES", buy.m_resourceEnough.Page);

        // A product sold for real money has no cost, and a reused cell must not keep the last one's warning.
        ResourceDataHandler.Instance.ChangeResource("gem", -5, checkLimit: false);
        // Taking the gems away has put the page back to "NO", so the "YES" after this must come
        // from the null itself.
        buy.CostConfig = null;
        Assert.Equal("YES", buy.m_resourceEnough.Page);
    }

    [Fact]
    public void A_disposed_button_stops_listening()
    {
        var buy = Make<ShopPurchaseButton2>("Desc_Shop", "ShopPurchaseButton2");
        buy.CostConfig = [Map("{'key':'resourceGem','count':5}")];
        buy.Dispose();
        ResourceDataHandler.Instance.ChangeResource("gem", 5, checkLimit: false);
        // The same 5 gems turn a live button to "YES" in the test above; here the page stays as it
        // was at disposal.
        Assert.Equal("NO", buy.m_resourceEnough.Page);
    }

    [Fact]
    public void A_broken_part_shows_its_repair_share_cut_down_to_a_whole_number()
    {
        // Half of the level's 15 gold is 7.5: the row shows 7 on both of its price buttons.
        SpaceShipDataHandler.Instance.SetPart(Map("{'partId':1,'level':0,'status':1}"));
        // The ship is read after SetPart, so that its part 1 is the broken one.
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        var row = Make<SpaceShipPartNode>("Desc_SpaceShip", "SpaceShipPartNode");
        row.Show(null!, ship, ship.GetPartData(1)!);

        Assert.Equal(
            ("Fix", "7", "7"),
            (
                row.m_status.Page,
                ((CostButton)row.m_costBtn).m_costLabel.Text,
                ((SpaceShipFixButton)row.m_resourceFixButton).m_title.Text
            )
        );
    }

    /// <summary>
    /// The cast needs the bindings made in the constructor; a component bound to another class
    /// fails here and not later in a test.
    /// </summary>
    private static T Make<T>(string package, string component)
        where T : Widget => (T)UiRoot.Instance.Add(UiPackage.Create(package, component)!);
}
