/*
 * Checks that the dash reward mask scales each icon and count to the width of its counterpart in
 * the window's list. The test builds the mask and a list with one item, plays the entrance, and
 * compares the final scales with width ratios worked out beforehand.
 */
using Desc_Common;
using Desc_CommonDashAndFriend;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class DashRewardMaskNodeTests : GameTest
{
    public DashRewardMaskNodeTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        UiPackage.Add("Desc_CommonDashAndFriend");
    }

    [Fact]
    public void Each_icon_and_count_lands_at_the_width_of_its_place_in_the_window()
    {
        var mask = (DashRewardMaskNode)UiPackage.Create("Desc_CommonDashAndFriend", "DashRewardMaskNode")!;
        var window = new ListView { Size = new Vector2(2000, 300) };
        var target = (UI_DashAndFriendBossRewardItem)window.AddItem(UI_DashAndFriendBossRewardItem.URL);
        target.m_countLabel.Text = "+1234567";
        // Twice as high as wide, so that scaling by height would give a different result.
        target.m_icon.Size = new Vector2(60, 120);
        mask.RewardList = window;
        mask.SetRewardList(Map("{'l':[{'key':'resourceGold','count':0}]}").getList("l"));

        var cell = ((UI_DashEndItemNode)mask.m_list.Children[0]).m_cellNode;
        Assert.Equal("0", cell.m_countLabel.Text);
        var (icon, count) = (60 / cell.m_icon.Width, target.m_countLabel.Width / cell.m_countLabel.Width);
        // Guards the test itself: with equal ratios it could not tell width from height.
        Assert.NotEqual(120 / cell.m_icon.Height, icon);

        mask.PlayShowRewardIn(null, canShowEffect: false);
        // About 0.37 s of animation plus 0.05 s to spare.
        Run(0.3 + 1.0 / 15 + 0.05);
        Assert.Equal(icon, cell.m_icon.ScaleX, 3);
        Assert.Equal(count, cell.m_countLabel.ScaleX, 3);
        Assert.False(cell.m_countLabel.Visible);
        Assert.True(window.Visible);
    }
}
