/*
 * Opens gift pack windows on packs given an expiry an hour ahead and reads their item cells. Each
 * test stores the packs first, then uses a local function to show a window, let it run half a
 * second and pick out what it drew. Expected icons and texts come partly from literals and partly
 * from the game's own configuration and layout.
 */
using Desc_GiftPack;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class GiftPackWindowTests : GameTest
{
    public GiftPackWindowTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    [Fact]
    public void Supplies_in_a_pack_show_as_packed_items_and_the_newbie_pack_shows_every_gain_by_its_own_icon()
    {
        var endsAt = NTPManger.Instance.time + 3600;
        GiftPackDataHandler.Instance.SetGiftPack(
            Map($"{{'1':{{'expireTime':{endsAt}}},'2':{{'expireTime':{endsAt}}}}}")
        );
        // Maps reward keys to the icons drawn, pairing them by position, so the cells must stand
        // in reward order. Zip stops at the shorter side, hiding surplus rewards or cells, and
        // ToDictionary throws if a key occurs twice.
        Dictionary<string, string?> Icons(int packId)
        {
            var window = new GiftPackMainWindow(packId);
            PopupDataHandler.Instance.ShowWindow(window);
            Run(0.5);
            var product = ShopDataHandler.Instance.GetProductData(
                GiftPackDataHandler.Instance.GetGiftPackData(packId)!.ProductId
            )!;
            var keys = RewardDataHandler.Instance.GetRewardList(product.RewardId).maps().Select(r => r.Text("key"));
            var icons = keys.Zip(window.MainNode.m_node.m_list.Children.OfType<UI_ItemNode>(), (key, cell) =>
                    (key, cell.m_icon.Url)
                )
                .ToDictionary(pair => pair.key, pair => pair.Url);
            // The window is closed and given a second to go before the next pack's window is
            // opened.
            window.CloseAndDispose();
            Run(1);
            return icons;
        }

        Assert.Equal(
            new Dictionary<string, string?>
            {
                ["itemRevenge"] = "ui://Resource_Icon/RevengeItem",
                ["itemShield"] = "ui://Resource_GiftPack/ShieldItem",
                ["resourceEnergy"] = "ui://Resource_Icon/EnergyItem",
            },
            Icons(2)
        );
        var newbie = Icons(1);
        // Assert.All passes on an empty collection, so the count has to be checked first.
        Assert.Equal(3, newbie.Count);
        Assert.All(newbie, icon =>
            Assert.Equal(ObjectDataHandler.Instance.GetObjectUIConfig(icon.Key).getString("url"), icon.Value)
        );
    }

    [Fact]
    public void A_shield_counts_as_max_and_the_pass_energy_keeps_its_daily_tag_as_laid_out()
    {
        var endsAt = NTPManger.Instance.time + 3600;
        GiftPackDataHandler.Instance.SetGiftPack(
            Map($"{{'2':{{'expireTime':{endsAt}}},'4':{{'expireTime':{endsAt}}}}}")
        );
        // Single throws unless exactly one cell matches, so the condition must pick out one item
        // of the pack.
        UI_ItemNode Cell(int packId, Func<UI_ItemNode, bool> which)
        {
            var window = new GiftPackMainWindow(packId);
            PopupDataHandler.Instance.ShowWindow(window);
            Run(0.5);
            return window.MainNode.m_node.m_list.Children.OfType<UI_ItemNode>().Single(which);
        }

        var shield = Cell(2, cell => cell.m_icon.Url == "ui://Resource_GiftPack/ShieldItem");
        Assert.Equal("Max".Localized(), shield.m_countLabel.Text);
        // A freshly created cell supplies the tag as designed, so the comparison holds even if the
        // layout's text is edited.
        var laidOut = ((UI_ItemNode)UiPackage.Create("Desc_GiftPack", "ItemNode")!).m_n13.Text;
        var energy = Cell(4, cell => cell.m_smallLabelNode.Visible);
        Assert.Equal(("DAILY ENERGY".Localized(), laidOut), (energy.m_title.Text, energy.m_n13.Text));
    }
}
