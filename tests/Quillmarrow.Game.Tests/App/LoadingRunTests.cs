/*
 * Takes the loading scene from start to the next scene against a real GameServer, and goes on to
 * check the home screen, VIP changes and a like reported late. The constructor registers a player
 * and restarts the game, so each test launches for an account that exists. LaunchAsTester turns
 * the questions on and goes through LaunchAsReleased, which starts the game without them;
 * NextQuestion and Arrive then run frames until an alert or a new scene comes. Server and game
 * share the test's Time, which the tests move on to reach a deadline or to stand for a pause.
 */
using System.Diagnostics;
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.App;

/// <summary>Whole runs of the loading scene, for a player who has played before, against the real server.</summary>
public sealed class LoadingRunTests : GameTest
{
    /// <summary>
    /// A limit in real time on each network wait and on each polling loop, apart from the Time that
    /// the tests move by hand.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly GameServer _server;

    public LoadingRunTests()
    {
        _server = GameServer.Start(
            new(ContentFolder.Root, HostSettings.DataFolder)
            {
                Time = Time,
                Seed = 1,
                OnFault = fault => Log.Error(fault),
            }
        );
        UseServer();
        WebSocketManager.Instance.LoginOpen();
        UserDataHandler.Instance.UserRegister("Wren");
        Settle(30);
        Restart();
    }

    public override void Dispose()
    {
        Restart();
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_tester_is_asked_once_on_each_device_and_skipped_guides_make_the_film_count_as_seen()
    {
        var film = Launch();
        Assert.Equal((int)AlertWindowStatus.Confirm, film.MainNode.m_AlertStatus.Index);
        // Keeping the film, but not the guides.
        film.CancelEvent();
        var guideQuestion = NextQuestion();
        Assert.NotSame(film, guideQuestion);
        guideQuestion.OkEvent();
        Assert.Equal(SceneManagerName.OpenCG, Arrive());
        Assert.True(GuideDataHandler.Instance.CheckAllGuideComplete());
        Assert.False(CustomizeDataHandler.Instance.GetFinishOpenCG());

        // Asked before, the same device goes straight on; with the first guide done, the film counts as seen.
        Restart();
        // Launch would wait for a question and fail here, so the game is started alone and Arrive
        // does the running.
        LaunchAsTester();
        Assert.Equal(SceneManagerName.EduMain, Arrive());
        Assert.True(CustomizeDataHandler.Instance.GetFinishOpenCG());
    }

    [Fact]
    public void A_film_that_a_tester_skips_is_recorded_as_seen_and_loading_goes_home()
    {
        Launch().OkEvent();
        NextQuestion().CancelEvent();
        Assert.Equal(SceneManagerName.EduMain, Arrive());
        Settle(30);
        Assert.True(CustomizeDataHandler.Instance.GetFinishOpenCG());
        Assert.False(GuideDataHandler.Instance.CheckAllGuideComplete());

        // In the first area there is no free energy to hand out: the gift pack's button takes that button's place.
        var home = GlobalController.Instance.EduMainNode!;
        Assert.False(home.m_freeEnergyButton.Visible);
        Assert.Equal(home.m_freeEnergyButton.Y, home.m_giftPackButton.Y);
        Assert.Equal("没有记录".Localized(), home.m_messageNode.m_n2.Text);
    }

    [Fact]
    public void At_home_each_change_of_VIP_is_told_once_at_the_next_tick()
    {
        Launch().OkEvent();
        NextQuestion().CancelEvent();
        Assert.Equal(SceneManagerName.EduMain, Arrive());
        var told = 0;
        // Counts each reload notice from here on; the registration comes after arrival, so those
        // sent during loading are left out.
        NotificationCenter.Default.Register(ItemNotification.ItemDataReloadNotification, this, _ => told++);
        var vip = ItemDataHandler.Instance.GetItemData(ItemId.VIP)!;
        var ends = NTPManger.Instance.time + 12;
        // With a count of 0, only the end time makes the VIP active. It lies 12 ahead: the first
        // run of 10 stops short of it and sees the VIP begin, the second passes it and sees the
        // VIP end, and the last 20 bring no more notices.
        vip.ReloadData(new LooseMap { ["count"] = 0, ["effectiveTime"] = ends });
        // Set by hand so that the assertion after the first run can show that the tick which tells
        // of the change also clears it.
        Common.SetBoolToUserDefaults(true, GiftPackDataHandler.GiftPackVIPShowPopup);

        Run(10);
        Assert.Equal(1, told);
        Assert.False(Common.BoolFromUserDefaults(GiftPackDataHandler.GiftPackVIPShowPopup));

        Run(10);
        Assert.Equal(2, told);
        Run(20);
        Assert.Equal(2, told);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_like_that_the_server_has_not_heard_of_is_told_at_loading_or_on_return_from_a_short_pause(
        bool atLoading
    )
    {
        var account = UserDataHandler.Instance;
        // With atLoading the like is saved before the launch, so the status is already 2 on
        // arrival. Without it the status is 1 there, and the like is saved only while the game is
        // away.
        Common.SetBoolToUserDefaults(atLoading, UserDataHandler.LocalSaveFacebookLikeStatus);
        LaunchAsReleased();
        Assert.Equal(SceneManagerName.OpenCG, Arrive());
        Assert.Equal(atLoading ? 2 : 1, account.GetFacebookLikeRewardStatus());
        if (atLoading)
            return;

        // Liked on the page while the game was away: told on its return, with the busy sign meanwhile.
        var busy = new List<bool>();
        NotificationCenter.Default.Register(NotificationConfig.HttpLoading, this, shown =>
            busy.Add(shown.UserInfo is true)
        );
        Common.SetBoolToUserDefaults(true, UserDataHandler.LocalSaveFacebookLikeStatus);
        Lifecycle.SetPaused(true);
        // The clock moves only while the game is paused, so the return sees an absence of 5. The
        // scene is still OpenCG at the end, which shows that so short a pause does not send the
        // game back through loading.
        Time.Advance(5);
        Lifecycle.SetPaused(false);
        Settle(30);
        RunFrames(2);
        Assert.Equal(2, account.GetFacebookLikeRewardStatus());
        // Exactly one showing and one hiding, in that order; a second request with its own sign
        // would lengthen the list.
        Assert.Equal([true, false], busy);
        Assert.Equal(SceneManagerName.OpenCG, ActiveScene.Name);
    }

    private void UseServer()
    {
        CommonConfig.ServerAddress = _server.Address;
        CommonConfig.InitServerUrl();
    }

    // Starts the game as a tester's build does, and runs it to the first question.
    private AlertWindow Launch()
    {
        LaunchAsTester();
        return NextQuestion();
    }

    private void LaunchAsTester()
    {
        // These must be set before GameEntry.Start runs, as loading decides by them whether to
        // ask.
        CommonConfig.env = ClientEnv.Dev;
        CommonConfig.ShowOpenCGAlert = CommonConfig.ShowGuideAlert = true;
        LaunchAsReleased();
    }

    private void LaunchAsReleased()
    {
        UseServer();
        GameEntry.Start();
    }

    private AlertWindow NextQuestion()
    {
        var waited = Stopwatch.StartNew();
        // Remembers the window on top so that an alert already answered but not yet gone is not
        // taken for the next one. It is forgotten after one round of network and frames.
        var before = PopupDataHandler.Instance.GetTopWindow();
        while (waited.Elapsed < Patience)
        {
            Network.WaitUntil(() => Network.InFlight == 0, Patience);
            RunFrames();
            if (PopupDataHandler.Instance.GetTopWindow() is AlertWindow { IsDisposed: false } alert && alert != before)
                return alert;
            before = null;
        }
        Assert.Fail($"No question came; the scene is {ActiveScene.Name}.");
        return null!;
    }

    private SceneManagerName? Arrive()
    {
        var waited = Stopwatch.StartNew();
        while ((ActiveScene.Name is null or SceneManagerName.Loading) && waited.Elapsed < Patience)
        {
            Network.WaitUntil(() => Network.InFlight == 0, Patience);
            RunFrames();
        }
        // Two more frames let the scene that has just come up do its first work before a test
        // looks at it.
        RunFrames(2);
        return ActiveScene.Name;
    }
}
