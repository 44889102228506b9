using Desc_AddFriendReward;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The bars of the social popups, along which rewards wait for a number of requests or invitations.</summary>
public sealed class RewardBarTests : GameTest
{
    public RewardBarTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    private static PopupDataHandler Popups => PopupDataHandler.Instance;

    [Fact]
    public void Each_reward_point_of_the_request_bar_stands_where_the_bar_is_when_its_count_is_reached()
    {
        var window = new AddFriendRewardMainWindow();
        Popups.ShowWindow(window);
        Run(1);
        var node = window.MainNode.m_node;
        var bar = node.m_progressBar.RootBounds;
        GrabRewardStatus[] points =
        [
            .. new[] { node.m_reward05, node.m_reward10, node.m_reward20, node.m_reward40 }.Cast<GrabRewardStatus>(),
        ];
        foreach (var point in points)
        {
            var count = point.Config.getInt("count");
            var along = (point.RootBounds.Center.X - bar.X) / bar.Width * 100;
            Assert.True(
                Math.Abs(AddFriendRewardMainWindow.GetBarValue(count) - along) < 1,
                $"The point of {count} requests stands at {along:0.#} on the bar, which reaches it at "
                    + $"{AddFriendRewardMainWindow.GetBarValue(count):0.#}."
            );
        }
    }
}
