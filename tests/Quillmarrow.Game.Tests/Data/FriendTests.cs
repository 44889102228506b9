/*
 * Tests FriendDataHandler and the records it holds: friend requests and their rewards, friends'
 * details, and the bosses for which friends ask each other's help. Changes come in as
 * server-shaped maps, through Change or one of the handler's message methods, and the tests then
 * look at the held lists, the notices sent and the badges. A badge is raised while
 * MessageDataHandler's IsViewed is false for its key, which is made of a user id and a time.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class FriendTests : MetaGameTest
{
    public FriendTests()
    {
        Configure("friend", "{'config':{'pendingReward':{'1':{'count':1,'rewardId':1},'3':{'count':3,'rewardId':2}}}}");
        Load();
    }

    private static FriendDataHandler Friends => FriendDataHandler.Instance;

    [Fact]
    public void A_friend_count_alone_is_kept_quietly()
    {
        var heard = Listen(FriendNotification.PendingsDataReloadNotification);
        heard.AddRange(Listen(FriendNotification.FriendDataReloadNotification));

        Change("{'friend':{'friendCount':4}}");

        Assert.Empty(heard);
        Assert.Equal(4, Friends.userData.getInt("friendCount"));
    }

    // A request that was closed and is sent again must show as open at once, not after the next login.
    [Fact]
    public void A_request_sent_again_after_it_was_closed_is_open_again()
    {
        // A status of false marks a closed request, which PendingDatas leaves out; the next change
        // turns the same entry back to true.
        Change("{'friend':{'pendings':{'7':{'userId':7,'status':false}}}}");
        Assert.Empty(Friends.PendingDatas);

        Change("{'friend':{'pendings':{'7':{'userId':7,'status':true}}}}");

        Assert.Equal(["7"], Friends.PendingDatas.Keys);
    }

    [Fact]
    public void A_declined_request_is_closed_and_the_sent_requests_are_told_first()
    {
        Change("{'friend':{'pendings':{'7':{'userId':7,'status':true}}}}");
        List<string> heard = [];
        // All three notices write into one list, because separate lists would not show the order
        // in which they were sent.
        foreach (
            var name in new[]
            {
                FriendNotification.RequestDataReloadNotification,
                FriendNotification.PendingsDataReloadNotification,
                FriendNotification.FriendDataReloadNotification,
            }
        )
            NotificationCenter.Default.Register(name, this, message => heard.Add(message.Message));

        Friends.ConfirmFriendMessage(Map("{'userId':7,'agree':false}"));

        // The pending requests are told first, then the friends, and the sent requests last. The
        // friend notice goes out even though declining adds no friend.
        Assert.Equal(
            [
                FriendNotification.PendingsDataReloadNotification,
                FriendNotification.FriendDataReloadNotification,
                FriendNotification.RequestDataReloadNotification,
            ],
            heard
        );
        Assert.Empty(Friends.PendingDatas);
        Assert.Empty(Friends.FriendDatas);
    }

    [Fact]
    public void A_player_record_takes_the_later_of_two_names_and_clears_what_comes_empty()
    {
        var player = new FriendData(
            Map("{'userId':3,'name':'Old','userName':'New','avatar':4,'cup':9,'usingTeam':{}}")
        );
        // userName wins over name when both are sent, and SpaceShipId reads 1 when no ship has
        // come.
        Assert.Equal(("New", 4, true, 1), (player.UserName, player.Avatar, player.HasInitAvatar, player.SpaceShipId));

        player.ReloadData(Map("{'userName':null,'usingTeam':null,'spaceShip':{'spaceShipId':0},'hadVIP':true}"));
        player.ReloadData(Map("{'cup':null}"));

        // A key sent as null clears its field, the cup to 0 and the name to null, while userId,
        // which is not sent again, stays 3. A spaceShipId of 0 still reads as 1.
        Assert.Equal((3, (string?)null, 0, 1), (player.UserId, player.UserName, player.Cup, player.SpaceShipId));
        Assert.Null(player.UsingTeam);
        Assert.False(player.HadVIP);
    }

    [Fact]
    public void A_boss_keeps_every_help_that_it_lists_and_a_later_help_of_the_same_friend_replaces_his()
    {
        var boss = new FriendBossData();
        boss.ReloadHelpDatas(
            Map("{'a':{'userId':5,'helpTime':105},'b':{'userId':5,'helpTime':100},'c':{'userId':6,'helpTime':90}}")
        );
        // The helps are sorted by time, and both from friend 5 are kept, since a reload does not
        // merge by friend.
        Assert.Equal([90, 100, 105], boss.HelpDatas.Select(help => help.TimeStamp));
        Assert.Equal(2, boss.GetMessageData(5).Count);
        // A friend who has not helped still gets one message, with no help attached, so HelpData
        // may be null.
        Assert.Null(Assert.Single(boss.GetMessageData(8)).HelpData);

        // Friend 6's help at 90 gives way to this one at 120, so the count stays 3.
        boss.AddHelpDatas(Map("{'x':{'userId':6,'helpTime':120}}"));
        var since = 100;
        var after = boss.GetHelpFriendsAfter(ref since);

        // Only helps later than 100 are returned, those at 105 and 120, and the one at exactly 100
        // is not. The ref argument moves on to 120, ready for the next ask.
        Assert.Equal((3, 2, 120), (boss.HelpDatas.Count, after.Count, since));
    }

    [Fact]
    public void A_pushed_boss_of_a_new_friend_raises_its_badge_even_when_closed_and_a_known_one_lowers_it()
    {
        var heard = Listen(FriendNotification.FriendBossOfMyFriendReloadNotification);
        var badges = MessageDataHandler.Instance;

        Friends.UpdateMessage(Map("{'a':{'userId':7,'closeTime':1},'b':{'userId':8,'closeTime':2000000000}}"));
        Friends.UpdateMessage(Map("{'a':{'userId':9,'closeTime':1500000000}}"));
        // The pushed bosses are added to those held and sorted by closing time, so friend 9 lands
        // between 7 and 8.
        Assert.Equal([7, 9, 8], Friends.FriendBossOfMyFriendList.Select(boss => boss.friendId));
        Assert.False(badges.IsViewed(MessageDataHandler.MessageModuleFriendBossInvite, "7-1"));

        // The same friend's boss is pushed a second time: its badge goes down and the list does
        // not grow, but the notice is still sent.
        Friends.UpdateMessage(Map("{'a':{'userId':7,'closeTime':1}}"));

        Assert.True(badges.IsViewed(MessageDataHandler.MessageModuleFriendBossInvite, "7-1"));
        Assert.Equal(3, Friends.FriendBossOfMyFriendList.Count);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void The_request_rewards_are_all_claimed_only_once_every_tier_has_been_earned_and_claimed()
    {
        // A tier without an entry has not been earned yet, so an empty record does not count as
        // all claimed.
        Assert.False(Friends.IsPendingRewardAllClaimed);

        // countReward is true while a tier's reward waits to be claimed and false once it has been
        // taken.
        Change("{'friend':{'pendingReward':{'1':{'countReward':true}}}}");
        Assert.Equal((true, false), (Friends.CanClaimPendingReward, Friends.IsPendingRewardAllClaimed));
        Change("{'friend':{'pendingReward':{'1':{'countReward':false}}}}");
        // Nothing is left to claim, yet tier 3 has no entry, so the rewards are not all claimed
        // until it too reads false.
        Assert.Equal((false, false), (Friends.CanClaimPendingReward, Friends.IsPendingRewardAllClaimed));
        Change("{'friend':{'pendingReward':{'3':{'countReward':false}}}}");

        Assert.True(Friends.IsPendingRewardAllClaimed);
    }

    [Fact]
    public void A_list_of_friends_bosses_replaces_the_held_ones_as_given_and_quietly()
    {
        var heard = Listen(FriendNotification.FriendBossOfMyFriendReloadNotification);
        var badges = MessageDataHandler.Instance;
        Friends.UpdateMessage(Map("{'a':{'userId':5,'closeTime':2000000000}}"));

        // Unlike a push, the list is neither merged nor sorted, and friend 5's boss is gone
        // afterwards. An entry that is not a map still takes its place, as a boss with friend id
        // 0.
        Friends.ReloadMyFriendMessage([
            Map("{'userId':8,'closeTime':2000000000}"),
            "junk",
            Map("{'userId':7,'closeTime':1}"),
        ]);

        Assert.Equal([8, 0, 7], Friends.FriendBossOfMyFriendList.Select(boss => boss.friendId));
        // The one notice comes from the push above; the reload itself sends none.
        Assert.Single(heard);
        Assert.False(badges.IsViewed(MessageDataHandler.MessageModuleFriendBossInvite, "8-2000000000"));
        // A boss that has closed lowers its own badge, and none is raised for it again.
        Assert.True(badges.IsViewed(MessageDataHandler.MessageModuleFriendBossInvite, "7-1"));
        // Null empties the list rather than leaving it as it was.
        Friends.ReloadMyFriendMessage(null);
        Assert.Empty(Friends.FriendBossOfMyFriendList);
    }

    [Fact]
    public void A_help_for_the_players_own_boss_is_kept_once_for_each_friend_and_told()
    {
        var heard = Listen(FriendNotification.FriendBossOfMineReloadNotification);

        Friends.HelpMeMessage(Map("{'a':{'userId':5,'helpTime':100},'b':{'userId':6,'helpTime':90}}"));
        Friends.HelpMeMessage(Map("{'a':{'userId':5,'helpTime':120}}"));

        // Friend 5's later help replaces the one at 100, and the list stays sorted by time.
        Assert.Equal(
            [(6, 90), (5, 120)],
            Friends.FriendBossOfMine.HelpDatas.Select(help => (help.UserId, help.TimeStamp))
        );
        Assert.Equal(2, heard.Count);
        Assert.False(MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleFriendBossHelpMe, "5-120"));
    }

    [Fact]
    public void The_own_friend_boss_is_open_until_it_closes_and_then_waits_for_its_price()
    {
        // The constructor has already loaded, so the data is started over; the area has to be
        // configured before the second Load reads it.
        Restart();
        UseSmallWorld();
        Configure(
            "area",
            "{'config':{'areas':{'1':{'areaId':1,'friendBoss':{'openCost':[{'key':'resourceGold','count':60}]}}}},'initData':{'areaId':1}}"
        );
        Load();
        var mode = BattleDataHandler.Instance.FriendBossModeData;

        mode.Reload(Map($"{{'openAreaId':1,'stageId':3,'closeTime':{Now + 10}}}"));
        Assert.Equal(FriendBossModeStatus.Opened, mode.Status);
        // The clock now stands exactly at closeTime, which already counts as closed.
        Time.Advance(10);
        Assert.Equal(FriendBossModeStatus.CanOpen, mode.Status);
        // Opening costs 60 gold. With 50 taken away the player cannot pay it, and the status falls
        // back from CanOpen to Cooldown.
        ResourceDataHandler.Instance.ChangeResource(ResourceDataHandler.ResourceTypeGold, -50);
        Assert.Equal(FriendBossModeStatus.Cooldown, mode.Status);
    }
}
