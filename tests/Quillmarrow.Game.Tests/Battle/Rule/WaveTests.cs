/*
 * Tests the timing and bookkeeping of enemy waves in running battles. RoomData cursors say which
 * wave is current and which is next, a ChangeBossRule starts waves and measures how far an event
 * is beaten, and EnemyRule takes the battle between its normal and reward scenes. Timing tests
 * listen for the notice of a started wave and compare frame numbers, cursor tests step a RoomData
 * by hand, and event tests drive the rule directly or let the battle fly. The override of
 * wave101.json comes before the battle starts, since it defines the wave that the battle names.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class WaveTests : GameTest
{
    [Theory]
    [InlineData(2, 1.5f, false)]
    [InlineData(2, 2.5f, false)]
    [InlineData(1, 1.5f, false)] // every wave opens a round
    [InlineData(3, 1.5f, false)] // only the first of three does
    [InlineData(1, 1.5f, true)] // the ship shows no banner, and nothing waits for one
    public void A_stay_time_brings_the_next_wave_and_a_new_round_waits_for_its_banner_too(
        int wavesToARound,
        float stayTime,
        bool inTheShip
    )
    {
        UseConfig("wave101.json", $$"""{ "brief": { "bossId": ["2001"], "stayTime": {{stayTime}} } }""");
        var battle = TestBattle.Start(
            TestBattle.Quiet with
            {
                Enemies = [.. Enumerable.Repeat("brief", wavesToARound)],
            }
        );
        battle.HoldFire();
        if (inTheShip)
            battle.Data.controlState = ChangeHeroRuleState.Ship;
        var started = WavesStarted(battle);

        // Two whole rounds and the first wave of a third: with two waves to a round that is five
        // starts, in batches 0, 1, 0, 1, 0.
        battle.RunUntil(() => started.Count == 2 * wavesToARound + 1, 30);

        Assert.Equal(
            Enumerable.Range(0, 2 * wavesToARound + 1).Select(wave => wave % wavesToARound),
            started.Select(wave => wave.Batch)
        );
        var banner = inTheShip ? 0 : BannerSeconds(battle);
        for (var i = 1; i < started.Count; i++)
        {
            var gap = (started[i].Frame - started[i - 1].Frame) / 60f;
            // A wave that opens a round, batch 0, comes later by the banner's length, or by a
            // single frame in the ship. With two waves to a round and a stay of 1.5, the gaps are
            // 1.5, 1.5 + banner, 1.5 and 1.5 + banner.
            var round = started[i].Batch == 0 ? banner + (inTheShip ? 1f / 60 : 0) : 0;
            Assert.Equal(stayTime + round, gap, tolerance: 2.5f / 60);
        }
    }

    [Fact]
    public void A_hold_on_the_next_wave_keeps_it_back_until_it_is_let_go()
    {
        UseConfig("wave101.json", """{ "brief": { "bossId": ["2001"], "stayTime": 1 } }""");
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["brief", "brief"] }).HoldFire();
        var waves = battle.Node.ruleMgr.rules.OfType<ChangeBossRule>().First(rule => rule.name == "ChangeBossRule");
        var started = WavesStarted(battle);
        battle.RunUntil(() => started.Count == 1, 15);

        waves.stopChangeBoss();
        // Three seconds is well past the stay time of 1, so without the hold the second wave would
        // have come by now.
        battle.Run(3);
        Assert.Single(started);

        waves.startChangeBoss();
        // The stay time ran out during the hold, so the wave that was kept back follows at once
        // instead of waiting another second.
        battle.RunFrames(2);
        Assert.Equal(2, started.Count);

        // Letting go of a hold that nobody took leaves the next round to wait for its banner all the same.
        waves.startChangeBoss();
        battle.RunUntil(() => started.Count == 3, 15);
        Assert.Equal(1 + BannerSeconds(battle), (started[2].Frame - started[1].Frame) / 60f, tolerance: 2.5f / 60);
    }

    [Fact]
    public void Each_room_keeps_a_cursor_of_its_own_that_starts_before_its_first_wave()
    {
        UseConfig("wave101.json", """{ "brief": { "bossId": ["2001"], "stayTime": 1.5 } }""");
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["brief", "brief"] }).HoldFire();
        var rooms = new RoomData(battle.Data, EnemySceneType.Normal);
        rooms.initialize();
        rooms.updateRoomInfo();
        var first = rooms.getCurrentInfo();

        // Switching the room makes getCurrentInfo answer with another cursor. The first one keeps
        // its place and is found again on the way back.
        rooms.currentRoom = 2;
        var second = rooms.getCurrentInfo();
        Assert.NotSame(first, second);
        // No step has been taken in this room, hence the level of -1, yet waveId and stayTime can
        // already be read: they describe the wave that comes next.
        Assert.Equal(
            (2, -1, 0, "trial0", 1.5f),
            (second.room, second.actualLevel, second.nextBatch, second.waveId, second.stayTime)
        );

        rooms.currentRoom = 1;
        Assert.Same(first, rooms.getCurrentInfo());
        // One step has been taken here, so the first wave is the current one and waveId names the
        // second, trial1.
        Assert.Equal((0, 1, "trial1"), (first.actualLevel, first.nextBatch, first.waveId));
    }

    [Fact]
    public void An_enemy_summoned_as_another_is_created_waits_for_the_next_frame_to_start_its_delay()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["2001"] }).HoldFire();
        // The rule joins before the first enemy is made, because it has to see that creation to
        // answer it with a summons.
        var summoner = battle.Node.ruleMgr.addRule(new SummonOnArrival(battle.Node));
        battle.RunUntil(() => summoner.created.Count == 2, 15);

        var delay = ((BossUnitData)summoner.summon.getMap(0)!["unitData"]!).activateObj.delay;
        var (first, second) = (summoner.created[0], summoner.created[1]);
        // The delay is rounded up to whole frames, with at least one. Taking off 0.001 keeps a
        // float error from adding a frame: at 60 frames a second a delay of 0.5 gives 29.999,
        // which rounds up to 30, and a delay of 0 still costs 1.
        Assert.Equal(Math.Max(1, (int)Math.Ceiling(delay * Clock.FramesPerSecond - 0.001)), second - first);
    }

    [Fact]
    public void A_cursor_walks_the_waves_of_its_levels_then_repeats_the_last_and_only_the_main_fight_of_a_normal_stage_goes_on()
    {
        UseConfig("wave101.json", """{ "brief": { "bossId": ["2001"], "stayTime": 1.5 } }""");
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["brief", "brief", "brief"] }).HoldFire();
        var rooms = new RoomData(battle.Data, EnemySceneType.Normal);
        rooms.initialize();
        var info = rooms.getCurrentInfo();
        var walked = new List<(int, int, int, bool)>();
        for (var wave = 0; wave < 5; wave++)
        {
            rooms.updateRoomInfo();
            walked.Add((info.currLevel, info.currBatch, info.actualLevel, info.loopLastLevel));
            Assert.False(rooms.needStopBattle());
        }
        // The stage has one level of three waves. The flag turns true on the last of them, before
        // anything repeats; after that currLevel stays 0 while actualLevel goes on counting, to 1.
        Assert.Equal([(0, 0, 0, false), (0, 1, 0, false), (0, 2, 0, true), (0, 0, 1, true), (0, 1, 1, true)], walked);
        Assert.Equal((3, "trial2"), (info.currMaxBatch, info.waveId));

        // A scene without levels has nothing to repeat, and a reward scene that repeats asks to stop.
        var reward = new RoomData(battle.Data, EnemySceneType.Reward);
        reward.initialize();
        Assert.False(reward.needStopBattle());
        Assert.Null(reward.getCurrentInfo().enemys);
        // One step is enough to bring this reward scene to its repeating level, and from there
        // needStopBattle answers true, unlike in the normal scene above.
        reward.updateRoomInfo();
        Assert.True(reward.needStopBattle());
    }

    [Fact]
    public void An_event_counts_the_kills_of_its_first_wave_and_shows_no_progress_before_it_has_one()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["2001"] }).HoldFire();
        var reward = (ChangeBossRule)battle.Node.ruleMgr.getRuleByName("RewardChangeBossRule")!;
        // The same entry is used twice below, which makes a first wave of two enemies and so a
        // step of one half for each kill.
        var entry = DataUtils.Instance.getWaveObject("trial0").getWaveConfig().getList("enemy")![0];
        reward.initEvent(EventScene.Normal);
        reward.refreshRoomData();
        reward.paused = false;
        battle.Node.ruleMgr.createBoss(
            new LooseMap
            {
                ["config"] = new LooseMap
                {
                    ["enemy"] = new LooseList { entry, entry },
                },
            }
        );
        // Picks the enemies by the rule that manages them, so that units of the battle's other
        // rules are left out.
        Boss[] Counted() => [.. battle.Units<Boss>().Where(boss => boss.otherData.manageRule == reward)];
        battle.RunUntil(() => Counted().Length == 2, 15);
        // Both are taken before the first removal, so the second can still be handed to the rule
        // after the event has been started anew.
        var (first, second) = (Counted()[0], Counted()[1]);

        Assert.Equal(0, reward.completeRate);
        reward.removeBoss(first);
        Assert.Equal(0.5f, reward.completeRate);

        // A new event has no first wave yet: a kill left over from the last one does not count as all of it.
        reward.initEvent(EventScene.Normal);
        reward.removeBoss(second);
        Assert.Equal(0, reward.completeRate);
    }

    [Fact]
    public void A_boss_event_follows_the_first_true_boss_made_and_keeps_its_health_at_suicide_or_none_when_killed()
    {
        var battle = TestBattle.Start().HoldFire();
        var rules = battle.Node.ruleMgr;
        var (normal, reward) = (
            (ChangeBossRule)rules.getRuleByName("ChangeBossRule")!,
            (ChangeBossRule)rules.getRuleByName("RewardChangeBossRule")!
        );
        normal.initEvent(EventScene.Boss);
        reward.initEvent(EventScene.Boss);
        // Both rules were given a boss event, but just this one goes on to refresh its room data,
        // and it is the one that follows a boss below.
        reward.refreshRoomData();
        // Before a boss has been made the rate stands at 1, where a normal event without its first
        // wave stands at 0.
        Assert.Equal(1, reward.completeRate);

        var minion = battle.SpawnEnemy("2001");
        Assert.NotEqual(BossType.Boss, minion.getBasicType());
        var boss = battle.SpawnEnemy("tusker");
        var later = battle.SpawnEnemy("tusker");
        boss.unitData.health = boss.maxLives * 0.6f;
        later.unitData.health = later.maxLives * 0.2f;
        // The rate is the health left over the full health of the first boss. The minion made
        // earlier and the later boss at 0.2 do not change it.
        Assert.Equal(0.6f, reward.completeRate, 0.0001f);
        // Only the scene in play follows a boss.
        Assert.Equal(1, normal.completeRate);

        (boss.otherData.UnitSuicide, boss.otherData.UnitSuicideHealth) = (true, boss.maxLives * 0.25f);
        // From here the rate comes from the health noted at the suicide, a quarter, and not from
        // the 0.6 that unitData still holds.
        reward.removeBoss(boss);
        Assert.Equal(0.25f, reward.completeRate, 0.0001f);

        reward.initEvent(EventScene.Boss);
        var killed = battle.SpawnEnemy("tusker");
        // Without the suicide flag a removal counts as a kill and the rate drops to 0, although
        // the test never lowered this boss's health.
        reward.removeBoss(killed);
        Assert.Equal(0, reward.completeRate);
    }

    [Fact]
    public void A_reward_event_pays_each_reward_once_its_share_of_the_first_wave_is_beaten_and_no_sooner()
    {
        var battle = TestBattle.Start(new FlightPlan { Invincible = true, Pet = 0 });
        var scenes = (EnemyRule)battle.Node.ruleMgr.getRuleByName("EnemyRule")!;
        var reward = (ChangeBossRule)battle.Node.ruleMgr.getRuleByName("RewardChangeBossRule")!;
        var coming = (BattleRewardLevelGroup)battle.Data.bossTeamData.getLevelGroup(EnemySceneType.Reward)!;
        Assert.Equal(EventScene.Normal, coming.type);
        battle.RunUntil(() => scenes.status == EnemyRuleStatus.Reward, 90);

        var gold = battle.Node.statMgr.statGold;
        var paid = new List<float>();
        // rate is the highest share seen so far and before is its value a frame earlier. A prize
        // at 0.5 may still be unpaid in the frame that lifts the rate from 0.4 to 0.6, since
        // before is 0.4 there, but it has to be paid by the next.
        var (rate, before) = (0f, 0f);
        while (scenes.status == EnemyRuleStatus.Reward)
        {
            battle.RunFrames();
            // An enemy that leaves late in a frame counts in the next one's check.
            Assert.All(coming.rewardObjs, prize => Assert.True(prize.reward || before < prize.rate));
            // The maximum is kept because the prize is compared with the best share reached, even
            // if completeRate falls again.
            rate = Math.Max(rate, reward.completeRate);
            foreach (var prize in coming.rewardObjs.Where(prize => prize.reward && !paid.Contains(prize.rate)))
            {
                Assert.True(rate >= prize.rate, $"{prize.rate} paid at {rate}");
                paid.Add(prize.rate);
            }
            before = rate;
        }
        Assert.NotEmpty(paid);
        // The prizes were noted in the order they were paid, so this demands that smaller shares
        // pay before larger ones.
        Assert.Equal([.. paid.Order()], paid);
        if (paid.Contains(0.3f))
            Assert.True(battle.Node.statMgr.statGold >= gold + 15);
    }

    [Fact]
    public void A_countdown_that_runs_out_while_the_hero_cannot_take_part_starts_again_instead_of_the_event()
    {
        var battle = TestBattle.Start(new FlightPlan { Invincible = true, Pet = 0 });
        var scenes = (EnemyRule)battle.Node.ruleMgr.getRuleByName("EnemyRule")!;
        var dashes = new List<long>();
        battle.Node.noticeCenter.Register(ThroughRule.StartThroughNotification, dashes, _ => dashes.Add(Clock.Frame));
        battle.RunUntil(() => scenes.status == EnemyRuleStatus.Normal, 60);

        // A notice that does not match the scene's step changes nothing.
        battle.Node.noticeCenter.Post(EnemyRule.RewardNotification);
        battle.Node.noticeCenter.Post(EnemyRule.SprintStopNotification);
        Assert.Equal(EnemyRuleStatus.Normal, scenes.status);

        // The countdown is the event's "time"; it starts again in the frame that it runs out.
        var time = ((BattleRewardLevelGroup)battle.Data.bossTeamData.getLevelGroup(EnemySceneType.Reward)!).time;
        var hero = battle.Hero;
        hero.status = HeroStatus.Die;
        // One and a half countdowns: the first runs out with the hero dead and starts again, which
        // leaves half of the second.
        battle.Run(time * 1.5);
        Assert.Empty(dashes);
        Assert.Equal(EnemyRuleStatus.Normal, scenes.status);
        Assert.False(battle.Node.baseUI.eventNode.isDone);

        hero.status = HeroStatus.Fly;
        var back = Clock.Frame;
        battle.RunUntil(() => scenes.status == EnemyRuleStatus.Reward, 30);
        Assert.Single(dashes);
        // Had the countdown paused for the dead hero, or started again on his return, the dash
        // would come after some other time than this half.
        Assert.Equal(time * 0.5f, (dashes[0] - back) / (float)Clock.FramesPerSecond, tolerance: 0.1f);
    }

    [Fact]
    public void A_copy_of_a_cursor_holds_the_same_enemies_in_a_list_of_its_own()
    {
        UseConfig("wave101.json", """{ "brief": { "bossId": ["2001"], "stayTime": 1.5 } }""");
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["brief", "brief"] }).HoldFire();
        var rooms = new RoomData(battle.Data, EnemySceneType.Normal);
        rooms.initialize();
        rooms.updateRoomInfo();
        var info = rooms.getCurrentInfo();

        var copy = info.copy();
        Assert.NotSame(info, copy);
        Assert.Equal(
            (info.currBatch, info.currLevel, info.currMaxBatch, info.nextBatch, info.nextLevel),
            (copy.currBatch, copy.currLevel, copy.currMaxBatch, copy.nextBatch, copy.nextLevel)
        );
        Assert.Equal(
            (info.actualLevel, info.room, info.loopLastLevel, info.stayTime, info.waveId),
            (copy.actualLevel, copy.room, copy.loopLastLevel, copy.stayTime, copy.waveId)
        );
        Assert.NotSame(info.enemys, copy.enemys);
        // The lists differ but their items are compared by reference: the copy shares the enemies
        // themselves, so a change made to one shows in both.
        Assert.Equal(info.enemys!, copy.enemys!, ReferenceEqualityComparer.Instance);

        rooms.updateRoomInfo();
        // Stepping the room moves the original cursor in place, while the copy stays at the wave
        // where it was taken.
        Assert.Equal((1, 0), (info.currBatch, copy.currBatch));
        // A cursor that has not been stepped has no enemies, and copying it has to keep that null
        // instead of failing.
        Assert.Null(new RoomInfo().copy().enemys);
    }

    // Asks for one more of the wave's enemies as soon as the first one is made.
    private sealed class SummonOnArrival(BattleNode baseNode) : GamePlay.Rule(baseNode)
    {
        public List<long> created { get; } = [];
        public LooseList summon { get; } = DataUtils.Instance.getWaveObject("trial0").getWaveConfig().getList("enemy")!;

        public override void completeCreateBoss(Boss boss)
        {
            created.Add(Clock.Frame);
            // The count stops the chain: without it, the summoned enemy would summon another in
            // its turn, and so on without end.
            if (created.Count == 1)
                ruleMgr.createBoss(new LooseMap { ["config"] = new LooseMap { ["enemy"] = summon } });
        }
    }

    /// <summary>
    /// Returns a list that goes on filling while the battle runs, so it has to be asked for before
    /// the first wave starts. The batch is read inside the handler, because a cursor moves on in
    /// place.
    /// </summary>
    private static List<(int Batch, long Frame)> WavesStarted(TestBattle battle)
    {
        var started = new List<(int Batch, long Frame)>();
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, started, message =>
            started.Add((((RoomInfo)message.UserInfo!).currBatch, Clock.Frame))
        );
        return started;
    }

    /// <summary>
    /// Reads the banner's length from its animation, so the expected gaps follow the asset when it
    /// changes.
    /// </summary>
    private static float BannerSeconds(TestBattle battle) =>
        battle.Node.baseScene.cacheMgr.getSkeletonAnimationForKey("eft_ui_176")!.getAnimationDuration("ui_2");
}
