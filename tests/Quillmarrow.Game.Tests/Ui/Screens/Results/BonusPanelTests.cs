/*
 * Checks two parts of the result screens: the friend boss reward cell, which gives the reason for
 * a reward, and the bonus panel, whose background follows the width of its lines. Both are created
 * on the UI root, filled by their reload call and read back. The panel test reuses one panel, so
 * its closing animation plays on the lines of the last reload.
 */
using Desc_Common;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class BonusPanelTests : GameTest
{
    public BonusPanelTests()
    {
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common" })
            UiPackage.Add(package);
    }

    [Theory]
    [InlineData(null, false, "")]
    [InlineData("startReward", true, "参与奖励")]
    [InlineData("killReward", true, "击杀奖励")]
    [InlineData("helpReward", true, "")]
    public void A_friend_boss_reward_says_what_it_was_given_for_only_when_it_was_given_for_something(
        string? given,
        bool shown,
        string key
    )
    {
        UiPackage.Add("Desc_GameOver");
        var cell = (Desc_GameOver.FriendsBossItemNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_GameOver", "FriendsBossItemNode")!);
        var reward = new LooseMap { ["key"] = "resourceGold", ["count"] = 12 };
        // Without a type the key is left out of the map altogether.
        if (given is not null)
            reward["rewardType"] = given;

        cell.ReloadData(reward);

        // A helpReward shows the label with no text: any type given here makes it visible, but
        // this one has no words.
        Assert.Equal(
            ("+12", shown, key == "" ? "" : key.Localized()),
            (cell.m_countLabel.Text, cell.m_tipsLabel.Visible, cell.m_tipsLabel.Text)
        );
    }

    [Fact]
    public void The_panel_is_as_wide_as_its_widest_line_and_forty_more()
    {
        var panel = (AdditionalBonusNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Common", "AdditionalBonusNode")!);
        panel.ReloadView(0, 0);
        // With no bonus the list is 0 wide and the background keeps only its 40.
        Assert.Equal((0f, 40f, false), (panel.m_textList.Width, panel.m_background.Width, panel.HadTowBonus));

        // A value below zero gets no line, so the ship's is the only one.
        panel.ReloadView(-5, 40);
        var ship = Assert.IsType<UI_AddithionBonusTextNode>(Assert.Single(panel.m_textList.Children));
        Assert.Equal($"{"飞船".Localized()} +40", ship.m_title.Text);

        panel.ReloadView(120, 40);
        var widest = panel.m_textList.Children.Max(line => line.Width);
        Assert.True(panel.HadTowBonus);
        Assert.Equal((widest, widest + 40), (panel.m_textList.Width, panel.m_background.Width));

        // Shrunk to nothing before the pop-in, every part is back to its size a step after the lines begin.
        panel.ResetView();
        panel.PlayShowAnimation();
        // At 0.1 s the parts are still growing; 0.2 s later they have settled.
        Run(0.1);
        Assert.All(panel.m_textList.Children.Append(panel.m_background), part =>
            Assert.NotEqual(Vector2.One, part.Scale)
        );
        Run(0.2);
        Assert.All(panel.m_textList.Children.Append(panel.m_background), part => Assert.Equal(Vector2.One, part.Scale));
    }
}
