/*
 * Runs the loading scene against a real GameServer and answers the two questions a Dev build asks:
 * first about the film, then about the guides. The constructor registers a player and restarts the
 * game, so each test begins as a later launch by a player the server knows. Launch points the
 * client at the server and starts the game, NextQuestion runs frames until a new AlertWindow is on
 * top, and Arrive runs them until the scene is no longer Loading.
 */
using System.Diagnostics;
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.App;

/// <summary>What a build for testers asks on its way through loading: whether to skip the film and the guides.</summary>
public sealed class LoadingOffersTests : GameTest
{
    /// <summary>
    /// Measured in real time by a Stopwatch, not by the game's clock, so a run that hangs ends in a
    /// failed assertion.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly GameServer _server;

    public LoadingOffersTests()
    {
        // The server shares the test's Time, so its clock moves with the game's, and its faults go
        // to the game's error log.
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
        var film = Launch()!;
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
        // Nobody answers a question in this launch, so one that held loading back would leave
        // Arrive at Loading once Patience ran out, and the next assertion would fail.
        Launch(expectQuestions: false);
        Assert.Equal(SceneManagerName.EduMain, Arrive());
        Assert.True(CustomizeDataHandler.Instance.GetFinishOpenCG());
    }

    [Fact]
    public void A_film_that_a_tester_skips_is_recorded_as_seen_and_loading_goes_home()
    {
        Launch()!.OkEvent();
        NextQuestion().CancelEvent();
        Assert.Equal(SceneManagerName.EduMain, Arrive());
        Settle(30);
        Assert.True(CustomizeDataHandler.Instance.GetFinishOpenCG());
        Assert.False(GuideDataHandler.Instance.CheckAllGuideComplete());
    }

    private void UseServer()
    {
        CommonConfig.ServerAddress = _server.Address;
        CommonConfig.InitServerUrl();
    }

    // Starts the game as a tester's build does, and runs it to the first question, if any.
    private AlertWindow? Launch(bool expectQuestions = true)
    {
        UseServer();
        CommonConfig.env = ClientEnv.Dev;
        CommonConfig.ShowOpenCGAlert = CommonConfig.ShowGuideAlert = true;
        GameEntry.Start();
        return expectQuestions ? NextQuestion() : null;
    }

    private AlertWindow NextQuestion()
    {
        var waited = Stopwatch.StartNew();
        // A question just answered may still be on top, so it is passed over in the first round;
        // after that round any undisposed alert counts, even the same object.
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
        // A null scene name counts as still loading, since no scene may be up yet just after the
        // start.
        while ((ActiveScene.Name is null or SceneManagerName.Loading) && waited.Elapsed < Patience)
        {
            Network.WaitUntil(() => Network.InFlight == 0, Patience);
            RunFrames();
        }
        RunFrames(2);
        return ActiveScene.Name;
    }
}
