/*
 * Tests the start button of a ship battle with its loot tally, and the badge and line that show a
 * special item. The constructor configures the objects and items, loads them, then binds the UI
 * classes and adds the packages the widgets are created from. Layout tests recompute positions
 * from the measured widths, as these depend on the text. Timing tests step the clock around the
 * moment when the attack sequence calls back.
 */
using Desc_SpaceShipBattle;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class SpaceShipStartButtonTests : MetaGameTest
{
    private static readonly LooseMap GoldLoot = Map("{'key':'resourceGold','count':120}");
    private static readonly LooseMap Honour = Map("{'key':'resourceHonour','count':5}");
    private static readonly LooseMap Shield = Map("{'key':'itemShield','count':1}");

    public SpaceShipStartButtonTests()
    {
        Configure(
            "object",
            "{'config':[{'name':'resourceGold','type':'resource','fid':'gold'},{'name':'resourceHonour','type':'resource','fid':'honour'},"
                + "{'name':'itemShield','type':'item','fid':'1','desc':'Shield'},{'name':'resourceGem','type':'resource','fid':'gem'}]}"
        );
        // Item 20 has an effective time and item 1 has none, which is what makes one badge show a
        // time and the other a count.
        Configure("item", "{'config':{'1':{'itemId':1},'20':{'itemId':20,'effectiveTime':60}}}");
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common", "Desc_SpaceShipBattle" })
            UiPackage.Add(package);
    }

    private static SpaceShipStartButton NewButton() =>
        (SpaceShipStartButton)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShipBattle", "SpaceShipStartButton")!);

    [Fact]
    public void The_loot_row_is_centred_from_the_real_widths_of_its_icons_and_figures()
    {
        // The tally is a child of the button, so the button is reached again through its parent.
        var tally = NewButton().m_destroyNode;
        var button = (SpaceShipStartButton)tally.Parent!;
        var (gold, goldText) = (tally.m_goldIcon, tally.m_goldText);
        var (honour, honourText) = (tally.m_honourIcon, tally.m_honourText);
        var (item, itemText) = (tally.m_heroExpIcon, tally.m_heroExpText);

        // A gem reward has no place in the row and is skipped.
        button.UpdateRewards([GoldLoot, Honour, Shield, Map("{'key':'resourceGem','count':9}")]);
        Assert.Equal(("120", "5", "1"), (goldText.Text, honourText.Text, itemText.Text));
        Assert.Equal("ui://Resource_Icon/ShieldIcon", item.Url);
        // Each pair counts 30 after it, the last one too, so the visible row sits 15 left of
        // centre before the shift of 10 is added to each icon.
        var row =
            gold.Width + goldText.Width + 30 + honour.Width + honourText.Width + 30 + item.Width + itemText.Width + 30;
        var start = (tally.Width - row) / 2;
        Assert.Equal(start + gold.Width / 2 + 10, gold.X, 3);
        // The gold figure is placed by its centre, so half its width is added. The honour and item
        // figures are placed by their left edge and start right where their icons end.
        Assert.Equal(gold.X + gold.Width / 2 + goldText.Width / 2, goldText.X, 3);
        start = goldText.X + goldText.Width / 2 + 30;
        Assert.Equal(start + honour.Width / 2 + 10, honour.X, 3);
        Assert.Equal(honour.X + honour.Width / 2, honourText.X, 3);
        // This figure's X is its left edge, so its whole width is added here, where the gold
        // figure above needed only half.
        start = honourText.X + honourText.Width + 30;
        Assert.Equal(start + item.Width / 2 + 10, item.X, 3);
        Assert.Equal(item.X + item.Width / 2, itemText.X, 3);
        // Centres and left edges as those positions say: the figures follow their icons, edge to edge.
        Assert.Equal(gold.RootBounds.MaxX, goldText.RootBounds.MinX, 1);
        Assert.Equal(honour.RootBounds.MaxX, honourText.RootBounds.MinX, 1);

        // Without honour the item pair follows the gold pair directly.
        button.UpdateRewards([GoldLoot, Shield]);
        Assert.False(honour.Visible || honourText.Visible);
        // The hidden pair takes no width: the row is measured from two pairs, and the item's icon
        // starts 30 + 10 after the gold figure.
        start = (tally.Width - (gold.Width + goldText.Width + 30 + item.Width + itemText.Width + 30)) / 2;
        Assert.Equal(start + gold.Width / 2 + 10, gold.X, 3);
        Assert.Equal(goldText.X + goldText.Width / 2 + 30 + item.Width / 2 + 10, item.X, 3);

        // No list hides the three pairs and keeps the gold it knew.
        button.UpdateRewards(null);
        Assert.All(new Widget[] { gold, goldText, honour, honourText, item, itemText }, part =>
            Assert.False(part.Visible)
        );
        // The count outlives the null list, so later code can still read the gold from the last
        // reward that had some.
        Assert.Equal(120, button.goldCount);
    }

    /// <summary>
    /// With a buff of 30 the tally ends at 120 + 30 = 150 and shows the buff label; without one it
    /// stays at 120.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "120", false)]
    [InlineData(30, 20, "150", true)]
    public void The_attack_ends_after_the_last_pulse_or_after_the_gold_buffs_flourish(
        int buff,
        int item,
        string goldShown,
        bool buffShown
    )
    {
        var button = NewButton();
        button.UpdateRewards([GoldLoot.With("buffCount", buff).With("itemId", item)]);
        button.UpdateStatus(SpaceShipStartButton.AttackStatus);
        Assert.False(button.m_startText.Visible || button.m_destroyNode.Visible);
        // The name is made visible but fully transparent, ready for the sequence to fade it in.
        Assert.Equal((true, 0f), (button.m_nameText.Visible, button.m_nameText.Alpha));
        var ended = 0;
        button.StatrAnimation(() => ended++);

        // The tally fades in at 16/3 s, stands 1/3 s and pulses three times: 6.83 s in all.
        Run(6.7);
        Assert.Equal(0, ended);
        Assert.Equal(0, button.m_startText.Alpha);
        // This brings the clock to 6.9 s, just past the last pulse. Without a buff the callback
        // has come; with one, the flourish still has to play.
        Run(0.2);
        Assert.Equal(buff > 0 ? 0 : 1, ended);
        Run(3);
        // Three more seconds are enough for the flourish, and would also show a callback that came
        // twice.
        Assert.Equal(1, ended);
        Assert.Equal(
            (goldShown, buffShown),
            (button.m_destroyNode.m_goldText.Text, button.m_destroyNode.m_goldBuffLabel.Visible)
        );

        // "end" shows only the tally, as it stands.
        button.UpdateStatus(SpaceShipStartButton.EndStatus);
        Assert.Equal(
            (false, true, 1f),
            (button.m_startText.Visible, button.m_destroyNode.Visible, button.m_destroyNode.Alpha)
        );
    }

    /// <summary>
    /// The first sequence is dropped 3 s into its 6.83 s. The 8 s that follow would be enough for
    /// both to finish, so a first count of 0 proves that its callback went with it.
    /// </summary>
    [Fact]
    public void Starting_the_attack_again_drops_the_sequence_that_ran()
    {
        var button = NewButton();
        button.UpdateRewards([GoldLoot]);
        var (first, second) = (0, 0);
        button.StatrAnimation(() => first++);
        Run(3);
        button.StatrAnimation(() => second++);
        Run(8);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void On_a_screen_wider_than_the_design_the_effect_grows_about_the_buttons_centre()
    {
        // The order matters: the screen size has to be set before the scale is computed from it,
        // and the scale before the button applies it in UpdateStatus.
        UiRoot.Instance.Size = new Vector2(3001.5f, 1500);
        GlobalController.Instance.SetFullScreenSaScale();
        var button = NewButton();
        button.UpdateStatus(SpaceShipStartButton.StartStatus);

        var effect = button.m_effectNode;
        Assert.Equal(new Vector2(1.125f), effect.Scale);
        // The sum comes to half the button's width, so X is the centre of the effect, and growing
        // it leaves that centre in place.
        Assert.Equal((button.Width - effect.ScaledWidth) / 2 + effect.ScaledWidth / 2, effect.X, 3);
        Assert.Equal((button.Height - effect.ScaledHeight) / 2 + effect.ScaledHeight / 2, effect.Y, 3);
    }

    [Theory]
    // A counted item shows what is owned and hides with none; as the revenge's item it counts the one just used.
    [InlineData(1, 2, false, true, "count")]
    [InlineData(1, 0, false, false, "count")]
    [InlineData(1, 0, true, true, "count")]
    // A timed item shows while it runs; as the revenge's item it stays at zero once it has run out.
    [InlineData(20, 30, false, true, "time")]
    [InlineData(20, -5, false, false, "time")]
    [InlineData(20, -5, true, true, "time")]
    public void An_item_badge_shows_a_count_or_a_time_and_hides_when_the_item_is_spent(
        int itemId,
        int amount,
        bool revenge,
        bool shown,
        string page
    )
    {
        var badge = (SuperItemNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShipBattle", "SuperItemNode")!);
        Assert.False(badge.Visible);
        // A timed item is stored by the moment it runs out, not by the time left, so an amount of
        // −5 is an item that ended five seconds ago.
        var entry = itemId == 20 ? $"'effectiveTime':{Now + amount}" : $"'count':{amount}";
        ItemDataHandler.Instance.SetItem(Map($"{{'items':{{'{itemId}':{{'itemId':{itemId},{entry}}}}}}}"));
        if (revenge)
        {
            // The id has to be set first, since ReloadRevengeView takes no argument and draws the
            // item held in RevengeItemId.
            badge.RevengeItemId = (ItemId)itemId;
            badge.ReloadRevengeView();
        }
        else
            badge.ReloadItemData((ItemId)itemId);

        // The page is chosen even for a badge that ends up hidden, so it is checked in every case.
        Assert.Equal((shown, page), (badge.Visible, badge.m_status.Page));
        if (page == "count")
            Assert.Contains($"{amount + (revenge ? 1 : 0)}[/color]", badge.m_countLabel.Text);
        else if (shown)
        {
            Assert.Equal(revenge ? "00:00:00" : Common.RemainingTimeHMS(amount, 3), badge.m_remainLabel.Text);
            // A running item hides once its time is up.
            Run(amount + 2);
            Assert.Equal(revenge, badge.Visible);
        }
    }

    [Fact]
    public void The_item_line_centres_its_icon_and_title_twenty_apart()
    {
        var line = (SuperItemUseNode)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShipBattle", "SuperItemUseNode")!);
        ItemDataHandler.Instance.SetItem(Map("{'items':{'1':{'itemId':1,'count':2}}}"));
        line.RevengeItemId = (ItemId)1;
        line.ReloadRevengeView();
        Assert.Equal("Shield".Localized(), line.m_title.Text);
        var (icon, title) = (line.m_icon.Width, line.m_title.Width);
        // The icon, the title and the 20 between them are centred as one block. Both X values are
        // centres, which is why half widths are added to each.
        Assert.Equal((line.Width - (icon + title + 20)) / 2 + icon / 2, line.m_icon.X, 3);
        Assert.Equal(line.m_icon.X + icon / 2 + title / 2 + 20, line.m_title.X, 3);
        Assert.Equal(line.m_icon.RootBounds.MaxX + 20, line.m_title.RootBounds.MinX, 1);
        // An id with no item leaves the line as it was.
        line.ReloadItemData((ItemId)7);
        // Only item 1 was set, so asking for item 7 finds nothing and the Shield title must
        // survive.
        Assert.Equal("Shield".Localized(), line.m_title.Text);
    }
}
