/*
 * Covers the popup that trades a typed gift code for rewards, from the click on its button to the
 * reward window. Open shows a fresh window, lets it settle and types the code; a test then clicks
 * the button and posts the notifications that a server's answer would bring. Whether the button
 * can be touched tells the state: off while a request waits, on again once an empty grant arrives.
 * Refusals made before sending are read from the alert that ends up on top of the popup stack.
 */
namespace Quillmarrow.Game.Tests.Ui;

public sealed class GiftCodeWindowTests : GameTest
{
    /// <summary>
    /// The value is thrown away: reading the property is what matters, and it happens before any
    /// window is opened.
    /// </summary>
    public GiftCodeWindowTests() => _ = GlobalController.Instance;

    private static PopupDataHandler Popups => PopupDataHandler.Instance;

    /// <summary>
    /// Spaces at the ends don't count. Three spaces are refused as empty, and A to U is 21
    /// characters, one over the limit, with or without the padding.
    /// </summary>
    [Theory]
    [InlineData("", "请输入兑换码")]
    [InlineData("   ", "请输入兑换码")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", "该兑换码已无效或过期")]
    [InlineData(" ABCDEFGHIJKLMNOPQRSTU ", "该兑换码已无效或过期")]
    public void A_code_that_is_empty_or_too_long_is_refused_and_not_sent(string typed, string reason)
    {
        var window = Open(typed);
        window.MainNode.m_inputBtn.Click();
        Run(1);

        var alert = Assert.IsType<AlertWindow>(Popups.GetTopWindow());
        Assert.Equal(
            ("错误".Localized(), reason.Localized(), (int)AlertWindowStatus.OkTitle),
            (alert.MainNode.m_titleLabel.Text, alert.MainNode.m_contentLabel.Text, alert.MainNode.m_AlertStatus.Index)
        );
        // The button goes off when a code is sent, so a live button shows that nothing went out.
        Assert.True(window.MainNode.m_inputBtn.Touchable);
    }

    [Fact]
    public void A_code_of_twenty_letters_is_sent_and_the_button_waits_for_the_granted_rewards()
    {
        // 22 characters are typed but 20 are left after trimming, so this is the longest code that
        // passes.
        var window = Open(" ABCDEFGHIJKLMNOPQRST ");
        window.MainNode.m_inputBtn.Click();
        Run(1);
        Assert.False(window.MainNode.m_inputBtn.Touchable);

        // A refused code, like any failed request, brings no result: the button stays off.
        NotificationCenter.Default.Post(WebSocketNotification.RequestFailedNotification, null, Failure("Mail"));
        NotificationCenter.Default.Post(WebSocketNotification.RequestFailedNotification, null, Failure("CdKey"));
        Assert.False(window.MainNode.m_inputBtn.Touchable);

        // A reply that grants nothing gives the button back and keeps the window.
        NotificationCenter.Default.Post(CdKeyNotification.CdKeyGetRewardResutNotification, null, new LooseList());
        Run(1);
        Assert.True(window.MainNode.m_inputBtn.Touchable);
        Assert.Same(window, Popups.GetTopWindow());

        // The notification carries the reward list itself, not the map around it. One entry is
        // enough to close the window and bring up the rewards.
        NotificationCenter.Default.Post(
            CdKeyNotification.CdKeyGetRewardResutNotification,
            null,
            Map("{'reward':[{'key':'resourceGold','count':5}]}").getList("reward")
        );
        Run(1);
        var reward = Assert.IsType<RewardWindow>(Popups.GetTopWindow());
        Assert.False(reward.PlayAnimation);
        Assert.False(window.IsShowing);
    }

    [Fact]
    public void After_a_refused_code_the_window_opened_again_takes_a_code_again()
    {
        var window = Open("WRONGCODE");
        window.MainNode.m_inputBtn.Click();
        NotificationCenter.Default.Post(WebSocketNotification.RequestFailedNotification, null, Failure("CdKey"));
        Run(1);
        Assert.False(window.MainNode.m_inputBtn.Touchable);

        window.CloseBtnEvent();
        Run(1);
        // This is a new window object, so the switched-off button of the closed one must not carry
        // over to it.
        var again = Open("RIGHTCODE");
        Assert.True(again.MainNode.m_inputBtn.Touchable);
        again.MainNode.m_inputBtn.Click();
        Assert.False(again.MainNode.m_inputBtn.Touchable);
    }

    private static RequestFailure Failure(string module) => new(module, "getReward", ServerErrorCode.Unknown);

    private ConversionRewardWindow Open(string typed)
    {
        var window = new ConversionRewardWindow();
        Popups.ShowWindow(window);
        Run(1);
        window.MainNode.m_inputLabel.Text = typed;
        return window;
    }
}
