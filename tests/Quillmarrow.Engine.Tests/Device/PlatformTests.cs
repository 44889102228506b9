/*
 * Checks the platform's services as the game sees them: ads, reminders, rooms, web pages and the
 * language's name. Handlers write what they receive to _events, and Platform.Step moves time on
 * and delivers what is due, so a test can tell what happened before a step from what came with it.
 * The platform is process-wide and is reset before each test.
 */
using System.Globalization;
using Quillmarrow.Engine.Device;

namespace Quillmarrow.Engine.Tests.Device;

public sealed class PlatformTests
{
    private readonly List<string> _events = [];

    public PlatformTests() => Platform.Reset();

    [Fact]
    public void An_ad_rewards_after_the_call_has_returned_and_must_be_loaded_again()
    {
        IRewardedAds ads = Platform.Ads;
        ads.Finished += rewarded => _events.Add($"rewarded {rewarded}");
        ads.Closed += () => _events.Add("closed");
        ads.Preload();
        Platform.Step(0);
        ads.Show("map");
        // Show may not call a handler before it returns; the reward and the closing come with a
        // later step, in that order.
        Assert.Empty(_events);

        Platform.Step(1);
        Assert.Equal(["rewarded True", "closed"], _events);
        Assert.False(ads.CanShow("map"));
    }

    [Fact]
    public void Cancelling_an_id_drops_all_of_its_reminders_and_no_other()
    {
        INotifications notifications = Platform.Notifications;
        notifications.Received += due => _events.Add(due[0].Text);
        // Two reminders share id 2 and must both go. The one at 99 lies beyond the step of 10, so
        // only the energy is received.
        notifications.Schedule(5, new Reminder(2, "", "noon"));
        notifications.Schedule(6, new Reminder(2, "", "evening"));
        notifications.Schedule(7, new Reminder(3, "", "energy"));
        notifications.Schedule(99, new Reminder(1, "", "tomorrow"));
        notifications.Cancel(2);

        Platform.Step(10);
        Assert.Equal(["energy"], _events);
    }

    [Fact]
    public void A_room_admits_two_and_holds_the_others_events_while_delivery_is_paused()
    {
        var rooms = new LocalRooms();
        IRoomService[] players = [rooms.NewClient(), rooms.NewClient(), rooms.NewClient()];
        foreach (IRoomService player in players)
        {
            player.EventReceived += (code, _, sender) => _events.Add($"{code} from {sender}");
            player.JoinFailed += _events.Add;
            player.Connect("1.0");
            // The third player finds both places taken, which gives the one failure expected
            // below.
            player.JoinOrCreate("sky", maxPlayers: 2);
        }
        players[1].DeliveryPaused = true;
        players[0].Send(4, [], reliable: true);
        players[0].Send(5, [], reliable: false);
        Platform.Step(0);
        // A step of no time still delivers events, so the paused player's silence is due to the
        // pause.
        Assert.Equal(["The room is full"], _events);

        players[1].DeliveryPaused = false;
        Platform.Step(0);
        // Both events were held, the unreliable one too, and come in the order sent. The sender
        // does not receive its own.
        Assert.Equal(["The room is full", "4 from 1", "5 from 1"], _events);
    }

    [Theory]
    [InlineData("https://example.invalid/page", 1)]
    [InlineData("file:///bin/sh", 0)]
    [InlineData("/bin/sh", 0)]
    public void Only_web_addresses_reach_the_browser(string url, int opened)
    {
        // On Unix a rooted path such as /bin/sh parses as an absolute file address, so being
        // absolute is not enough to be opened.
        new LocalStore(page => _events.Add(page.AbsoluteUri)).OpenUrl(url);
        Assert.Equal(opened, _events.Count);
    }

    /// <summary>
    /// zh-CN and zh-TW name a region and no script; .NET places them under zh-Hans and zh-Hant.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "English")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    public void The_language_is_named_in_english_and_chinese_by_its_script(string locale, string name) =>
        Assert.Equal(name, DeviceInfo.LanguageNameOf(CultureInfo.GetCultureInfo(locale)));
}
