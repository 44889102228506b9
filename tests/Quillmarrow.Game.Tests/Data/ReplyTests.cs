using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Data;

public sealed class ReplyTests : OnlineTest
{
    [Theory]
    [InlineData("{'ret':1812,'data':{}}", false)]
    [InlineData("{'data':{'friendData':{'3':{'userId':3}}}}", true)]
    public void A_friend_request_is_closed_only_when_the_server_agrees(string reply, bool accepted)
    {
        LogIn();
        var friends = FriendDataHandler.Instance;
        var results = Listen(FriendNotification.FriendConfirmFriendResultNotification);
        friends.AddFriendMessage(Map("{'request':{'userId':3}}"));
        Server.On("friend/confirmFriend", reply);

        friends.ConfirmFriend(3, true);
        Settle();

        Assert.Equal(accepted, friends.GetFriendById(3) is not null);
        Assert.Equal(accepted, friends.GetRequestById(3) is null);
        Assert.Equal(accepted, Assert.Single(results) is not null);
        Assert.Single(Alerts);
    }

    [Fact]
    public void The_league_is_cached_for_five_minutes_and_then_replaced()
    {
        LogIn();
        var league = RankDataHandler.Instance;
        Server.On("LeagueRank/getRankInfo", _ =>
            $"{{'data':{{'list':[{{'userId':{Server.Heard("LeagueRank/getRankInfo").Length},'rank':1}}]}}}}"
        );
        int LeaderAfter(int seconds)
        {
            Time.Advance(seconds);
            league.GetAllRank();
            Settle();
            return Assert.Single(league.GetRankList()).userId;
        }

        Assert.Equal([1, 1, 2], new[] { 0, 299, 1 }.Select(LeaderAfter));
    }

    [Fact]
    public void A_repair_that_finishes_a_part_and_its_ship_lists_both_rewards()
    {
        LogIn();
        Change("{'spaceShip':{'spaceShips':{'1':{'parts':{'1':{'partId':1,'level':2,'status':1}}}}}}");
        var results = Listen(SpaceShipNotification.FixPartResultNotification);
        Server.On(
            "spaceShip/fixPart",
            "{'data':{'changeObject':{'spaceShip':{'spaceShips':{'1':{'claimed':true,'parts':{'1':{'partId':1,'level':2,'status':0,'claimed':true}}}}}}}}"
        );

        Assert.Equal(ServerErrorCode.SPACESHIP_PART_STATUS_IS_WRONG, SpaceShipDataHandler.Instance.UpgradePart(1));
        Assert.Equal(ServerErrorCode.NoError, SpaceShipDataHandler.Instance.FixPart(1, "cost"));
        Settle();

        var pages = ((LooseMap)Assert.Single(results)!).getList("rewardList").maps();
        Assert.Equal(["resourceGold", "resourceGem"], pages.Select(page => page.getList("rewards").Nth(1).Text("key")));
    }

    [Theory]
    [InlineData("{'ret':-2401}", 2)]
    [InlineData("{}", 1)]
    public void Fed_pets_are_gone_only_after_a_successful_feeding(string reply, int left)
    {
        LogIn();
        Change("{'monster':{'monsters':{'1':{'instanceId':1,'monsterId':3},'2':{'instanceId':2,'monsterId':3}}}}");
        Server.On("monster/upgradeExp", reply);

        MonsterDataHandler.Instance.WebUpgradeExp(1, [2]);
        Settle();
        MonsterDataHandler.Instance.ReloadUserData();

        Assert.Equal("[2]", Server.Heard("monster/upgradeExp")[0].getString("monsterList"));
        Assert.Equal(left, MonsterDataHandler.Instance.GetMonsterInstanceList().Count);
    }

    // Friends and raiders take turns; when the one whose turn it is has nobody to offer, the other stands in and the
    // turn stays. A raider who is the opponent already shown is not offered again.
    [Theory]
    [InlineData("fr", 0, 7, "friends", 1)]
    [InlineData("r", 0, 7, "revenge", 0)]
    [InlineData("fr", 1, 7, "revenge", 0)]
    [InlineData("f", 1, 7, "friends", 1)]
    [InlineData("fr", 5, 7, "friends", 1)]
    [InlineData("fr", 1, 6, null, 0)]
    [InlineData("", 1, 7, null, 1)]
    public void A_surprise_attack_suggests_a_friend_and_a_raider_in_turn(
        string lists,
        int turn,
        int shownOpponent,
        string? suggested,
        int turnAfter
    )
    {
        LogIn();
        Server.On(
            "spaceShip/surpriseFriendList",
            lists.Contains('f') ? "{'data':[{'userId':5,'attack':true}]}" : "{'data':[{'userId':4}]}"
        );
        Server.On(
            "spaceShip/surpriseRevengeList",
            lists.Contains('r') ? "{'data':[{'userId':6,'attack':true,'time':1}]}" : "{'data':[]}"
        );
        SpaceShipDataHandler.Instance.WebGetFriendsList(false);
        SpaceShipDataHandler.Instance.WebGetRevengeList(false);
        Settle();
        var surprise = SurpriseDataHandler.Instance;
        surprise.ReloadUserData();
        surprise.SetUserData("showIndex", turn);

        var other = surprise.ShowSurpriseOther(shownOpponent);

        Assert.Equal(suggested, other?.getString("selectType"));
        Assert.Equal(turnAfter, surprise.userData.getInt("showIndex"));
    }
}
