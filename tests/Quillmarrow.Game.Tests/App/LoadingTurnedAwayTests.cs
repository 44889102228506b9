using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.App;

public sealed class LoadingTurnedAwayTests : OnlineTest
{
    // What the words over the bar say while they show.
    private static string? Notice => (UiInspector.Find("LoadingNode/notice") as TextBlock)?.PlainText;

    [Theory]
    [InlineData(503, nameof(ServerErrorCode.SERVER_FULL))]
    [InlineData(429, nameof(ServerErrorCode.ADDRESS_OVER_SHARE))]
    public void Words_over_the_bar_say_why_the_server_turns_the_game_away_from_the_OK_of_its_message_until_it_gets_in(
        int status,
        string why
    )
    {
        LogIn();
        StartAgain();
        Server.FullFor = 5;
        Server.TurnAwayWith = status;
        Server.OnlySockets = true;
        GameEntry.Start(Task.CompletedTask);
        RunUntil(() => Alerts.Count > 0, seconds: 30);
        RunFrames();

        // The message says it first, and the words wait beneath it.
        var words = ConnectionAlert.Localized(why);
        Assert.Equal(words, Assert.Single(Alerts).Text);
        Assert.Null(Notice);
        ((Button)UiInspector.Find("AlertNode/okButton")!).Click();
        RunSettled(1);
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal(words, Notice);

        // A minute on, turned away every five seconds meanwhile, they still say it, and nothing else has come.
        var turnedAway = Server.TurnedAway;
        RunSettled(60);
        Assert.InRange(Server.TurnedAway - turnedAway, 11, 13);
        Assert.Equal((SceneManagerName.Loading, words), (ActiveScene.Name, Notice));
        Assert.Single(Alerts);

        // Once there is room, the game gets in and the words go.
        Server.FullFor = null;
        RunUntil(() => Connection.Status == WebSocketStatus.Establish, seconds: 10);
        RunFrames();
        Assert.Null(Notice);
    }

    private void RunUntil(Func<bool> condition, int seconds)
    {
        for (var second = 0; second < seconds && !condition(); second++)
            RunSettled(1);
        Assert.True(condition());
    }
}
