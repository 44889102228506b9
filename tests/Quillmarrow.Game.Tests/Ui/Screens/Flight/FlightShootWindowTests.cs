/*
 * Drives the start window's nudge and the flight window's join button on simulated time and
 * scripted server answers. The first test counts a guide notification in a local variable while a
 * second window covers and uncovers the start window. The second clicks the join button and
 * follows the request until the screen is released.
 */
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class FlightShootWindowTests : OnlineTest
{
    private const string Begin = "FlightShoot/begin";

    [Fact]
    public void The_start_window_nudges_the_guide_after_each_whole_second_alone_on_top()
    {
        _ = GlobalController.Instance;
        LogIn();
        var nudges = 0;
        NotificationCenter.Default.Register(GuideNotification.IntensifySpaceShipShipFlightStartNotification, this, _ =>
            nudges++
        );
        GuideDataHandler.Instance.userData["10014"] = Map("{'id':10014,'complete':false}");
        PopupDataHandler.Instance.ShowWindow(new FlightShootStartWindow(1));
        RunFrames();
        // Nudges from the opening frames are dropped, so the 2.1 s below hold the ones after 1 s
        // and 2 s.
        nudges = 0;
        Run(2.1);
        Assert.Equal(2, nudges);

        // A window on top starts the second again.
        Run(0.8);
        var cover = new AlertWindow(null, "");
        PopupDataHandler.Instance.ShowWindow(cover);
        Run(0.5);
        cover.CloseBtnEvent();
        // With 0.8 s already run before the cover, a merely paused timer would fire 0.2 s into
        // this run; a restarted one needs the full second.
        Run(0.9);
        Assert.Equal(2, nudges);
        Run(0.2);
        Assert.Equal(3, nudges);
    }

    [Theory]
    [InlineData("{'ret':0,'data':{}}", false)] // an answer that names no stage starts nothing
    [InlineData("{'ret':0,'data':{'stageId':1}}", true)]
    public void The_join_button_waits_for_a_stage_and_opens_its_start_window(string answer, bool opens)
    {
        // Replace returns the text unchanged when the fragment is missing, so the added 99 energy
        // depends on how Account spells its gold entry.
        Server.On("user/register", Account.Replace("'gold':{'count':50}", "'gold':{'count':50},'energy':{'count':99}"));
        _ = GlobalController.Instance;
        LogIn();
        Server.On(Begin, answer);
        var window = new FlightShootWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);

        window.MainNode.m_myChallengeNode.m_openBtn.Click();
        // Checked before any further frame, so the click itself must lock the window; either
        // answer must unlock it.
        Assert.False(window.MainNode.Touchable);
        RunSettled(2);

        Assert.Single(Server.Heard(Begin));
        Assert.Equal(
            (true, false, opens),
            (
                window.MainNode.Touchable,
                window.prohibitAppQuit,
                PopupDataHandler.Instance.GetTopWindow() is FlightShootStartWindow
            )
        );
    }
}
