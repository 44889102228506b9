/*
 * Checks when the Facebook share window asks the server for its reward. Each case logs in, shows
 * the window, hands a reply straight to ShareCallback and lets the network settle, then counts the
 * claim requests that the test server heard.
 */
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShareWindowTests : OnlineTest
{
    private const string Claim = "spaceShip/claimSpaceShipShareReward";

    [Theory]
    [InlineData("{}", 1)]
    [InlineData("{'id':''}", 1)]
    // A share that names its post, or one that was called off, earns nothing and closes the window.
    [InlineData("{'id':'post-1'}", 0)]
    [InlineData("{'cancelled':true}", 0)]
    public void Only_a_share_answered_without_a_post_asks_for_the_reward(string answer, int claims)
    {
        LogIn();
        _ = GlobalController.Instance;
        var window = new FacebookShareWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);

        // The cases are written with single quotes for legibility, and these become double quotes
        // here to make valid JSON.
        window.ShareCallback(new SocialReply(answer.Replace('\'', '"')));
        Settle();
        // A window that closes needs this time to leave the popup stack before the top window is
        // read.
        Run(0.5);

        Assert.Equal(claims, Server.Heard(Claim).Length);
        if (claims == 0)
            Assert.Null(PopupDataHandler.Instance.GetTopWindow());
    }
}
