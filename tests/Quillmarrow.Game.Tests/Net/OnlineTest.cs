using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Net;

/// <summary>Base of tests in which the client talks to a <see cref="ScriptedServer"/>.</summary>
public abstract class OnlineTest : MetaGameTest
{
    protected const string Account =
        "{'ret':0,'data':{'secret':'hush-7','socketToken':'token-1','userGameData':{'userId':7,'user':{'name':'Wren'},'area':{'areaId':1},'resource':{'gold':{'count':50}}}}}";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    protected OnlineTest()
    {
        Server.On("user/register", Account);
        Server.On("user/login", Account.Replace("'secret':'hush-7',", ""));
        Server.On("user/getSocketToken", "{'data':{'socketToken':'token-2'}}");
        Connect();
    }

    protected ScriptedServer Server { get; } = new();
    protected List<ConnectionAlert> Alerts { get; } = [];
    protected static WebSocketManager Connection => WebSocketManager.Instance;

    public override void Dispose()
    {
        Restart();
        Server.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Await(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(() => Network.WaitUntil(condition, TimeSpan.FromMilliseconds(5)), Patience));

    protected void LogIn()
    {
        Connection.LoginOpen();
        UserDataHandler.Instance.UserRegister(null);
        Settle();
        Assert.Equal(WebSocketStatus.Establish, Connection.Status);
    }

    protected void StartAgain()
    {
        Restart();
        UseSmallWorld();
        Connect();
    }

    /// <summary>Lets time pass as the headless host does: not while a request is in flight.</summary>
    protected void RunSettled(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Run(1);
            Settle();
        }
    }

    /// <summary>
    /// Runs game time a second at a time, letting every reply in before going on except those of the
    /// <paramref name="unanswered"/> requests that the server holds back, so that a heartbeat on the way is answered
    /// however slowly the machine gets to it.
    /// </summary>
    protected void RunAnsweringAllBut(int unanswered, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Run(1);
            Assert.True(Network.WaitUntil(() => Network.InFlight <= unanswered, Patience), "A reply never came.");
        }
    }

    protected void Connect()
    {
        CommonConfig.ServerAddress = Server.Address;
        CommonConfig.InitServerUrl();
        NotificationCenter.Default.Register(ConnectionAlert.ShownNotification, this, shown =>
            Alerts.Add((ConnectionAlert)shown.UserInfo!)
        );
    }
}
