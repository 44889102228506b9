/*
 * Tests that a finished battle reports its result to the server one time. A scripted local server
 * answers the registration and the end request, the player is registered first, and the battle is
 * then ended in several ways at once.
 */
using GamePlay;
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BattleResultTests : GameTest
{
    private readonly ScriptedServer _server = new();

    public override void Dispose()
    {
        // Restarts the game while the server still exists, and closes the server after that.
        Restart();
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_battle_sends_its_result_once_however_often_it_is_stopped_and_leaves_on_the_answer()
    {
        _server.On("user/register", "{'data':{'socketToken':'t','userGameData':{'userId':7,'user':{'name':'Wren'}}}}");
        _server.On("FlightShoot/end", "{'data':{'rewards':[]}}");
        CommonConfig.ServerAddress = _server.Address;
        CommonConfig.InitServerUrl();
        WebSocketManager.Instance.LoginOpen();
        UserDataHandler.Instance.UserRegister(null);
        Settle();
        var battle = TestBattle.Start();
        battle.Run(3);

        // Taking away the fuel ends the battle by itself, before the two other endings below are
        // tried on top.
        battle.Hero.data.changeFuel(-1000);
        battle.RunUntil(() => battle.Node.status == BattleStatus.Over, 10);
        var score = battle.Node.statMgr.statScoreInt;
        // Another score makes another request, which the connection could not drop as a repeat.
        battle.Node.statMgr.StatGetScore(1);
        battle.Node.heroDie();
        battle.Node.baseUI.StopGame();
        battle.RunFrames(2);
        Settle();

        Assert.True(score > 0);
        // The score was read before the extra point, so a request sent after it would carry
        // another number or be a second one.
        Assert.Equal(score, Assert.Single(_server.Heard("FlightShoot/end")).getInt("score"));
        Assert.Null(Director.Instance.battleScene);
    }
}
