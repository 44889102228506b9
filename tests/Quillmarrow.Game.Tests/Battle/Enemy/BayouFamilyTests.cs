using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

/// <summary>What the families of the bayou do that the other families do not.</summary>
public class BayouFamilyTests : EnemyTest
{
    private const string FourMirrors =
        "'location':[{'x':-0.1,'y':0.1},{'x':-0.2,'y':0.1},{'x':-0.1,'y':-0.1},{'x':-0.2,'y':-0.1}],"
        + "'stayTime':0.4,'health':5,'bullet':[{'type':'shot','location':{'x':2,'y':15},'prepareTime':5,'speed':6,'n':0},"
        + "{'type':'shot','location':{'x':4,'y':15},'prepareTime':5,'speed':6,'n':1},"
        + "{'type':'shot','location':{'x':6,'y':15},'prepareTime':5,'speed':6,'n':2}]";

    // The fourth shot of a three-entry list takes the first entry again.
    [Theory]
    [InlineData(0, new[] { 0, 0, 1, 2 })]
    [InlineData(3, new[] { 0 })]
    [InlineData(4, new int[0])]
    public void A_spent_mirror_group_strikes_back_once_for_each_mirror_left_unbroken(int broken, int[] shots)
    {
        var mother = Standing("mamaGulp");
        Battle.StartSkill(
            mother,
            nameof(ToadMomSecondSkill),
            Map($"{{'round':[{{'delay':0,'bullet':['mirrors']}}],'bullet':{{'mirrors':{{{FourMirrors}}}}}}}")
        );
        Battle.RunUntil(() => Battle.Units<ToadMomMirrorBullet>().Length == 4, 1);
        foreach (var mirror in Battle.Units<ToadMomMirrorBullet>().Take(broken))
            mirror.hurtWithObj(new HurtObj(mirror, 10));

        Battle.RunUntil(() => Battle.Units<ToadMomMirrorBullet>().Length == 0, 3);
        Battle.RunFrames(2);

        Assert.Equal(shots, Battle.Units<ToadMomMirrorShotBullet>().Select(shot => shot.config.getInt("n")).Order());
    }

    // An aimed mirror shot lines up with the nearest of its foes when it jumps, whatever it was handed to aim at.
    [Fact]
    public void An_aimed_mirror_shot_jumps_to_the_x_of_its_nearest_foe()
    {
        var mother = Standing("mamaGulp");
        Battle.Hero.placeAtRest(new Vector3(8, 7.3f, 0).toMP());
        var shot = Battle.Shoot(
            nameof(ToadMomMirrorShotBullet),
            mother,
            mother.position,
            Map("{'type':'aim','speed':6,'prepareTime':0.1,'location':{'x':2,'y':15}}")
        );
        shot.config["enemy"] = new LooseList { mother };

        Battle.RunUntil(() => ((ToadMomMirrorShotBullet)shot).status == ToadMomMirrorShotBulletStatus.Move, 1);

        Assert.Equal(Battle.Hero.damageCenter.X, shot.bodyCenter.X, 1f);
        // From above the middle it flies down, and its settings say so.
        Assert.Equal(3 * FC.PI_2, shot.config.getFloat("targetRadian"));
    }

    [Fact]
    public void The_mother_lowers_her_staff_however_her_walk_ends()
    {
        var mother = Standing("mamaGulp");
        var bare = mother.node.childrenArray.Length;
        var walk = (ToadMomFirstSkill)
            Battle.StartSkill(
                mother,
                nameof(ToadMomFirstSkill),
                Map(
                    "{'location':{'a':{'x':18,'y':9}},'path':{'location':['a'],'speed':1},"
                        + "'round':[{'delay':0.1,'bullet':['fan']},{'delay':5,'bullet':['fan']}],"
                        + "'bullet':{'fan':{'type':'shot','angle':[90],'speed':5}}}"
                )
            )!;
        Battle.RunUntil(() => walk.status == AttackStatus.Stay, 3);
        Assert.Equal(bare + 1, mother.node.childrenArray.Length);

        mother.removeSkills();
        Battle.RunFrames(2);

        Assert.Equal(bare, mother.node.childrenArray.Length);
    }

    [Fact]
    public void The_mother_stays_in_her_attack_while_any_mirror_hangs()
    {
        var mother = Standing("mamaGulp");
        var attack = (ToadMomSecondSkill)
            Battle.StartSkill(
                mother,
                nameof(ToadMomSecondSkill),
                Map(
                    $"{{'round':[{{'delay':0,'bullet':['mirrors']}}],'bullet':{{'mirrors':{{{FourMirrors.Replace("'stayTime':0.4", "'stayTime':3")}}}}}}}"
                )
            )!;
        Battle.Run(2);
        Assert.Equal(AttackStatus.Wait, attack.status);
        Battle.RunUntil(() => attack.stopped, 5);
    }

    // An orb shot down stays in its volley's list; counted as out, it lets the others go once they are out too.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_volley_of_orbs_goes_once_every_orb_is_out_or_gone(bool innerGone, bool othersGo)
    {
        var witch = Standing("mirelle");
        var far = new Vector3(-3000, -3000, 0);
        var volley = new List<MiredWitchBullet>
        {
            Orb(witch, far),
            Orb(witch, far + new Vector3(60, 0, 0)),
            Orb(witch, witch.position - new Vector3(200, 0, 0)),
        };
        var orbs = volley.ToArray();
        foreach (var orb in volley)
            orb.associatedUnits = volley;
        Battle.RunFrames(3);
        Assert.All(orbs, orb => Assert.False(orb.waitingDelete));

        if (innerGone)
            orbs[2].deleteLater = true;
        Battle.Run(0.5);

        Assert.Equal(othersGo, orbs[0].waitingDelete && orbs[1].waitingDelete);
    }

    [Fact]
    public void A_dancing_ring_starts_at_the_top_and_spreads_to_its_first_circle()
    {
        var witch = Standing("mirelle");
        Battle.StartSkill(
            witch,
            nameof(MiredWitchDance),
            Map(
                "{'round':[{'delay':0,'bullet':['ring']}],'bullet':{'ring':{'type':'danceShot','count':4,'speed':0,"
                    + "'circles':[{'radius':2,'time':1}]}}}"
            )
        );
        Battle.RunUntil(() => Battle.Units<MiredWitchDanceBullet>().Length == 4, 1);
        var orbs = Battle.Units<MiredWitchDanceBullet>();
        Assert.Equal(
            [90f, 180f, 270f, 360f],
            orbs.Select(orb => MathF.Round(orb.config.getFloat("startRadian").toAngle())).Order()
        );
        Battle.Run(0.7);
        var centre = orbs.Aggregate(Vector3.Zero, (sum, orb) => sum + orb.position) / 4;
        Assert.All(orbs, orb => Assert.Equal(2f.toMP(), Vector3.Distance(orb.position, centre), 1f));
    }

    // The rounds end in the update that fires the last of them; what is left of the play counts from the next.
    [Fact]
    public void A_dance_whose_rounds_end_finishes_the_play_that_it_is_dancing()
    {
        var witch = Standing("mirelle");
        var dance = new MiredWitchDance();
        dance.initialize(Map("{'round':[{'delay':0,'bullet':['none']}],'bullet':{'none':{'type':'none'}}}"));
        dance.startWithUnit(witch);
        var half = witch.getTrackAnimateDelay(dance.BossTrackMiredWitchDance) / 2;
        Assert.True(half > 0);

        dance.update(half);
        Assert.Equal(MiredWitchStatus.Over, dance.status);
        dance.update(half);
        Assert.False(dance.isDone());
        dance.update(half);
        Assert.True(dance.isDone());
    }

    // Without a bone the effect stays where it was put; a looping one still ends after one play.
    [Fact]
    public void An_effect_without_a_bone_stays_in_its_place_and_a_looping_one_ends_after_a_play()
    {
        var witch = Standing("mirelle");
        var place = witch.position + new Vector3(-90, 40, 0);
        var display = (MiredWitchBulletEffectDisplay)
            Battle.StartSkill(
                witch,
                nameof(MiredWitchBulletEffectDisplay),
                new LooseMap
                {
                    ["animeName"] = "boss8",
                    ["eftName"] = "eft_boss_10",
                    ["needUpdatePosition"] = true,
                    ["loop"] = true,
                    ["position"] = place,
                }
            )!;
        var effect = witch.parent!.childrenArray.OfType<SkeletonAnimation>().Single(sa => sa.position == place);
        var play = effect.getAnimationDuration("boss8");
        Assert.True(play > 0.2f);

        witch.setBodyPosition(witch.position + new Vector3(60, 0, 0));
        Battle.Run(play - 0.1);
        Assert.Equal((place, false), (effect.position, display.isDone()));
        Battle.Run(0.2);
        Assert.True(display.stopped);
        Assert.Null(effect.parent);
    }

    [Fact]
    public void Rain_is_laid_out_at_once_and_each_drop_waits_the_delays_of_its_rounds()
    {
        var dancer = Standing("rosetta");
        Battle.StartSkill(
            dancer,
            nameof(TangoSecondSkill),
            Map(
                "{'round':[{'delay':0.5,'bullet':['a','b']},{'delay':1,'bullet':['a']}],"
                    + "'bullet':{'a':{'type':'drop','x':0.2,'speed':5},'b':{'type':'drop','x':0.4,'speed':5}}}"
            )
        );

        Assert.Equal(
            [0.5f, 0.5f, 1.5f],
            Battle.Units<TangoZBullet>().Select(drop => drop.config.getFloat("prepareTime")).Order()
        );
    }

    // The shot-only attacks fire an entry without a "type" as a shot and drop nothing; the endless dance drops.
    [Theory]
    [InlineData(nameof(TangoFirstSkill), "'angle':[80,100],'speed':5", 2, 0)]
    [InlineData(nameof(TangoFirstSkill), "'type':'drop','x':0.5,'speed':5,'prepareTime':5", 0, 0)]
    [InlineData(nameof(TangoThirdSkill), "'type':'drop','x':0.5,'speed':5,'prepareTime':5", 0, 0)]
    [InlineData(nameof(TangoFourthSkill), "'type':'drop','x':0.5,'speed':5,'prepareTime':5", 0, 1)]
    [InlineData(nameof(TangoFourthSkill), "'angle':[80,100],'speed':5", 0, 0)]
    public void Each_dance_fires_only_the_kinds_of_bullet_that_are_its_own(
        string attack,
        string entry,
        int shots,
        int drops
    )
    {
        var dancer = Standing("rosetta");
        Battle.StartSkill(
            dancer,
            attack,
            Map(
                $"{{'round':[{{'delay':0.1,'bullet':['b']}},{{'delay':5,'bullet':['b']}}],'bullet':{{'b':{{{entry}}}}}}}"
            )
        );
        Battle.Run(0.5);

        Assert.Equal(shots, Battle.Units<BossMissileSkeletonBullet>().Length);
        Assert.Equal(drops, Battle.Units<TangoZBullet>().Length);
    }

    // A path that names no attack is danced again at once, so the chase never ends in an attack.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dancer_attacks_only_at_the_end_of_a_path_that_names_an_attack(bool namesSkill)
    {
        var skill = namesSkill ? ",'skill':'stage1TangoFirstSkill'" : "";
        var dancer = Battle.SpawnEnemy(
            "minion",
            "{'robotIndex':71,'activate':{'delay':0,'location':{'x':20,'y':10}},"
                + "'stage1TangoChase':[{'speed':8,'path':[{'location':[{'x':17,'y':10},{'x':20,'y':10}]"
                + skill
                + "}]}],'stage1TangoFirstSkill':[{'round':[{'delay':0.1,'bullet':['b']}],'bullet':{'b':{'angle':[90],'speed':5}}}]}"
        );
        Battle.RunUntil(() => TestBattle.SkillOf(dancer, nameof(TangoChase)) is not null, 5);
        Battle.Run(6);

        Assert.Equal(namesSkill, dancer.otherData.BossTriggerCounterCount > 0);
        if (!namesSkill)
            Assert.NotNull(TestBattle.SkillOf(dancer, nameof(TangoChase)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_knight_leaves_the_field_with_the_charge_that_reaches_its_count(int count, bool leaves)
    {
        var knight = Standing("croakwell");
        var charge = Battle.StartSkill(
            knight,
            nameof(ToadKnightSecondSkill),
            Map($"{{'count':{count},'speed':14,'stayTime':0.3}}")
        );
        Battle.RunUntil(() => charge is not { stopped: false } || knight.waitingDelete, 6);

        Assert.Equal(leaves, knight.waitingDelete);
        Assert.Equal(1, knight.getIntFromOtherInfo(ToadKnightSecondSkill.ToadKnightSecondSkillCount));
        Battle.RunFrames(2);
        Assert.Empty(Battle.Units<ToadKnightAttachBullet>());
    }

    [Fact]
    public void A_swing_is_harmful_only_while_it_lasts_however_it_ends()
    {
        var knight = Standing("croakwell");
        Battle.StartSkill(knight, nameof(ToadKnightFirstSkill), []);
        Battle.RunUntil(() => Battle.Units<ToadKnightAttachBullet>().Length == 1, 2);

        knight.removeSkills();
        Battle.RunFrames(2);

        Assert.Empty(Battle.Units<ToadKnightAttachBullet>());
    }

    // A march that starts over never ends the knight.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_knight_is_gone_when_its_march_is_over(bool pathLoop)
    {
        var knight = Battle.SpawnEnemy(
            "croakwell",
            $"{{'activate':{{'delay':0,'location':{{'x':12,'y':3.4}}}},'stage1ToadKnightChase':[{{'chaseTime':[99],'pathLoop':{(pathLoop ? "true" : "false")},"
                + "'location':{'in':{'x':12,'y':3.4},'mid':{'x':10,'y':3.4},'up':{'x':9,'y':3.4},'out':{'x':8,'y':3.4}}}]}"
        );
        if (pathLoop)
        {
            Battle.Run(8);
            Assert.False(knight.waitingDelete);
        }
        else
            Battle.RunUntil(() => knight.waitingDelete, 8);
    }

    // One slice of health is 20% of 70; a hit of 2.5 slices knocks out two portions and keeps half a slice.
    [Fact]
    public void A_jinglet_spills_gold_as_it_is_hit_and_a_ring_of_it_as_it_is_shot_down()
    {
        var jinglet = Battle.SpawnEnemy("jinglet", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(() => TestBattle.SkillOf(jinglet, nameof(SnitchDisplay)) is not null, 5);
        Wound(jinglet, 35);
        Battle.RunFrames(3);
        Assert.Equal([2, 2], Battle.Units<GoldCoin>().Select(coin => coin.config.getInt("gold")));

        Wound(jinglet, 1000);
        Battle.RunUntil(() => Battle.Units<GoldCoin>().Length >= 8, 3);
        Assert.Equal(6, Battle.Units<GoldCoin>().Count(coin => coin.config.getInt("gold") == 3));
    }

    [Fact]
    public void A_jinglet_that_gets_away_spills_nothing()
    {
        var jinglet = Battle.SpawnEnemy("jinglet", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(() => TestBattle.SkillOf(jinglet, nameof(SnitchDisplay)) is not null, 5);
        jinglet.suicideByVisible(false);
        Battle.Run(2);
        Assert.Empty(Battle.Units<GoldCoin>());
    }

    // Given a list of paths, it flies them one after another, and starts over after the last.
    [Fact]
    public void A_jinglet_given_several_paths_flies_them_in_turn_for_as_long_as_it_stays()
    {
        var jinglet = Spawn(
            "'stage1SnitchChase':[{'speed':9,'targetLocation':{'x':19,'y':10},'stayTime':30,'chaseTime':30,"
                + "'location':{'a':{'x':19,'y':11},'b':{'x':15,'y':9},'c':{'x':17,'y':6.5}},"
                + "'path':[{'location':['a','b'],'speed':12},{'location':['b','c'],'speed':12}]}]",
            robotIndex: 2076
        );
        Battle.RunUntil(() => TestBattle.SkillOf(jinglet, nameof(MultiPathLocus)) is not null, 5);
        Battle.Run(6);

        Assert.NotNull(TestBattle.SkillOf(jinglet, nameof(MultiPathLocus)));
        Assert.False(jinglet.otherData.UnitLocusOver);
        Assert.True(jinglet.velocity.Length() > 0);
    }

    [Fact]
    public void A_runner_flies_each_of_its_runs_in_turn_and_is_then_gone()
    {
        var runner = Battle.SpawnEnemy(
            "jingletRunner",
            "{'activate':{'delay':0},'stage1SnitchMoveChase':[{'speed':14,'chaseTime':99}]}"
        );
        Battle.RunUntil(() => runner.waitingDelete, 20);
        Assert.Equal(3, runner.getIntFromOtherInfo(SnitchMoveChase.SnitchMoveChaseIndex));
    }

    [Theory]
    [InlineData(0.45f, "blip_1")]
    [InlineData(0.5f, "blip_2")]
    public void The_games_egg_cracks_at_half_its_health_and_not_before(float share, string pose)
    {
        var blip = Battle.SpawnEnemy("blip", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(() => TestBattle.SkillOf(blip, nameof(TetrisDisplay)) is not null, 5);
        Assert.Equal("blip_1", blip.getStringFromOtherInfo("blipPose"));

        Wound(blip, blip.maxLives * share);

        Assert.Equal(pose, blip.getStringFromOtherInfo("blipPose"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_games_machine_makes_the_false_starts_that_it_is_told_and_always_one(int failCount, int starts)
    {
        var blip = Standing("blip");
        var attack = new GameBoyFirstSkill();
        attack.initialize(
            Map(
                $"{{'failCount':{failCount},'round':[{{'delay':0,'bullet':['none']}}],'bullet':{{'none':{{'type':'none'}}}}}}"
            )
        );
        attack.startWithUnit(blip);
        var fail = blip.getTrackAnimateDelay(attack.getSkillTrack("Fail"));
        Assert.True(fail > 0);

        var made = 0;
        while (attack.status == GameBoyFirstSkillStatus.Fail && made < 10)
        {
            attack.update(fail);
            made++;
        }

        Assert.Equal((starts, GameBoyFirstSkillStatus.Prepare), (made, attack.status));
        attack.stop();
    }

    [Fact]
    public void A_blade_sticks_in_the_wall_and_flies_back_to_its_thrower()
    {
        var ninja = Standing("mirelle");
        var blade = Battle.Shoot(
            nameof(NinjaCircleRoundBullet),
            ninja,
            ninja.position,
            Map("{'targetRadian':1.5708,'speed':20,'stayTime':0.5}")
        );
        Battle.RunUntil(() => ((NinjaCircleRoundBullet)blade).status == NinjaCircleRoundBulletStatus.Stay, 2);
        Assert.False(blade.waitingDelete);
        Battle.RunUntil(() => ((NinjaCircleRoundBullet)blade).status == NinjaCircleRoundBulletStatus.Cycle, 2);
        // The way back is written into the blade's own parameters.
        Assert.Same(ninja, blade.config.getObject("targetUnit"));
        Battle.RunUntil(() => blade.waitingDelete, 4);
    }

    [Fact]
    public void A_blade_waiting_in_the_wall_goes_with_its_thrower()
    {
        var ninja = Standing("mirelle");
        var blade = Battle.Shoot(
            nameof(NinjaCircleRoundBullet),
            ninja,
            ninja.position,
            Map("{'targetRadian':1.5708,'speed':20,'stayTime':9}")
        );
        Battle.RunUntil(() => ((NinjaCircleRoundBullet)blade).status == NinjaCircleRoundBulletStatus.Stay, 2);
        ninja.deleteLater = true;
        Battle.RunFrames(2);
        Assert.True(blade.waitingDelete);
    }

    [Fact]
    public void A_decoy_never_breaks_and_goes_half_a_second_after_its_ninja_moves_on()
    {
        var ninja = Standing("mirelle");
        var decoy = Battle.Shoot(nameof(NinjaStandInBullet), ninja, ninja.position);
        decoy.hurtWithObj(new HurtObj(decoy, 1_000_000));
        Battle.Run(1);
        Assert.False(decoy.waitingDelete);

        decoy.noticeCenter.Post(NinjaStandInBullet.NinjaChaseStopMoveNotification, ninja);
        Battle.Run(0.3);
        // A further end of a move, while it goes, does not put it off.
        decoy.noticeCenter.Post(NinjaStandInBullet.NinjaChaseStopMoveNotification, ninja);
        Battle.Run(0.1);
        Assert.False(decoy.waitingDelete);
        Battle.Run(0.2);
        Assert.True(decoy.waitingDelete);
    }

    private MiredWitchBullet Orb(Boss witch, Vector3 point) =>
        (MiredWitchBullet)
            Battle.Shoot(nameof(MiredWitchRotationBullet), witch, point, Map("{'radius':0,'speed':0,'rotateSpeed':0}"));

    /// <summary>An enemy of the game in mid screen, that does nothing by itself.</summary>
    private Boss Standing(string name)
    {
        var enemy = Battle.SpawnEnemy(name, "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(enemy.checkWhetherActivate, 5);
        Battle.RunFrames(2);
        enemy.removeSkills();
        enemy.nextAction = null;
        enemy.removeLinearVelocity();
        Battle.RunFrames(2);
        return enemy;
    }
}
