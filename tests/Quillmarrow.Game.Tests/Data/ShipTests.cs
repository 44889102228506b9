/*
 * Tests the current ship's parts, abilities, prices and production, and the data around it:
 * stories, attack records, the reward track, area unlocks and gift packs. A test usually replaces
 * configuration first, then loads the handlers through Load or SetWing, changes the state and
 * compares the outcome with sums done by hand from the small world. Some hand data straight to a
 * handler with no load of their own. Where notifications matter, listeners are registered after
 * loading and before the action, so that only its posts are counted.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class ShipTests : MetaGameTest
{
    /// <summary>
    /// These three look the object up at each use, so after SetWing they give the current state and
    /// not a record kept from before.
    /// </summary>
    private static SpaceShipDataHandler Ships => SpaceShipDataHandler.Instance;
    private static SpaceShipData Ship => Ships.GetCurrentSpaceShipData();
    private static SpaceShipPartData Wing => Ship.GetPartData(1)!;

    /// <summary>
    /// A part gives what stands at the highest threshold its level has reached, and a broken part
    /// what stands at level 0. The tail adds fuel 20 and magnet 4 throughout. Wing level 1 still
    /// counts as threshold 0: 1 + 20 = 21 and 1 + 4 = 5. Level 2 reaches the next one: 8 + 20 = 28
    /// and 2 + 4 = 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "{'fuel':21,'magnet':{'effectTime':5}}")]
    [InlineData(2, 0, "{'fuel':28,'magnet':{'effectTime':6}}")]
    [InlineData(2, 1, "{'fuel':21,'magnet':{'effectTime':5}}")] // broken
    public void A_ship_adds_up_what_its_parts_give_at_their_thresholds(int level, int status, string abilities)
    {
        SetWing(level, status);

        Assert.Equal(abilities, Json(Ship.GetAbilityData()));
        // Summing again shows that the first time left the configuration alone.
        Assert.Equal(abilities, Json(Ship.GetAbilityData()));
    }

    [Fact]
    public void Story_options_are_a_set_of_bits_and_only_ships_with_a_story_have_one()
    {
        var stories = UpgradeShipStoryDataHandler.Instance;
        const PlayStoryOption explore = PlayStoryOption.PlayStoryOptionExploreAnimation;
        const PlayStoryOption unlock = PlayStoryOption.PlayStoryOptionUnlockAreaAnimation;
        stories.AddPlayStoryOption(explore);
        // Added twice but removed once below: a set of bits is then empty, where a counter would
        // still hold one.
        stories.AddPlayStoryOption(explore);
        Assert.True(stories.CheckInAreaPlay());
        stories.RemovePlayStoryOption(explore);
        Assert.False(stories.CheckInAreaPlay());

        stories.AddPlayStoryOption(unlock);
        // Asking for several bits at once succeeds if any of them is set; here only the unlock bit
        // is.
        Assert.Equal(
            (true, false),
            (stories.CheckInPlayStoryOption(explore | unlock), stories.CheckInPlayStoryOption(explore))
        );
        Assert.True(stories.CheckInAreaPlay());
        stories.RemovePlayStoryOption(unlock);
        // A bit the area map does not own does not hold it back.
        stories.AddPlayStoryOption((PlayStoryOption)4);
        Assert.False(stories.CheckInAreaPlay());
        stories.RemovePlayStoryOption((PlayStoryOption)4);

        Assert.NotNull(stories.GetStoryConfig(2));
        Assert.NotNull(stories.GetStoryConfig(UpgradeShipStoryDataHandler.StoryOpenCGStep));
        Assert.Null(stories.GetStoryConfig(1));
        Assert.Equal(
            UpgradeShipStoryDataHandler.StoryTypeAnimation,
            stories.GetStoryConfig(2).Nth(1).getString("type")
        );
    }

    /// <summary>
    /// The gain is the next threshold's values less the present ones: 8 - 1 = 7 fuel and 2 - 1 = 1
    /// magnet from level 0, 99 - 8 = 91 fuel from level 2. A broken wing counts from level 0, so 99
    /// - 1 = 98. Threshold 10 has no magnet, and the result leaves it out. Thresholds compare as
    /// numbers: as text, 10 would come before 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "2", "{'fuel':7,'magnet':{'effectTime':1}}")]
    [InlineData(2, 0, "10", "{'fuel':91}")]
    [InlineData(2, 1, "10", "{'fuel':98}")] // broken: from what it gives at level 0
    public void An_upgrade_shows_what_the_next_threshold_adds(int level, int status, string next, string gain)
    {
        SetWing(level, status);

        // Despite its name, GetCurrentBattleLevel gives the next threshold to reach, not the one
        // already passed.
        Assert.Equal((next, gain), (Wing.GetCurrentBattleLevel(), Json(Wing.GetUpgradeBattleConfig())));
    }

    [Fact]
    public void A_social_offer_is_withdrawn_after_one_cancel_or_two_failures_of_its_own_action()
    {
        Load();
        Assert.Equal("bindcancel-spaceShip1-part3", Ship.SocialCancelKey(3, "bind"));
        var reloads = Listen(SpaceShipNotification.SocialDataReload);

        // The setters return the count as it was before the call: 0 for the first cancel or
        // failure, 1 for the second failure.
        Assert.Equal(0, Ship.SetSocialCancelCount(3, "bind"));
        Assert.Equal(("none", "invite"), (Ship.CanSocialAction(3, "bind"), Ship.CanSocialAction(3, "invite")));
        Assert.Equal(0, Ship.SetSocailFailCount(3, "invite"));
        Assert.Equal("invite", Ship.CanSocialAction(3, "invite"));
        Assert.Equal(1, Ship.SetSocailFailCount(3, "invite"));
        // Counts belong to one action on one part: the cancelled bind of part 3 leaves the bind of
        // part 4 on offer.
        Assert.Equal(("none", "bind"), (Ship.CanSocialAction(3, "invite"), Ship.CanSocialAction(4, "bind")));
        // One post for each of the three setter calls, including the first failure, which withdrew
        // nothing.
        Assert.Equal(3, reloads.Count);
    }

    [Fact]
    public void Upgrades_and_repairs_are_priced_by_level()
    {
        SetWing(0, 0);
        // Both levels still ahead are summed into one entry: 15 + 90 = 105. With 100 gold the next
        // upgrade is affordable and the whole way up is not; a repair is refused because the wing
        // is not broken.
        Assert.Equal("[{'key':'resourceGold','count':105}]", Json(Wing.MaxLevelCost()));
        Assert.Equal((true, false, false), (Wing.canUpgrade(), Wing.canMaxLevel(), Wing.canFix()));

        SetWing(0, 1);
        // The item is in stock before the first check, so the refusal below comes from the fixItem
        // unlock that is still missing.
        ItemDataHandler.Instance.ChangeItem(ItemId.Fix, 1);
        // Half of 15 is checked as 8, a half rounded to the even neighbour, and shown as 7, cut down.
        Assert.Equal((8, 7), (Wing.FixCost().Nth(1).getInt("count"), Wing.ShownFixCost().Nth(1).getInt("count")));
        Assert.Equal(ServerErrorCode.Unknown, Wing.canFixErrorCode("costItem"));
        Change("{'unlockSystem':{'fixItem':true}}");
        Assert.True(Wing.canFix("costItem"));
    }

    /// <summary>
    /// Each full 3600 seconds yields 10, plus 5 for the finished tail. From 60, two periods give 60
    /// + 2 * 15 = 90, and ten would give 210 but stop at the storage of 100. One second short of a
    /// period yields nothing. The missing 40 take three periods, hence full at 10800, while the
    /// next time keeps moving on after the store is full.
    /// </summary>
    [Theory]
    [InlineData(3599, 60, 3600)]
    [InlineData(7200, 90, 10800)]
    [InlineData(36000, 100, 39600)]
    public void Production_fills_the_store_faster_for_each_finished_part(int seconds, int stock, int nextAt)
    {
        Load();
        // Saved before the time advances, because the expected times are offsets from the settle
        // time.
        var start = Now;
        Change(
            $"{{'spaceShip':{{'production':{{'current':60,'settleTime':{start}}}}},'unlockSystem':{{'spaceShipProduce':true}}}}"
        );
        Time.Advance(seconds);

        var production = Ships.ProductionData!;
        Assert.Equal(
            (stock, nextAt, 10800),
            (production.CurrentProduceCount, production.NextTime - start, production.FullTime - start)
        );
    }

    /// <summary>
    /// Equal levels for both of the ship's parts become one phrase for all parts. Rules without a
    /// part, or with part 0, mean any part: equal levels are counted together (two at level 3) and
    /// different ones are listed from the lowest level up. Named parts come out as wing before tail
    /// though the rule gives the tail first, with their names in capitals.
    /// </summary>
    [Theory]
    [InlineData("{'spaceShipId':1}", "1星飞船")]
    [InlineData(
        "{'spaceShipId':1,'specifyPartLevel':[{'partId':2,'partLevel':5},{'partId':1,'partLevel':5}]}",
        "1星飞船[color=#f00]所有部件5级[/color]"
    )]
    [InlineData(
        "{'spaceShipId':1,'specifyPartLevel':[{'partId':2,'partLevel':5},{'partLevel':3},{'partLevel':3}]}",
        "1星飞船[color=#f00]任意2个部件3级和LV.5TAIL[/color]"
    )]
    [InlineData(
        "{'spaceShipId':1,'specifyPartLevel':[{'partLevel':4},{'partId':0,'partLevel':2}]}",
        "1星飞船[color=#f00]任意部件2级任意部件4级[/color]"
    )]
    [InlineData(
        "{'spaceShipId':1,'specifyPartLevel':[{'partId':2,'partLevel':6},{'partId':1,'partLevel':5}]}",
        "1星飞船[color=#f00]LV.5WING和LV.6TAIL[/color]"
    )]
    [InlineData("{'spaceShipId':2,'fullLevelPartCount':2}", "2星飞船[color=#f00]2个部件满级[/color]")]
    public void An_unlock_rule_is_put_into_words(string rule, string words)
    {
        Common.SetCurrentLanguage("zh-Hans");
        // With empty tables every key stands for itself.
        Configure("Localizable-en", "{}");
        Load();

        Assert.Equal(words, UnlockSystemDataHandler.Instance.GetUnlockString("f00", Map(rule), singleLine: true));
    }

    /// <summary>
    /// The position of a character is the step's id: a dot is locked, u unlocked and c claimed.
    /// With "cu." the track stands at the unclaimed step 1, with "cc." at step 2 just after the
    /// last claimed, and with "ccc" it stays on the last index, 2. In "uc." the unclaimed step 0
    /// does not pull it back.
    /// </summary>
    [Theory]
    [InlineData("...", 0)]
    [InlineData("cu.", 1)]
    [InlineData("cc.", 2)]
    [InlineData("ccc", 2)]
    [InlineData("uc.", 2)]
    public void The_reward_track_stands_at_the_furthest_step_reached(string steps, int current)
    {
        Configure(
            "spaceShipReward",
            "{'config':{'c':{'id':2,'order':3},'a':{'id':0,'order':1},'b':{'id':1,'order':2}}}"
        );
        var track = SpaceShipRewardDataHandler.Instance;
        track.ImportUserData(
            new LooseMap(
                steps.Select(
                    (step, id) =>
                        KeyValuePair.Create(
                            id.ToKey(),
                            (object?)new LooseMap { ["unlock"] = step != '.', ["claimed"] = step == 'c' }
                        )
                )
            )
        );

        Assert.Equal(current, track.RewardList[0].currentIndex);
    }

    [Fact]
    public void A_claim_is_announced_while_the_track_still_shows_it_unclaimed_and_a_refused_one_not_at_all()
    {
        Configure("spaceShipReward", "{'config':{'a':{'id':4,'order':1}}}");
        var track = SpaceShipRewardDataHandler.Instance;
        track.ImportUserData(Map("{'4':{'id':4,'unlock':true}}"));
        List<string> heard = [];
        // Each listener reads the record at the moment it is called, so the texts show both the
        // order of the posts and the state each one sees.
        NotificationCenter.Default.Register(
            SpaceShipRewardNotification.SpaceShipRewardGetFinishNotification,
            this,
            note => heard.Add($"claimed {note.UserInfo} {track.GetSpaceShipRewardData(4)!.claimed}")
        );
        NotificationCenter.Default.Register(
            SpaceShipRewardNotification.SpaceShipRewardReloasStatusNotification,
            this,
            _ => heard.Add($"rebuilt {track.GetSpaceShipRewardData(4)!.claimed}")
        );
        var request = new WebSocketRequest("spaceShip", "claimSpaceShipReward").With("spaceShipRewardId", 4);
        const string changes =
            "'data':{'changeObject':{'spaceShipReward':{'4':{'id':4,'unlock':true,'claimed':true}}}}";

        // The refused reply carries the same changes as the accepted one, so only its ret value
        // can make the difference.
        track.WebHandlerClaimSpaceShipReward(request, new HTTPMessage(Map("{'ret':1," + changes + "}")));
        Assert.Empty(heard);
        track.WebHandlerClaimSpaceShipReward(request, new HTTPMessage(Map("{'ret':0," + changes + "}")));
        Assert.Equal(["claimed 4 False", "rebuilt True"], heard);
        // Takes both listeners off the shared centre, so later posts no longer reach this test's
        // list.
        NotificationCenter.Default.RemoveRegister(this);
    }

    /// <summary>
    /// Ship 9 is not in the small world, so naming it redraws nothing. Production is announced once
    /// if the change has ships and once more if it has production, which makes 2 when both are
    /// present.
    /// </summary>
    [Theory]
    [InlineData("{'spaceShips':{'1':{'shareClaimed':true},'9':{}}}", 1, 1)]
    [InlineData("{'production':{'spaceShipId':1}}", 0, 1)]
    [InlineData("{'spaceShips':{'1':{}},'production':{'spaceShipId':1}}", 1, 2)]
    [InlineData("{'other':1}", 0, 0)]
    public void A_ship_change_redraws_each_ship_named_and_the_production_once_for_each_part_of_it(
        string change,
        int ships,
        int productions
    )
    {
        Load();
        // Registered after Load, so posts made while loading are not counted.
        var redrawn = Listen(SpaceShipNotification.SpaceShipDataReloadNotification);
        var produced = Listen(SpaceShipNotification.ReloadProduction);

        Ships.SetSpaceShip(Map(change));

        Assert.Equal((ships, productions), (redrawn.Count, produced.Count));
        // The change names no parts, yet they are still there: it is merged into the ship's data
        // and does not replace it.
        Assert.NotNull(Ships.userData.getMap("spaceShips").getMap("1").getMap("parts"));
    }

    [Fact]
    public void A_battle_record_once_seen_stays_seen_when_fetched_again()
    {
        const string fetched = "{'1':{'time':5,'isNew':true},'2':{'time':9,'isNew':true}}";
        Ships.HanderRecordList(Map(fetched));
        Ships.UpdateRecordListIsNewStatus(1);
        // The second fetch again claims that record 1 is new, but the mark set here wins. The list
        // runs from the latest time to the earliest, so record 2 (time 9) comes first.
        Ships.HanderRecordList(Map(fetched));

        Assert.Equal(
            [("2", true), ("1", false)],
            Ships.RecordList.Select(record => (record.Text("recordListId"), record.getBool("isNew")))
        );
    }

    /// <summary>
    /// Seven attacks by seven attackers are too few and eight are enough; five are also enough when
    /// one attacker made three of them.
    /// </summary>
    [Theory]
    [InlineData("1234567", false)]
    [InlineData("12345678", true)]
    [InlineData("12121", true)]
    public void A_day_of_attacks_earns_the_offer_of_a_revenge_pack(string attackers, bool offered)
    {
        Configure("giftPack", "{'config':{'2':{'giftPackId':2,'limit':-1,'durationTime':60}}}");
        GiftPackDataHandler.Instance.ImportUserData(Map("{'2':{}}"));
        // An attack exactly one day old must not count: with it the first case would reach eight
        // and earn the offer.
        Ships.AddRecordList(Map($"{{'old':{{'type':'surprise','userId':9,'time':{Now - 86400}}}}}"));
        // Each record gets its own index as key, so that repeated attackers do not overwrite one
        // another.
        foreach (var (id, attacker) in attackers.Index())
            Ships.AddRecordList(Map($"{{'{id}':{{'type':'surprise','userId':{attacker},'time':{Now}}}}}"));

        Assert.Equal(offered, GiftPackDataHandler.Instance.CheckCanTakeEffectRevengeGiftPack().Contains(2));
    }

    [Fact]
    public void The_raid_targets_among_friends_are_fetched_again_only_once_the_list_is_stale()
    {
        Load();
        // A time still ahead means the list is fresh. That it is unchanged after new friends
        // arrive is the sign that no new fetch was begun.
        Ships.GetFriendsListTime = Now + 30;
        FriendDataHandler.Instance.SetFriends(Map("{'friends':{'77':{'userId':77,'userName':'Ada'}}}"));

        Assert.Equal(Now + 30, Ships.GetFriendsListTime);
    }

    [Fact]
    public void Marking_all_records_seen_leaves_a_record_without_a_mark_as_it_was()
    {
        Ships.HanderRecordList(Map("{'1':{'time':5,'isNew':true},'2':{'time':9}}"));

        // Passing 0 marks all records, where the test above passes the id of one.
        Ships.UpdateRecordListIsNewStatus(0);

        Assert.Equal(
            [("2", false), ("1", true)],
            Ships.RecordList.Select(record => (record.Text("recordListId"), record.ContainsKey("isNew")))
        );
        Assert.False(Ships.RecordList[1].getBool("isNew"));
    }

    /// <summary>
    /// Three things must hold together: the wing at its top level 2, no broken part, and no open
    /// area directly after area 1. The tail is at its top level from the start.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "'2':{'areaId':2}", false)] // a next area to sail to
    [InlineData(2, 0, "'2':{'areaId':2,'comingSoon':true}", true)]
    [InlineData(2, 0, "'7':{'areaId':7}", true)] // none right after this one
    [InlineData(1, 0, "'7':{'areaId':7}", false)] // a part short of its top level
    [InlineData(2, 1, "'7':{'areaId':7}", false)] // a broken part
    public void The_road_ends_with_a_finished_ship_where_no_area_follows(
        int wingLevel,
        int wingStatus,
        string laterArea,
        bool roadsEnd
    )
    {
        // Replaces the whole area file, so area 1 has to be repeated beside the area of the case.
        // It comes before SetWing, which does the loading.
        Configure(
            "area",
            $"{{'config':{{'areas':{{'1':{{'areaId':1,'mode':{{'sequence':{{'start':0,'end':1,'loopStart':1,'loopEnd':2}}}}}},{laterArea}}}}},'initData':{{'areaId':1}}}}"
        );
        SetWing(wingLevel, wingStatus);

        Assert.Equal(roadsEnd, AreaDataHandler.Instance.IsAtRoadsEnd);
    }

    /// <summary>
    /// The unclaimed index is the first step unlocked but not claimed, or -1 if there is none. The
    /// current index may lie beyond it: in "u0 u1 c1" step 0 is still to be claimed while the track
    /// stands at 2, just after the claimed step 1. When all four are claimed it stays at 3.
    /// </summary>
    [Theory]
    [InlineData("", 0, -1)]
    [InlineData("u0 u1 c0", 1, 1)]
    [InlineData("u0 u1 u2 c0 c1 c2", 3, -1)] // the locked step after the last claimed one
    [InlineData("u0 u1 u2 u3 c0 c1 c2 c3", 3, -1)]
    [InlineData("u0 u1 c1", 2, 0)] // one left behind does not hold the track back
    public void The_reward_track_stands_at_the_furthest_step_to_claim_or_else_just_after_the_last_claimed(
        string states,
        int current,
        int unclaimed
    )
    {
        // Ids start at 10 and the file lists them out of order, so an index cannot be mistaken for
        // an id or for a place in the file.
        Configure(
            "spaceShipReward",
            "{'config':{'a':{'id':10,'order':1},'d':{'id':13,'order':4},'b':{'id':11,'order':2},'c':{'id':12,'order':3}}}"
        );
        Load();
        var steps = string.Join(
            ',',
            Enumerable
                .Range(0, 4)
                .Select(i => $"'{10 + i}':{{'id':{10 + i},'unlock':{Flag($"u{i}")},'claimed':{Flag($"c{i}")}}}")
        );
        string Flag(string state) => states.Split(' ').Contains(state) ? "true" : "false";
        Change($"{{'spaceShipReward':{{{steps}}}}}");
        var track = SpaceShipRewardDataHandler.Instance;

        Assert.Equal(
            (current, unclaimed, unclaimed >= 0),
            (track.GetCurrentSpaceShipRewardIndex(), track.GetUnClaimedSpaceShipRewardIndex(), track.CanGetReward())
        );
        // The index is also copied into each record of the list, and must agree there with the
        // handler's own.
        Assert.All(track.RewardList, step => Assert.Equal(current, step.currentIndex));
    }

    [Fact]
    public void The_area_list_holds_one_entry_for_each_ship_whatever_the_files_order()
    {
        Configure(
            "areaMapUnlock",
            "{'config':{'x':{'spaceShipId':2,'robotIndex':[1]},'y':{'spaceShipId':1,'robotIndex':[2]},'z':{'spaceShipId':2},'w':{'spaceShipId':1,'robotIndex':[4]}}}"
        );
        var list = AreaMapUnlockDataHandler.Instance;

        Assert.Equal([1, 2], list.GetAreaMapUnlockDatas().Select(entry => entry.SpaceShipId));
        // Entries of one ship merge: a later key replaces an earlier one, and what it leaves out stays.
        Assert.Equal(
            ("[4]", "[1]"),
            (Json(list.GetAreaMapUnlockData(1)!.RobotIndexs), Json(list.GetAreaMapUnlockData(2)!.RobotIndexs))
        );
        // A ship without an entry gives null, not an empty record.
        Assert.Null(list.GetAreaMapUnlockData(3));
    }

    [Fact]
    public void A_pack_whose_offer_has_not_started_may_pop_up_but_is_never_the_soonest_to_end()
    {
        // Pack 1 may pop up once, and its expireTime of 0 below means its offer has not started.
        Configure(
            "giftPack",
            "{'config':{'1':{'giftPackId':1,'popupCount':1,'durationTime':60,'limit':1},'3':{'giftPackId':3,'durationTime':-1,'limit':-1}}}"
        );
        var packs = GiftPackDataHandler.Instance;
        packs.ImportUserData(Map($"{{'1':{{'expireTime':0}},'3':{{'expireTime':{Now + 600}}}}}"));
        // Zero is the smallest expiry, yet pack 3 must be found: an offer that has not started is
        // left out of the search.
        Assert.Equal((true, 3), (packs.CheckPopupNewbieGiftPack(), packs.GetAllGiftPackExpireTime()?.GiftPackId));

        // Starts the offer and uses up its one popup in the same change. Pack 1 now ends at 60
        // seconds, before pack 3 at 600.
        packs.SetGiftPack(Map($"{{'1':{{'expireTime':{Now + 60},'popupCount':1}}}}"));
        Assert.Equal((false, 1), (packs.CheckPopupNewbieGiftPack(), packs.GetAllGiftPackExpireTime()?.GiftPackId));
    }

    private static void SetWing(int level, int status)
    {
        // Load comes first because it sets up the ship whose part is changed next. Only the wing
        // is touched, so the tail keeps its level from the initial data. Files a test replaces
        // must be configured before this call.
        Load();
        Ships.SetPart(Map($"{{'partId':1,'level':{level},'status':{status}}}"));
    }
}
