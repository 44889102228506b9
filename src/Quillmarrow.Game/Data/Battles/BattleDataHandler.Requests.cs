/*
 * Sends the requests that open and close a dash or a flight and that pay for a hero relay, and
 * turns the replies into notifications for the screens. A sending method starts its request and
 * returns at once, so NoError says only that the request was started; the outcome comes later
 * through the callback. Replies pass through Accept, which applies the server's change set before
 * the success is posted, so listeners read data that is already up to date. The replies to the two
 * end requests also go through AcceptResult, which leaves the outcome in battleOverData.
 */
namespace Quillmarrow.Game.Data;

// The requests that open and close a battle.
public sealed partial class BattleDataHandler
{
    public const string WebSocketModuleFlightShoot = "FlightShoot";
    public const string WebSocketModuleBattle = "Battle";
    public const string WebSocketActionBegin = "begin";
    public const string WebSocketActionEnd = "end";
    private const string WebSocketModuleDash = "Dash";

    public ServerErrorCode WebDashEnter()
    {
        new WebSocketRequest(WebSocketModuleDash, "enter", (_, reply) =>
        {
            // A failed reply posts nothing here, unlike the start of a flight, which posts either
            // way.
            if (Accept(reply))
                Post(BattleNotification.EnterSpaceShipDashNotification, reply.Data as LooseMap);
        }).RequestStart();
        return ServerErrorCode.NoError;
    }

    public void SpaceShipDashEnd(LooseMap uploadData)
    {
        var request = new WebSocketRequest(WebSocketModuleDash, WebSocketActionEnd, OnDashEnded);
        // A report that lacks the score or the gold sends 0 for it.
        request.SetParams("score", uploadData.getInt("score", 0));
        request.SetParams("gold", uploadData.getInt("gold", 0));
        request.RequestStart();
    }

    public ServerErrorCode WebFlightShootStart()
    {
        var cost = AreaDataHandler.Instance.GetCurrentAreaDataModeEnterCostConfig(BattleType.FlightShoot);
        // A player who is short gets the error without a request: energy 4 against a cost of 5
        // returns ResourceNotEnough. An absent resource and an absent cost both count as 0.
        // Nothing is deducted here.
        if ((ResourceDataHandler.Instance.GetResourceData("energy")?.Count ?? 0) < cost.getInt("count", 0))
            return ServerErrorCode.ResourceNotEnough;

        // Posts after a failure too, with null in place of the data, so listeners must test for
        // null before they use it.
        new WebSocketRequest(WebSocketModuleFlightShoot, WebSocketActionBegin, (_, reply) =>
            Post(BattleNotification.FlightShootStartNotification, Accept(reply) ? reply.Data as LooseMap : null)
        ).RequestStart();
        return ServerErrorCode.NoError;
    }

    public void WebFlightShootEnd(LooseMap uploadData)
    {
        // Has to happen before the request goes out, because once the battle is reported the rank
        // list may take on its times. Clearing first drops bosses that are no longer in the list.
        historyBossKillTimes.Clear();
        foreach (var boss in BossRankDataHandler.Instance.GetRankList())
            historyBossKillTimes[boss.bossId] = boss.bestKillTime;

        var request = new WebSocketRequest(WebSocketModuleFlightShoot, WebSocketActionEnd, OnFlightShootEnded);
        request.SetParams("score", uploadData.getInt("score", 0));
        request.SetParams("killBossCount", uploadData.getInt("killBossCount", 0));
        request.SetParams("battleTeam", JsonParse.SerializeObject(uploadData.getMap("battleTeam")));
        request.SetParams("bossKillTimes", uploadData.getString("killBossTime"));
        request.RequestStart();
    }

    public void WebHeroRelay(bool isFree)
    {
        // Posts on both outcomes, with true or false for whether the server accepted the relay.
        var request = new WebSocketRequest(WebSocketModuleBattle, "relay", (_, reply) =>
            Post(HeroRelayNotification.HeroRelayCostNotification, Accept(reply))
        );
        request.SetParams("isFree", isFree ? 1 : 0);
        request.RequestStart();
    }

    // The server has no part in friend-boss battles, so these three only tell the screens.
    public ServerErrorCode FriendBossOpen()
    {
        Post(BattleNotification.FriendBossOpenNotification);
        return ServerErrorCode.NoError;
    }

    public ServerErrorCode FriendBossStart(int userId)
    {
        Post(BattleNotification.FriendBossStartNotification);
        return ServerErrorCode.NoError;
    }

    public void FriendBossEnd(LooseMap uploadData) => Post(BattleNotification.FriendBossEndResultNotification);

    private void OnDashEnded(HTTPRequest request, HTTPMessage reply)
    {
        if (AcceptResult(reply) is not null)
            Post(BattleNotification.SpeceShipEndResultNotification);
    }

    private void OnFlightShootEnded(HTTPRequest request, HTTPMessage reply)
    {
        // Taken before the changes apply: the result window counts experience up from here.
        var team = BattlePrepareDataHandler.Instance.GetTeamDataNotFriend(stageType ?? BattleType.FlightShoot);
        // Null stands for a failed reply and for one without an answer; AcceptResult has already
        // posted the notification for the second.
        if (AcceptResult(reply) is not { } result)
            return;
        // Replaces the result that AcceptResult stored with one that also holds the team and the
        // old times. The times go into a new dictionary because historyBossKillTimes is cleared
        // and refilled when the next flight ends, which would otherwise change this result too.
        battleOverData = result with
        {
            Team = team,
            BestKillTimesBefore = new Dictionary<int, float>(historyBossKillTimes),
        };
        // Comes before the post, so that a listener that asks for a ranking finds both cache times
        // already cleared.
        RankDataHandler.Instance.ClearCacheTime();
        BossRankDataHandler.Instance.ClearCacheTime();
        Post(BattleNotification.FlightShootEndNotification);
    }

    // After a failure the request's error window is up, and it offers to send again or to reload.
    private BattleResult? AcceptResult(HTTPMessage reply)
    {
        // On both null paths battleOverData keeps its earlier value, so callers go by what is
        // returned and not by that property.
        if (!Accept(reply))
            return null;
        if (reply.Data is not LooseMap answer)
        {
            Post(BattleNotification.BattleEndWithoutResultNotification);
            return null;
        }
        return battleOverData = new BattleResult(answer, battleUploadData ?? []);
    }

    /// <summary>Applies the change set of a successful reply; false for a failed one.</summary>
    private static bool Accept(HTTPMessage reply)
    {
        if (reply.ErrorCode != ServerErrorCode.NoError)
            return false;
        ObjectDataHandler.Instance.SetObjects((reply.Data as LooseMap).getMap("changeObject"));
        return true;
    }
}
