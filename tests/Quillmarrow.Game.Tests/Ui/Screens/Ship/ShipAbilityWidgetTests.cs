/*
 * Checks the widgets that show ship abilities, from the text of a value to the upgrade animation
 * and the information bubble. Create gives a widget its ability through its Name, and the widget
 * then reads BattleConfig in the way that ability stores its value. Because of this the name has
 * to be set before the configuration.
 */
using Desc_SpaceShip;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShipAbilityWidgetTests : GameTest
{
    public ShipAbilityWidgetTests()
    {
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_SplitUI", "Desc_SpaceShip" })
            UiPackage.Add(package);
    }

    private static T Create<T>(string component, string ability)
        where T : Widget
    {
        var widget = (T)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", component)!);
        widget.Name = ability;
        return widget;
    }

    [Theory]
    [InlineData("zh-Hans", "2.5秒")]
    [InlineData("zh_CN", "2.5秒")]
    [InlineData("ru", "2.5 С")]
    [InlineData("th", "2.5 วิ")]
    public void Seconds_read_in_the_players_language(string language, string shown)
    {
        GlobalController.UseLanguage(language);
        // The language is global state, so it returns to en even when the assertion fails;
        // otherwise later tests would read texts in the wrong language.
        try
        {
            Assert.Equal(shown, ShipAbilities.GetBattleValueString("skill", 2.5f));
        }
        finally
        {
            GlobalController.UseLanguage("en");
        }
    }

    /// <summary>
    /// Fuel is a bare number shown times ten without decimals, so 1.25 becomes 12.5 and is written
    /// as 12. Skill and magnet take effectTime in seconds with at most two decimals, 1.256 giving
    /// 1.26S, and energy takes count. The full-level button writes the same value with a plus sign.
    /// </summary>
    [Theory]
    [InlineData("fuel", "1.3", "13", "+13")]
    [InlineData("fuel", "0.5", "5", "+5")]
    [InlineData("fuel", "1.25", "12", "+12")]
    [InlineData("skill", "{'effectTime':2.5}", "2.5S", "+2.5S")]
    [InlineData("skill", "{'effectTime':3}", "3S", "+3S")]
    [InlineData("magnet", "{'effectTime':1.256}", "1.26S", "+1.26S")]
    [InlineData("energy", "{'count':4}", "4", "+4")]
    public void A_widget_reads_and_writes_the_value_of_the_ability_its_name_gives(
        string ability,
        string entry,
        string shown,
        string added
    )
    {
        var config = JsonParse.Parse(entry.Replace('\'', '"'));
        var item = Create<ShipAbilityItem>("ShipAbilityItem", ability);
        var full = Create<ShipPaFullLevelAbilityButton>("ShipPaFullLevelAbilityButton", ability);
        (item.BattleConfig, full.BattleConfig) = (config, config);

        Assert.Equal((shown, added), (item.m_countLabel.Text, full.m_countLabel.Text));
        var icon = SpaceShipData.GetAbilityUrl(ability);
        Assert.Equal((icon, icon), (item.m_abilityNode.m_abilityIcon.Url, full.m_fuelIcon.Url));
    }

    [Fact]
    public void A_count_up_floats_the_gain_in_lime_and_then_writes_the_new_value()
    {
        var item = Create<ShipAbilityItem>("ShipAbilityItem", SpaceShipData.SpaceShipAbilityFuel);
        item.BattleConfig = 1.5;
        var done = 0;
        // The new value is already in BattleConfig, and the argument is the old one. The label
        // goes back to 12 first, and the gain is (1.5 - 1.2) * 10 = 3.
        item.PlayUpgradeAnimation(1.2, () => done++);

        var (count, gain) = (item.m_countLabel, item.m_upgradeCountLabel);
        Assert.Equal(("12", "+3", "upgrade"), (count.Text, gain.Text, item.m_status.Page));
        Assert.Equal((true, -46f, 0f), (gain.Visible, gain.Y, gain.Alpha));
        Assert.Equal(Color.White, count.Color);
        Run(0.5);
        Assert.Equal(Color.FromBytes(190, 255, 0), count.Color);
        Run(0.8);
        Assert.Equal(-116, gain.Y, 1);
        // At 1.3 s the gain has risen 70 units, from -46 to -116, and is gone, and the new value
        // is written, but the callback is still to come. It arrives by 1.6 s, together with the
        // return to white and the unselected page.
        Assert.Equal(("15", false, 0), (count.Text, gain.Visible, done));
        Run(0.3);
        Assert.Equal((1, "unselected"), (done, item.m_status.Page));
        Assert.Equal(Color.White, count.Color);

        // No change calls back at once and leaves the widget as it was.
        item.PlayUpgradeAnimation(1.5, () => done++);
        Assert.Equal((2, "15", "unselected"), (done, count.Text, item.m_status.Page));
    }

    [Fact]
    public void The_bubble_is_as_wide_as_its_title_needs_as_tall_as_its_text_reaches_and_stands_on_its_tip()
    {
        var bubble = (SpaceShipAbilityInfoNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipAbilityInfoNode")!);
        // Taken before Point, which may widen the bubble; the laid-out width is the least it can
        // have.
        var width = bubble.Width;
        bubble.Point(SpaceShipData.SpaceShipAbilityFuel, new Vector2(900, 600));

        Assert.Equal(Common.LocalizedStringForKey("Spaceshipfuel", true), bubble.m_title.Text);
        Assert.Equal(Math.Max(bubble.m_title.Width, width), bubble.Width);
        Assert.Equal(bubble.m_desc.Y + bubble.m_desc.Height + 55, bubble.Height);
        // The anchor is the middle of the lower edge. A bubble 400 wide and 200 high put at (900,
        // 600) thus has its top left corner at (700, 400).
        Assert.Equal(new Vector2(bubble.Width / 2, bubble.Height), ((Desc_SplitUI.PopupMenu)bubble.m_menu).AnchorPoint);
        // Its arrow's tip, the middle of its lower edge, is where it was put.
        Assert.Equal(new Vector2(900 - bubble.Width / 2, 600 - bubble.Height), bubble.TopLeft);
    }
}
