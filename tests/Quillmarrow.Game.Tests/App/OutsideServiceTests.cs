/*
 * Checks the game where it meets services outside itself: statistics, the channel object, the
 * WeChat login and the storage permission. Fakes put in through Platform stand for the device's
 * side, and Answer plays the WeChat server on a loopback socket, noting each path it is asked for.
 * The WeChat requests run in the background, so those tests wait on Network until a result has
 * come or nothing is in flight. Windows that ask or tell something are read from the top of
 * PopupDataHandler.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmarrow.Game.Tests.App;

public sealed class OutsideServiceTests : GameTest
{
    [Fact]
    public void The_statistics_service_starts_once_however_often_the_loading_screen_comes_back()
    {
        var heard = new CountingAttribution();
        Platform.Attribution = heard;

        GameSDK.ChannelManager.Instance.InitStatSDK();
        // The repeated call must add nothing: the list compared below has room for one start only.
        GameSDK.ChannelManager.Instance.InitStatSDK();

        Assert.Equal([CommonConfig.IsProduction() ? "production" : "sandbox"], heard.Environments);
        Assert.Equal(["facebook"], GameSDK.ChannelManager.Instance.GetSupportedThirdType());
    }

    [Fact]
    public void The_channel_lives_on_an_object_of_its_own_and_a_destroyed_one_is_made_again()
    {
        var first = GameSDK.ChannelManager.Instance;
        Assert.IsType<GameSDK.ChannelManagerImpl>(first);
        Assert.Equal("GameChannel", first.Entity.Name);
        Assert.True(first.Entity.Persistent);
        Assert.Same(first, GameSDK.ChannelManager.Instance);

        // Destroys the entity beneath the singleton, so that the next read of Instance has to
        // notice the dead component and build another.
        first.Entity.Destroy();

        var second = GameSDK.ChannelManager.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);

        _ = GlobalController.Instance;
        // The new channel must work as well as exist: leaving asks for confirmation first, and
        // only the OK requests the quit.
        second.ExitGame();
        RunFrames(1);
        var asked = Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal((int)AlertWindowStatus.Confirm, asked.MainNode.m_AlertStatus.Index);
        asked.OkEvent();
        Assert.True(Lifecycle.QuitRequested);
    }

    /// <summary>
    /// Keeps the environment of each start, so the length of the list is also the number of starts.
    /// </summary>
    private sealed class CountingAttribution : IAttribution
    {
        public List<string> Environments { get; } = [];

        public void Start(string appToken, string environment) => Environments.Add(environment);
    }

    [Fact]
    public void An_expired_WeChat_token_is_renewed_and_the_profile_is_fetched_with_the_new_one()
    {
        // Port 0 lets the system pick a free port, which LocalEndpoint gives back for ApiAddress
        // below.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var asked = new ConcurrentQueue<string>();
        // Answer blocks while it waits for a connection, so it needs a task of its own. Its
        // replies go out in order: the first to the token renewal, the second to the profile
        // request.
        _ = Task.Run(() =>
            Answer(
                listener,
                asked,
                """{"access_token":"new&","refresh_token":"r2","openid":"me","expires_in":7200}""",
                """{"openid":"me","nickname":"Mei","headimgurl":"http://pictures.example/me"}"""
            )
        );
        _ = GlobalController.Instance;
        var weChat = WeiXinManager.Instance;
        weChat.ApiAddress = $"http://{listener.LocalEndpoint}";
        // An overdue time of 1 is long past, and a refresh token is at hand, so the login has to
        // renew before it can ask for the profile.
        weChat.ImportUserData(
            Map("{'access_token':'old','refresh_token':'r1','openid':'me','accessTokenOverdueTime':1}")
        );

        weChat.WeiXinInit();
        Assert.True(Network.WaitUntil(() => weChat.PlayerImgUrl is not null, TimeSpan.FromSeconds(20)));

        // The new token ends in an ampersand, which has to arrive as %26. Sent bare, it would end
        // the access_token parameter early.
        Assert.Equal(
            [
                "/sns/oauth2/refresh_token?appid=&grant_type=refresh_token&refresh_token=r1",
                "/sns/userinfo?access_token=new%26&openid=me",
            ],
            asked
        );
        // The picture address was sent with http and has to be kept with https.
        Assert.Equal(
            ("https://pictures.example/me", "Mei"),
            (weChat.PlayerImgUrl, weChat.GetUserDataString("nickname"))
        );
        Assert.True(weChat.IsNeedUploadUserPicture());
    }

    [Fact]
    public void A_WeChat_token_that_WeChat_rejects_without_a_refresh_token_ends_the_login_quietly()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var asked = new ConcurrentQueue<string>();
        const string Rejected = """{"errcode":40001,"errmsg":"invalid credential"}""";
        // Two rejections are laid ready, one for the login and one for GetUserInfo at the end;
        // Answer stops listening once its list is used up.
        _ = Task.Run(() => Answer(listener, asked, Rejected, Rejected));
        _ = GlobalController.Instance;
        var loginShown = 0;
        NotificationCenter.Default.Register(UserDataNotification.UserShowLoginNotification, this, _ => loginShown++);
        var weChat = WeiXinManager.Instance;
        weChat.ApiAddress = $"http://{listener.LocalEndpoint}";
        // An overdue time still ahead makes the token look valid by the game's own clock, so only
        // the server's answer can show that it is not.
        var later = NTPManger.Instance.time + 3600;
        weChat.ImportUserData(Map($"{{'access_token':'old','openid':'me','accessTokenOverdueTime':{later}}}"));

        weChat.WeiXinInit();
        // Both halves are needed: before the request is heard nothing may be in flight yet, and
        // once it is heard the reply may still be on its way.
        Assert.True(Network.WaitUntil(() => !asked.IsEmpty && Network.InFlight == 0, TimeSpan.FromSeconds(20)));
        RunFrames(2);

        Assert.Equal(["/sns/auth?access_token=old&openid=me"], asked);
        Assert.Equal(0, loginShown);
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());
        // The token counts as expired from now on, so the profile is not asked for with it: the login starts over.
        weChat.GetUserInfo();
        Assert.True(Network.WaitUntil(() => asked.Count == 2 && Network.InFlight == 0, TimeSpan.FromSeconds(20)));
        Assert.Equal("/sns/auth?access_token=old&openid=me", asked.Last());
    }

    [Fact]
    public void A_failed_WeChat_authorisation_is_told_and_asks_nothing()
    {
        _ = GlobalController.Instance;
        // A loopback address keeps a request on this machine if one were sent after all.
        WeiXinManager.Instance.ApiAddress = "http://127.0.0.1:9";
        WeiXinManager.Instance.SetCode("error");
        RunFrames(1);

        var told = Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal("微信授权".Localized(), told.MainNode.m_titleLabel.Text);
        Assert.Equal(0, Network.InFlight);
        // A missing code and an empty one both pass; what matters is that "error" is not stored as
        // a code.
        Assert.Equal("", WeiXinManager.Instance.GetUserDataString("code") ?? "");
    }

    [Fact]
    public void Storage_permission_is_asked_for_twice_and_loading_then_goes_on_without_it()
    {
        _ = GlobalController.Instance;
        ((LocalPermissions)Platform.Permissions).Denied.Add(StoragePermission.WRITE_EXTERNAL_STORAGE);
        var (done, alerts) = (0, 0);
        List<float> sizes = [];
        new StoragePermission(() => done++).CheckPermission();
        // Answers alerts until none is on top. The limit of nine ends the loop if the alert keeps
        // coming back, and the count then fails the check below.
        for (; alerts < 9 && PopupDataHandler.Instance.GetTopWindow() is AlertWindow alert; alerts++)
        {
            RunFrames(1);
            // Read before the OK, while this alert is still the one showing.
            sizes.Add(alert.MainNode.m_contentLabel.FontSize);
            Assert.Equal((int)AlertWindowStatus.OkTitle, alert.MainNode.m_AlertStatus.Index);
            alert.OkEvent();
            RunFrames(2);
        }
        // Three alerts are the first request and one for each of the two refusals, and the
        // callback comes a single time after them.
        Assert.Equal((3, 1), (alerts, done));
        // The first request keeps the layout's size; both answers to a refusal are set smaller.
        Assert.Equal(StoragePermission.RefusalFontSize, sizes[1]);
        Assert.Equal(sizes[1], sizes[2]);
        Assert.NotEqual(sizes[1], sizes[0]);
    }

    /// <summary>
    /// Serves one connection for each answer, in order, and queues the path asked for before it
    /// replies. "Connection: close" makes the client connect anew for its next request.
    /// Content-Length counts characters, which equals the bytes only while the answers are plain
    /// ASCII.
    /// </summary>
    private static void Answer(TcpListener listener, ConcurrentQueue<string> asked, params string[] answers)
    {
        foreach (var answer in answers)
        {
            using var client = listener.AcceptTcpClient();
            using var reader = new StreamReader(client.GetStream());
            // A request line such as "GET /sns/auth?openid=me HTTP/1.1" splits at its spaces, and
            // the middle piece is the path with its query.
            asked.Enqueue(reader.ReadLine()!.Split(' ')[1]);
            // Reads past the headers up to the blank line that ends them; a body would be left
            // unread.
            while (reader.ReadLine() is { Length: > 0 }) { }
            client
                .GetStream()
                .Write(
                    Encoding.UTF8.GetBytes(
                        $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {answer.Length}\r\n\r\n{answer}"
                    )
                );
        }
    }
}
