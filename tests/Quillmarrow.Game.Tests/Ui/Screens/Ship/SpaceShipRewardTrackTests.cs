using Desc_SpaceShip;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class SpaceShipRewardTrackTests : GameTest
{
    public SpaceShipRewardTrackTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    [Fact]
    public void A_step_is_centred_from_the_first_cells_width_and_the_gap()
    {
        var window = new SpaceShipRewardPopupWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var list = window.MainNode.m_rewardNode.m_rewardListNode.m_list;
        var count = list.ItemCount;
        Assert.True(count >= 4, $"the track has {count} steps");
        // Cells narrower than the line between them would need, and a gap: w = 600, g = 30, W = 1000.
        (list.ColumnGap, list.Width) = (30, 1000);
        foreach (var cell in list.Children)
            cell.Width = 600;
        list.Scroller.ScrollToX(0, false);

        // Step 2: 2 × 600 + 2 × 30 − 500 + 300 = 1060, well before the end, so the track moves.
        Assert.True(window.GotoNode(2, false));
        Assert.Equal(1060, list.Scroller.Position.X);
        // The same step again starts nothing.
        Assert.False(window.GotoNode(2, true));
        // The last step lies within the last half view (300 ≤ 500): it is jumped to, and nothing waits for a scroll.
        Assert.False(window.GotoNode(count - 1, true));
        // The first step is never scrolled before the start.
        Assert.True(window.GotoNode(0, false));
        Assert.Equal(0, list.Scroller.Position.X);
    }

    [Fact]
    public void A_step_that_asks_levels_of_a_ship_not_yet_owned_counts_them_from_nought()
    {
        var window = new SpaceShipRewardPopupWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var cell = (SpaceShipRewardCellNode)window.MainNode.m_rewardNode.m_rewardListNode.m_list.ChildAt(0);
        var step = cell.RewardData!;
        var rule = step.unlockConfig!;
        rule.Clear();
        (rule["spaceShipTotalLevel"], rule["spaceShipId"]) = (30, 99);

        cell.ReloadRewardData(step);
        Assert.Equal("all parts level ({0}/{1})".Localized(0, 30), cell.m_descLabel.Text);
    }
}
