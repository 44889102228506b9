/*
 * Covers two small item widgets: the line that tells an item's effect, and the row of shields. The
 * effect line is redrawn each time EffectData is assigned, and is checked for its words, its page
 * and whether its texts fit in each language. The shield row takes its number of places from the
 * configured limit and its filled ones from the item handler. Configuration, loading and binding
 * in the constructor have to come before any widget is created.
 */
using Desc_Common;
using Desc_Icon;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ItemAttributeAndShieldTests : MetaGameTest
{
    public ItemAttributeAndShieldTests()
    {
        // The limit of 3 is what gives the shield row three places in the last test.
        Configure("item", "{'config':{'1':{'itemId':1,'limit':3}}}");
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common" })
            UiPackage.Add(package);
    }

    /// <summary>
    /// Rates are fractions shown with one decimal: 0.125 becomes "12.5%", and 1.5 goes past a
    /// hundred to "150.0%".
    /// </summary>
    [Theory]
    [InlineData("all", "addGoldRate", 0.25, "所有模式:", "gold", "25.0%")]
    [InlineData("surprise", "addScoreRate", 0.5, "偷袭:", "score", "50.0%")]
    [InlineData("pvp", "addGoldRate", 1.5, "交火:", "gold", "150.0%")]
    [InlineData("dailyPVP", "addScoreRate", 0.125, "海盗派对:", "score", "12.5%")]
    public void An_item_effect_names_its_scene_and_kind_and_shows_its_rate_as_a_percentage(
        string scene,
        string type,
        double value,
        string sceneKey,
        string page,
        string shown
    )
    {
        var node = (ItemAttributeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Common", "ItemAttributeNode")!);
        node.EffectData = new ItemEffectData(type, scene, value);
        Assert.Equal(
            (sceneKey.Localized(), page, shown),
            (node.m_title.Text, node.m_status.Page, node.m_valueLabel.Text)
        );
    }

    // The rates that the items give, from a quarter to four times as much, and every mode's name in every language.
    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void An_item_effect_draws_each_rate_and_mode_whole_at_its_own_size(string language)
    {
        GlobalController.UseLanguage(language);
        try
        {
            // The node is created after the language is switched, so that it is built with that
            // language's settings.
            var node = (ItemAttributeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Common", "ItemAttributeNode")!);
            // Misfits are gathered and checked together at the end, so one failure lists all of a
            // language's bad texts. A mode's title comes round once for each rate, hence the
            // Distinct.
            var shrunk = new List<string>();
            foreach (var scene in new[] { "all", "surprise", "pvp", "dailyPVP" })
            {
                foreach (var rate in new[] { 0.25, 0.5, 1, 1.5, 4 })
                {
                    node.EffectData = new ItemEffectData("addGoldRate", scene, rate);
                    foreach (var text in new[] { node.m_title, node.m_valueLabel })
                    {
                        // A text fails either by being drawn smaller than its set size or by
                        // running out of its box.
                        if (text.ShownFontSize < text.FontSize || text.Overflows)
                            shrunk.Add($"\"{text.PlainText}\" at {text.ShownFontSize:0} of {text.FontSize:0}");
                    }
                }
            }
            Assert.Empty(shrunk.Distinct());
        }
        finally
        {
            // The language is shared by the whole game, so it is put back even when the check
            // fails; otherwise later tests would read other texts.
            GlobalController.UseLanguage("en");
        }
    }

    [Fact]
    public void An_item_effect_of_another_scene_and_kind_keeps_the_title_and_page_that_it_had()
    {
        var node = (ItemAttributeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Common", "ItemAttributeNode")!);
        // The first effect sets a known title and page. The second has a scene and a kind that the
        // node has no words for, so only the rate changes, to "30.0%".
        node.EffectData = new ItemEffectData("addScoreRate", "surprise", 0.1);
        node.EffectData = new ItemEffectData("addFuel", "friendBoss", 0.3);
        Assert.Equal(
            ("偷袭:".Localized(), "score", "30.0%"),
            (node.m_title.Text, node.m_status.Page, node.m_valueLabel.Text)
        );
    }

    [Fact]
    public void The_shield_row_has_a_place_for_each_shield_that_can_be_held_filled_for_those_owned_and_follows_the_items()
    {
        ItemDataHandler.Instance.SetItem(Map("{'items':{'1':{'itemId':1,'count':1}}}"));
        var row = (ShieldsNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "ShieldsNode")!);
        // The children are read afresh at each call, so the second check sees the row as it is
        // after the item change.
        bool[] Filled() =>
            [.. row.m_shields.Children.Cast<UI_ShieldNode>().Select(item => item.m_hasShield.Page == "YES")];
        Assert.Equal([true, false, false], Filled());

        // Only the item handler is told of the second shield; the row gets no call and has to
        // update itself.
        ItemDataHandler.Instance.SetItem(Map("{'items':{'1':{'itemId':1,'count':2}}}"));
        Assert.Equal([true, true, false], Filled());
    }
}
