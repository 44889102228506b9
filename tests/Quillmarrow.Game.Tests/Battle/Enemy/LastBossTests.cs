/*
 * Runs the slime, chef, dragon and king bosses in a live test battle and checks what their special
 * skills do to lives, stages, statuses and the things they put on the field. The usual path is to
 * let a boss finish its entrance, clear its running skills, start one skill from an inline
 * settings string or wound the boss, and then step the battle until a status is reached. Time
 * moves only when a test runs the battle, so the order of wounds, flags and steps matters. The
 * helpers at the end spawn, wound and command the bosses, and most tests lean on the one battle
 * held by the class.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

/// <summary>What the bosses at the end of the road do that no other enemy does.</summary>
public class LastBossTests : GameTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each row of a theory gets a battle of its
    /// own and nothing carries over between them.
    /// </summary>
    private readonly TestBattle _battle;

    public LastBossTests() => _battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();

    [Fact]
    public void The_slime_splits_its_small_body_feels_for_the_big_one_and_both_go_together()
    {
        var slime = (SlimeBoss)Enter("gloopa");
        // 45% of her full lives is enough to take her out of her first stage. The split comes some
        // time later, so the test waits for the small body rather than for the stage.
        Wound(slime, 0.45f);
        _battle.RunUntil(() => slime.splitBody is not null, 12);
        var small = Assert.IsType<SlimeSplitBoss>(slime.splitBody);
        Assert.Equal(2, slime.stage);

        // Read right before the blow, with no frame run in between, so the fall of 100 can only
        // come from the hit on the small body, which is passed on to the big one.
        var before = slime.currentLives;
        small.hurtWithObj(new HurtObj(small, 100) { ignoreCheck = true });
        Assert.Equal(before - 100, slime.currentLives, 1);

        // A blow of her full lives is more than she has left, so it finishes her. The small body
        // may be marked for removal or already gone two frames later, and either will do.
        Wound(slime, 1);
        _battle.RunFrames(2);
        Assert.True(small.waitingDelete || !small.nodeExist);
    }

    // Her health takes her through all three stages before her clock asks for the rage: she rages where she stands,
    // rather than going back to her first stage with her clock stopped and no rage to come.
    [Fact]
    public void A_slime_that_has_joined_again_before_her_clock_runs_out_rages_in_her_last_stage()
    {
        var slime = (SlimeBoss)Enter("gloopa");
        // The two wounds add up, as both are shares of full lives: 0.45 brings the split, and 0.3
        // more makes 0.75, which brings the third stage. The second waits for the split, because a
        // missing small body means "joined again" only after one has been seen.
        Wound(slime, 0.45f);
        _battle.RunUntil(() => slime.stage == 2 && slime.splitBody is not null, 12);
        Wound(slime, 0.3f);
        _battle.RunUntil(() => slime.stage == 3 && slime.splitBody is null, 12);
        // Rules out a rage that came early; without this the wait below could end at once and
        // prove nothing about her clock.
        Assert.False(slime.isRage);
        var clock = (TimeDisplay)TestBattle.SkillOf(slime, nameof(TimeDisplay))!;

        // The condition below also records the stage each time it is asked. A set holding 3 alone
        // then shows that she was not seen in another stage at any check on the way to the rage,
        // which a look at the end would miss.
        var stages = new HashSet<int>();
        _battle.RunUntil(
            () =>
            {
                stages.Add(slime.stage);
                return clock.status == TimeDisplayStatus.Rage;
            },
            slime.unitData.basicObj.limitTime + 8
        );
        Assert.True(slime.isRage);
        Assert.Equal([3], stages);
        _battle.Run(6);
        Assert.Equal(3, slime.stage);
        Assert.True(slime.otherData.BossTriggerCounterCount >= 1, "It stopped attacking in its rage.");
    }

    [Fact]
    public void The_split_dash_ends_with_the_big_bodys_attack_and_gives_the_small_body_its_touch_back()
    {
        var slime = (SlimeBoss)Enter("gloopa");
        Wound(slime, 0.45f);
        // The small body can exist while the big one is still in its Activate status, so the wait
        // asks for the split, the second stage and the end of that status together.
        _battle.RunUntil(
            () => slime.splitBody is not null && slime.stage == 2 && slime.status != BossStatus.Activate,
            12
        );
        var small = slime.splitBody!;
        _battle.RunUntil(() => TestBattle.SkillOf(small, nameof(SlimeSplitDash)) is not null, 20);
        // Read while the dash is on, so it includes the one count that the dash holds. Once the
        // dash is gone the value has to be one lower. It stays good for later passes because each
        // new dash takes one count and hands one back.
        var touch = small.presolveContactEnemyCount;
        // Through its steps: at rest, winding up, dashing, and between dashes.
        foreach (var seconds in new[] { 0.3, 0.9, 1.6, 2.4 })
        {
            // The time runs from the start of a fresh dash, since the last line of the loop waits
            // for the next one to appear. The times are therefore not added together: the third
            // pass stops a dash 1.6 in, not 2.8.
            _battle.Run(seconds);
            // If the big body's attack has ended by itself there is nothing left to interrupt, and
            // the remaining times are given up.
            if (TestBattle.SkillOf(slime, nameof(SlimeSecondStage)) is null)
                break;
            // Only the big body is told to stop. The small body's dash has to notice this and end
            // within two frames.
            slime.removeSkills();
            _battle.RunFrames(2);
            Assert.Null(TestBattle.SkillOf(small, nameof(SlimeSplitDash)));
            Assert.Equal(touch - 1, small.presolveContactEnemyCount);
            // Stopped from outside, it still hands the slime its next move.
            _battle.RunUntil(() => TestBattle.SkillOf(small, nameof(SlimeSplitDash)) is not null, 20);
        }
    }

    // A dash place beyond the edge: the small body is set down there, and its dash comes in before it can go out.
    [Fact]
    public void The_small_body_set_down_off_screen_dashes_in_and_ends_as_it_leaves()
    {
        var slime = (SlimeBoss)Enter("gloopa");
        Wound(slime, 0.45f);
        _battle.RunUntil(
            () => slime.splitBody is not null && slime.stage == 2 && slime.status != BossStatus.Activate,
            12
        );
        var small = slime.splitBody!;
        // Clears the big body's own attack and its next move, so that the dash started by hand
        // below is the one being watched.
        slime.removeSkills();
        slime.nextAction = null;
        _battle.RunFrames(2);
        // Starts the tally of dashes at 1, so that the 2 expected at the end shows that this dash
        // added exactly one.
        small.setOtherInfo(SlimeSecondStage.SlimeSecondStageDashCount, 1);
        var dash = (SlimeSplitDash)
            _battle.StartSkill(
                small,
                nameof(SlimeSplitDash),
                Map(
                    "{'number':{},'location':[{'x':19,'y':7},{'x':21,'y':9},{'x':24,'y':4}],"
                        + "'round':[{'delay':0.1,'bullet':['dash']},{'delay':6,'bullet':['dash']}],"
                        + "'bullet':{'dash':{'type':'dash','speed':13,'stayTime':0.6,'location':{'x':29,'y':7}}}}"
                ),
                tag: CommonDefine.SlimeDash
            )!;
        _battle.RunUntil(() => dash.status == SlimeSplitDashStatus.Dash1Prepare, 1);
        // Places in the settings are in other units than bodyCenter, so the dash place of x 29, y
        // 7 is converted with toMP before the two are compared.
        Assert.Equal(new Vector3(29, 7, 0).toMP().X, small.bodyCenter.X, 1);
        Assert.False(small.checkInsideLeaveBox());

        // The dash starts outside the box, so being outside can't be enough to end it. The order
        // checked is: dashing while outside, still in Dash1 once inside, and Dash1Over only after
        // it is outside again.
        _battle.RunUntil(() => dash.status == SlimeSplitDashStatus.Dash1, 2);
        _battle.RunUntil(() => small.checkInsideLeaveBox(), 2);
        Assert.Equal(SlimeSplitDashStatus.Dash1, dash.status);
        _battle.RunUntil(() => dash.status == SlimeSplitDashStatus.Dash1Over, 4);
        Assert.False(small.checkInsideLeaveBox());
        Assert.Equal(2, small.getIntFromOtherInfo(SlimeSecondStage.SlimeSecondStageDashCount));
    }

    [Fact]
    public void The_slimes_entrance_takes_its_words_away_when_it_is_stopped_and_leaves_the_titles_to_finish()
    {
        // Spawned directly, because Enter would run the battle until the entrance is over, and it
        // is the entrance that has to be interrupted here.
        var slime = _battle.SpawnEnemy("gloopa");
        _battle.Run(1.2);
        // Words and titles are looked for among the children of the slime's parent node, beside
        // the slime and not under it.
        var layer = slime.node.parent!;
        Assert.Contains(layer.childrenArray, IsWord);

        // Stops the entrance alone, by its tag. The words must be gone two frames later, while the
        // titles are still there and go away in the 1.4 that follows.
        slime.skillManager.removeSkillByTag(CommonDefine.Activate);
        _battle.RunFrames(2);

        Assert.DoesNotContain(layer.childrenArray, IsWord);
        Assert.Contains(layer.childrenArray, IsTitle);
        _battle.Run(1.4);
        Assert.DoesNotContain(layer.childrenArray, IsTitle);
    }

    [Fact]
    public void A_chef_knocked_through_the_drumstick_levels_throws_it_away_and_is_never_healed()
    {
        var chef = Enter("saucier");
        var display = Hand(chef);
        var seen = new List<DrumstickDisplayStatus> { display.status };
        var healed = false;
        // Takes away her attacks but not the drumstick display, which goes on changing status
        // through the loop below.
        chef.removeSkills();
        for (var step = 0; step < 120 && display.status != DrumstickDisplayStatus.Over; step++)
        {
            // Lives are compared across a blow of 3% and the 0.1 that follows it, so a rise means
            // that she gained more than the blow took.
            var before = chef.currentLives;
            chef.hurtWithObj(new HurtObj(chef, chef.maxLives * 0.03f) { ignoreCheck = true });
            _battle.Run(0.1);
            healed |= chef.currentLives > before;
            // A status is added only when it differs from the last one, so the list holds the
            // order of changes without repeats. The expected list has no Cure in it: being knocked
            // out of her hold takes her to Discard and Angry instead of the meal.
            if (seen[^1] != display.status)
                seen.Add(display.status);
        }
        Assert.Equal(
            [
                DrumstickDisplayStatus.Hold1,
                DrumstickDisplayStatus.Hold2,
                DrumstickDisplayStatus.Hold3,
                DrumstickDisplayStatus.Discard,
                DrumstickDisplayStatus.Angry,
                DrumstickDisplayStatus.Over,
            ],
            seen
        );
        Assert.False(healed);
        Assert.False(chef.otherData.BossLeave);
    }

    [Fact]
    public void Hold_levels_without_a_target_end_one_an_update()
    {
        // A target of 0 is met before any damage is done, so all three holds are over as soon as
        // they are looked at. The duration of 10 keeps the meal from coming first.
        var chef = Enter(
            "saucier",
            "{'stage1PathChase':[{'drumstick':{'duration':10,'health':[{'target':0},{'target':0},{'target':0}]}}]}"
        );
        var display = Hand(chef);
        var seen = new List<DrumstickDisplayStatus>();
        for (var frame = 0; frame < 3; frame++)
        {
            // One frame for each look, starting from Hold1: the first gives Hold2, the second
            // Hold3, the third Discard. Falling through several levels in one update would show
            // Discard too early.
            _battle.RunFrames();
            seen.Add(display.status);
        }
        Assert.Equal(
            [DrumstickDisplayStatus.Hold2, DrumstickDisplayStatus.Hold3, DrumstickDisplayStatus.Discard],
            seen
        );
    }

    [Fact]
    public void A_chef_whose_chase_says_nothing_of_a_drumstick_takes_none()
    {
        // Her last stage's chase has none.
        var chef = Enter("saucier");
        chef.stage = 3;
        // The notice is posted here rather than through Hand, which insists that the drumstick is
        // taken. The display has to stay running but idle, and she must not be marked as holding
        // one.
        var display = (DrumstickDisplay)TestBattle.SkillOf(chef, nameof(DrumstickDisplay))!;
        chef.noticeCenter.Post(ChefThirdSkill.ChefTakeDrumstickNotification, chef);
        Assert.Equal((false, DrumstickDisplayStatus.None), (display.stopped, display.status));
        Assert.False(chef.getBoolFromOtherInfo(ChefThirdSkill.TakeDrumstick));
    }

    // Eaten at her first hold, or knocked once and eaten at her second, with the meal of that hold.
    [Theory]
    [InlineData(0.3f, 1, 0.1f)]
    [InlineData(0.4f, 2, 0.2f)]
    public void A_chef_left_alone_with_her_drumstick_eats_it_and_then_is_healed_and_leaves(
        float wound,
        int hold,
        float meal
    )
    {
        var chef = Enter("saucier", Hungry);
        var display = Hand(chef);
        // Her first hold ends at 0.35 of her lives. A wound of 0.3 falls short, so she eats at
        // hold 1 and gains 0.1; a wound of 0.4 passes it, so she eats at hold 2 and gains 0.2. The
        // duration of 3 brings the meal on well within the wait.
        Wound(chef, wound);
        _battle.RunUntil(() => display.status == DrumstickDisplayStatus.Cure, 12);
        Assert.True(chef.otherData.BossNoCounter);
        Assert.Contains(chef.sa!.childrenArray, node =>
            node is SkeletonAnimation sa && sa.getCurrent()?.Name == "drumstick_eat" + hold
        );
        // Taken as the meal begins, so the gain measured below is that of the meal alone.
        var hungry = chef.currentLives;

        // Closes in on the delay from both sides: 0.2 before its end she has not left, and 0.1
        // after it she has, with her lives raised by the share for that hold.
        _battle.Run(DrumstickDisplay.BoneAnimeDelay - 0.2);
        Assert.False(chef.otherData.BossLeave);
        _battle.Run(0.3);

        Assert.True(chef.otherData.BossLeave);
        Assert.Equal(hungry + chef.maxLives * meal, chef.currentLives, 1);
    }

    // Only from an odd stage, and only to a place that its next stage's chase names, does the dragon fly before it
    // transforms; it arrives as its last loop of walking ends.
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void The_dragon_flies_to_its_next_stage_before_it_transforms_only_from_an_odd_stage(
        int stage,
        bool place,
        bool flies
    )
    {
        // Both later stages get a chase when a place is wanted. That way the row for stage 2 does
        // have a named place in stage 3 to fly to, and its refusal can only come from the even
        // stage.
        var next = place
            ? ",'stage2PathChase':[{'speed':5,'targetLocation':{'x':10,'y':8},'path':[{'location':[{'x':20,'y':7.9}]}]}],'stage3PathChase':[{'speed':5,'targetLocation':{'x':10,'y':8},'path':[{'location':[{'x':20,'y':7.9}]}]}]"
            : "";
        var dragon = Enter("nightwyrm", $"{{'statusHealth':[[0.0001]]{next}}}");
        dragon.removeSkills();
        dragon.nextAction = null;
        dragon.stage = stage;
        _battle.RunFrames(1);
        // StartSkill gives null when the skill declines to start, and that null is how the two
        // rows without a flight are told apart.
        var chase = _battle.StartSkill(dragon, nameof(ShadowDragonTransformChase), tag: CommonDefine.Chase);
        Assert.Equal(flies, chase is not null);
        if (!flies)
            return;
        // The skill ends on arrival. The body's centre is then turned back with toDP into the
        // units of the settings and must lie within 0.3 of x 10, y 8.
        _battle.RunUntil(() => TestBattle.SkillOf(dragon, nameof(ShadowDragonTransformChase)) is null, 10);
        Assert.True(Vector3.Distance(dragon.bodyCenter.toDP(), new Vector3(10, 8, 0)) < 0.3f);
    }

    // The new body is shown off, in the look of its stage, only when the transformation asked for it.
    [Theory]
    [InlineData(2, true, "2")]
    [InlineData(3, true, "1")]
    [InlineData(2, false, null)]
    public void The_dragon_shows_its_new_body_off_in_the_look_of_its_stage_when_asked(
        int stage,
        bool showOff,
        string? look
    )
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        dragon.nextAction = null;
        dragon.stage = stage;
        // This flag is the request to show off. It is set before the skill starts, since the skill
        // reads it when deciding whether to start at all.
        dragon.setOtherInfo(ShadowDragon.PrepareChaseTrack, showOff);
        _battle.RunFrames(1);
        var chase = _battle.StartSkill(dragon, nameof(ShadowDragonPrepareChase), tag: CommonDefine.Chase);
        // The last value is false in each row: a request that was granted is used up by the start,
        // so the body is not shown off a second time.
        Assert.Equal(
            (showOff, look, false),
            (
                chase is not null,
                dragon.getOtherInfo("dragonPrepareChase") as string,
                dragon.getBoolFromOtherInfo(ShadowDragon.PrepareChaseTrack)
            )
        );
    }

    [Fact]
    public void Each_bat_beaten_costs_the_dragon_life_down_to_one_and_each_one_that_gets_away_heals_it_on_its_return()
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        dragon.nextAction = null;
        var swarm = (ShadowDragonFourthSkill)
            _battle.StartSkill(
                dragon,
                nameof(ShadowDragonFourthSkill),
                Map(
                    "{'damage':0.1,'cure':0.05,'round':[{'delay':0.1,'bullet':['bats']}],'bullet':{'bats':{'type':'call','waveId':['bats']}}}"
                )
            )!;
        _battle.RunUntil(() => swarm.status == ShadowDragonFourthSkillStatus.Stay, 6);
        // The wave brings two bats: one to be beaten and one to get away.
        _battle.RunUntil(() => Bats().Length == 2, 3);
        // Leaves the dragon 15% of its lives. The beaten bat costs 0.1, which makes 5%, and the
        // one that gets away gives back 0.05, which makes 10%. The low start also leaves room for
        // the healing to show.
        Wound(dragon, 0.85f);

        // Both are picked in the same frame and kept, because Bats looks again at each call and
        // leaves out a bat that is waiting to be deleted.
        var (beaten, escaped) = (Bats()[0], Bats()[1]);
        beaten.hurtWithObj(new HurtObj(beaten, beaten.maxLives * 2) { ignoreCheck = true });
        _battle.RunUntil(() => !beaten.nodeExist, 3);
        Assert.Equal(dragon.maxLives * 0.05f, dragon.currentLives, 1);

        var low = dragon.currentLives;
        // Ending itself, without being beaten, counts as getting away. The healing is checked only
        // from the In status on, when the dragon returns, and not when the bat goes.
        escaped.suicide();
        _battle.RunUntil(() => swarm.status >= ShadowDragonFourthSkillStatus.In, 8);
        Assert.Equal(low + dragon.maxLives * 0.05f, dragon.currentLives, 1);

        Boss[] Bats() => [.. _battle.Units<Boss>().Where(unit => unit.index == 2171 && !unit.waitingDelete)];
    }

    // No bat is expected of a round that calls none, nor of a call to a wave that there is not.
    [Theory]
    [InlineData("{'type':'shot','angle':[90],'speed':5}")]
    [InlineData("{'type':'call','waveId':['nowhere']}")]
    public void A_swarm_round_that_calls_no_bats_does_not_hold_the_next(string entry)
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        var swarm = (ShadowDragonFourthSkill)
            _battle.StartSkill(
                dragon,
                nameof(ShadowDragonFourthSkill),
                Map(
                    $"{{'round':[{{'delay':0.1,'bullet':['a']}},{{'delay':0.5,'bullet':['a']}}],'bullet':{{'a':{entry}}}}}"
                )
            )!;
        _battle.RunUntil(() => swarm.status == ShadowDragonFourthSkillStatus.Stay, 6);
        // The rounds' delays of 0.1 and 0.5 make 0.6, so after 0.7 both have been played. Had the
        // first round left the swarm expecting a bat that can't come, it would still be in Stay.
        _battle.Run(0.7);
        Assert.True(swarm.status >= ShadowDragonFourthSkillStatus.Wait);
    }

    [Fact]
    public void A_swarm_stopped_while_its_bats_fly_takes_its_mist_away_and_still_hands_the_dragon_on()
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        dragon.nextAction = null;
        var swarm = (ShadowDragonFourthSkill)
            _battle.StartSkill(dragon, nameof(ShadowDragonFourthSkill), Map("{'round':[{'delay':9,'bullet':[]}]}"))!;
        _battle.RunUntil(() => swarm.status == ShadowDragonFourthSkillStatus.Prepare, 6);
        _battle.RunFrames();
        Assert.NotEmpty(Mist());
        _battle.RunUntil(() => swarm.status == ShadowDragonFourthSkillStatus.Stay, 3);

        dragon.removeSkills();
        // Checked before any frame is run: the next move was emptied above, so stopping the swarm
        // has to fill it in at once, or the dragon would be left with nothing to do.
        Assert.Equal(dragon.getCounterNextAction(), dragon.nextAction);
        _battle.RunFrames(2);

        Assert.Empty(Mist());

        // Finds the mist by the name of its skeleton among the nodes beside the dragon.
        SkeletonAnimation[] Mist() =>
            [
                .. dragon
                    .node.parent!.childrenArray.OfType<SkeletonAnimation>()
                    .Where(sa => sa.skeletonDataAsset.name == "eft_boss_24"),
            ];
    }

    [Fact]
    public void A_beaten_bat_never_takes_the_dragons_last_life()
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        var swarm = (ShadowDragonFourthSkill)
            _battle.StartSkill(
                dragon,
                nameof(ShadowDragonFourthSkill),
                Map("{'damage':0.5,'round':[{'delay':5,'bullet':[]}]}")
            )!;
        // Unshielded, once it has left.
        _battle.RunUntil(() => swarm.status == ShadowDragonFourthSkillStatus.Stay, 6);
        // Full lives times (1 - 3 / full lives) is full lives less 3, so 3 are left. A beaten bat
        // here costs half of full lives, far more than that, and the loss has to stop at 1.
        Wound(dragon, 1 - 3 / dragon.maxLives);
        var bat = _battle.SpawnEnemy("bat");
        // The round calls no bats, so one is spawned and put among the swarm's minions by hand. It
        // is then marked for deletion and the swarm's check is called directly, which tests the
        // loss without waiting for a fight.
        swarm.minions.members.Add(bat);
        bat.deleteLater = true;

        swarm.updatePrepareDeleteUnit();

        Assert.Equal(1, dragon.currentLives, 3);
    }

    [Theory]
    [InlineData("shot", false, nameof(ChefShotBullet), "ui://BattleOther/BossChef4")]
    [InlineData("aim", false, nameof(ChefAimBullet), "ui://BattleOther/BossChef3")]
    [InlineData("homing", false, nameof(ChefHomingBullet), "ui://BattleOther/BossChef[12]")]
    [InlineData("shot", true, nameof(ChefShotBullet), "ui://BattleOther/BossChefRage4")]
    [InlineData("aim", true, nameof(ChefAimBullet), "ui://BattleOther/BossChefRage3")]
    [InlineData("homing", true, nameof(ChefHomingBullet), "ui://BattleOther/BossChefRage[12]")]
    public void The_chefs_food_looks_as_angry_as_she_is(string type, bool rage, string className, string picture)
    {
        var chef = Enter("saucier");
        chef.removeSkills();
        // Set before the skill starts, so that the food is made while she is already in the state
        // being tested.
        chef.isRage = rage;
        _battle.StartSkill(
            chef,
            nameof(ChefFirstSkill),
            Map(
                $"{{'round':[{{'delay':0,'bullet':['food','food','food','food','food','food']}}],'bullet':{{'food':{{'type':'{type}','angle':[90],'speed':5}}}}}}"
            )
        );
        _battle.RunUntil(() => Food().Length > 0, 4);
        // All six are in one round without delay, so they are there together as soon as the first
        // is seen.
        Assert.Equal(6, Food().Length);
        Assert.All(Food(), food =>
        {
            Assert.Equal(className, food.GetType().Name);
            // The picture is used as a pattern: [12] accepts either of two pictures for the homing
            // food, and the anchors keep a longer name from passing.
            Assert.Matches($"^{picture}$", food.config.getMap("animate").getString("name"));
        });

        Bullet[] Food() => [.. _battle.Units<Bullet>().Where(bullet => bullet.config.getObject("sourceUnit") == chef)];
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_dragon_dives_at_least_once_and_each_time_onto_the_player(int count, int dives)
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        dragon.nextAction = null;
        var dive = (ShadowDragonSecondSkill)
            _battle.StartSkill(
                dragon,
                nameof(ShadowDragonSecondSkill),
                Map($"{{'count':{count},'bullet':{{'duration':9}}}}")
            )!;
        var rifts = new List<Vector3>();
        var seen = 0;
        // Ends when the dive stops, or after 1200 frames so that a dive that doesn't end fails the
        // check below instead of hanging the test.
        for (var frame = 0; frame < 60 * 20 && !dive.stopped; frame++)
        {
            if (dive.status == ShadowDragonSecondSkillStatus.AttackPrepare && frame % 20 == 0)
                _battle.Hero.position += new Vector3(0, 8, 0);
            _battle.RunFrames();
            var cracks = _battle.Units<ShadowDragonCrackBullet>();
            // A rise in the number of cracks marks a dive that has landed, and the places are
            // compared in that same frame, before either can move on. The cracks present are what
            // is counted, so they are given a duration of 9 to outlast the dives that follow.
            if (cracks.Length > seen)
            {
                Assert.Equal(_battle.Hero.bodyCenter.X, dragon.bodyCenter.X, 0);
                Assert.Same(dragon.node.parent, cracks[^1].node.parent);
                seen = cracks.Length;
            }
        }
        Assert.True(dive.stopped);
        // A count of 0 still gives one dive; 1 gives one and 3 gives three.
        Assert.Equal(dives, seen);
    }

    [Fact]
    public void The_dragon_comes_up_from_its_dive_through_the_player_and_is_solid_again_once_they_have_parted()
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        dragon.nextAction = null;
        var dive = (ShadowDragonSecondSkill)
            _battle.StartSkill(dragon, nameof(ShadowDragonSecondSkill), Map("{'count':1,'bullet':{'duration':1}}"))!;
        var hero = _battle.Hero;
        // The player's place before the dive. The dragon comes up on top of it, and the player
        // must be found there unmoved, even after a further second of overlap.
        var still = hero.bodyCenter;
        _battle.RunUntil(() => dive.stopped, 10, "the dive to end");
        _battle.Run(1);
        // Come up in the player's place, it neither shoves the player out of its body nor stops letting them through.
        Assert.Equal(still, hero.bodyCenter);
        Assert.True(((ShadowDragon)dragon).surfacing);

        // Out from under it, wherever it has come to stand.
        hero.setBodyPosition(hero.getRoomVec(0.1f, 0.1f));
        _battle.RunFrames(2);
        Assert.False(((ShadowDragon)dragon).surfacing);
        hero.setBodyPosition(dragon.bodyCenter);
        _battle.RunFrames(2);
        Assert.NotEqual(dragon.bodyCenter, hero.bodyCenter);
    }

    [Fact]
    public void The_dragons_shots_leave_from_a_height_of_the_field_and_its_aimed_ones_are_shots_too()
    {
        var dragon = Enter("nightwyrm", Steady);
        dragon.removeSkills();
        _battle.StartSkill(
            dragon,
            nameof(ShadowDragonFirstSkill),
            Map(
                "{'round':[{'delay':0,'bullet':['mid','dart']}],'bullet':{'mid':{'type':'shot','angle':[90],'speed':5,'y':0.5},'dart':{'type':'aim','speed':5}}}"
            )
        );
        _battle.RunUntil(() => _battle.Units<ShadowDragonShotBullet>().Length == 2, 4);
        // Relies on the bullets being listed in the order the round names them: first the one with
        // a height, then the aimed one.
        var (mid, dart) = (_battle.Units<ShadowDragonShotBullet>()[0], _battle.Units<ShadowDragonShotBullet>()[1]);
        // A y of 0.5 means half the height of the field. The aimed shot has no y and must leave
        // from some other height, though it is of the same bullet class.
        Assert.Equal(_battle.Data.spaceBox.Height * 0.5f, mid.config.getPoint("point").Y, 1);
        Assert.NotEqual(_battle.Data.spaceBox.Height * 0.5f, dart.config.getPoint("point").Y, 1);
    }

    [Fact]
    public void The_chefs_sunlight_holds_her_dark_attack_until_the_last_ray_has_gone()
    {
        var chef = Enter("saucier");
        chef.removeSkills();
        chef.nextAction = null;
        // A prepareTime of 60 keeps both rays on the field for the whole test, so they go only
        // when the test deletes them.
        var attack = (ChefSecondSkill)
            _battle.StartSkill(
                chef,
                nameof(ChefSecondSkill),
                Map(
                    "{'round':[{'delay':0,'bullet':['ray','ray']}],'bullet':{'ray':{'type':'sunlight','count':1,'startAngle':200,'prepareTime':60,'rotate':[{'angle':50,'angleSpeed':0}]}}}"
                )
            )!;
        _battle.RunUntil(() => attack.status == AttackStatus.Wait, 6);
        var rays = _battle.Units<ChefSunlightBullet>();
        Assert.Equal(2, rays.Length);
        // Time alone must not end the wait, and neither must losing one of the two rays. Only when
        // the second is deleted does the attack move past Wait, in the next frame.
        _battle.Run(2);
        Assert.Equal(AttackStatus.Wait, attack.status);
        rays[0].deleteLater = true;
        _battle.RunFrames();
        Assert.Equal(AttackStatus.Wait, attack.status);
        rays[1].deleteLater = true;
        _battle.RunFrames();
        Assert.True(attack.status > AttackStatus.Wait);
        _battle.RunUntil(() => attack.stopped, 6);
    }

    [Fact]
    public void The_chef_takes_her_drumstick_once_and_then_goes_straight_to_her_drumstick_rounds()
    {
        var chef = Enter("saucier");
        chef.removeSkills();
        // Fetched after her skills were removed: the display is not among those that removeSkills
        // takes away, and the attack needs it to take the drumstick.
        var display = (DrumstickDisplay)TestBattle.SkillOf(chef, nameof(DrumstickDisplay))!;
        var posts = 0;
        // Counts the notices, to tell a drumstick taken once from one taken at each attack. The
        // test itself is the key of the registration, and the same key removes it at the end.
        chef.noticeCenter.Register(ChefThirdSkill.ChefTakeDrumstickNotification, this, _ => posts++);
        var attack = (ChefThirdSkill)_battle.StartSkill(chef, nameof(ChefThirdSkill), Map(Pans))!;
        Assert.Equal(AttackStatus.Prepare, attack.status);
        _battle.RunUntil(() => attack.status == AttackStatus.Stay, 4);
        Assert.Equal((1, DrumstickDisplayStatus.Hold1), (posts, display.status));
        _battle.RunUntil(() => attack.stopped, 8);

        attack = (ChefThirdSkill)_battle.StartSkill(chef, nameof(ChefThirdSkill), Map(Pans))!;
        // With the drumstick already in hand the second attack skips Prepare and is in Stay from
        // its start, without a frame being run.
        Assert.Equal(AttackStatus.Stay, attack.status);
        _battle.RunUntil(() => attack.stopped, 8);
        Assert.Equal(1, posts);
        chef.noticeCenter.RemoveRegister(ChefThirdSkill.ChefTakeDrumstickNotification, this);
    }

    /// <summary>
    /// One round with a single pan, so that the whole attack is over within the wait.
    /// </summary>
    private const string Pans =
        "{'round':[{'delay':0.1,'bullet':['pan']}],'bullet':{'pan':{'type':'parabola','speed':9}}}";

    [Fact]
    public void The_king_turns_black_in_his_third_stage_and_shows_it_off_once()
    {
        var king = Enter("trufflelord");
        Assert.Equal(PigKing.PlainLook, king.skeletonKey);
        Wound(king, 0.5f);
        _battle.RunUntil(() => king.stage == 2, 12);
        Assert.Equal(PigKing.PlainLook, king.skeletonKey);
        // The king's look is switched in two steps: skeletonKey has changed by the time stage 3 is
        // seen, while the skeleton on the field may be replaced later. The old one is kept to tell
        // when that has happened.
        var plain = king.sa;
        Wound(king, 0.25f);
        _battle.RunUntil(() => king.stage == 3, 30);
        Assert.Equal(PigKing.BlackLook, king.skeletonKey);
        _battle.RunUntil(() => king.sa != plain, 6);
        Assert.NotSame(plain?.skeletonDataAsset.model, king.sa?.skeletonDataAsset.model);
        _battle.RunUntil(() => king.track == PigKingPrepareChase.BossTrackBlackPrepareChase, 4);
        // The request to show off has been used up by the time the black track plays, so it
        // doesn't start another.
        Assert.False(king.getBoolFromOtherInfo(PigKing.PrepareChaseTrack));
    }

    [Theory]
    [InlineData(10, 100, 250, 2, 150)]
    [InlineData(10, 100, 60, 0, 60)]
    [InlineData(0, 100, 250, 0, 150)]
    public void The_kings_coins_burst_once_a_hit_for_every_so_much_damage(
        int gold,
        float damage,
        float hit,
        int coins,
        float left
    )
    {
        var king = Enter("trufflelord", $"{{'resource':{{'gold':[{{'count':{gold},'damage':{damage},'reward':0}}]}}}}");
        _battle.RunUntil(() => TestBattle.SkillOf(king, nameof(PigKingDisplay)) is not null, 1);
        var display = (PigKingDisplay)TestBattle.SkillOf(king, nameof(PigKingDisplay))!;
        var before = Coins();

        // A hit pays for one burst at most. With a burst due at 100, a hit of 250 gives a single
        // burst, here two coins, and leaves 150 on the tally rather than 50. A hit of 60 only adds
        // to the tally. Without gold no coin appears, but the 100 is still taken off.
        display.triggerDamage(new HurtObj(king, hit));
        _battle.RunFrames(2);

        Assert.Equal(coins, Coins() - before);
        Assert.Equal(left, display.currentDamage, 1);

        int Coins() => _battle.Units<PigKingGoldCoin>().Length;
    }

    [Theory]
    [InlineData(BossExitType.None, true)]
    [InlineData(BossExitType.Fail, false)]
    public void A_suicide_during_the_summons_waits_until_the_king_is_back_and_his_guards_have_gone(
        BossExitType exit,
        bool held
    )
    {
        // He would stay away for a minute: only the suicide brings him back.
        var king = Enter(
            "trufflelord",
            "{'stage2PigKingThirdSkill':[{'duration':60,'round':[{'delay':0.2,'bullet':['guards']}],"
                + "'bullet':{'guards':{'type':'call','waveId':['pigGuards']}}}]}"
        );
        var summons = (PigKingThirdSkill)Begin(king, "stage2PigKingThirdSkill");
        _battle.RunUntil(() => Guards().Length > 0 && summons.status == PigKingThirdSkillStatus.Stay, 8);
        // Kept before the suicide, as Guards leaves out those waiting to be deleted and would lose
        // sight of the very ones to be checked.
        var guards = Guards();
        _battle.Run(1);
        Assert.Equal(PigKingThirdSkillStatus.Stay, summons.status);

        // Set before the suicide, which depends on it: with Fail the king is over in the next
        // frame, while with None he waits for his summons to finish.
        king.otherData.exitType = exit;
        king.suicide();
        _battle.RunFrames();

        if (!held)
        {
            Assert.Equal(BossSuicideManagerStatus.Over, king.suicideMgr.status);
            return;
        }
        // The suicide turns the summons to his return within a frame, though most of its 60 is
        // left. His guards go by the end of his roar, and his own end comes a frame after the
        // skill has stopped.
        Assert.Equal(PigKingThirdSkillStatus.In, summons.status);
        Assert.Equal(BossSuicideManagerStatus.Wait, king.suicideMgr.status);
        _battle.RunUntil(() => summons.status == PigKingThirdSkillStatus.RoarOver, 5);
        Assert.All(guards, guard => Assert.True(guard.waitingDelete || guard.otherData.UnitSuicide));
        _battle.RunUntil(() => summons.stopped, 5);
        _battle.RunFrames();
        Assert.Equal(BossSuicideManagerStatus.Over, king.suicideMgr.status);

        Boss[] Guards() => [.. _battle.Units<Boss>().Where(unit => unit != king && !unit.waitingDelete)];
    }

    [Theory]
    [InlineData(101, true)]
    [InlineData(102, false)]
    public void A_due_transform_cuts_the_kings_shots_short_except_in_a_ship_dash(int stage, bool cut)
    {
        // The battle made for the class serves stage 101. The other stage has to be chosen when a
        // battle is started, so it gets one of its own, and the helpers bound to the shared battle
        // can't be used below.
        var battle = stage == 101 ? _battle : TestBattle.Start(TestBattle.Quiet with { Stage = stage }).HoldFire();
        var king = battle.SpawnEnemy("trufflelord", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        battle.RunUntil(king.checkWhetherActivate, 8);
        king.removeSkills();
        king.nextAction = null;
        battle.RunFrames();
        king.counterMgr.setNextSkill("stage1PigKingFirstSkill", king.stageString);
        king.triggerCounter();
        battle.RunFrames();
        var shots = Assert.IsType<PigKingFirstSkill>(TestBattle.SkillOf(king, nameof(PigKingFirstSkill)));

        // Marks the transformation as due by hand, without wounding him, so the stage of the
        // battle is all that differs between the two rows.
        king.otherData.BossNeedTransform = true;
        battle.RunFrames(2);

        Assert.Equal(cut, shots.stopped);
    }

    [Fact]
    public void The_king_bursts_with_coins_on_entering_a_stage_unless_he_was_resumed_in_it()
    {
        var king = Enter(
            "trufflelord",
            "{'resource':{'gold':[{'count':1,'damage':0,'reward':0},{'count':1,'damage':0,'reward':5},"
                + "{'count':0,'damage':0,'reward':30},{'count':1,'damage':0,'reward':20}]}}"
        );
        var display = (PigKingDisplay)TestBattle.SkillOf(king, nameof(PigKingDisplay))!;
        // Says that he was resumed in stage 2, and has to be set before updateStage is told of
        // that stage. The reward of 5 listed for it would otherwise be due.
        king.setOtherInfo("bossStartStage", 2);

        // Resumed in stage 2: nothing for it. Stage 3 pays out nothing, since its bursts hold no gold.
        foreach (var stage in new[] { 2, 3 })
        {
            display.updateStage(stage);
            _battle.RunFrames(2);
            Assert.Empty(_battle.Units<PigKingGoldCoin>());
        }

        display.updateStage(4);
        _battle.RunFrames(2);
        var coins = _battle.Units<PigKingGoldCoin>();
        // A reward of 20 is split into 7 to 9 coins worth 1 each, except the last, which carries
        // the rest: with 7 coins it is worth 14, with 9 it is worth 12. The sum is therefore 20
        // whatever the number.
        Assert.InRange(coins.Length, 7, 9);
        Assert.Equal(20, coins.Sum(coin => coin.config.getInt("gold")));
        Assert.All(coins[..^1], coin => Assert.Equal(1, coin.config.getInt("gold")));
    }

    /// <summary>A word of the slime's titles, which loops on a title's bone.</summary>
    private static bool IsTitle(CCNode node) =>
        node is SkeletonAnimation { skeletonDataAsset.name: "Boss50_zi" } sa
        && (sa.getCurrent()?.Name ?? "").StartsWith("bone", StringComparison.Ordinal);

    /// <summary>
    /// Words and titles share one skeleton, so only the start of the running animation's name tells
    /// them apart: "zi" for a word, "bone" for a title. A node with no animation running is
    /// neither.
    /// </summary>
    private static bool IsWord(CCNode node) =>
        node is SkeletonAnimation { skeletonDataAsset.name: "Boss50_zi" } sa
        && (sa.getCurrent()?.Name ?? "").StartsWith("zi", StringComparison.Ordinal);

    /// <summary>
    /// Gives the chef her drumstick by posting the notice that her third skill sends. The display
    /// answers while the notice is being posted, so Hold1 can be checked without running a frame.
    /// The chase of her current stage must have a drumstick, or the checks here fail.
    /// </summary>
    private DrumstickDisplay Hand(Boss chef)
    {
        var display = (DrumstickDisplay)TestBattle.SkillOf(chef, nameof(DrumstickDisplay))!;
        chef.noticeCenter.Post(ChefThirdSkill.ChefTakeDrumstickNotification, chef);
        Assert.Equal(DrumstickDisplayStatus.Hold1, display.status);
        Assert.True(chef.getBoolFromOtherInfo(ChefThirdSkill.TakeDrumstick));
        return display;
    }

    /// <summary>A chef who holds on to her drumstick through much damage, and eats it soon.</summary>
    private const string Hungry =
        "{'statusHealth':[[0.0001]],'stage1PathChase':[{'drumstick':{'duration':3,'health':[{'target':0.35,'cure':0.1},{'target':0.5,'cure':0.2},{'target':0.5,'cure':0.3}]}}]}";

    /// <summary>An enemy that stays in its first stage, however it is hurt.</summary>
    private const string Steady = "{'statusHealth':[[0.0001]]}";

    /// <summary>
    /// The share is of full lives, not of those left, so wounds add up: 0.5 and then 0.25 take
    /// three quarters in all.
    /// </summary>
    private static void Wound(Boss boss, float share) =>
        boss.hurtWithObj(new HurtObj(boss, boss.maxLives * share) { ignoreCheck = true });

    /// <summary>Starts an attack on an enemy that is doing nothing else.</summary>
    private Skill Begin(Boss enemy, string key)
    {
        // Whatever is running or lined up is cleared and a frame is run first, so that the skill
        // found at the end is the one asked for.
        enemy.removeSkills();
        enemy.nextAction = null;
        _battle.RunFrames();
        // The key carries the stage as a single digit after "stage": for "stage2PigKingThirdSkill"
        // the character '2' less '0' gives 2. It is set before the skill is chosen, so that the
        // boss and the key agree on the stage.
        enemy.stage = key["stage".Length] - '0';
        enemy.runFixNextFuncs();
        enemy.counterMgr.setNextSkill(key, enemy.stageString);
        enemy.triggerCounter();
        _battle.RunFrames();
        // Cutting the first six characters, "stage" and its digit, leaves the name of the skill's
        // class, here "PigKingThirdSkill", under which the started skill is looked up.
        return Assert.IsAssignableFrom<Skill>(TestBattle.SkillOf(enemy, key["stage1".Length..]));
    }

    /// <summary>
    /// Spawns a boss in the shared battle, with changes laid over its settings, and runs until its
    /// entrance is over. Tests about the entrance itself can't use it.
    /// </summary>
    private Boss Enter(string name, string changes = "{}")
    {
        var boss = _battle.SpawnEnemy(name, changes);
        _battle.RunUntil(boss.checkWhetherActivate, 8);
        return boss;
    }
}
