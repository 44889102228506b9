using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class FlightShootWindowTests : OnlineTest
{
    private const string Begin = "FlightShoot/begin";

    [Theory]
    [InlineData("{'ret':0,'data':{}}", false)] // an answer that names no stage starts nothing
    [InlineData("{'ret':0,'data':{'stageId':1}}", true)]
    public void The_join_button_waits_for_a_stage_and_opens_its_start_window(string answer, bool opens)
    {
        Server.On("user/register", Account.Replace("'gold':{'count':50}", "'gold':{'count':50},'energy':{'count':99}"));
        _ = GlobalController.Instance;
        LogIn();
        Server.On(Begin, answer);
        var window = new FlightShootWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);

        window.MainNode.m_myChallengeNode.m_openBtn.Click();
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
