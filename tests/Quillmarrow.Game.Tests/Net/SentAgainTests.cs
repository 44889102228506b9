using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.Net;

/// <summary>
/// A purchase whose answer was lost and which the player has sent again, once the server no longer keeps its answer,
/// is not bought again: the game goes back to loading, which reads the account afresh.
/// </summary>
public sealed class SentAgainTests : GameTest
{
    private const int Me = 1001;
    private const int Product = 101;

    // How long the server keeps an answer for its request to be sent again.
    private const int AnswerLifetime = 600;

    private readonly GameServer _server;
    private readonly List<ConnectionAlert> _alerts = [];

    public SentAgainTests()
    {
        _server = GameServer.Start(
            new(ContentFolder.Root, HostSettings.DataFolder)
            {
                Time = Time,
                Seed = 1,
                OnFault = fault => Log.Error(fault),
            }
        );
        CommonConfig.ServerAddress = _server.Address;
        CommonConfig.InitServerUrl();
        NotificationCenter.Default.Register(ConnectionAlert.ShownNotification, this, shown =>
            _alerts.Add((ConnectionAlert)shown.UserInfo!)
        );
        WebSocketManager.Instance.LoginOpen();
        UserDataHandler.Instance.UserRegister("Wren");
        Settle(30);
        Assert.Equal(WebSocketStatus.Establish, WebSocketManager.Instance.Status);
        _server.Backstage.Grant(Me, "resourceGem", 10_000);
    }

    public override void Dispose()
    {
        Restart();
        _server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("after the answer's lifetime")]
    [InlineData("after fifty other requests")]
    public void A_purchase_sent_again_once_its_answer_is_gone_is_not_bought_twice(string when)
    {
        var purchase = Buy();
        Assert.Equal(HTTPRequestStatus.Success, purchase.Status);
        // Its answer never came, as far as the player knows: he is asked whether to send it again.
        purchase.ShowErrorWindow(ServerErrorCode.REQUEST_OVERTIME, ErrorPopupType.Restart);
        var sendAgain = _alerts[^1].OnOk!;
        if (when == "after fifty other requests")
            for (var i = 0; i < 50; i++)
                Assert.Equal(HTTPRequestStatus.Success, Buy().Status);
        else
        {
            Time.Advance(AnswerLifetime + 61);
            // A turn finds the sweep due, which comes after it.
            WebSocketManager.Instance.HeartBeat();
            Settle();
        }
        var held = Holdings();

        _alerts.Clear();
        sendAgain();
        Settle();

        Assert.Equal(held, Holdings());
        Assert.Equal(HTTPRequestStatus.Fail, purchase.Status);
        Assert.True(Assert.Single(_alerts).BackKeyIsOk, "OK should lead back to loading.");
    }

    private HTTPRequest Buy()
    {
        // A request is told from the one before only by its time.
        Time.Advance(0.002);
        var request = new WebSocketRequest("shop", "buyProduct", ShopDataHandler.Instance.BuyProductHandler).With(
            "productId",
            Product
        );
        request.RequestStart();
        Settle();
        return request;
    }

    private (int Gems, int Gold) Holdings() =>
        (_server.Backstage.CountOf(Me, "resourceGem"), _server.Backstage.CountOf(Me, "resourceGold"));
}
