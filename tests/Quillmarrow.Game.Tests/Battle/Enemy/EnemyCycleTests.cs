using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class EnemyCycleTests : EnemyTest
{
    private const string Waits = "'stage1StageTimeChase':[{'chaseTime':0.5}]";

    [Fact]
    public void An_enemy_chases_attacks_and_rests_in_turn()
    {
        var enemy = Spawn(Waits + ",'stage1ShowSkill':[{'duration':0.5,'dullTime':0.5}]");
        foreach (
            var status in new[]
            {
                BossStatus.Chase,
                BossStatus.Counter,
                BossStatus.Dull,
                BossStatus.Chase,
                BossStatus.Counter,
            }
        )
            Battle.RunUntil(() => enemy.status == status, 1.2);
        Assert.Equal(2, enemy.otherData.BossTriggerCounterCount);
    }

    [Fact]
    public void Health_takes_an_enemy_through_its_stages_and_back_to_the_first()
    {
        var enemy = Spawn("'stage1StageChase':[{}],'stage2StageChase':[{}],'statusHealth':[[0.8,0.7],[0.4]]");
        Battle.Run(0.1);

        Wound(enemy, 35);
        Battle.Run(0.5);
        Assert.Equal(2, enemy.stage);

        Wound(enemy, 30);
        Battle.Run(0.5);
        Assert.Equal(
            (1, BossStatus.Chase, true),
            (enemy.stage, enemy.status, enemy.assailable && enemy.checkCanBeAttacked())
        );
    }

    [Theory]
    [InlineData("'statusTime':[[1,1]]", 0)]
    [InlineData("'statusDamage':[3]", 3)]
    [InlineData("'statusCount':[{'hit':2,'count':2}]", 4)]
    [InlineData("'statusCount':[{'delay':1,'hit':1,'count':3}]", 2)]
    public void A_stage_ends_when_its_measure_is_met(string measure, int hits)
    {
        var enemy = Spawn("'stage1StageChase':[{}],'stage2StageChase':[{}]," + measure);
        Battle.Run(0.1);
        for (var i = 1; i < hits; i++)
            Wound(enemy, 1);
        Battle.Run(0.7);
        Assert.Equal(1, enemy.stage);

        if (hits > 0)
            Wound(enemy, 1);
        Battle.Run(0.5);
        Assert.Equal(2, enemy.stage);
    }

    [Fact]
    public void Booked_attacks_come_before_those_due_by_health_and_those_before_the_fixed_run()
    {
        var enemy = Spawn(
            "'stage1StageChase':[{}],'stage1ShowSkill1':[{}],'stage1ShowSkill2':[{}],'stage1ShowSkill3':[{}],'stage1ShowSkill4':[{}],"
                + "'setting':[[['stage1ShowSkill1','stage1ShowSkill2']]],"
                + "'uniqueSkill':[[{'healthRate':0.9,'skill':'stage1ShowSkill4'},{'healthRate':0.6,'skill':'stage1ShowSkill3'},{'healthRate':0.3,'skill':'stage1ShowSkill4'}]]"
        );
        char Next() => enemy.counterMgr.getCurrentSkill()!.skill[^1];

        Assert.Equal('1', Next());
        Wound(enemy, 50);
        enemy.counterMgr.setNextSkill("stage1ShowSkill1", "1");
        Assert.Equal("13421", new string([Next(), Next(), Next(), Next(), Next()]));
    }

    [Theory]
    [InlineData(Waits)]
    [InlineData(Waits + ",'stage1ShowSkill1':[{}],'stage1ShowSkill2':[{}]")] // no weights
    [InlineData("'stage1PathChase':[{'speed':5,'path':[{'location':[{'x':20,'y':10}]}]}]")] // ends as it starts
    [InlineData("'stage1BlinkChase':[{'path':[{'location':{'x':20,'y':10}},{'location':{'x':20,'y':10}}]}]")] // never moves
    public void An_enemy_with_nothing_to_do_neither_hangs_nor_stops_listening(string keys)
    {
        var enemy = Spawn(keys + ",'stage2StageChase':[{}]");
        Battle.Run(2);
        Assert.Equal(BossStatus.Chase, enemy.status);

        enemy.otherData.BossNeedTransform = true;
        Battle.RunUntil(() => enemy.stage == 2, 0.5);
    }

    [Fact]
    public void A_visitor_holds_its_post_through_its_attacks_and_then_leaves_without_paying()
    {
        var enemy = Spawn(
            "'stage1LeaveChase':[{'speed':8,'targetLocation':{'x':15,'y':12},'chaseTime':0.2,'count':2}],'stage1ShowSkill':[{}]"
        );
        Battle.RunUntil(() => enemy.otherData.BossTriggerCounterCount == 2, 6);
        Assert.True(Vector3.Distance(enemy.position.toDP(), new Vector3(15, 12, 0)) < 0.3f);

        Battle.RunUntil(() => !enemy.nodeExist, 5);
        Assert.Empty(Battle.Units<GoldCoin>());
    }

    [Theory]
    [InlineData(",'leaveType':'nearestEdge'", 3, 5, 180)]
    [InlineData(",'leaveType':'nearestEdge'", 22, 8, 0)]
    [InlineData(",'leaveType':'nearestEdge'", 13, 2, 270)]
    [InlineData(",'leaveType':'away'", 4, 4, 0)]
    [InlineData(",'leaveAngle':135", 13, 2, 135)]
    [InlineData("", 13, 12, 90)]
    [InlineData("", 13, 4, 270)]
    public void A_visitor_leaves_by_the_way_its_entry_gives(string way, float x, float y, int angle)
    {
        var enemy = Spawn($"'stage1LeaveChase':[{{'speed':8,'targetLocation':{{'x':{x},'y':{y}}}{way}}}]");
        LeaveChaseStatus Status() => (TestBattle.SkillOf(enemy, nameof(LeaveChase)) as LeaveChase)?.status ?? default;
        Battle.RunUntil(() => Status() == LeaveChaseStatus.Chase, 4);
        enemy.otherData.BossLeave = true;
        Battle.RunUntil(() => Status() == LeaveChaseStatus.Exit, 1);
        Assert.Equal(angle, ((int)MathF.Round(enemy.velocityRadian.toAngle()) + 360) % 360);
    }

    [Fact]
    public void A_circler_attacks_only_when_its_formation_asks_and_leaves_when_it_is_told()
    {
        var enemy = Spawn(
            "'stage1RoundLeaveChase':[{'speed':8,'targetLocation':{'x':15,'y':8},'center':{'x':13,'y':8}}],'stage1ShowSkill':[{}]"
        );
        LeaveChaseStatus Status() =>
            (TestBattle.SkillOf(enemy, nameof(RoundLeaveChase)) as LeaveChase)?.status ?? default;
        Battle.RunUntil(() => Status() == LeaveChaseStatus.Chase, 4);
        Assert.True(enemy.otherData.BossRoundGroupControlCanRound);
        Battle.Run(2);
        Assert.Equal(BossStatus.Chase, enemy.status);

        enemy.otherData.BossExchangeGroupControlNeedExchange = true;
        Battle.RunUntil(() => enemy.status == BossStatus.Counter, 3);
        Assert.False(
            enemy.otherData.BossExchangeGroupControlNeedExchange || enemy.otherData.BossRoundGroupControlCanRound
        );

        Battle.RunUntil(() => Status() == LeaveChaseStatus.Chase, 4);
        enemy.otherData.BossNeedLeave = true;
        Battle.RunUntil(() => !enemy.nodeExist, 10);
    }

    // Between hops the frog can be shot and is fully drawn; an outside stop in mid-hop clears its stealth whatever it was.
    [Fact]
    public void A_frog_is_half_seen_and_out_of_reach_only_while_it_hops()
    {
        var frog = Spawn(
            "'stage1FrogChase':[{'speed':4,'path':[{'location':[{'x':14,'y':10}]},{'location':[{'x':20,'y':10}]}]}],'stage1ShowSkill':[{}]"
        );
        Battle.RunFrames(2);
        Assert.Equal((1, 0.5f, false), (frog.stealthCount, frog.opacity, frog.assailable));
        Battle.RunUntil(() => frog.status == BossStatus.Counter, 4);
        Assert.Equal((0, 1f), (frog.stealthCount, frog.opacity));

        Battle.RunUntil(() => frog.status == BossStatus.Chase && frog.stealthCount == 1, 4);
        frog.addStealth(0.5f);
        frog.skillManager.removeSkill(TestBattle.SkillOf(frog, nameof(FrogChase))!);
        Battle.RunFrames(1);
        Assert.Equal((0, 1f, true), (frog.stealthCount, frog.opacity, frog.assailable));
    }

    // A roller is shielded while it rolls in, whatever its entry says; a plain visitor only when its entry asks, and
    // one that comes in along a curve never.
    [Theory]
    [InlineData("RollingLeaveChase", "", 1)]
    [InlineData("LeaveChase", "", 0)]
    [InlineData("LeaveChase", ",'ignoreHurtWhenEnter':true", 1)]
    [InlineData(
        "BezierLeaveChase",
        ",'ignoreHurtWhenEnter':true,'curve':[{'speed':4,'location':[{'x':16,'y':9},{'x':12,'y':8}]}]",
        0
    )]
    public void A_visitor_is_shielded_as_it_comes_in_only_as_its_kind_says(string chase, string keys, int shield)
    {
        var enemy = Spawn($"'stage1{chase}':[{{'speed':4,'targetLocation':{{'x':12,'y':8}}{keys}}}]");
        LeaveChaseStatus Status() => (TestBattle.SkillOf(enemy, chase) as LeaveChase)?.status ?? default;
        Battle.RunFrames(2);
        Assert.Equal((LeaveChaseStatus.EnterPrepare, shield), (Status(), enemy.lv1DefenseCount));
        Battle.RunUntil(() => Status() == LeaveChaseStatus.Chase, 6);
        Assert.Equal(0, enemy.lv1DefenseCount);
    }

    private const string Figure =
        "'moveSpeed':20,'circleSpeed':15,'attackSpeed':30,'prepareTime':0.5,'enter':{'y':12},'exit':{'y':-12},"
        + "'circle':{'center':{'x':15,'y':7},'enter':{'y':4},'exit':{'y':-4}}";

    // With a chase time the flyer breaks off its loops to attack, as often as its count; without one it only flies.
    [Theory]
    [InlineData(",'chaseTime':0.5", 2, 2)]
    [InlineData("", 2, 0)]
    public void A_figure_flyer_attacks_from_its_loops_only_with_a_chase_time_and_then_flies_out_for_good(
        string time,
        int count,
        int attacks
    )
    {
        var enemy = Spawn($"'stage1CircleLeaveChase':[{{{Figure},'count':{count}{time}}}],'stage1ShowSkill':[{{}}]");
        var (wasCountering, countered) = (false, 0);
        Battle.RunUntil(
            () =>
            {
                if (enemy.status == BossStatus.Counter && !wasCountering)
                    countered++;
                wasCountering = enemy.status == BossStatus.Counter;
                return !enemy.nodeExist;
            },
            60
        );
        Assert.Equal(attacks, countered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_figure_flyer_told_to_end_its_circling_leaves_after_the_lap_it_is_on(bool force)
    {
        var enemy = Spawn($"'stage1CircleLeaveChase':[{{{Figure},'count':50}}]");
        var chase = () => TestBattle.SkillOf(enemy, nameof(CircleLeaveChase)) as CircleLeaveChase;
        Battle.RunUntil(() => chase()?.status == CrossCircleLocusStatus.Chase, 10);
        if (force)
            chase()!.forceCircleOver();
        Battle.Run(20);
        Assert.Equal(force, !enemy.nodeExist);
    }

    [Theory]
    [InlineData(
        "'stage1StageCombineChase':[{'locus':[{'type':'LineLocus','speed':9,'location':{'x':20,'y':4}},{'type':'LineLocus','speed':9,'location':{'x':15,'y':12}}]}]"
    )]
    [InlineData("'stage1BezierLeaveChase':[{'curve':[{'speed':9,'location':[{'x':20,'y':4},{'x':15,'y':12}]}]}]")]
    [InlineData(
        "'stage1PathChase':[{'speed':9,'location':{'post':{'x':15,'y':12}},'path':[{'location':[{'x':20,'y':4},'post']}]}]"
    )]
    [InlineData(
        "'stage1RandomCircleLeaveChase':[{'speed':9,'targetLocation':{'x':20,'y':4},'center':{'x':15,'y':12}}]"
    )]
    public void A_chase_of_several_legs_comes_to_its_last_point(string chase)
    {
        var enemy = Spawn(chase);
        Battle.RunUntil(() => Vector3.Distance(enemy.position.toDP(), new Vector3(15, 12, 0)) < 0.4f, 4);
    }

    [Fact]
    public void A_member_of_a_formation_that_dies_stops_riding_its_place_in_it()
    {
        var enemy = Spawn(
            "'stage1StageChase':[{}],'communityControl':{'key':'communityWedge','animation':'play','bone':'community1'}"
        );
        var place = enemy.communityUnit!.sa;
        Assert.NotNull(place.getCurrent());
        Wound(enemy, 100);
        Battle.RunUntil(() => TestBattle.SkillOf(enemy, nameof(Death)) is not null, 1);
        Assert.Null(place.getCurrent());
    }

    [Fact]
    public void A_death_explosion_keeps_to_the_enemy_only_while_it_shows()
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        var blast = enemy.addEffectBeside("eft_boss_12")!;
        var boom = new BossBoomNode(blast, null);
        foreach (var (shown, expected) in new[] { (false, Vector3.Zero), (true, enemy.damageCenter) })
        {
            (blast.visible, blast.position) = (shown, Vector3.Zero);
            boom.follow(enemy);
            Assert.Equal(expected, blast.position);
        }
    }

    [Fact]
    public void A_death_explosion_lets_go_of_its_skeleton_once_that_plays_another_on_the_same_playback_made_over()
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        var blast = enemy.addEffectBeside("eft_boss_12")!;
        var clip = blast.player.Model.Clips[0].Name;
        blast.runRemoveActionByAnimation(clip);
        var (boom, first) = (new BossBoomNode(blast, null), blast.getCurrent());
        blast.position = Vector3.Zero;
        boom.follow(enemy);
        Assert.Equal(enemy.damageCenter, blast.position);

        blast.setAnimation(clip);
        blast.setAnimation(clip);
        Assert.Same(first, blast.getCurrent());
        blast.position = Vector3.Zero;
        boom.follow(enemy);
        Assert.Equal(Vector3.Zero, blast.position);
    }

    [Fact]
    public void The_walking_sound_of_a_stage_plays_only_while_the_enemy_walks()
    {
        UseConfig(
            "BossConfig2999.json",
            """{"extends":"BossConfigMinion","skeleton":[[{"key":"Boss2001"}]],"walk":{"1":{"sound":{"name":"EnemyShoot"}}}}"""
        );
        var enemy = Spawn(
            "'stage1StageTimeChase':[{'chaseTime':1}],'stage1ShowSkill':[{'duration':0.5}]",
            robotIndex: 2999
        );
        var sound = enemy.soundManager.getSoundDataByName("EnemyShoot")!;
        Assert.Equal((BossTrack.Walk, false), (enemy.track, sound.paused));

        enemy.setTrack(BossTrack.BasePose);
        Battle.RunFrames();
        Assert.True(sound.paused);
        enemy.setTrack(BossTrack.Walk);
        Battle.RunFrames();
        Assert.False(sound.paused);

        Battle.RunUntil(() => enemy.status == BossStatus.Counter, 4);
        Assert.Null(enemy.soundManager.getSoundDataByName("EnemyShoot"));
    }

    [Fact]
    public void An_enemy_drifting_with_the_space_goes_once_the_space_has_moved_its_width()
    {
        var enemy = Spawn("'stage1StageSpaceChase':[{'width':10}]");
        var lasts = 10f.toMP() / enemy.battleNode.baseScene.getSpaceSpeed();
        Battle.Run(lasts - 0.1);
        Assert.False(enemy.otherData.UnitSuicide);
        Battle.RunUntil(() => enemy.otherData.UnitSuicide, 0.2);
    }

    [Fact]
    public void A_path_walked_at_no_speed_keeps_the_enemy_drifting_and_facing_its_drift()
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        enemy.updateScaleX(1);
        enemy.velocity = new Vector2(-3, 0);
        enemy.triggerFixNextFuncSkill(
            new()
            {
                className = nameof(PathChase),
                tag = "walk",
                parameters = Map("{'speed':0,'recomputeSpeed':false,'path':[{'location':[{'x':25,'y':10}]}]}"),
            }
        );
        Battle.RunFrames();
        Assert.True(enemy.scaleX < 0, "It kept its drift but not the way it faces.");
    }

    [Theory]
    [InlineData(BossExitType.Death, 1)]
    [InlineData(BossExitType.Win, 0)]
    [InlineData(BossExitType.Fail, 0)]
    public void A_boss_holds_the_fuel_for_its_entrance_and_leaves_the_hud_whole_by_any_exit(
        BossExitType exit,
        int timedKills
    )
    {
        UseConfig(
            "BossConfig999.json",
            """{"extends":"BossConfig2011","class":"HallBoss","basic":{"type":"boss"},"tracks":"BossAnime999"}"""
        );
        UseConfig(
            "BossAnime999.json",
            """{"extends":"BossAnimeMinion","Activate":{"1":{"animateName":"cast"}},"Win":{"1":{"animateName":"cheer"}}}"""
        );
        var boss = Battle.SpawnEnemy("ironclad", "{'robotIndex':999}");
        Battle.Run(0.3);
        Assert.Equal(0, Battle.Data.fuelData.speedRate);
        Battle.Run(5);
        Assert.Equal(1, Battle.Data.fuelData.speedRate);

        if (exit == BossExitType.Death)
            Wound(boss, boss.maxLives);
        else
            boss.suicideByExitType(exit);
        Battle.RunUntil(() => !boss.nodeExist, 6);
        Assert.True(Battle.Node.baseUI.uiExtraNode.Visible);
        Assert.Equal(timedKills, MathF.Sign(Battle.Node.statMgr.getBossTime(999)));
    }

    [Theory]
    [InlineData("zh-Hans", "chinese")]
    [InlineData("zh_CN", "chinese")]
    [InlineData("en", "english")]
    [InlineData("th", "english")]
    public void A_boss_that_wins_boasts_in_Chinese_for_both_Chinese_languages(string language, string banner)
    {
        Common.SetCurrentLanguage(language);
        UseConfig(
            "BossConfig999.json",
            """{"extends":"BossConfig2011","class":"HallBoss","basic":{"type":"boss"},"tracks":"BossAnime999"}"""
        );
        UseConfig(
            "BossAnime999.json",
            """{"extends":"BossAnimeMinion","Activate":{"1":{"animateName":"cast"}},"Win":{"1":{"animateName":"cheer"}}}"""
        );
        var boss = Battle.SpawnEnemy("ironclad", "{'robotIndex':999}");
        Battle.Run(5);
        boss.suicideByExitType(BossExitType.Win);
        Battle.RunFrames(3);

        var shown = Skeletons(Battle.Node.baseScene)
            .Where(skeleton => skeleton.skeletonDataAsset.name == "eft_ui_19")
            .Select(skeleton => skeleton.getCurrent()?.Name);
        Assert.Equal($"{banner}_leave_{Battle.Hero.data.skinId}", Assert.Single(shown));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frog_comes_in_one_frame_after_its_shots_are_all_gone(bool volley)
    {
        UseConfig("BossConfig999.json", """{"extends":"BossConfig2001","activate":{"class":"FrogActivate"}}""");
        var round = volley
            ? ",'round':[{'bullet':['a']}],'bullet':{'a':{'location':{'x':5,'y':5},'speed':0,'homingTime':99}}"
            : "";
        var frog = Battle.SpawnEnemy(
            "flitter",
            $"{{'robotIndex':999,'activate':{{'delay':0,'location':{{'x':20,'y':10}}{round}}}}}"
        );
        var entrance = (FrogActivate)frog.skillManager.getSkillByTag(CommonDefine.Activate)!;
        Battle.RunFrames(1);
        Assert.Equal(FrogActivateBulletStatus.Stay, entrance.bulletStatus);
        if (volley)
        {
            var shot = Assert.Single(Battle.Units<FrogHomingBullet>());
            Battle.RunFrames(5);
            Assert.Equal(
                (FrogActivateBulletStatus.Stay, ActivateStatus.Prepare),
                (entrance.bulletStatus, entrance.status)
            );
            shot.deleteLater = true;
        }
        Battle.RunFrames(1);
        Assert.Equal((FrogActivateBulletStatus.Over, ActivateStatus.Prepare), (entrance.bulletStatus, entrance.status));
        Battle.RunFrames(1);
        Assert.Equal(ActivateStatus.Animate, entrance.status);
    }

    // A box as near a side as the bottom or the top comes with a bird from below or above, not from the side. The bird
    // from below takes 10 frames of 30 to drop it off, the others 9.
    [Theory]
    [InlineData(13, 1, "fly2")]
    [InlineData(13, 13.6, "fly1")]
    [InlineData(1, 7, "fly3")]
    [InlineData(2, 2, "fly2")]
    public void A_gift_box_is_brought_by_a_bird_from_its_nearest_edge(float x, float y, string flight)
    {
        UseConfig("BossConfig999.json", """{"extends":"BossConfig2001","activate":{"class":"GiftBoxActivate"}}""");
        var box = Battle.SpawnEnemy("flitter", $"{{'robotIndex':999,'activate':{{'location':{{'x':{x},'y':{y}}}}}}}");
        var entrance = (Activate)box.skillManager.getSkillByTag(CommonDefine.Activate)!;
        Battle.RunFrames();
        var bird = Assert.Single(Skeletons(Battle.Node), skeleton => skeleton.skeletonDataAsset.name == "bird");
        Assert.Equal((flight, flight == "fly3" ? -1 : 1), (bird.getCurrent()?.Name, MathF.Sign(bird.scaleX)));
        Assert.False(box.visible);

        Battle.Run(0.3);
        Assert.Equal(flight != "fly2", entrance.status >= ActivateStatus.Animate);
        Battle.Run(0.05);
        Assert.True(entrance.status >= ActivateStatus.Animate && box.visible);
    }

    [Fact]
    public void An_archer_comes_in_after_its_volley_whether_or_not_the_battle_has_begun()
    {
        UseConfig("BossConfig999.json", """{"extends":"BossConfig2001","activate":{"class":"ArcherActivate"}}""");
        var archer = Battle.SpawnEnemy("flitter", "{'robotIndex':999,'activate':{'location':{'x':20,'y':10}}}");
        var entrance = (Activate)archer.skillManager.getSkillByTag(CommonDefine.Activate)!;
        var volley = Assert.Single(Skeletons(Battle.Node), skeleton => skeleton.skeletonDataAsset.name == "eft_boss57");
        Assert.Equal(("jian_showdown", -1f), (volley.getCurrent()?.Name, volley.scaleX));
        Battle.Run(2.6);
        Assert.Equal(ActivateStatus.Prepare, entrance.status);
        Battle.Run(0.1);
        Assert.True(entrance.status >= ActivateStatus.Animate);
    }

    // What a kind's entrance brings along by its robot index. Only an entrance with an animation dims the field or plays
    // a show; the handful of scraps and the choice of look come either way. Kind 51's copy of its own figure waits for
    // a "flower" that the stand-in figure here lacks, so it goes at once.
    [Theory]
    [InlineData(49, true, 0.8f, null)]
    [InlineData(49, false, null, null)]
    [InlineData(51, true, 0f, null)]
    [InlineData(5004, true, null, "eft_boss5004")]
    [InlineData(5004, false, null, null)]
    [InlineData(3010, false, null, "eft_resource_4")]
    public void An_entrance_brings_what_the_kind_of_enemy_calls_for(
        int robotIndex,
        bool animated,
        float? shade,
        string? effect
    )
    {
        UseConfig("BossAnime998.json", """{"extends":"BossAnimeMinion","Activate":{"1":{"animateName":"appear"}}}""");
        var tracks = animated ? ",\"tracks\":\"BossAnime998\"" : "";
        UseConfig($"BossConfig{robotIndex}.json", $$"""{"extends":"BossConfig2001"{{tracks}}}""");
        var enemy = Battle.SpawnEnemy(
            "flitter",
            $"{{'robotIndex':{robotIndex},'activate':{{'location':{{'x':20,'y':10}}}}}}"
        );
        Battle.Run(0.3);

        var shades = enemy.parent!.childrenArray.OfType<CCNodeColor>().Where(node => node.zOrder == enemy.zOrder - 1);
        Assert.Equal(shade, shades.SingleOrDefault()?.opacity);
        var brought = Skeletons(enemy.node).Where(skeleton => skeleton != enemy.sa);
        Assert.Equal(effect, brought.SingleOrDefault()?.skeletonDataAsset.name);
    }

    [Theory]
    [InlineData(3020)]
    [InlineData(3024)]
    [InlineData(3027)]
    public void Some_kinds_come_in_one_of_three_looks(int robotIndex)
    {
        UseConfig(
            $"BossConfig{robotIndex}.json",
            """{"extends":"BossConfig2001","basePose":{"splice":{"key":"look","default":""}}}"""
        );
        var enemy = Battle.SpawnEnemy(
            "flitter",
            $"{{'robotIndex':{robotIndex},'activate':{{'location':{{'x':20,'y':10}}}}}}"
        );
        Battle.RunFrames(3);
        Assert.Contains(enemy.getOtherInfo("look") as string, new[] { "1", "2", "3" });
    }

    private static IEnumerable<SkeletonAnimation> Skeletons(CCNode node) =>
        node.childrenArray.SelectMany(child =>
            child is SkeletonAnimation skeleton ? [skeleton, .. Skeletons(child)] : Skeletons(child)
        );

    // Shots pass through the dragon from the start of each hop to its end, and through a plain blinker never.
    [Theory]
    [InlineData(nameof(ShadowDragonChase), 1)]
    [InlineData(nameof(BlinkChase), 0)]
    public void A_dragon_cannot_be_shot_while_it_blinks_from_point_to_point(string chase, int ignoring)
    {
        var enemy = Spawn(
            $"'stage1{chase}':[{{'stayTime':0.3,'path':[{{'location':{{'x':12,'y':8}}}},{{'location':{{'x':20,'y':10}},'skill':'stage1ShowSkill'}}]}}],'stage1ShowSkill':[{{}}]"
        );
        Battle.RunFrames(2);
        Assert.Equal(ignoring, enemy.ignoreBulletCount);
        Battle.RunUntil(() => enemy.status == BossStatus.Counter, 6);
        Assert.Equal(0, enemy.ignoreBulletCount);
        Assert.True(Vector3.Distance(enemy.bodyCenter.toDP(), new Vector3(20, 10, 0)) < 0.1f);
    }

    [Fact]
    public void A_blink_that_is_cut_short_leaves_the_enemy_in_view()
    {
        var enemy = Spawn("'stage1BlinkChase':[{'stayTime':5,'path':[{'location':{'x':15,'y':3}}]}]");
        Battle.RunUntil(() => !enemy.visible, 1);
        enemy.removeSkills();
        Assert.True(enemy.assailable && enemy.visible);
    }

    [Fact]
    public void An_entrance_that_is_cut_short_lets_the_battle_go_on()
    {
        UseConfig(
            "BossConfig999.json",
            """{"extends":"BossConfig2001","activate":{"class":"Activate","controlUI":true}}"""
        );
        var enemy = Battle.SpawnEnemy("flitter", "{'robotIndex':999}");
        var fuel = Battle.Data.fuelData;
        var (held, scoreHeld) = (fuel.speedRateCount, fuel.scoreCount);
        Battle.Run(0.2);

        enemy.suicide();
        Battle.RunUntil(() => !enemy.nodeExist, 2);
        Assert.Equal((held - 1, scoreHeld - 1), (fuel.speedRateCount, fuel.scoreCount));
    }

    private const string Entering = "'robotIndex':2001,'stage1StageChase':[{}]";

    [Theory]
    [InlineData("randomX")]
    [InlineData("randomY")]
    public void A_random_flip_mirrors_the_entrance_about_the_middle_of_the_space(string flip)
    {
        var plain = Battle.SpawnEnemy("minion", $"{{{Entering},'activate':{{'location':{{'x':20,'y':4}}}}}}");
        Battle.RunFrames(1);
        var (centre, place) = (Battle.Data.spaceCenter, plain.otherData.activateVec);
        var mirrored =
            flip == "randomX" ? place with { X = 2 * centre.X - place.X } : place with { Y = 2 * centre.Y - place.Y };
        var seen = new HashSet<bool>();
        for (var i = 0; i < 12; i++)
        {
            var enemy = Battle.SpawnEnemy(
                "minion",
                $"{{{Entering},'activate':{{'location':{{'x':20,'y':4}},'flipType':'{flip}'}}}}"
            );
            Battle.RunFrames(1);
            var other = enemy.otherData;
            var (flipped, across) =
                flip == "randomX"
                    ? (other.activateFlipX, other.activateFlipY)
                    : (other.activateFlipY, other.activateFlipX);
            Assert.Equal((flipped ? mirrored : place, false), (other.activateVec, across));
            seen.Add(flipped);
        }
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_entry_may_give_its_enemy_a_collision_size_of_its_own(bool resetScale)
    {
        var usual = Battle.SpawnEnemy("minion", $"{{{Entering}}}");
        var sized = Battle.SpawnEnemy(
            "minion",
            $"{{{Entering},'collisionSize':{{'width':4,'height':2,'resetScale':{(resetScale ? "true" : "false")}}}}}"
        );
        var length = sized.data.getFloatFromOtherConfig("length");
        Assert.Equal(new Vector2(4, 2).toMP(), sized.data.collisionSize);
        Assert.Equal(resetScale ? 4f.toMP() / length.toMP() : usual.data.skeletonScale, sized.data.skeletonScale);
        // The kind, and the other enemies of it, keep their size.
        Assert.Equal(usual.data.collisionSize, DataUtils.Instance.getBossDataForIndex(2001)!.collisionSize);
        Assert.NotEqual(sized.data.collisionSize, usual.data.collisionSize);
    }

    [Theory]
    [InlineData(false, "Boss2001")]
    [InlineData(true, "Boss2002")]
    public void A_box_of_the_great_battle_wears_its_kinds_second_skeleton(bool super, string skeleton)
    {
        UseConfig(
            "BossConfig998.json",
            """{"extends":"BossConfigMinion","class":"BoxBoss","basic":{"type":"boxBoss"},"skeleton":[[{"key":"Boss2001"},{"key":"Boss2002"}]]}"""
        );
        var box = Battle.SpawnEnemy(
            "minion",
            $"{{'robotIndex':998,'stage1StageChase':[{{}}],'superBattleBox':{(super ? "true" : "false")}}}"
        );
        Assert.Equal((skeleton, false), (box.skeletonKey, ((HallBoss)box).needUpdateBloodUI));
    }

    [Fact]
    public void An_enemy_takes_on_another_kind_only_from_its_list_of_kinds()
    {
        var enemy = Battle.SpawnEnemy("minion", $"{{{Entering}}}");
        var other = DataUtils.Instance.getBossData(2002);
        enemy.config["extraBossDatas"] = new LooseList { other };
        enemy.resetSkeletonAnimation(2003);
        Assert.Equal((2001, "Boss2001"), (enemy.index, enemy.skeletonKey));

        enemy.resetSkeletonAnimation(2002);
        Assert.Equal((2002, 2002, "Boss2002"), (enemy.index, enemy.data.robotIndex, enemy.skeletonKey));
        Assert.NotSame(other, enemy.data);
    }

    [Theory]
    [InlineData(1, "1", false, 1)]
    [InlineData(1, "2", false, 0)]
    [InlineData(3, "1", false, 1)] // from the second stage on, the first stage's list stands in
    [InlineData(1, "1", true, 0)] // a free explosion is left where it was made
    public void An_explosion_comes_from_the_stages_list_or_the_first_stages(
        int stage,
        string listed,
        bool free,
        int kept
    )
    {
        var enemy = Battle.SpawnEnemy("minion", $"{{{Entering}}}");
        enemy.stage = stage;
        var nodes = new List<BossBoomNode>();
        enemy.boomAnimate(
            nodes,
            null,
            Map($"{{'boomAnime':{{'{listed}':[{{'name':'large','free':{(free ? "true" : "false")}}}]}}}}")
        );
        Assert.Equal(kept, nodes.Count);
    }
}

public sealed class ListedSkillsTests
{
    // Stage tables in the order the game reads them; "common" holds what any stage may use.
    private static readonly Dictionary<string, Dictionary<string, string>> Table = new()
    {
        ["2"] = new() { ["Fire"] = "fire of stage 2" },
        ["1"] = new() { ["Fire"] = "fire of stage 1", ["Ice"] = "ice of stage 1" },
        ["0"] = new() { ["stage3Cold"] = "cold of no stage" },
        ["5"] = new() { ["stage3Cold"] = "cold of stage 5" },
        ["common"] = new()
        {
            ["Wind"] = "any wind",
            ["Cold"] = "any cold",
            ["Ice"] = "any ice",
        },
    };

    [Theory]
    [InlineData("Fire3", 2, "Fire", "fire of stage 2")]
    [InlineData("Ice", 1, "Ice", "ice of stage 1")]
    [InlineData("stage2Wind", 2, "Wind", "any wind")]
    [InlineData("stage3Cold", 3, "Cold", "any cold")]
    [InlineData("Wind", 0, null, null)]
    [InlineData("stage4Rain", 0, null, null)]
    public void A_key_is_found_under_the_first_stage_that_lists_it_else_under_common_by_its_stage_prefix(
        string key,
        int stage,
        string? name,
        string? record
    )
    {
        var entry = new LooseMap { [key] = new LooseList { new LooseMap { ["triggerPossibility"] = 0.5 } } };

        var found = ListedSkills.read(entry, Table).ToList();

        if (record is null)
        {
            Assert.Empty(found);
            return;
        }
        var (foundStage, foundRecord, skill) = Assert.Single(found);
        Assert.Equal((stage, record), (foundStage, foundRecord));
        Assert.Equal(name, skill.parameters.getMap(0).getString("otherConfigName"));
        Assert.Equal(key, skill.parameters.getMap(0).getString("actualSkillName"));
    }

    [Theory]
    [InlineData("StageChase2", "StageChase")]
    [InlineData("Chase12", "Chase")]
    [InlineData("123", "1")]
    public void A_skill_listed_several_times_is_known_by_its_name_without_the_number(string key, string name)
    {
        Boss.resolveName(key, out var resolved);
        Assert.Equal(name, resolved);
    }

    [Theory]
    [InlineData("stage2StageChase", true, "StageChase", 2)]
    [InlineData("stage12", true, "", 12)]
    [InlineData("stage", false, "", 0)]
    [InlineData("stageX2Chase", false, "", 0)]
    [InlineData("Stage2Chase", false, "", 0)]
    public void A_key_for_one_stage_names_the_stage_then_the_skill(string key, bool split, string name, int stage)
    {
        var found = Boss.resolveName(key, out var resolved, out var number);
        Assert.Equal((split, name, stage), (found, resolved, number));
    }
}
