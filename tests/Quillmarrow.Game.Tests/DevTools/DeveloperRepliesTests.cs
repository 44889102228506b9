/*
 * Gives the game prepared server answers and checks whether a developer action is then reported as
 * a success. A test logs in, sets the answer for one route, triggers the action and waits with
 * Settle for the reply. It then looks both at the request the server heard and at the message on
 * the screen.
 */
using Desc_Base;
using Quillmarrow.Game.DevTools;
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.DevTools;

/// <summary>What the panel makes of the developer server's answers.</summary>
public sealed class DeveloperRepliesTests : OnlineTest
{
    // A bare success, without the data that a grant brings, is taken in silence; with its data it is told.
    [Theory]
    [InlineData("SimulateAddGold", "test/claimReward", "{'ret':0}", false)]
    [InlineData("SimulateAddGold", "test/claimReward", "{'ret':0,'data':{'changeObject':{}}}", true)]
    [InlineData("ModifiedFriendBoss", "test/setFriendBossCloseTime", "{'ret':0}", false)]
    [InlineData("ModifiedFriendBoss", "test/setFriendBossCloseTime", "{'ret':0,'data':{}}", true)]
    [InlineData("TestVIPGiftEvent", "test/sellGiftPack", "{'ret':0}", false)]
    [InlineData("TestVIPGiftEvent", "test/sellGiftPack", "{'ret':0,'data':{}}", true)]
    public void Only_an_answer_with_its_data_is_told_as_a_success(string action, string route, string answer, bool told)
    {
        LogIn();
        _ = GlobalController.Instance;
        Server.On(route, answer);
        var packs = new List<object?>();
        // The test object is the key of this registration, and RemoveRegister at the end uses it
        // to take the handler off again.
        NotificationCenter.Default.Register(GiftPackDataNotification.GiftPackDataTakeEffectNotification, this, note =>
            packs.Add(note.UserInfo)
        );
        var panel = new TestWindow();
        PopupDataHandler.Instance.ShowWindow(panel);
        Run(0.5);

        panel.Dispatch(action);
        Settle();
        Run(0.1);

        // Exactly one request must have gone out, so a case that expects silence cannot pass just
        // because nothing was sent.
        Assert.Single(Server.Heard(route));
        Assert.Equal(told, panel.Children.OfType<ShowInformationNode>().Any());
        // The notification belongs to the gift pack alone: the other two actions expect 0 even
        // when their success is told.
        Assert.Equal(told && action == "TestVIPGiftEvent" ? 1 : 0, packs.Count);
        NotificationCenter.Default.RemoveRegister(this);
    }

    [Theory]
    [InlineData("{'ret':0}", false)]
    [InlineData("{'ret':0,'data':{'changeObject':{}}}", true)]
    public void The_experience_window_tells_of_success_only_with_the_answers_data(string answer, bool told)
    {
        LogIn();
        _ = GlobalController.Instance;
        Server.On("test/heroAddExp", answer);
        var hero = new EduHeroData
        {
            heroId = 1,
            grade = 1,
            level = 2,
        };
        TestHeroMonsterAddExpWindow.Open(hero, null);
        Run(0.5);
        // Open hands nothing back here, so the window is fetched as the one on top.
        var window = (TestHeroMonsterAddExpWindow)PopupDataHandler.Instance.GetTopWindow()!;

        window.MainNode.m_okButton.Click();
        Settle();
        Run(0.5);

        // Nothing is typed before the click, so 1000 is what the window sends when left as it
        // opens.
        Assert.Equal(1000, Server.Heard("test/heroAddExp").Single().getInt("exp"));
        Assert.Equal(told, PopupDataHandler.Instance.GetTopWindow() is AlertWindow);
    }
}
