/*
 * Puts enemies and their bullets into a running test battle and checks what comes of them in
 * numbers: gold, positions, frames and statuses. A test spawns an enemy, clears its own skills
 * where those would get in the way, then shoots a bullet or starts a skill and steps the battle
 * until a status turns. Bullets and skills move on as frames run, so where a test reads a value,
 * before or after a step, is part of what it checks. The test of called waves runs no frames and
 * works on the loose config maps directly.
 */
using GamePlay;
using static System.Reflection.BindingFlags;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

/// <summary>What the waiter's bills and tray, the rock king's bands and the calls of the archer and the frog must hold to.</summary>
public class LateFamilyTests : EnemyTest
{
    /// <summary>
    /// The booked share is gold times rate, rounded to a whole coin: 7 at 0.2 makes 1.4, which
    /// books 1.
    /// </summary>
    [Theory]
    [InlineData(101, 0.5, 50)] // 50.5 rounds to the even 50
    [InlineData(7, 0.2, 1)]
    [InlineData(0, 0.5, 0)] // an empty purse books nothing
    public void A_bill_books_a_share_of_the_gold_for_the_waiter_and_leaves_the_player_all_of_it(
        int gold,
        float rate,
        int booked
    )
    {
        var waiter = Spawn("'stage1StageChase':[{}]");
        Battle.Node.statMgr.StatGetGold(gold);
        var bill = Battle.Shoot(nameof(WaiterBillBullet), waiter, waiter.position, new() { ["rate"] = rate });

        // Another bullet that it meets takes nothing.
        bill.triggerTargetDamageByContact(bill, null);
        // The contact is called by hand, so the outcome does not hang on the bill's flight to the
        // hero.
        bill.triggerTargetDamageByContact(Battle.Hero, null);

        // The sum is booked in the waiter's own info under the bill's key, while the player's
        // total in the stat manager must still be the full gold.
        Assert.Equal(booked, waiter.getIntFromOtherInfo(WaiterBillBullet.BillCoinCount));
        Assert.Equal(gold, Battle.Node.statMgr.statGold);
    }

    /// <summary>
    /// In the first row 6 × 3 + 8 × 2 + 2 = 36 in 6 + 8 + 1 = 15 coins, and 36 is 20 + 16, so the
    /// gold and the extra gold both scatter whole.
    /// </summary>
    [Theory]
    [InlineData(20, 16, 15, 36)] // 6 coins of 3, 8 of 2 and the last 2
    [InlineData(7, 0, 7, 7)]
    [InlineData(0, 0, 0, 0)]
    public void A_broken_tray_scatters_its_gold_once_however_often_it_is_hit(int gold, int extra, int coins, int total)
    {
        var waiter = Spawn("'stage1StageChase':[{}]");
        var tray = Battle.Shoot(
            nameof(WaiterTrayBullet),
            waiter,
            waiter.position,
            new()
            {
                ["health"] = 1,
                ["speed"] = 0,
                ["angle"] = 180,
                ["gold"] = gold,
                ["extraGold"] = extra,
                ["goldCoin"] = new LooseMap { ["speed"] = 9 },
            }
        );

        // With 1 health the first hit of 5 already breaks the tray. The other two land before any
        // frame has run, while the tray is still at hand, and must not scatter a second lot.
        foreach (var _ in Enumerable.Range(0, 3))
            tray.hurtWithObj(new HurtObj(tray, 5));
        Battle.RunFrames(2);

        var scattered = Battle.Units<ScatterGoldCoin>();
        Assert.Equal(coins, scattered.Length);
        // Every coin carries its worth in its own config, so the sum catches gold that is lost in
        // the split as well as gold that is doubled.
        Assert.Equal(total, scattered.Sum(coin => coin.config.getInt("gold")));
        // The tray's own settings for its coins go over those of every coin.
        Assert.All(scattered, coin =>
            Assert.Equal((9f, 5f), (coin.config.getFloat("speed"), coin.config.getFloat("prepareTime")))
        );
    }

    [Fact]
    public void A_tray_that_hits_stops_at_once_where_it_hit()
    {
        var waiter = Spawn("'stage1StageChase':[{}]");
        var tray = (WaiterTrayBullet)
            Battle.Shoot(
                nameof(WaiterTrayBullet),
                waiter,
                waiter.position,
                new()
                {
                    ["health"] = 5,
                    ["speed"] = 8,
                    ["angle"] = 180,
                }
            );
        Battle.RunFrames(3);
        // Proves that the tray is in flight before it hits; a tray that had not moved at all would
        // pass the last assertion too.
        var flying = tray.position;
        Battle.RunFrames();
        Assert.NotEqual(flying, tray.position);

        // The hit is handed in with made-up colliders, so the tray need not reach the hero and may
        // stop anywhere.
        tray.beginContactBySingle(
            new Contact(tray, Battle.Hero, new Overlap(new BoxCollider(), new BoxCollider(), null, Vector2.Zero))
        );
        // It stops in the update after the hit, and moves no more from there.
        Battle.RunFrames();
        Assert.Equal(WaiterTrayBulletStatus.Stay, tray.status);
        var stopped = tray.position;
        Battle.RunFrames(3);

        Assert.Equal(stopped, tray.position);
    }

    /// <summary>
    /// The shape of the path picks the skill: a single map is walked as a Path, a list of maps as a
    /// MultiPath.
    /// </summary>
    [Theory]
    [InlineData("{'location':['top','bottom'],'speed':2}", LocusType.Path)]
    [InlineData(
        "[{'location':['top','bottom'],'speed':2},{'location':['bottom','top'],'speed':3}]",
        LocusType.MultiPath
    )]
    public void A_waiter_does_his_rounds_on_his_path_or_from_path_to_path(string path, string locus)
    {
        // The names in the path are keys of the location map in the same chase, so a point that is
        // renamed must change in both.
        var waiter = Spawn(
            "'stage1WaiterChase':[{'speed':6,'targetLocation':{'x':20,'y':10},'chaseTime':5,"
                + $"'location':{{'top':{{'x':20,'y':11}},'bottom':{{'x':20,'y':5}}}},'path':{path}}}]",
            RobotIndex.Waiter
        );

        // This wait is the whole check: the skill of the expected kind has to turn up within its
        // limit.
        Battle.RunUntil(() => TestBattle.SkillOf(waiter, locus) is not null, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_mirror_comes_back_after_its_stay_time_and_the_hat_shows_again_only_if_it_hid_itself(
        bool hiddenBefore
    )
    {
        // Two mirrors stand for 7 s; one that breaks comes back 0.8 s later, where it was.
        var kasa = Battle.SpawnEnemy("kasa", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(kasa.checkWhetherActivate, 5);
        Battle.RunFrames(2);
        // What the hat was doing is cleared before the counter is set, so that the attack named
        // below is the one that starts.
        kasa.removeSkills();
        kasa.nextAction = null;
        kasa.runFixNextFuncs();
        // One more on the count stands for a hide that the attack did not cause. When the attack
        // takes its own hide back, this one must remain and keep the hat out of sight.
        kasa.disappearCount += hiddenBefore ? 1 : 0;
        kasa.counterMgr.setNextSkill("stage1BambooHatThirdSkill", kasa.stageString);
        kasa.triggerCounter();
        Battle.RunFrames();
        var attack = (BambooHatThirdSkill)TestBattle.SkillOf(kasa, nameof(BambooHatThirdSkill))!;
        Battle.RunUntil(() => attack.status == AttackStatus.Stay, 5);
        Assert.False(kasa.visible);
        var mirrors = Battle.Units<BambooHatMirrorBullet>();
        Assert.Equal(2, mirrors.Length);

        Battle.RunFrames(30);
        mirrors[0].deleteLater = true;
        var waited = 0;
        Battle.RunUntil(
            () =>
            {
                waited++;
                // A broken mirror can still be listed while it waits for deletion, so it is left
                // out; two again means that the replacement has come.
                return Battle.Units<BambooHatMirrorBullet>().Count(mirror => !mirror.waitingDelete) == 2;
            },
            2
        );
        // The condition counts its own checks, so their number times the step is the wait in
        // seconds. Three steps of slack cover the frames at either end.
        Assert.Equal(0.8f, waited * Clock.Step, Clock.Step * 3);

        // When the time is up every mirror breaks, none comes back, and the hat returns once they have gone.
        Battle.RunUntil(() => attack.status != AttackStatus.Stay, 8);
        Battle.RunUntil(() => Battle.Units<BambooHatMirrorBullet>().Length == 0, 5);
        Battle.RunUntil(() => attack.stopped, 5);
        // Not hidden before, the hat ends visible with a count of 0; hidden before, it ends
        // invisible with the 1 that was added above.
        Assert.Equal((!hiddenBefore, hiddenBefore ? 1 : 0), (kasa.visible, kasa.disappearCount));
    }

    [Theory]
    [InlineData(nameof(WaiterFirstSkill))]
    [InlineData(nameof(WaiterSecondSkill))]
    public void A_waiter_recovers_as_the_play_of_his_track_in_which_his_last_round_fell_ends(string attackName)
    {
        var waiter = Spawn("'stage1StageChase':[{}]", RobotIndex.Waiter);
        waiter.removeSkills();
        waiter.nextAction = null;
        var play = waiter.getTrackAnimateDelay(attackName);
        // The round below falls at half the play, so a track too short to hold it would make the
        // sum at the end meaningless.
        Assert.True(play > 0.2f);
        var attack = (WaiterSkill)
            Battle.StartSkill(
                waiter,
                attackName,
                new LooseMap
                {
                    ["round"] = new LooseList
                    {
                        new LooseMap { ["delay"] = play / 2, ["bullet"] = new LooseList() },
                    },
                }
            )!;

        // The frame in which the round fires counts towards the play, and so is not waited for again.
        var frames = 0;
        Battle.RunUntil(
            () =>
            {
                // Counts the time that the attack spends in Stay, which is the part of the play
                // already used up when it recovers.
                frames += attack.status == AttackStatus.Stay ? 1 : 0;
                return attack.status == AttackStatus.StayOver;
            },
            play + 5
        );
        // The wait that is left sits in a private field of the base class, so it is read by
        // reflection; renaming that field breaks this line at run time and not at compile time.
        var rest = (StepTimer)typeof(StageCounter).GetField("_timer", NonPublic | Instance)!.GetValue(attack)!;
        // If the play lasts 1 s and the attack has stood in Stay for 0.5 s of frames, the timer
        // must hold the other 0.5 s.
        Assert.Equal(play - frames * Clock.Step, rest.delay, 0.001f);
    }

    [Theory]
    [InlineData(0.5f, 1, true)] // slow enough that some update finds it within half a pixel of the hero
    [InlineData(90, 17.3f, false)] // so fast that no update does: it flies on past and goes
    public void A_band_of_stone_rises_only_where_a_frame_finds_it_level_with_the_hero(
        float speed,
        float distance,
        bool rises
    )
    {
        var king = Spawn("'stage1StageChase':[{}]");
        var hero = Battle.Hero.damageCenter;
        // The band starts to the right of the hero and flies left, at π, so it has to cross his X.
        // It also starts 3 higher, which shows that a difference in height does not keep it from
        // rising.
        var zone = (RockKingZoneControlBullet)
            Battle.Shoot(
                nameof(RockKingZoneControlBullet),
                king,
                hero + new Vector3(distance.toMP(), 3f.toMP(), 0),
                new()
                {
                    ["speed"] = speed,
                    ["targetRadian"] = FC.PI,
                    ["target"] = "enemy",
                    ["laser"] = new LooseMap { ["prepareTime"] = 5 },
                }
            );

        // Waits for either outcome, since the slow band leaves Move and the fast one is marked for
        // deletion while still in it.
        Battle.RunUntil(() => zone.status != RockKingZoneControlBulletStatus.Move || zone.waitingDelete, 10);

        Assert.Equal(rises, zone.status == RockKingZoneControlBulletStatus.Stretch);
        Assert.Equal(!rises, zone.waitingDelete);
        if (rises)
            Assert.InRange(hero.X - zone.damageCenter.X, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(-0.3f, RockKingZoneControlBulletStatus.Stretch)] // the hero just ahead
    [InlineData(0.3f, RockKingZoneControlBulletStatus.Move)] // just passed
    public void A_band_of_stone_rises_over_a_hero_just_ahead_and_not_one_just_passed(
        float offset,
        RockKingZoneControlBulletStatus expected
    )
    {
        var king = Spawn("'stage1StageChase':[{}]");
        var hero = Battle.Hero.damageCenter;
        // Both offsets lie within half a pixel of the hero, so distance alone cannot tell them
        // apart. The band flies right, at 0: from -0.3 the hero is ahead of it, from 0.3 he is
        // behind.
        var zone = (RockKingZoneControlBullet)
            Battle.Shoot(
                nameof(RockKingZoneControlBullet),
                king,
                hero + new Vector3(offset, 3f.toMP(), 0),
                new()
                {
                    ["speed"] = 0.05f,
                    ["targetRadian"] = 0,
                    ["target"] = "enemy",
                    ["laser"] = new LooseMap { ["prepareTime"] = 5 },
                }
            );

        Battle.RunFrames(6);

        Assert.Equal(expected, zone.status);
    }

    [Fact]
    public void A_band_with_no_stay_time_stands_until_its_rock_king_goes()
    {
        var king = Spawn("'stage1StageChase':[{}]");
        // The laser map gives a width but no stay time, and deleteBySource ties the band to its
        // king; the test turns on these two settings.
        var zone = (RockKingZoneControlBullet)
            Battle.Shoot(
                nameof(RockKingZoneControlBullet),
                king,
                king.position,
                new()
                {
                    ["speed"] = 10,
                    ["targetVec"] = king.position - new Vector3(2f.toMP(), 0, 0),
                    ["target"] = "position",
                    ["deleteBySource"] = true,
                    ["laser"] = new LooseMap { ["width"] = 2 },
                }
            );

        Battle.Run(8);
        Assert.Equal(RockKingZoneControlBulletStatus.Stay, zone.status);

        // A frame after the king is marked for deletion the band must be hiding, which ends a
        // stand that had no time limit.
        king.deleteLater = true;
        Battle.RunFrames();
        Assert.Equal(RockKingZoneControlBulletStatus.Hide, zone.status);
    }

    [Fact]
    public void The_rock_kings_pairs_of_stones_start_half_his_body_across_from_him()
    {
        var king = Battle.SpawnEnemy("granitor", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(king.checkWhetherActivate, 8);
        Battle.RunFrames(2);
        king.removeSkills();
        king.nextAction = null;
        // The stones are measured from where the king is, so he must not drift between their start
        // and the check.
        king.removeLinearVelocity();
        Battle.RunFrames(2);
        king.runFixNextFuncs();
        king.counterMgr.setNextSkill("stage1RockKingSecondStave", king.stageString);
        king.triggerCounter();

        Battle.RunUntil(() => Battle.Units<RockKingCycleMissileBullet>().Length > 0, 5);

        // Half the diagonal of his body: a body of 6 by 8 has a diagonal of 10 and so a reach of
        // 5.
        var reach = king.collisionSize.Length() / 2;
        Assert.All(Battle.Units<RockKingCycleMissileBullet>(), stone =>
            Assert.Equal(reach, Vector3.Distance(stone.config.getPoint("point"), king.position), 0.5f)
        );
    }

    [Fact]
    public void A_called_wave_enters_where_its_caller_stands_and_leaves_the_stored_wave_as_it_was()
    {
        var caller = Spawn("'stage1StageChase':[{}]");
        // Kept in a variable so that the end of the test can look into this very map for traces of
        // the edit.
        var chase = new LooseMap { ["speed"] = 7 };
        var stored = new LooseMap
        {
            ["activate"] = new LooseMap { ["delay"] = 0.5 },
            ["stage1LeaveChase"] = new LooseList { chase },
            ["stage1SuicideSkill"] = new LooseList
            {
                new LooseMap(),
                new LooseMap { ["cure"] = 9 },
            },
        };
        var wave = new LooseMap { ["enemy"] = new LooseList { stored } };

        // The callback edits the entry that will be called, after the place of the caller has been
        // given as the vector; the assertions then compare it with what was stored.
        var called = CalledWave.prepare(caller, wave, new Vector3(3, 4, 0), entry =>
        {
            CalledWave.changeLeaveChases(entry, leave => leave["targetLocation"] = "there");
            // The key comes without its stage: suicideSkill is found under stage1SuicideSkill.
            CalledWave.changeFirst(entry, "suicideSkill", suicide => suicide["cure"] = 5);
        });

        var entry = Assert.IsType<LooseMap>(Assert.Single(called));
        Assert.Equal(3f, entry.getMap("activate")?.getMap("location").getFloat("x"));
        // The location is added to the activate map beside the delay, which must survive.
        Assert.Equal(0.5f, entry.getMap("activate").getFloat("delay"));
        Assert.Equal("there", entry.getList("stage1LeaveChase").getMap(0).getString("targetLocation"));
        Assert.Equal(5f, entry.getList("stage1SuicideSkill").getMap(0).getFloat("cure"));
        // Only the first of a list changes, and nothing of what is stored.
        Assert.Equal(9f, entry.getList("stage1SuicideSkill").getMap(1).getFloat("cure"));
        // These maps lie inside the stored entry, so a copy of its top level alone would share
        // them and fail here.
        Assert.False(chase.ContainsKey("targetLocation"));
        Assert.False(stored.getMap("activate")?.ContainsKey("location"));
        Assert.Same(stored, wave.getList("enemy")?[0]);
    }
}
