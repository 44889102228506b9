/*
 * Checks the parts of the game that tell the player something is waiting: mail, badges, eggs and
 * packs, the daily sign-in, video ads, pushed messages, rewards and avatar pictures. Unlike a
 * class that logs in from its constructor, each test decides whether and when to call Load(),
 * because several must put a saved row or configuration in place first. Tests then feed maps or
 * replies to the singleton handlers and read back their state, the saved rows, notifications and
 * log lines. Tests that listen to Log.Written detach their handler afterwards, as the event
 * outlives the local list it fills.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class InboxTests : MetaGameTest
{
    [Fact]
    public void Mail_is_listed_once_and_stays_read_with_what_needs_attention_first()
    {
        // Mail 1 is the latest, mail 2 is not new but carries rewards, and mail 3 is new. The keys
        // a, b and c differ from the mail ids, so the ids must come from the entries.
        const string mails =
            "{'a':{'mailId':1,'time':3,'isNew':true},'b':{'mailId':2,'time':1,'rewards':[5]},'c':{'mailId':3,'time':2,'isNew':true}}";
        Load();
        var box = EmailDataHandler.Instance;
        box.AddNewMailData(Map(mails));
        box.UpdateMailStatus("1");
        // The same list arrives again with mail 1 still marked new. The read mark must win and no
        // mail may appear twice, giving 3 (new), 2 (rewards), 1 (read), although by time alone
        // mail 1 would lead.
        box.AddNewMailData(Map(mails));

        Assert.Equal(["3", "2", "1"], box.MailList.Select(mail => mail.Text("mailId")));
    }

    /// <summary>
    /// A saved flag that is neither true nor false is treated as no answer, so the incoming value
    /// is used. A saved mail with no flag at all is handled differently: it counts as read.
    /// </summary>
    [Fact]
    public void A_mail_whose_saved_flag_is_spoilt_takes_the_server_s()
    {
        DatabaseManager.Instance.SetValue("email", """{"1":{"mailId":1,"time":3,"isNew":"maybe"}}""");
        Load();
        var box = EmailDataHandler.Instance;
        box.AddNewMailData(Map("{'a':{'mailId':1,'time':3,'isNew':true}}"));

        Assert.True(box.MailList.Single().getBool("isNew"));
    }

    [Fact]
    public void A_kept_mail_without_a_read_mark_counts_as_read_and_a_mail_that_leaves_the_list_is_forgotten()
    {
        // The row has to be written before Load(), which is when the saved mails are picked up.
        DatabaseManager.Instance.SetValue("email", """{"1":{"mailId":1,"time":3}}""");
        Load();
        var box = EmailDataHandler.Instance;
        box.AddNewMailData(Map("{'a':{'mailId':1,'time':3,'isNew':true},'b':{'mailId':2,'time':1,'isNew':true}}"));
        // Both mails arrive as new, but mail 1 is already in the saved row without a flag and so
        // stays read. Only mail 2, which has no saved entry, keeps the incoming flag.
        Assert.Equal(
            [("2", true), ("1", false)],
            box.MailList.Select(mail => (mail.Text("mailId"), mail.getBool("isNew")))
        );

        // Removing a mail also drops its saved entry, so the row shrinks with the list and ends as
        // an empty object.
        box.DelMailList("2");
        Assert.False(box.CheckHadNewMail());
        Assert.Equal(["1"], box.userData.Keys);
        box.DelMailList("1");
        Assert.Empty(box.userData);
        Assert.Equal("{}", DatabaseManager.Instance.GetValue("email"));
    }

    [Fact]
    public void A_badge_stays_up_until_everything_under_it_is_viewed()
    {
        var badges = MessageDataHandler.Instance;
        badges.AddViewMessage("item", "1");
        badges.AddViewMessage("item", "2");
        badges.ViewMessage("item", "1");
        Assert.False(badges.IsViewed("item"));

        badges.ViewMessage("item", "2");
        // Adding once must not raise a message again after it has been viewed; the module would
        // otherwise count as unviewed here.
        badges.AddViewMessageOnce("item", "1");

        Assert.True(badges.IsViewed("item"));
    }

    [Fact]
    public void An_egg_is_marked_new_only_when_its_count_grows()
    {
        Configure("monsterEgg", "{'config':{'1':{'eggId':1}}}");
        var eggs = MonsterEggDataHandler.Instance;
        eggs.ImportUserData(Map("{'1':{'eggId':1,'count':2}}"));
        // Growth is measured against the count held just before. Going from 2 to 1 marks nothing,
        // and going back from 1 to 2 does, even though 2 was held earlier.
        Change("{'monsterEgg':{'1':{'eggId':1,'count':1}}}");
        Assert.False(eggs.GetMonsterEggDataNew());

        Change("{'monsterEgg':{'1':{'eggId':1,'count':2}}}");
        // The mark must survive a reload of the user's data.
        eggs.ReloadUserData();

        Assert.True(eggs.GetMonsterEggDataNew());
    }

    /// <summary>
    /// Load() is deliberately not called: packs read their saved row when first asked and give 2,
    /// while eggs still report 0 although their row holds 3.
    /// </summary>
    [Fact]
    public void Packs_are_counted_from_the_saved_row_on_first_use_while_eggs_wait_for_the_login()
    {
        DatabaseManager.Instance.SetValue("heroPiecePack", """{"1":{"packId":1,"count":2}}""");
        DatabaseManager.Instance.SetValue("monsterEgg", """{"1":{"eggId":1,"count":3}}""");
        Configure("heroPiecePack", "{'config':{'a':{'packId':1,'rarity1':'B','rarity2':'S'}}}");
        Configure("monsterEgg", "{'config':{'a':{'eggId':1}}}");

        Assert.Equal(
            (2, 0),
            (
                HeroPiecePackDataHandler.Instance.GetHeroPiecePackCount(),
                MonsterEggDataHandler.Instance.GetMonsterEggDataCount()
            )
        );
        // The count rises from the saved 2 to 3, which sets the new mark kept in the user defaults
        // under the pack's id.
        Change("{'heroPiecePack':{'1':{'packId':1,'count':3}}}");
        Assert.True(Common.BoolFromUserDefaults("heroPiecePackIsNewStatus1"));
    }

    /// <summary>
    /// With three days claimed, day 4 is offered unless today's reward is taken, in which case day
    /// 3 stays on show. While the sign-in is locked, day 4 is shown but cannot be claimed. With all
    /// four claimed, the last day remains.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, 4, false)]
    [InlineData(3, true, true, 3, true)]
    [InlineData(3, false, false, 4, true)]
    [InlineData(4, true, true, 4, true)]
    public void The_sign_in_offers_the_next_day_unless_today_is_taken(
        int claimed,
        bool unlocked,
        bool takenToday,
        int day,
        bool nothingToClaim
    )
    {
        // The days are listed out of order, so the result must not depend on the order of the
        // configuration.
        Configure("dailyReward", "{'config':{'4':{'day':4},'2':{'day':2},'3':{'day':3},'1':{'day':1}}}");
        var daily = DailyDataHandler.Instance;
        // Builds one claimed entry for each day from 1 up to the given number.
        var states = string.Join(',', Enumerable.Range(1, claimed).Select(d => $"'{d}':{{'day':{d},'status':true}}"));
        Change($"{{'dailyReward':{{{states}}}}}");
        (daily.IsUnlock, daily.TodayIsClaimed) = (unlocked, takenToday);

        Assert.Equal((day, nothingToClaim, claimed == 4), (daily.today, daily.rewardStatus, daily.IsGetAllReward));
    }

    [Fact]
    public void A_claim_whose_reply_lacks_the_day_still_counts_today_as_taken_and_a_refused_claim_changes_nothing()
    {
        Configure("dailyReward", "{'config':{'1':{'day':1},'2':{'day':2}}}");
        var daily = DailyDataHandler.Instance;
        Change("{'dailyReward':{'1':{'day':1,'status':true}}}");
        daily.IsUnlock = true;
        var claims = Listen(DailyNotification.GetReward);

        // A ret other than 0 is a refusal: day 2 stays claimable and no notification is raised.
        // The first argument is null in both calls, so these paths must work without it.
        daily.WebAddRewardGrade(null!, new HTTPMessage(Map("{'ret':1,'data':{'changeObject':{}}}")));
        Assert.Equal((2, false, 0), (daily.today, daily.rewardStatus, claims.Count));

        daily.UpdateData(Map("{}"));
        // The accepted reply names no day, yet today must be marked as taken. That moves the shown
        // day from 2 back to 1, with nothing left to claim.
        daily.WebAddRewardGrade(null!, new HTTPMessage(Map("{'ret':0,'data':{'changeObject':{}}}")));
        Assert.Equal((1, true, 1), (daily.today, daily.rewardStatus, claims.Count));
    }

    [Fact]
    public void Failed_video_loads_are_retried_ever_more_slowly_and_then_given_up()
    {
        ((LocalAds)Platform.Ads).HasStock = false;
        var results = Listen(AdsNotification.RequestAdResult);
        var ads = AdsManager.Instance;

        // Retries wait 30, 60 and 90 s; once the last retry is counted, loading counts as given up.
        Run(29);
        // The one result is that of the first load. With waits of 30, 60 and 90 the retries fall
        // at 30, 90 and 180 seconds, and the checks sit one second before or after them: 29, 31,
        // 91, 179 and 181.
        Assert.Single(results);
        Run(2);
        Assert.Equal((2, false), (results.Count, ads.ClosedVideoAd));
        // The last retry is already scheduled at this point, so ClosedVideoAd is true while one
        // more result is still to come at 180 seconds.
        Run(60);
        Assert.Equal((3, true), (results.Count, ads.ClosedVideoAd));
        Run(88);
        Assert.Equal(3, results.Count);
        Run(2);
        Assert.Equal((4, true), (results.Count, ads.ClosedVideoAd));
        // No timer may remain, or loading would go on after it was given up.
        Assert.False(UiTimers.Has(ads.RequestVideoAd));
    }

    [Fact]
    public void A_play_is_announced_before_its_one_listener_hears_it_and_a_load_that_works_restarts_the_retries()
    {
        var stock = (LocalAds)Platform.Ads;
        stock.HasStock = false;
        var loads = Listen(AdsNotification.RequestAdResult);
        var plays = Listen(AdsNotification.PlayAdResult);
        var ads = AdsManager.Instance;
        // Two failed loads have used up part of the retries before stock returns, which is what
        // makes the restart at the end visible.
        Run(31);
        Assert.Equal(2, loads.Count);
        stock.HasStock = true;
        Run(60);
        Assert.True(ads.HasVideoAd);

        List<(bool, int)> heard = [];
        // Records how many play notifications had been raised when the callback ran. A count of 1
        // proves that the notification goes out first.
        ads.OnPlayAdResult = rewarded => heard.Add((rewarded, plays.Count));
        Assert.True(ads.ShowVideoAd());
        Run(2);
        Assert.Equal(AdsPlayStatus.Rewarded, ads.playStatus);
        // A second report reaches the notification but not the callback, which is dropped after
        // its first use.
        ads.PlayAdWithRewarded(false);
        Assert.Equal([(true, 1)], heard);
        Assert.Equal([true, false], plays);

        stock.HasStock = false;
        // After the successful load the waits start again at 30 seconds. Nothing new arrives
        // within 29 seconds of scheduling, and one more result has come after 32; a continued
        // series would still be waiting.
        ads.ScheduleRequestVideoAd(0);
        Run(1);
        var failed = loads.Count;
        Run(28);
        Assert.Equal(failed, loads.Count);
        Run(3);
        Assert.Equal(failed + 1, loads.Count);
    }

    /// <summary>
    /// The message field holds JSON as text, not a map. The line for friends must repeat the action
    /// and data exactly, while a push for mail must leave no line with its action.
    /// </summary>
    [Fact]
    public void A_push_to_the_friends_is_logged_with_its_action_and_data()
    {
        Load();
        List<string> lines = [];
        void Heard(LogLevel level, string line) => lines.Add(line);
        Log.Written += Heard;
        try
        {
            foreach (
                var (id, envelope) in new[]
                {
                    ("p1", """{"mod":"friendMessage","act":"addFriend","data":{"request":{"userId":7}}}"""),
                    ("p2", """{"mod":"emailMessage","act":"addEmail","data":{}}"""),
                }
            )
                MessageDataHandler.Instance.ReceiveMessage(
                    new WebSocketMessage(new LooseMap { ["answer"] = id, ["message"] = envelope })
                );
        }
        finally
        {
            Log.Written -= Heard;
        }

        Assert.Contains("""message.Action addFriend data {"request":{"userId":7}}""", lines);
        Assert.DoesNotContain(lines, line => line.Contains("addEmail", StringComparison.Ordinal));
    }

    /// <summary>
    /// Data of 5 or "none" cannot be read as a map. The friend boss badge must go up all the same
    /// and the time for the mail list must be set 30 seconds ahead, with no boss entry made from
    /// the bad data.
    /// </summary>
    [Fact]
    public void A_push_whose_data_is_not_an_object_still_reaches_its_feature()
    {
        Load();
        foreach (
            var (id, envelope) in new[]
            {
                ("p1", """{"mod":"friendBossMessage","act":"update","data":5}"""),
                ("p2", """{"mod":"emailMessage","act":"addEmail","data":"none"}"""),
            }
        )
            MessageDataHandler.Instance.ReceiveMessage(
                new WebSocketMessage(new LooseMap { ["answer"] = id, ["message"] = envelope })
            );

        Assert.False(MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleFriendBoss, "update"));
        Assert.Equal(Now + 30, EmailDataHandler.Instance.GetMailListTime);
        Assert.Empty(FriendDataHandler.Instance.FriendBossOfMyFriendList);
    }

    [Fact]
    public void Viewing_a_module_that_has_no_record_keeps_one_as_viewed()
    {
        Load();
        var badges = MessageDataHandler.Instance;
        // HasFriendMessage is false both before and after, for different reasons: first there is
        // no record at all, later there is one that is already viewed. The saved row shows which
        // case applies.
        Assert.False(badges.HasFriendMessage());

        badges.ViewMessage(MessageDataHandler.MessageModuleFriend);

        Assert.True(badges.HasMessageData(MessageDataHandler.MessageModuleFriend));
        Assert.Contains(MessageDataHandler.MessageModuleFriend, DatabaseManager.Instance.GetValue("message"));
        Assert.False(badges.HasFriendMessage());
    }

    [Fact]
    public void A_rewards_hero_piece_is_its_first_one_and_a_fixed_reward_is_handed_out_as_a_copy()
    {
        Configure(
            "object",
            "{'config':[{'name':'resourceGold','type':'resource','fid':'gold'},{'name':'heroPiece12','type':'heroPiece','fid':12},{'name':'heroPiece14','type':'heroPiece','fid':14}]}"
        );
        Configure(
            "reward",
            "{'config':{'5':{'list':[{'key':'resourceGold','count':3},{'key':'heroPiece12','count':5},{'key':'heroPiece14','count':1}]},'6':{'list':[]}}}"
        );
        Configure("rewardCalculation", "{'config':{'6':{'type':'score','param':10}}}");
        var rewards = RewardDataHandler.Instance;

        // The gold entry is skipped and the first of two hero pieces is taken, with its count of
        // 5. The numeric fid 12 comes back as text.
        Assert.Equal("{'count':5,'fid':'12'}", Json(rewards.GetRewardHeroPice(5)));
        // An unknown reward gives an empty map rather than null, so callers can read from it
        // directly.
        Assert.Empty(rewards.GetRewardHeroPice(99));
        // Clearing the returned list must not touch the configured one, which still has three
        // entries on the next line.
        rewards.CalculateRewardList(5)!.Clear();
        Assert.Equal(3, rewards.GetRewardList(5)!.Count);
        Assert.Null(rewards.CalculateRewardList(6)); // worked out by the server alone
    }

    [Fact]
    public void Avatar_files_are_named_by_a_salted_hash_and_a_networks_picture_never_replaces_the_players_own()
    {
        var local = Path.GetFileName(AvatarFiles.GetUserAvatarPath("42"));
        Assert.Equal(local, Path.GetFileName(AvatarFiles.GetUserAvatarPath("42")));
        // The local file and the server file share one name, so changing the hash or its key on
        // one side would break the match.
        Assert.Equal(CommonConfig.AvatarUrl + local, AvatarFiles.GetUserAvatarServerPath("42"));
        Assert.Equal(StringConvert.SHA1("42" + CommonConfig.AvatarJointKey) + ".png", local);
        Assert.Equal(
            StringConvert.SHA1(CommonConfig.AvatarJointKey) + ".png",
            Path.GetFileName(AvatarFiles.GetUserAvatarPath(""))
        );
        // The name for a network's picture joins the network, the id and "avatar", without the key
        // used for the player's own picture. Including the network keeps equal ids on two networks
        // apart.
        Assert.Equal(
            StringConvert.SHA1("facebook7avatar") + ".png",
            Path.GetFileName(AvatarFiles.GetPlatformAvatarPath("facebook", "7"))
        );
        Assert.NotEqual(
            AvatarFiles.GetPlatformAvatarPath("facebook", "7"),
            AvatarFiles.GetPlatformAvatarPath("weixin", "7")
        );

        var lines = new List<string>();
        void Heard(LogLevel level, string line) => lines.Add(line);
        Log.Written += Heard;
        try
        {
            AvatarFiles.SaveAvatarImagePath([1], AvatarFiles.GetUserAvatarPath("42"));
            // Called after a picture has been saved, and must leave that picture in place.
            AvatarFiles.CreateAvatarDirectory();
            AvatarFiles.SaveAvatarImagePath([2], AvatarFiles.GetPlatformAvatarPath("facebook", "7"));
            // The player already has a picture, so the move fails, is logged, and leaves both
            // files as they were.
            AvatarFiles.UpdateAvatarImagePath("42", "facebook", "7");
            Assert.Equal([1], File.ReadAllBytes(AvatarFiles.GetUserAvatarPath("42")));
            Assert.True(AvatarFiles.CheckPlatformAvatarExists("facebook", "7"));

            // Player 43 has no picture, so the network's file is moved, not copied: it is gone
            // from its old path afterwards.
            AvatarFiles.UpdateAvatarImagePath("43", "facebook", "7");
            AvatarFiles.UpdateAvatarImagePath("44", "facebook", "8"); // no such picture: nothing changes
            Assert.Equal(
                (true, false),
                (AvatarFiles.CheckUserAvatarExists("43"), AvatarFiles.CheckUserAvatarExists("44"))
            );
            Assert.False(AvatarFiles.CheckPlatformAvatarExists("facebook", "7"));
        }
        finally
        {
            Log.Written -= Heard;
        }
        // The texts are matched exactly, including the missing space before some paths, so a
        // change of wording in the log must be made here too.
        Assert.Contains(lines, line => line.StartsWith("修改头像路径失败 error ", StringComparison.Ordinal));
        Assert.Contains($"本地没有第3方头像 path {AvatarFiles.GetPlatformAvatarPath("facebook", "8")}", lines);
        Assert.Contains($"检查本地是否存在头像 path{AvatarFiles.GetUserAvatarPath("44")}", lines);
        Assert.Contains(
            $"检查本地是否存在社交平台头像 path{AvatarFiles.GetPlatformAvatarPath("facebook", "7")}",
            lines
        );
    }

    [Fact]
    public void A_players_picture_is_read_from_disk_once_and_a_broken_one_reports_no_texture()
    {
        AvatarFiles.SaveAvatarImagePath(Texture.Render(4, 4, _ => { }).EncodePng(), AvatarFiles.GetUserAvatarPath("1"));
        // Three bytes that are no image stand for a damaged file.
        AvatarFiles.SaveAvatarImagePath([1, 2, 3], AvatarFiles.GetUserAvatarPath("2"));
        // An 8 by 8 picture stands for one the server does not have: it is neither kept nor shown.
        AvatarFiles.SaveAvatarImagePath(Texture.Render(8, 8, _ => { }).EncodePng(), AvatarFiles.GetUserAvatarPath("3"));
        List<bool> loaded = [];
        void Fetch(string userId) =>
            UserAvatarDataHander
                .Instance.LoadUserAvatarTexture(userId, "0")
                .DoLoadAvatarTexture(result => loaded.Add(result.ContainsKey("texture")));

        List<string> lines = [];
        void Heard(LogLevel level, string line) => lines.Add(line);
        Log.Written += Heard;
        try
        {
            // Player 3 is asked for twice to show that the rejected picture is not served from
            // memory the second time either.
            foreach (var userId in new[] { "1", "2", "3", "3" })
            {
                Fetch(userId);
                Network.Settle(TimeSpan.FromSeconds(20));
            }
            // No settling follows, so this fifth result must come at once from the texture kept in
            // memory.
            Fetch("1");
            // Player 9 has no file, which leads to the log line about fetching from the network.
            // No listener is attached, so nothing is added to the loaded results.
            UserAvatarDataHander.Instance.LoadUserAvatarTexture("9", "0");
        }
        finally
        {
            Log.Written -= Heard;
        }

        Assert.Equal([true, false, false, false, true], loaded);
        Assert.Null(AvatarFiles.CacheOf(AvatarFiles.GetUserAvatarPath("3")).Texture);
        string[] told =
        [
            "本地有图片 读取本地图片",
            "LoadUserAvatarTexture 判断是问号图片",
            "LoadUserAvatarTexture 宽度 8 高度 8",
            "LoadUserAvatarTexture 读取本地缓存图片",
            "本地没有图片 网上拉取 url ",
        ];
        Assert.All(told, line => Assert.Contains(line, lines));
        // Just one read comes from memory, the repeated request for player 1; a second line would
        // mean that a broken or rejected picture had been kept.
        Assert.Single(lines, "LoadUserAvatarTexture 读取本地缓存图片");

        // A listener that fails is told of in the log, and the report still ends.
        UserAvatarDataHander
            .Instance.LoadUserAvatarTexture("1", "0")
            .DoLoadAvatarTexture(_ => throw new InvalidOperationException("no image to put it in"));
        Assert.Collection(TakeErrors(), error =>
            Assert.StartsWith("执行失败 error System.InvalidOperationException: no image", error)
        );

        // A fault of the content is still told to those who gather them.
        var heard = new List<Quillmarrow.Engine.Assets.ContentException>();
        void Hear(Quillmarrow.Engine.Assets.ContentException fault) => heard.Add(fault);
        Log.ContentFaulted += Hear;
        try
        {
            UserAvatarDataHander
                .Instance.LoadUserAvatarTexture("1", "0")
                .DoLoadAvatarTexture(_ =>
                    throw new Quillmarrow.Engine.Assets.ContentException("avatar.png", null, "broken")
                );
        }
        finally
        {
            Log.ContentFaulted -= Hear;
        }
        Assert.Single(heard);
        // The fault is logged as well as passed to the listeners. A single error is found because
        // the earlier one was removed when it was taken.
        Assert.Collection(TakeErrors(), error => Assert.Equal("执行失败 error avatar.png: broken", error));
    }

    /// <summary>
    /// Each row gets one condition further: no user id, no linked network, a linked network whose
    /// picture is not in memory yet, and finally everything present, which leads to a reload of the
    /// avatar.
    /// </summary>
    [Theory]
    [InlineData(0, null, "UpdateUserAvatarStatus 没有用户id")]
    [InlineData(5, null, "UpdateUserAvatarStatus 没有绑定")]
    [InlineData(5, "weixin", "UpdateUserAvatarStatus 第三方没加载缓存， 正在加载第三方缓存")]
    [InlineData(5, "facebook", "UpdateUserAvatarStatus 重新加载头像")]
    public void The_avatar_update_tells_each_step_and_goes_no_further_than_the_account_allows(
        int userId,
        string? thirdType,
        string lastStep
    )
    {
        var account = UserDataHandler.Instance;
        account.SetUserData("id", userId);
        account.SetUserData("avatar", "0");
        (account.ThirdType, account.ThirdId) = (thirdType, "n1");
        var picture = Texture.Render(4, 4, _ => { });
        if (thirdType == "facebook")
        {
            // The network's picture is already here, it is the one uploaded last, and the own picture is on disk.
            AvatarFiles.CacheOf(AvatarFiles.GetPlatformAvatarPath(thirdType, "n1")).SaveTexture(picture);
            AvatarFiles.SaveAvatarImagePath(picture.EncodePng(), AvatarFiles.GetUserAvatarPath("5"));
        }
        List<string> lines = [];
        void Heard(LogLevel level, string line) => lines.Add(line);
        Log.Written += Heard;
        var avatars = UserAvatarDataHander.Instance;
        try
        {
            avatars.UpdateUserAvatar = true;
            // A report that the sequence is not waiting for changes nothing.
            avatars.WebUploadAvatarComplete(true);
            Run(4);
            Settle();
        }
        finally
        {
            Log.Written -= Heard;
        }

        // Whatever stops the sequence, it must come back to None.
        Assert.Equal(UpdateUserAvatarStep.None, avatars.Step);
        Assert.Contains(lastStep, lines);
        var told = lines.FindAll(line => line.StartsWith("UpdateUserAvatarStatus ", StringComparison.Ordinal));
        // The first three rows must end on the given line. In the full run the first matching line
        // is skipped and the next five are compared in order, so later lines are left open.
        if (thirdType != "facebook")
            Assert.Equal(lastStep, told[^1]);
        else
            Assert.Equal(
                [
                    $"UpdateUserAvatarStatus 社交头像路径 {AvatarFiles.GetPlatformAvatarPath(thirdType, "n1")}",
                    "UpdateUserAvatarStatus this.Step CheckUserPictureUploadStep",
                    "UpdateUserAvatarStatus this.Step CheckCanUpdateAvatarStep",
                    "UpdateUserAvatarStatus 当前头像是 0",
                    "UpdateUserAvatarStatus 重新加载头像",
                ],
                told.Skip(1).Take(5)
            );
    }

    /// <summary>
    /// A picture on disk is found by the first load. Without one, loading is tried three times and
    /// then ends in the same None step, so a missing picture cannot keep the sequence running.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void The_own_picture_is_loaded_until_it_comes_or_three_loads_have_been_tried(bool onDisk, int loads)
    {
        UserDataHandler.Instance.SetUserData("id", 5);
        if (onDisk)
            AvatarFiles.SaveAvatarImagePath(
                Texture.Render(4, 4, _ => { }).EncodePng(),
                AvatarFiles.GetUserAvatarPath("5")
            );
        // Counts loads by the log line written as each one starts, so the count depends on the
        // beginning of that text.
        var started = 0;
        void Note(LogLevel level, string line) =>
            started += line.StartsWith("LoadUserAvatarTexture URL:", StringComparison.Ordinal) ? 1 : 0;
        Log.Written += Note;
        var avatars = UserAvatarDataHander.Instance;
        // Setting the step directly enters the sequence at the loading stage, without the account
        // checks that come before it.
        avatars.Step = UpdateUserAvatarStep.LoadUserPictureStep;
        Network.Settle(TimeSpan.FromSeconds(20));
        Log.Written -= Note;

        Assert.Equal((loads, UpdateUserAvatarStep.None), (started, avatars.Step));
    }
}
