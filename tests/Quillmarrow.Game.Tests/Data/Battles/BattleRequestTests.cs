/*
 * Sends a flight-shoot result through BattleDataHandler to a scripted server reply, then checks
 * which notices, best score and kept result follow. A second test hands a ready-made BattleResult
 * to the end window's best-time filter and needs no server.
 */
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Data;

public sealed class BattleRequestTests : OnlineTest
{
    private static BattleDataHandler Battles => BattleDataHandler.Instance;

    /// <summary>
    /// A reply without ret counts as accepted. The one with ret -1001 is dropped whole although it
    /// carries a score, and ret 0 without data ends the battle with no result.
    /// </summary>
    [Theory]
    [InlineData("{'data':{'changeObject':{'battle':{'flightShoot':{'highestScore':70}}}}}", 1, 0, 70)]
    [InlineData("{'ret':-1001,'data':{'changeObject':{'battle':{'flightShoot':{'highestScore':70}}}}}", 0, 0, 0)]
    [InlineData("{'ret':0}", 0, 1, 0)]
    public void A_battle_s_result_counts_only_when_the_server_accepts_it(
        string reply,
        int results,
        int sentHome,
        int best
    )
    {
        LogIn();
        Battles.ReloadUserData();
        var ended = Listen(BattleNotification.FlightShootEndNotification);
        var empty = Listen(BattleNotification.BattleEndWithoutResultNotification);
        Server.On("FlightShoot/end", reply);

        Battles.WebFlightShootEnd(
            Battles.battleUploadData = Map("{'score':70,'battleTeam':{'heros':[]},'killBossTime':'{}'}")
        );
        Settle();
        Battles.ReloadHighestScoreData();

        // The team travels as JSON text inside the request, so it is read as a string.
        Assert.Equal("{\"heros\":[]}", Assert.Single(Server.Heard("FlightShoot/end")).getString("battleTeam"));
        Assert.Equal((results, sentHome, best), (ended.Count, empty.Count, Battles.FlightShootHighestScore));
        // The uploaded score is 70, so the 0 expected in the other two cases means that no
        // battleOverData was kept.
        Assert.Equal(best, Battles.battleOverData?.Upload.getInt("score") ?? 0);
    }

    [Fact]
    public void Only_bosses_beaten_faster_than_ever_are_new_best_times()
    {
        var report = new LooseMap { ["killBossTime"] = "{\"1\":30,\"2\":50,\"3\":20,\"4\":0}" };
        var result = new BattleResult([], report)
        {
            BestKillTimesBefore = new Dictionary<int, float> { [1] = 40, [2] = 45 },
        };

        // Boss 1 beats 40 with 30, boss 2 misses 45 with 50, boss 3 has no earlier time and so
        // counts, and boss 4's time of 0 is left out.
        Assert.Equal([("1", 30f), ("3", 20f)], FlightShootEndWindow.NewBestTimes(result));
    }
}
