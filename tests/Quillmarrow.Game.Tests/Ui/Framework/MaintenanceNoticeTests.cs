namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The server's word that it will close, and its notices.</summary>
public sealed class MaintenanceNoticeTests : GameTest
{
    private const string CountDown = "很抱歉，系统即将开始维护，游戏将在{0}后关闭";

    public MaintenanceNoticeTests()
    {
        _ = GlobalController.Instance;
        foreach (var scene in Enum.GetValues<SceneManagerName>())
            SceneLoader.Register((int)scene, scene.ToString(), () => { });
    }

    private static ServerInterface Server => ServerInterface.Instance;

    private static TextBlock[] Lines() =>
        [
            .. UiRoot
                .Instance.Children.OfType<TextBlock>()
                .Where(line => line.Text.StartsWith(Before(), StringComparison.Ordinal)),
        ];

    private static string Before() => CountDown.Localized().Split("{0}")[0];

    [Fact]
    public void A_close_announced_twice_counts_down_on_one_line_above_every_window_and_then_returns_to_the_loading_scene()
    {
        var closes = NTPManger.Instance.time + 62;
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
        Assert.Equal((ServerStatus.WillMaintenance, 2, 1), (Server.ServerStatus, told, line.SortOrder));
        Assert.Equal(CountDown.Localized(Common.RemainingTimeHMS(closes - NTPManger.Instance.time, 3)), line.Text);
        // Its height fits the text, about the middle that it keeps.
        Assert.Equal(new Vector2(1334, 228), line.TopLeft + line.Size / 2);

        Run(61);
        Assert.Equal((ServerStatus.InMaintenance, null), (Server.ServerStatus, Server.ServerData));
        Assert.Empty(Lines());
        Assert.Equal(SceneManagerName.Loading, ActiveScene.Name);
    }

    [Fact]
    public void Only_the_newest_notice_is_queued_and_only_until_it_has_been_read()
    {
        Common.SetIntegerToUserDefaults(250, "ServerNotifyTimeStampKey");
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

        Server.ViewNotifyData();
        Assert.Equal((300, null), (Common.IntegerFromUserDefaults("ServerNotifyTimeStampKey"), Server.NotifyData));
        Server.ReloadNotifyData(Notices());
        Assert.Null(Server.NotifyData);
    }
}
