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

    [Fact]
    public void The_panel_is_as_wide_as_its_widest_line_and_forty_more()
    {
        var panel = (AdditionalBonusNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Common", "AdditionalBonusNode")!);
        panel.ReloadView(0, 0);
        Assert.Equal((0f, 40f, false), (panel.m_textList.Width, panel.m_background.Width, panel.HadTowBonus));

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
        Run(0.1);
        Assert.All(panel.m_textList.Children.Append(panel.m_background), part =>
            Assert.NotEqual(Vector2.One, part.Scale)
        );
        Run(0.2);
        Assert.All(panel.m_textList.Children.Append(panel.m_background), part => Assert.Equal(Vector2.One, part.Scale));
    }
}
