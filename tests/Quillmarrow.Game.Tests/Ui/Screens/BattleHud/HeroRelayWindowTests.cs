/*
 * Tests the window that offers a relay hero for a price before its countdown runs out. The
 * constructor puts in a price and a cancel time of 2.5 s, logs in and shows the window, then lets
 * one second pass before a test begins. The window answers by notification, and the two observers
 * write confirm or cancel into _answers, which the tests read as the outcome.
 */
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroRelayWindowTests : OnlineTest
{
    private const string Relay = "Battle/relay";

    private readonly List<string> _answers = [];
    private readonly HeroRelayWindow _window;

    public HeroRelayWindowTests()
    {
        UseConfig("heroRelay.json", """{"config": {"cost": {"key": "resourceGold", "count": 5}, "cancelTime": 2.5}}""");
        // No video is ever ready, so that a tap on the video button finds none to play.
        ((LocalAds)Platform.Ads).HasStock = false;
        _ = GlobalController.Instance;
        LogIn();
        NotificationCenter.Default.Register(HeroRelayNotification.HeroRelayConfirmNotification, this, _ =>
            _answers.Add("confirm")
        );
        NotificationCenter.Default.Register(HeroRelayNotification.HeroRelayCancelNotification, this, _ =>
            _answers.Add("cancel")
        );
        PopupDataHandler.Instance.ShowWindow(_window = new HeroRelayWindow(2));
        Run(1);
    }

    [Fact]
    public void A_double_tap_pays_once_and_calls_the_relay_hero()
    {
        Pay();
        // The second click comes before the first payment has been settled; one request and one
        // confirm must come of both.
        Pay();
        RunSettled(5);

        Assert.Single(Server.Heard(Relay));
        Assert.Equal(["confirm"], _answers);
        Assert.Equal((2, true), (HeroRelayDataHandler.Instance.BattleRelayHeroId, _window.IsDisposed));
    }

    [Fact]
    public void A_refused_payment_starts_the_countdown_afresh()
    {
        Server.On(Relay, "{'ret':-2410}");
        var time = _window.MainNode.m_node.m_countDownBar.m_titleLabel;
        Run(0.2);
        Assert.Equal($"2 {"秒".Localized()}", time.Text);
        Pay();
        Assert.Equal($"2.5 {"秒".Localized()}", time.Text);
        Settle();
        // 2.3 s is short of the full 2.5 s, and 2.8 s is past it; had the old countdown gone on,
        // the cancel would have come in the first wait.
        Run(2.3);
        Assert.Empty(_answers);
        Run(0.5);
        Assert.Equal(["cancel"], _answers);
    }

    [Fact]
    public void A_video_that_does_not_start_leaves_the_countdown_full_and_standing()
    {
        var time = _window.MainNode.m_node.m_countDownBar.m_titleLabel;
        Run(0.2);
        Assert.Equal($"2 {"秒".Localized()}", time.Text);
        _window.MainNode.m_node.m_watchAdsButton.Click();
        // 5 s is twice the cancel time, so a countdown still running would have cancelled by now.
        Run(5);
        Assert.Equal($"2.5 {"秒".Localized()}", time.Text);
        Assert.Empty(_answers);
        Assert.True(_window.MainNode.m_node.m_watchAdsButton.Touchable);
        Pay();
        RunSettled(1);
        Assert.Equal(["confirm"], _answers);
    }

    [Fact]
    public void The_free_offer_waits_for_the_player()
    {
        _window.SetFreeEvent();
        Run(5);
        Assert.Empty(_answers);
        Pay();
        RunSettled(1);
        Assert.Equal(["confirm"], _answers);
    }

    private void Pay() => _window.MainNode.m_node.m_costButton.Click();
}
