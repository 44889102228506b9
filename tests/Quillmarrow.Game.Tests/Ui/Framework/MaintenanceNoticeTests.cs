/*
 * Covers how a server status with a closing time becomes a count-down on screen, and how server
 * notices are queued until read. The tests feed loose maps to the shared ServerInterface, let time
 * run, and then look for the line among the shown text blocks. One test builds the bar by itself
 * to follow its scrolling letter by letter.
 */
namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The server's word that it will close, and its notices.</summary>
public sealed class MaintenanceNoticeTests : GameTest
{
    private const string CountDown = "很抱歉，系统即将开始维护，游戏将在{0}后关闭";

    public MaintenanceNoticeTests()
    {
        // Reading the property is enough to have the controller in place before a test starts.
        _ = GlobalController.Instance;
        foreach (var scene in Enum.GetValues<SceneManagerName>())
            SceneLoader.Register((int)scene, scene.ToString(), () => { });
    }

    private static ServerInterface Server => ServerInterface.Instance;

    /// <summary>
    /// Finds the count-down by the words before its time, since the time itself changes each
    /// second.
    /// </summary>
    private static TextBlock[] Lines() =>
        [
            .. UiInspector
                .Showing()
                .OfType<TextBlock>()
                .Where(line => line.Text.StartsWith(Before(), StringComparison.Ordinal)),
        ];

    // Where the count-down keeps to: 1800 x 100 about (1334, 228).
    private static readonly Rect Bar = new(1334 - 900, 228 - 50, 1800, 100);

    /// <summary>
    /// Looked up anew on each call, so it follows the language that a test has just set.
    /// </summary>
    private static string Before() => CountDown.Localized().Split("{0}")[0];

    [Fact]
    public void A_close_announced_twice_counts_down_on_one_line_above_every_window_and_then_returns_to_the_loading_scene()
    {
        var closes = NTPManger.Instance.time + 62;
        // Status 0 with a closing time announces nothing: the status stays None and no line
        // appears.
        Server.ReloadServerStatus(new LooseMap { ["status"] = 0, ["closeTime"] = closes });
        Assert.Equal(ServerStatus.None, Server.ServerStatus);
        Run(2);
        Assert.Empty(Lines());

        var told = 0;
        NotificationCenter.Default.Register(ServerNotification.ReloadStatus, this, _ => told++);
        Server.ReloadServerStatus(new LooseMap { ["status"] = 1, ["closeTime"] = closes });
        Server.ReloadServerStatus(new LooseMap { ["status"] = 1, ["closeTime"] = closes });
        Run(1.5);
        var line = Assert.Single(Lines());
        var bar = line.Parent!;
        // Both announcements are posted to listeners, yet they share one line. The status 0 reload
        // isn't counted, as it came before the registration.
        Assert.Equal((ServerStatus.WillMaintenance, 2, 1), (Server.ServerStatus, told, bar.SortOrder));
        Assert.Equal(CountDown.Localized(Common.RemainingTimeHMS(closes - NTPManger.Instance.time, 3)), line.Text);
        // A line that fits its bar stands in its middle.
        Assert.Equal(new Vector2(1334, 228), line.RootBounds.Center);

        // With the 2 and 1.5 seconds already run, this makes 64.5, past the closing time at 62.
        Run(61);
        Assert.Equal((ServerStatus.InMaintenance, null), (Server.ServerStatus, Server.ServerData));
        Assert.Empty(Lines());
        Assert.Equal(SceneManagerName.Loading, ActiveScene.Name);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("ru")]
    [InlineData("th")]
    [InlineData("zh-Hans")]
    [InlineData("zh_CN")]
    public void A_count_down_of_any_length_keeps_to_its_bar_on_one_line(string language)
    {
        Common.SetCurrentLanguage(language);
        // 99:59:59, so that hours, minutes and seconds all have two digits.
        var closes = NTPManger.Instance.time + 99 * 3600 + 59 * 60 + 59;
        Server.ReloadServerStatus(new LooseMap { ["status"] = 1, ["closeTime"] = closes });
        Run(1.5);
        var line = Assert.Single(Lines());
        var countDown = line.Text;
        // Twice as long as the longest that any language says, some 1,650 to 1,730 units, until the next second's
        // count-down.
        line.Text += " " + line.Text;
        for (var frame = 0; frame < 20; frame++)
        {
            AssertInBar(line);
            RunFrames();
        }
        Run(1);
        // The next second's text has replaced the doubled one, and the count has moved on from the
        // text saved before.
        Assert.NotEqual(countDown, line.Text);
        AssertInBar(line);

        static void AssertInBar(TextBlock line)
        {
            var drawn = line.RootBounds;
            Assert.True(drawn.Y >= Bar.Y && drawn.MaxY <= Bar.MaxY, $"the line lies at {drawn}, out of its bar");
            // A long line may reach past the bar sideways, so its own width isn't checked. What
            // counts is that the parent clips and lies exactly on the bar.
            Assert.True(
                line.Parent is Panel { Clips: true } bar && bar.RootBounds == Bar,
                "nothing cuts it at the bar"
            );
        }
    }

    [Fact]
    public void A_line_longer_than_its_bar_scrolls_from_its_start_to_its_end_and_starts_again()
    {
        using var bar = UiRoot.Instance.Add(new MaintenanceBar());
        var line = bar.Line;
        line.Text = string.Concat(Enumerable.Repeat("The game closes for maintenance in 1 h 2 min 3 s. ", 3));
        var letters = line.LetterBoxes().ToList();
        // The entries start as null and get a list when their letter is first seen, so null marks
        // a letter that never came into view.
        var shownAt = new List<int>[letters.Count];
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            for (var i = 0; i < letters.Count; i++)
            {
                var drawn = line.LocalToRoot(letters[i]);
                // A letter counts only while its whole width is within the bar. Its box is fixed
                // in the line, so its place on screen changes as the line scrolls.
                if (drawn.X >= Bar.X && drawn.MaxX <= Bar.MaxX)
                    (shownAt[i] ??= []).Add(frame);
            }
            RunFrames();
        }
        // Every letter comes into the bar, and the line comes back to its start.
        Assert.All(shownAt, frames => Assert.NotNull(frames));
        // The first letter has to be seen again after the last one first appeared, which proves
        // that the line starts over.
        Assert.Contains(shownAt[0], frame => frame > shownAt[^1][0]);
        Assert.Equal(0, shownAt[0][0]);
    }

    [Fact]
    public void Only_the_newest_notice_is_queued_and_only_until_it_has_been_read()
    {
        // Notices up to time 250 count as read, so of the three below only the one at 300 is new.
        Common.SetIntegerToUserDefaults(250, "ServerNotifyTimeStampKey");
        // Builds a new list on each call, because reloading sorts the list it is given.
        LooseList Notices() =>
            [
                new LooseMap { ["time"] = 100, ["title"] = "a" },
                new LooseMap
                {
                    ["time"] = 300,
                    ["title"] = "c",
                    ["content"] = "newest",
                },
                new LooseMap { ["time"] = 200, ["title"] = "b" },
            ];
        var notices = Notices();
        Server.ReloadNotifyData(notices);
        Assert.Equal("newest", Server.NotifyData.getString("content"));
        // The login's own list is left in order of time.
        Assert.Equal(["a", "b", "c"], notices.maps().Select(notice => notice.getString("title")));

        // Viewing stores the notice's time, 300, as the last one read and empties the queue. The
        // same notices loaded again are then no newer than that, so nothing is queued.
        Server.ViewNotifyData();
        Assert.Equal((300, null), (Common.IntegerFromUserDefaults("ServerNotifyTimeStampKey"), Server.NotifyData));
        Server.ReloadNotifyData(Notices());
        Assert.Null(Server.NotifyData);
    }
}
