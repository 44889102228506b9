/*
 * Checks that the progress bars of the friend-request popup and the Facebook invitation popup
 * agree with the rewards placed along them. One test compares positions alone. The other two store
 * the count the player last saw in the user defaults, hand the data handlers a newer count with
 * its reward flags, and only then show the window. Run moves the game's time on, so that the bar
 * and the status page of each reward can be read before, during and after the animation.
 */
using Desc_AddFriendReward;
using Desc_FacebookGift;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The bars of the social popups, along which rewards wait for a number of requests or invitations.</summary>
public sealed class RewardBarTests : GameTest
{
    public RewardBarTests()
    {
        // xUnit builds the class anew for each test, so this runs before every one of them. The
        // controller is read only for what reading it sets up, and its value is dropped.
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
        // The centre of a point is turned into a percentage of the bar's width. With a bar at X
        // 100 that is 400 wide, a point centred at 220 stands at (220 - 100) / 400 * 100 = 30, and
        // GetBarValue must give its count the same value to within 1.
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

    [Fact]
    public void The_request_bar_runs_from_the_count_last_seen_and_reveals_the_points_that_it_passes()
    {
        // Three requests were seen and twelve are pending, so the bar has to run from 9 to 49.6
        // and pass the points of 5 and 10, but not those of 20 and 40.
        Common.SetIntegerToUserDefaults(3, AddFriendRewardMainWindow.AddFriendRewardCount);
        FriendDataHandler.Instance.SetFriends(
            Map("{'pendingCount':12,'pendingReward':{'5':{'countReward':true},'10':{'countReward':false}}}")
        );
        var window = new AddFriendRewardMainWindow();
        Popups.ShowWindow(window);
        var node = window.MainNode.m_node;
        var points = new[] { node.m_reward05, node.m_reward10, node.m_reward20, node.m_reward40 }
            .Cast<GrabRewardStatus>()
            .ToList();
        Assert.Equal(9, node.m_progressBar.Value, 3);
        // Even the points already earned start as unreached, because a point is revealed only when
        // the moving bar gets to it.
        Assert.All(points, point => Assert.Equal(GrabRewardStatus.GrabRewardStatusUnReach, point.m_status.Page));

        // The pop-in, the pause and most of the run of 1.5 s: the point of 10 has had its reveal.
        Run(0.2 + 0.1 + 1.3);
        // Of the 1.6 s passed, 0.3 s went to the pop-in and the pause. At an even pace the bar is
        // then at 9 + 40.6 * 1.3 / 1.5, about 44.2. The upper limit shows that it has not
        // finished.
        Assert.InRange(node.m_progressBar.Value, 44, 49.5);
        // A countReward of true can still be claimed and one of false was claimed before, which is
        // why 5 and 10 end on different pages.
        Assert.Equal(
            [
                GrabRewardStatus.GrabRewardStatusCanGrabed,
                GrabRewardStatus.GrabRewardStatusHadGrabed,
                GrabRewardStatus.GrabRewardStatusUnReach,
                GrabRewardStatus.GrabRewardStatusUnReach,
            ],
            points.Select(point => point.m_status.Page)
        );
        Run(0.5);
        Assert.Equal(49.6, node.m_progressBar.Value, 3);
        Assert.Equal("12", node.m_sendAppliCount.Text);
        // The new count replaces the stored 3, so the next opening would start from 12.
        Assert.Equal(12, Common.IntegerFromUserDefaults(AddFriendRewardMainWindow.AddFriendRewardCount));
    }

    [Fact]
    public void The_invitation_bar_runs_from_the_count_last_seen_and_reveals_the_tiers_that_it_passes()
    {
        var account = UserDataHandler.Instance;
        account.SetUserData(UserDataHandler.GetThirdIdKey(ChannelDefine.ThirdTypeFacebook), "net-1");
        Common.SetIntegerToUserDefaults(2, FacebookGiftPopupWindow.FacebookInviteCount);
        FriendDataHandler.Instance.InviteRewardData.ReloadData(
            Map("{'1':{'countReward':false},'2':{},'3':{'countReward':false},'4':{},'5':{'countReward':true}}")
        );
        var window = new FacebookGiftPopupWindow();
        Popups.ShowWindow(window);
        var invites = window.MainNode.m_node.m_inviteNode;
        var buttons = new[] { invites.m_button1, invites.m_button2, invites.m_button3 }.Cast<ClaimedButton>().ToList();
        Assert.Equal("invite", window.MainNode.m_node.m_status.Page);
        // Each invitation is worth 15 on this bar: 2 seen give 30, and the 5 in the reward data
        // give 75.
        Assert.Equal(30, invites.m_friendsBar.Value, 3);
        Assert.Equal("2", invites.m_invitCountLabel.Text);
        // Tiers at 3 and 5 are reached but hidden until the bar passes them; the one at 1 was seen already.
        Assert.Equal(["point", "icon", "icon"], buttons.Select(button => button.m_status.Page));

        Run(0.2 + 0.1 + 0.3);
        // The bar has passed 45, where the tier at 3 stands, but not yet 75, where the tier at 5
        // stands. Only the middle button may therefore have changed.
        Assert.InRange(invites.m_friendsBar.Value, 45, 75);
        Assert.Equal(["point", "point", "icon"], buttons.Select(button => button.m_status.Page));
        Run(0.5);
        Assert.Equal(75, invites.m_friendsBar.Value, 3);
        Assert.Equal(["point", "point", "button"], buttons.Select(button => button.m_status.Page));
        Assert.Equal(5, Common.IntegerFromUserDefaults(FacebookGiftPopupWindow.FacebookInviteCount));
    }
}
