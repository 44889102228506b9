/*
 * Drives the client's singleton handlers against an in-process game server that shares the test's
 * clock, so game time passes for both at once. The constructor starts the server, connects and
 * registers a player; the tests then act through the handlers, or change the server directly
 * through its Backstage. Steps that should pass go through Do and steps that should be turned down
 * through Refused; both rest on FailuresOf, which runs the action, waits for traffic to settle and
 * returns the failures gathered in _failures. AssertSameAsFreshLogin flattens what the client has
 * stored into text facts, restarts it, logs in again and compares the two sets.
 */
using Quillmarrow.Server;

namespace Quillmarrow.Game.Tests.Net;

/// <summary>
/// The client's handlers against the real server. Each test walks a feature's main path and a refusal,
/// and ends by checking that the client knows all that a fresh login would tell it.
/// </summary>
public sealed class RealServerTests : GameTest
{
    /// <summary>
    /// Must be the id that the server gives to the player registered in the constructor, because
    /// Backstage calls, Moss's requests and the login by id name the player by it.
    /// </summary>
    private const int Me = 1001;
    /// <summary>
    /// In seconds, the unit in which the tests advance the clock: 1.5 * Hour moves it by 5400.
    /// </summary>
    private const int Hour = 3600;

    private readonly GameServer _server;
    /// <summary>
    /// Filled by the handler that Connect registers, and emptied by FailuresOf before each action,
    /// so it holds the failures of the latest action.
    /// </summary>
    private readonly List<RequestFailure> _failures = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own server and newly registered
    /// player. The server must be up before Connect, which asks it for its address.
    /// </summary>
    public RealServerTests()
    {
        // Passing the test's own clock makes one Time.Advance move client and server together. The
        // seed is fixed because some tests need particular things to turn up, such as a dash among
        // thirty finds.
        _server = GameServer.Start(
            new(ContentFolder.Root, HostSettings.DataFolder)
            {
                Time = Time,
                Seed = 1,
                OnFault = fault => Log.Error(fault),
            }
        );
        Connect();
        Do(() => User.UserRegister("Wren"));
    }

    /// <summary>
    /// Changes made here bypass the client's handlers. When they concern the client's own player
    /// they are wrapped in Do, so that the news reaches the client before the next step.
    /// </summary>
    private Backstage Stage => _server.Backstage;
    /// <summary>
    /// These properties look up Instance on each access and keep no reference, so code that runs
    /// after a Restart does not go on using a handler from before it.
    /// </summary>
    private static UserDataHandler User => UserDataHandler.Instance;
    private static ResourceDataHandler Resources => ResourceDataHandler.Instance;
    private static SpaceShipDataHandler Ships => SpaceShipDataHandler.Instance;
    private static MonsterDataHandler Pets => MonsterDataHandler.Instance;
    private static FriendDataHandler Friends => FriendDataHandler.Instance;
    private static ShopDataHandler Shop => ShopDataHandler.Instance;
    private static BattleDataHandler Battles => BattleDataHandler.Instance;
    private static FosterageDataHandler Fosterage => FosterageDataHandler.Instance;
    private static EmailDataHandler Mail => EmailDataHandler.Instance;

    /// <summary>
    /// The client is restarted while the server is still there, and the server is disposed before
    /// the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        Restart();
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Profile_and_one_time_rewards()
    {
        Do(() => User.WebFinishOpenCG(null));
        var networkId = Stage.IssueNetworkId();
        Do(() => User.WebUserBindThirdId("facebook", networkId, false));
        Do(User.WebAcceptBindThirdIdReward);
        Refused(ServerErrorCode.CAN_NOT_FOUND_BIND_REWARD, User.WebAcceptBindThirdIdReward);
        Do(() => User.WebChangeFacebookLikeRewardStatus(false));
        Do(User.WebClaimFacebookLikeReward);
        Do(() => CdKeyDataHandler.Instance.WebGetReward("firstflight"));
        // The same code in capitals is refused as claimed, so the server must ignore case when it
        // remembers redeemed codes.
        Refused(ServerErrorCode.CD_KEY_CLAIMED, () => CdKeyDataHandler.Instance.WebGetReward("FIRSTFLIGHT"));
        Do(() => Stage.SetProgress(Me, 1, 2));
        Do(DailyDataHandler.Instance.WebAddReward);
        Do(() => User.WebSyncServerData(["resource"], ["spaceShip", "spaceShips", "1"]));
        // Compares the client's figure after the sync with the server's own, not with a number
        // written into the test.
        Assert.Equal(Stage.CountOf(Me, "resourceGem"), Resources.GetGemCount());
        // Logs in by user id instead of by the default UserLoginStart. It has to be a lambda: a
        // method group would bind to the handler that exists before the restart.
        AssertSameAsFreshLogin(() => User.WebUserLogin(new() { ["userId"] = Me }));
        // Checked after the fresh login, so both flags must have come back from the server.
        Assert.True(DailyDataHandler.Instance.TodayIsClaimed && CustomizeDataHandler.Instance.GetFinishOpenCG());
    }

    [Fact]
    public void Resources_items_and_time_away()
    {
        // A negative grant takes away. Energy has to be below its limit, or there would be nothing
        // to refill in the next 1000 seconds.
        Grant("resourceEnergy", -55);
        Time.Advance(1000);
        // Even an empty action makes FailuresOf send a request and wait for its reply, so client
        // and server have been in touch since the clock jumped.
        Do(() => { });
        // The client's own forecast of the refill, taken before CheckResource has the server
        // settle it; the two must agree.
        var expected = Resources.GetResourceData("energy")!.CheckRecover();
        Do(() => Assert.True(Resources.CheckResource()));
        Assert.Equal(expected, Resources.GetResourceCount("energy"));
        Do(() => Resources.FinishWatchingAds(PlayAdsType.Area));
        Refused(ServerErrorCode.PROP_IS_NOT_FOUND, () => ItemDataHandler.Instance.SetSelected("item.slogan", 7));
        Grant("itemSlogan7", 1);
        Do(() => ItemDataHandler.Instance.SetSelected("item.slogan", 7));
        Assert.Equal(7, (int)ItemDataHandler.Instance.GetSelectedItem("item.slogan"));
        AssertSameAsFreshLogin();

        // Nine hours pass before the client logs in again, which is what earns the offline reward.
        // It can be accepted once.
        Time.Advance(9 * Hour);
        LogInAfresh();
        Assert.NotNull(User.OfflineReward);
        Do(User.WebAcceptOfflineReward);
        Refused(ServerErrorCode.CAN_NOT_FOUND_OFFLINE_REWARD, User.WebAcceptOfflineReward);
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void Heroes_grow_as_previewed_and_join_when_their_pieces_suffice()
    {
        var heroes = HeroDataHandler.Instance;
        Refused(ServerErrorCode.HERO_IS_NOT_FULL_LEVEL, () => heroes.WebUpgradeHeroGrade(1));
        // Taken before the items are used, since a preview starts from the hero's present level
        // and experience. Three of item 3 must be worth the 180 previewed, or 60 each.
        var preview = heroes.DataBaseAddExpStatus(1, 180);
        Do(() => heroes.WebUsedItemAddExp(1, [Map("{'itemId':3,'count':3}")]));
        Assert.Equal(
            (preview.getInt("level"), preview.getInt("exp")),
            (heroes.GetHeroData(1)!.level, heroes.GetHeroData(1)!.exp)
        );

        Grant("resourceGold", 9000);
        Grant("itemHeroExpSalve3", 1);
        Grant("heroPiece1", 5);
        // The grade could not be raised earlier because the hero was below full level, so this
        // item has to bring it there first. Raising the grade then puts the level back to 1, with
        // grade and skill level both at 2.
        Do(() => heroes.WebUsedItemAddExp(1, [Map("{'itemId':5,'count':1}")]));
        Do(() => heroes.WebUpgradeHeroGrade(1));
        Assert.Equal(
            (2, 1, 2),
            (heroes.GetHeroData(1)!.grade, heroes.GetHeroData(1)!.level, heroes.GetHeroData(1)!.skillLevel)
        );

        Grant("heroPiecePack2", 9);
        // Nine packs are opened in nine requests, which leaves none for the tenth, and their
        // pieces must suffice for at least a second hero.
        for (var i = 0; i < 9; i++)
            Do(() => HeroPiecePackDataHandler.Instance.WebOpenHeroPiecePack(2));
        Refused(ServerErrorCode.HERO_PIECE_PACK_NOT_ENOUGH, () =>
            HeroPiecePackDataHandler.Instance.WebOpenHeroPiecePack(2)
        );
        Assert.True(heroes.GetUnlockList().Count > 1);
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void Pets_hatch_eat_and_rise()
    {
        Grant("resourceGold", 9000);
        // Instance ids follow the order of arrival: the player starts with pet 1, the grant adds 2
        // to 8 and the egg hatches 9. Feeding uses up 2 to 7 and the grade takes 8, which leaves
        // the 1 and 9 expected below.
        Grant("monster1", 7);
        Do(() => MonsterEggDataHandler.Instance.WebOpenMonsterEgg(1));
        Refused(ServerErrorCode.MONSTER_EGG_NOT_ENOUGH, () => MonsterEggDataHandler.Instance.WebOpenMonsterEgg(1));
        Do(() => Pets.WebUpgradeExp(1, [2, 3, 4]));
        Assert.Equal(4, Pets.GetMonsterInstanceData(1)!.skillLevel);
        Do(() => Pets.WebUpgradeExp(1, [5, 6, 7]));
        // The refusal must leave pet 8 uneaten, because the next call offers it again.
        Refused(ServerErrorCode.UPGRADE_MONSTER_NOT_ENOUGH, () => Pets.WebUpgradeGrade(1, [8, 9]));
        Do(() => Pets.WebUpgradeGrade(1, [8]));
        Assert.Equal([1, 9], Pets.GetMonsterInstanceList().Select(pet => pet.instanceId));
        Assert.Equal(2, Pets.GetMonsterInstanceData(1)!.grade);
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void A_ship_is_repaired_produces_and_when_finished_opens_the_next_area()
    {
        Grant("resourceGold", 9000);
        // Removes the shield that would otherwise stop the attack, so that a part really breaks.
        Grant("itemShield", -1);
        Do(() => Stage.SetProgress(Me, 1, 9));
        Do(() => Stage.Attack(Me));
        // Read from the client's data, so the news of the attack must have arrived by the time Do
        // returned. The null-forgiving operator relies on that.
        var broken = Ships.GetCurrentSpaceShipData().CanFixPart!;
        Do(() => Ships.FixPart(broken.PartId, "cost"));
        Do(User.WebAcceptAttackedReward);
        Do(() => Ships.UpgradePart(1));
        Do(() => SpaceShipRewardDataHandler.Instance.WebGetClaimSpaceShipReward(1));
        Refused(ServerErrorCode.SPACE_SHIP_CLAIMED, () =>
            SpaceShipRewardDataHandler.Instance.WebGetClaimSpaceShipReward(1)
        );
        Do(Ships.EarnFacebookShareRewards);

        Time.Advance(1.5 * Hour);
        Do(() => Resources.CheckResource());
        // Worked out before the claim, which moves the produced salves into the player's stock.
        // With 3 owned and 5 produced, the server must count 8 afterwards.
        var salves = Stage.CountOf(Me, "itemHeroExpSalve1") + Ships.ProductionData!.CurrentProduceCount;
        Do(() => Ships.ClaimProduction(1));
        Assert.Equal(salves, Stage.CountOf(Me, "itemHeroExpSalve1"));

        // Part 1 was upgraded above, so these four finish the ship. That makes ship 2 the current
        // one and unlocks fostering.
        for (var part = 2; part <= 5; part++)
            Do(() => Ships.UpgradePart(part));
        Assert.Equal(2, Ships.GetCurrentSpaceShipData().SpaceShipId);
        Assert.True(UnlockSystemDataHandler.Instance.IsSystemUnlocked("fosterageMonster"));
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void Shops_sell_within_their_limits_and_rotate()
    {
        Do(() => Stage.SetProgress(Me, 1, 5));
        // Enough of each currency that the refusals below come from the shops' rules and not from
        // an empty purse.
        foreach (var key in new[] { "resourceGem", "resourceHonour", "resourceUniqueHonour" })
            Grant(key, 1000);
        Do(() => Shop.BuyProduct(ShopId.Normal, 306));
        Assert.True(User.GetVIP());
        Refused(ServerErrorCode.GIFT_PACK_NOT_UNLOCK, () => Shop.BuyProduct(ShopId.Normal, 401));
        // Product 401 belongs to gift pack 1 and stays locked until that pack is put on sale.
        Do(() => GiftPackDataHandler.Instance.WebSellGiftPack([1], false));
        Do(() => Shop.BuyProduct(ShopId.Normal, 401));
        Assert.True(GiftPackDataHandler.Instance.GetGiftPackData(1)!.IsBought);

        Do(() => Shop.RefreshShops(true));
        // Looked up after the refresh, since a refresh decides what the slots hold. The same
        // purchase is refused while slot 4 is locked and accepted once it is unlocked.
        var fourth = Shop.GetShopSlotData(4)!.productId;
        Refused(ServerErrorCode.PRODUCT_NOT_EXIST, () => Shop.BuyProduct(ShopId.Honour, fourth, "normal"));
        Do(() => Shop.WebUnlockHonourSlot(4));
        Do(() => Shop.BuyProduct(ShopId.Honour, fourth, "normal"));
        Do(() => Shop.BuyProduct(ShopId.Honour, 603, "unique"));
        Refused(ServerErrorCode.BUY_COUNT_OVER_LIMIT, () => Shop.BuyProduct(ShopId.Honour, 603, "unique"));
        AssertSameAsFreshLogin();

        Time.Advance(9 * Hour);
        // The server has rotated the shop by now, so a purchase from the old selection is refused
        // until the client refreshes. The second refresh returns false because nothing is due any
        // more.
        Refused(ServerErrorCode.HONOUR_SHOP_REFRESHED, () => Shop.BuyProduct(ShopId.Honour, fourth, "normal"));
        Do(() => Assert.True(Shop.RefreshShops(true)));
        Assert.False(Shop.RefreshShops(true));
        // The rotation clears the count of the normal product, while the unique product 603 keeps
        // its one purchase.
        Assert.Equal((0, 1), (Shop.GetProductData(fourth)!.BuyCount, Shop.GetProductData(603)!.BuyCount));
    }

    [Fact]
    public void Exploring_finds_only_what_the_reel_shows_and_its_raids_and_dashes_can_be_played()
    {
        // Replaced by the handler below whenever a find is announced, so after each Do it holds
        // the latest one.
        LooseMap? find = null;
        NotificationCenter.Default.Register(AreaNotification.SelectModeResultNotification, this, result =>
            find = (LooseMap?)result.UserInfo
        );
        Grant("itemGoldBuff", 1);
        // A dash can be entered after exploring has found one, and nothing has been explored yet.
        Refused(ServerErrorCode.NOT_FOUND_BATTLE, () => Battles.WebDashEnter());
        var reel = AreaDataHandler
            .Instance.GetCurrentAreaData()
            .ExploreRewards.Select(entry => (entry.getString("key"), entry.getInt("count")))
            .ToList();
        for (var i = 0; i < 30; i++)
        {
            Do(() => AreaDataHandler.Instance.SelectMode());
            var shown = find.getList("reward")?.maps().First();
            // A find without a reward leaves shown null; the mode then stands in for the key, and
            // the pair is looked up with the count that getInt gives for a null map.
            Assert.Contains((shown.getString("key") ?? find.getString("mode"), shown.getInt("count")), reel);
            // The getMap calls accept a null map, so a find without a surprise simply skips the
            // raid.
            if (find.getMap("surprise").getMap("opponent") is { } opponent)
                Do(() => Ships.WebSurpriseAttack(opponent.getInt("userId"), 0));
            if (find.getMap("spaceShipDash") is null)
                continue;
            Do(() => Battles.WebDashEnter());
            Do(() => Battles.SpaceShipDashEnd(Map("{'score':2000,'gold':70}")));
        }
        Battles.ReloadHighestScoreData();
        // Every dash is ended with the same score, so 2000 is the record however many were found,
        // but at least one must turn up in the thirty tries.
        Assert.Equal(2000, Battles.SpaceShipHighestScore);
        Assert.True(Resources.GetResourceCount("honour") > 0);
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void A_flight_trains_the_team_and_enters_the_rankings()
    {
        Battles.stageType = BattleType.FlightShoot;
        var result = Map("{'score':30000,'killBossCount':1}");
        result["battleTeam"] = BattlePrepareDataHandler.Instance.GetBattleUploadTeamData(BattleType.FlightShoot);
        // This value is JSON held as text, not a nested map. It maps boss 41 to 20.5, the kill
        // time that the boss ranking must show below.
        result["killBossTime"] = """{"41":20.5}""";
        Do(() => Battles.WebFlightShootStart());
        Do(() => Battles.WebHeroRelay(isFree: true));
        // One flight allows one free relay. A second free one counts as cheating, while a paid one
        // still goes through.
        Refused(ServerErrorCode.CHEAT_IS_DETECTED, () => Battles.WebHeroRelay(isFree: true));
        Do(() => Battles.WebHeroRelay(isFree: false));
        Do(() => Battles.WebFlightShootEnd(result));
        Assert.True(Battles.battleOverData!.Answer.getBool("updateHighestScore"));
        Assert.True(HeroDataHandler.Instance.GetHeroData(1)!.level > 1);

        var (league, bosses) = (RankDataHandler.Instance, BossRankDataHandler.Instance);
        Do(league.GetAllRank);
        // Ranks count from 1 and the list from 0, so rank 3 is found at index 2.
        Assert.Equal(Me, league.GetRankList()[league.UserRankData.rank - 1].userId);
        Do(() => bosses.getBossRankEvent(41));
        Assert.Equal(20.5f, bosses.getBossRankUserData(41)!.UserRankData.killTime);
        // The mark is set by the new boss result and must stay until WebUpdateNewStatus clears it.
        Assert.True(bosses.getBossRankNew());
        Do(() => bosses.WebUpdateNewStatus(41));
        Assert.False(bosses.getBossRankNew());
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void One_player_alone_finds_friends_gifts_and_a_foster_home()
    {
        Do(() => Stage.SetProgress(Me, 2));
        // No other player has registered here, so the server itself must supply the players it
        // recommends. They become friends as soon as they are added, whereas Moss in the later
        // tests has to confirm.
        Do(Friends.RecommendFriend);
        var friend = Friends.RecommendData!.UserId;
        Do(() => Friends.AddFriend(friend));
        Refused(ServerErrorCode.HAS_ALREADY_BEEN_FRIEND, () => Friends.AddFriend(friend));
        Assert.True(Friends.GetFriendById(friend)!.CanFoster);
        Do(Resources.GetHonourStatus);
        // The new friend has already given honour, which can be accepted once; the second attempt
        // is refused.
        Do(() => Resources.AcceptHonour([Friends.GetUnClaimedFriend()!.UserId]));
        Refused(ServerErrorCode.NO_HONOUR_CAN_BE_ACCEPTED, () => Resources.AcceptHonour([friend]));
        Do(BattlePrepareDataHandler.Instance.WebLendTeamGetFriendTeam);
        Assert.Single(BattlePrepareDataHandler.Instance.GetFriendTeamDataList());

        // The first reward for asking players to be friends comes with the fifth of them.
        foreach (var other in Friends.RecommendDatas.Values.Select(player => player.UserId).Take(4).ToList())
            Do(() => Friends.AddFriend(other));
        // Counted first because the reward does not go straight to the player: it comes as one
        // more mail, taken below from the head of the list.
        var mails = Mail.MailList.Count;
        Do(() => Friends.ClaimAddReward(5));
        Assert.Equal(mails + 1, Mail.MailList.Count);
        var mailId = Mail.MailList[0].getString("mailId", "");
        Do(() => Mail.WebGetMailReward(mailId));
        Refused(ServerErrorCode.ILLEGAL_MAIL_ID, () => Mail.WebGetMailReward(mailId));

        Do(() => Fosterage.WebFosterMonster(1, friend, 1));
        Do(() => Fosterage.WebExpandSlot(FosterageSlotExpandType.CostGem));
        Time.Advance(Hour / 2);
        Do(() => Resources.CheckResource());
        Do(Fosterage.RefreshFostering);
        // Half an hour is 1800 seconds, so 60 points means one for every 30 seconds fostered.
        Assert.Equal(60, Pets.GetMonsterInstanceData(1)!.exp);
        Do(() => Fosterage.WebRemoveMonster(friend, 1));
        Refused(ServerErrorCode.ILLEGAL_REMOVE_FOSTERAGE, () => Fosterage.WebRemoveMonster(friend, 1));
        Assert.False(Fosterage.IsFosteredMonster(1));
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void Two_players_befriend_raid_avenge_and_foster_even_while_one_is_away()
    {
        // The client's handlers are singletons and can play one player, so the second one talks to
        // the server through a bare wire client.
        using var moss = Wait(() => WireClient.Register(_server.Address, "Moss"));
        // Wrapping Moss's requests in Do gives the pushes they cause time to reach the client.
        void Moss(string route, object? parameters = null) => Do(() => Wait(() => moss.Do(route, parameters)));

        Stage.SetProgress(moss.UserId, 2, 4);
        // Moss loses the shield so that the revenge below can succeed. The client's player keeps
        // one, which matters for the two raids.
        Stage.Grant(moss.UserId, "itemShield", -1);
        Do(() => Stage.SetProgress(Me, 2, 4));
        Do(() => Friends.GetUser("mos"));
        Do(() => Friends.AddFriend(moss.UserId));
        Moss("friend/confirmFriend", new { FriendId = Me, Agree = 1 });
        Assert.Equal("Moss", Friends.GetFriendById(moss.UserId)!.UserName);
        Assert.Equal("Moss", Assert.Single(Mail.MailList).getString("userName"));

        // From here until LogInAfresh the client is offline, so it must learn of the raids from
        // the login and not from pushes.
        Restart();
        for (var raid = 0; raid < 2; raid++)
        {
            // Forces the next find to be a surprise, without which Moss would have no raid to
            // make.
            Stage.SetNextFind(moss.UserId, "surprise");
            Wait(() => moss.Do("Area/selectMode"));
            Wait(() =>
                moss.Do(
                    "spaceShip/surpriseAttack",
                    new
                    {
                        OpponentId = Me,
                        RevengeListId = 0,
                        SurpriseRevenge = 0,
                    }
                )
            );
        }
        LogInAfresh();
        // The shield stops one raid and the other gets through. Order puts false before true, so
        // the check does not depend on how the records are sorted.
        Assert.Equal([false, true], Ships.RecordList.Select(record => record.getBool("attacked")).Order());
        // Both raids by the same player are gathered in one entry with a count of 2.
        Assert.Equal(2, Assert.Single(Ships.RevengeList).getInt("count"));

        // One record allows one revenge, so using its id again is refused.
        var recordId = Ships.RecordList[0].getInt("recordListId");
        Do(() => Ships.WebGetRevenge(moss.UserId, recordId));
        Refused(ServerErrorCode.SPACESHIP_REVENGE_LIST_ID_NOT_EXIST, () => Ships.WebGetRevenge(moss.UserId, recordId));
        Moss(
            "fosterage/fosterMonster",
            new
            {
                FriendId = Me,
                InstanceId = 1,
                Slot = 1,
            }
        );
        Assert.Contains(moss.Pushes, push =>
            push.Act == "surpriseAttack" && push.Data!.ToJsonString().Contains("\"status\":1")
        );
        Do(() => Fosterage.WebGetFosterageSlot(false));
        Assert.Equal(moss.UserId, Assert.Single(Fosterage.SlotDatas).Value.FriendId);
        // The gift shows at once, in a friend list that is open, without asking the server.
        var redrawn = 0;
        NotificationCenter.Default.Register(FriendNotification.FriendDataReloadNotification, this, _ => redrawn++);
        // The friend ids go as a JSON array in text form, here "[1001]", unlike the plain number
        // in the friend and fosterage requests.
        Moss("resource/handselHonour", new { FriendId = $"[{Me}]" });
        Assert.Equal(FriendDataDonateStatus.Donated, Friends.GetFriendById(moss.UserId)!.AcceptStatus);
        Assert.True(redrawn > 0);
        Do(() => Resources.AcceptHonour([moss.UserId]));
        AssertSameAsFreshLogin();
    }

    [Fact]
    public void A_friends_room_and_the_days_honour_show_as_they_are_after_fostering_and_a_friendship_made_again()
    {
        using var moss = Wait(() => WireClient.Register(_server.Address, "Moss"));
        void Moss(string route, object? parameters = null) => Do(() => Wait(() => moss.Do(route, parameters)));
        Stage.SetProgress(moss.UserId, 3, 2);
        Do(() => Stage.SetProgress(Me, 3, 2));
        Do(() => Friends.AddFriend(moss.UserId));
        Moss("friend/confirmFriend", new { FriendId = Me, Agree = 1 });
        // Looks the friend up on every call, so each check sees the client's present data and not
        // an entry that an update may have replaced.
        FriendData Friend() => Friends.GetFriendById(moss.UserId)!;

        // Moss's ship has room until the pet fills it, and again once it is recalled.
        Assert.True(Friend().CanFoster);
        Do(() => Fosterage.WebFosterMonster(1, moss.UserId, 1));
        Assert.False(Friend().CanFoster);
        Do(() => Fosterage.WebRemoveMonster(moss.UserId, 1));
        Assert.True(Friend().CanFoster);

        // Honour given today is still given when the friendship ends and is made again on the same day.
        Do(() => Resources.HandselHonour([moss.UserId]));
        Do(() => Friends.RemoveFriend(moss.UserId));
        // This time Moss asks and the client confirms, the reverse of how the friendship began.
        Moss("friend/addFriend", new { FriendId = Me });
        Do(() => Friends.ConfirmFriend(moss.UserId, true));
        Assert.Equal(FriendDataDonateStatus.Donated, Friend().DonateStatus);
        Refused(ServerErrorCode.HAVE_HANDSEL_HONOUR_TO_FRIEND, () => Resources.HandselHonour([moss.UserId]));
    }

    /// <summary>
    /// Running the work on the thread pool keeps its continuations off the test's synchronization
    /// context, where this blocking wait could deadlock. GetResult rethrows the task's own
    /// exception, not an AggregateException.
    /// </summary>
    private static T Wait<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>
    /// Called once at the start and once after the restart in LogInAfresh. Two live registrations
    /// would record a failure twice and break Assert.Single in Refused. The handler is registered
    /// before the connection opens, so early failures are caught too.
    /// </summary>
    private void Connect()
    {
        CommonConfig.ServerAddress = _server.Address;
        CommonConfig.InitServerUrl();
        NotificationCenter.Default.Register(WebSocketNotification.RequestFailedNotification, this, failed =>
            _failures.Add((RequestFailure)failed.UserInfo!)
        );
        WebSocketManager.Instance.LoginOpen();
    }

    private void LogInAfresh(Action? logIn = null)
    {
        Restart();
        Connect();
        // The default is evaluated after Restart, so it binds to the handler of the new session.
        Do(logIn ?? User.UserLoginStart);
    }

    private void Grant(string key, int count) => Do(() => Stage.Grant(Me, key, count));

    /// <summary>
    /// Passes when nothing failed, which includes the statistics request that FailuresOf adds.
    /// </summary>
    private void Do(Action action) => Assert.Empty(FailuresOf(action));

    /// <summary>
    /// Exactly one failure is allowed: an action that succeeds, or that causes two refusals, fails
    /// the test even if the code matches.
    /// </summary>
    private void Refused(ServerErrorCode code, Action action) =>
        Assert.Equal(code, Assert.Single(FailuresOf(action)).Code);

    /// <summary>
    /// Calls must not be nested, because the inner one would clear the failures of the outer one.
    /// </summary>
    private RequestFailure[] FailuresOf(Action action)
    {
        // A request is told from the one before only by its time.
        Time.Advance(0.002);
        _failures.Clear();
        action();
        Settle(30);
        // Pushes that the action caused are ahead of this reply.
        User.WebStatisticAdd("test");
        Settle(30);
        // A copy, since the list itself is cleared and filled again by the next call.
        return [.. _failures];
    }

    /// <summary>
    /// Lines with a minus are facts the client held that the login did not confirm, and lines with
    /// a plus are facts it had missed. A client that overlooked 10 gold would show "-
    /// resource.gold.count=50" and "+ resource.gold.count=60".
    /// </summary>
    private void AssertSameAsFreshLogin(Action? logIn = null)
    {
        // Refills and the shops' timers are brought up to date when asked for, which a login also does.
        Do(() => Resources.CheckResource());
        Do(() => Shop.WebGetHonourSelling(false));
        // Must be gathered before LogInAfresh, which restarts the client.
        var known = Knowledge();
        LogInAfresh(logIn);
        var told = Knowledge();
        var differences = known
            .Except(told)
            .Select(fact => $"- {fact}")
            .Concat(told.Except(known).Select(fact => $"+ {fact}"));
        Assert.True(!differences.Any(), string.Join('\n', differences));
    }

    private static List<string> Knowledge()
    {
        var database = DatabaseManager.Instance;
        var rows = new LooseMap();
        // Keeps the stored modules that ModuleDataHandler counts as imported and leaves the rest
        // out of the comparison.
        foreach (var name in database.ExportData().Keys.Where(ModuleDataHandler.Instance.IsImportModule))
            rows[name] = database.GetValueByDeserialize<LooseMap>(name);
        // Added by hand because it is read from its handler and not from the database.
        rows["unlockSystem"] = UnlockSystemDataHandler.Instance.userData;
        var facts = rows.SelectMany(row => Leaves(row.Key, row.Value)).ToList();
        // Guards against an empty comparison: if nothing were read, both sides would be equal and
        // the check would pass without proving anything.
        Assert.Contains(facts, fact => fact.StartsWith("resource.gold.count", StringComparison.Ordinal));
        return facts;
    }

    /// <summary>
    /// Flattens nested data into one line per value: under "resource", {'gold':{'count':50}}
    /// becomes "resource.gold.count=50". List items are named by position, so a changed order shows
    /// as a difference. An empty map or list yields no line and therefore compares equal to a
    /// missing one, while a null is a value of its own.
    /// </summary>
    private static IEnumerable<string> Leaves(string path, object? value) =>
        value switch
        {
            LooseMap map => map.SelectMany(entry => Leaves($"{path}.{entry.Key}", entry.Value)),
            LooseList list => list.SelectMany((item, i) => Leaves($"{path}.{i}", item)),
            _ => [$"{path}={JsonParse.SerializeObject(value)}"],
        };
}
