using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class PetSkillTests : GameTest
{
    private const int Rider = 13;

    public static TheoryData<int, string> Skills =>
        new()
        {
            { 1, "MonsterSkill410" },
            { 2, "MonsterSkill402" },
            { 3, "MonsterSkill287" },
            { 4, "MonsterSkill411" },
            { 5, "MonsterSkill294" },
            { 6, "MonsterSkill408" },
            { 7, "MonsterSkill248" },
            { 8, "MonsterSkill288" },
            { 9, "MonsterSkill276" },
            { 10, "MonsterSkill418" },
            { 11, "MonsterSkill403" },
            { 12, "MonsterSkill289" },
            { Rider, "MonsterSkill321" },
            { 14, "MonsterSkill278" },
            { 14, "MonsterSkill317" },
            { 15, "MonsterSkill414" },
            { 15, "MonsterSkill316" },
            { 16, "MonsterSkill108" },
            { 16, "MonsterSkill322" },
            { 16, "MonsterSkill248" },
            { Rider, "MonsterSkill414" },
            { 17, "MonsterSkill279" },
            { 18, "MonsterSkill285" },
            { 19, "MonsterSkill284" },
            { 20, "MonsterSkill286" },
            { 21, "MonsterSkill296" },
            { 22, "MonsterSkill400" },
            { 23, "MonsterSkill401" },
            { 24, "MonsterSkill407" },
            { 25, "MonsterSkill409" },
            { 26, "MonsterSkill413" },
            { 27, "MonsterSkill412" },
            { 28, "MonsterSkill416" },
            { 29, "MonsterSkill417" },
            { 30, "MonsterSkill280" },
            { 31, "MonsterSkill292" },
            { 32, "MonsterSkill277" },
            { 33, "MonsterSkill103" },
            { 34, "MonsterSkill101" },
            { 35, "MonsterSkill275" },
            { 36, "MonsterSkill106" },
            { 37, "MonsterSkill102" },
            { 38, "MonsterSkill286" },
            { 39, "MonsterSkill412" },
            { 40, "MonsterSkill417" },
            { 37, "MonsterSkill200" },
            { 34, "MonsterSkill266" },
            { 33, "MonsterSkill274" },
            { 31, "MonsterSkill291" },
            { 35, "MonsterSkill293" },
            { 9, "MonsterSkill404" },
            { 10, "MonsterSkill405" },
            { 28, "MonsterSkill415" },
            { 41, "MonsterSkill100" },
            { 41, "MonsterSkill273" },
            { 28, "MonsterSkill298" },
            { 10, "MonsterSkill299" },
            { 41, "MonsterSkill300" },
            { 8, "MonsterSkill301" },
            { 23, "MonsterSkill302" },
            { 19, "MonsterSkill303" },
            { 44, "MonsterSkill304" },
            { 47, "MonsterSkill403" },
            { 47, "MonsterSkill305" },
            { 48, "MonsterSkill413" },
            { 48, "MonsterSkill306" },
            { 30, "MonsterSkill307" },
            { 38, "MonsterSkill308" },
            { 12, "MonsterSkill309" },
            { 31, "MonsterSkill310" },
            { 18, "MonsterSkill311" },
            { 42, "MonsterSkill295" },
            { 43, "MonsterSkill290" },
            { 44, "MonsterSkill281" },
            { 44, "MonsterSkill107" },
            { 30, "MonsterSkill105" },
            { 36, "MonsterSkill315" },
            { 24, "MonsterSkill312" },
            { 34, "MonsterSkill297" },
            { 26, "MonsterSkill313" },
            { 42, "MonsterSkill314" },
            { 50, "MonsterSkill282" },
            { 50, "MonsterSkill318" },
            { 51, "MonsterSkill408" },
            { 51, "MonsterSkill319" },
            { 52, "MonsterSkill403" },
            { 52, "MonsterSkill320" },
        };

    // The table is the roster's: each skill of each kind of pet, as its battle loads it, has a row.
    [Fact]
    public void Every_skill_of_every_pet_has_a_row_in_the_table()
    {
        var rows = Skills.Select(static row => ((int)row[0], (string)row[1])).ToHashSet();
        rows.Add((19, nameof(MonsterSkill104))); // it needs drills laid first: a test of its own
        var missing = new List<string>();
        var kinds = Quillmarrow.Game.Data.MonsterDataHandler.Instance.GetMonsterList();
        foreach (var kind in kinds)
        {
            var battle = TestBattle.Start(TestBattle.Quiet with { Pet = kind.monsterId });
            foreach (var skill in battle.Data.monsterTeamData.monsterDatas[0].skillList)
            foreach (var entry in skill.skills)
                if (entry.config.getMap("effect").getString("class") is { } className)
                    if (!rows.Contains((kind.monsterId, className)))
                        missing.Add($"{kind.monsterId} {className}");
        }
        Assert.True(kinds.Count >= 47, $"{kinds.Count} kinds of pet");
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_starts_in_play_hurts_an_enemy_and_ends(int pet, string className)
    {
        var (range, rest) = Arrive(pet);
        var skill = Await(range.Battle, className);
        range.Enemy.placeAtRest(EnemyPlace(range.Battle, className));
        var before = range.Damage;

        range.Battle.RunUntil(() => skill.stopped, 12);

        Assert.True(range.Damage > before);
        AssertSettles(range.Battle, rest);
    }

    // The skill's own "number" goes on every shot, over any that a bullet entry has; without one, the entry's stands.
    [Theory]
    [InlineData("'number':{'value':7},", 7)]
    [InlineData("", 3)]
    public void A_rabbit_shot_carries_the_skills_number_over_its_own(string number, int expected)
    {
        var (range, _) = Arrive(2);
        var battle = range.Battle;
        var settings = "{" + number + "'crack':{'a':{'count':3,'angle':30,'distance':3,'speed':9}},'round':[]}";
        var skill = (MonsterSkill402)battle.StartSkill(battle.Pet, nameof(MonsterSkill402), Map(settings))!;

        skill.createOtherBullet(Map("{'speed':16,'crack':'a','number':{'value':3}}"), null);

        var shot = battle.Units<MonsterRabbitBullet>().Last();
        Assert.Equal(expected, shot.numberConfig.getInt("value"));
    }

    // A skill's "number" may be a list, for a bullet that steps through several: a shot made from one of the skill's
    // bullet entries carries it as it stands. The shooting quality skills take theirs only as a map, so a list leaves
    // the entry's own.
    [Theory]
    [InlineData(2, nameof(MonsterSkill402), null, true)]
    [InlineData(23, nameof(MonsterSkill302), "homing", true)]
    [InlineData(18, nameof(MonsterSkill311), "shot", true)]
    [InlineData(15, nameof(MonsterSkill316), "shot", false)]
    public void A_shot_from_a_bullet_entry_carries_a_list_of_numbers_as_it_stands(
        int pet,
        string className,
        string? type,
        bool carried
    )
    {
        var battle = Arrive(pet).Range.Battle;
        var settings =
            "{'number':[{'value':7},{'value':8}],'stop':{'effectTime':30},"
            + "'crack':{'a':{'count':3,'angle':30,'distance':3,'speed':9}},'round':[{'delay':100,'bullet':'a'}],'bullet':{}}";
        var skill = (MonsterGroupSkill)battle.StartSkill(battle.Pet, className, Map(settings))!;
        var before = battle.Units<Bullet>().Length;

        skill.createOtherBullet(Map("{'speed':16,'crack':'a','number':{'value':3}}"), type);

        var shots = battle.Units<Bullet>();
        Assert.True(shots.Length > before, $"{className} made no shot.");
        var number = shots[^1].config["number"];
        if (carried)
            Assert.Equal([7, 8], Assert.IsType<List<object?>>(number).Cast<LooseMap>().Select(n => n.getInt("value")));
        else
            Assert.Equal(3, Assert.IsType<LooseMap>(number).getInt("value"));
    }

    // A sweeping shot takes the skill's "number", and none at all when the skill has none, whatever its entry says.
    [Theory]
    [InlineData("'number':{'value':7},", 7)]
    [InlineData("", null)]
    public void A_sweeping_shot_carries_only_the_skills_number(string number, int? expected)
    {
        var battle = Arrive(16).Range.Battle;
        var settings = "{" + number + "'stop':{'effectTime':4},'round':[{'delay':100,'bullet':'a'}],'bullet':{}}";
        var skill = (MonsterSkill108)battle.StartSkill(battle.Pet, nameof(MonsterSkill108), Map(settings))!;

        skill.createOtherBullet(
            Map("{'type':'shot','angleSpeed':60,'angle':{'min':-30,'max':30},'number':{'value':3}}"),
            "shot"
        );

        var shot = battle.Units<MonsterSLineBullet>().Last();
        Assert.Equal(expected, shot.numberConfig?.getInt("value"));
    }

    [Theory]
    [InlineData(1, "MonsterSkill410", "MonsterCounterFish")]
    [InlineData(2, "MonsterSkill402", "MonsterCounterRabbitShoot")]
    [InlineData(3, "MonsterSkill287", "MonsterCounterSnailShoot")]
    [InlineData(8, "MonsterSkill288", "MonsterCounterMudMasterShoot")]
    [InlineData(11, "MonsterSkill403", "MonsterCounterSonicShoot")]
    [InlineData(12, "MonsterSkill289", "MonsterCounterOctopusShoot")]
    [InlineData(14, "MonsterSkill278", "MonsterCounterRedTailShoot")]
    public void A_skill_is_heard_while_it_attacks_and_not_after(int pet, string className, string sound)
    {
        var (range, _) = Arrive(pet);
        var skill = Await(range.Battle, className);

        range.Battle.RunUntil(() => Speaker.IsPlaying(sound), 5);
        range.Battle.RunUntil(() => skill.stopped, 12);
        range.Battle.Run(0.5);

        Assert.False(Speaker.IsPlaying(sound), $"\"{sound}\" played on after the skill.");
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_stopped_half_way_gives_back_all_that_it_took(int pet, string className)
    {
        var (range, rest) = Arrive(pet);
        var skill = Await(range.Battle, className);
        // A star lasts only until it meets the enemy ahead.
        range.Battle.Run(className == "MonsterSkill314" ? 0.3 : 1.2);
        Assert.False(skill.stopped);

        range.Battle.Pet.removeSkillByTag(skill.tag);

        AssertSettles(range.Battle, rest);
    }

    public static TheoryData<int, string, int> StagesOfSkills()
    {
        var data = new TheoryData<int, string, int>();
        foreach (var row in Skills)
        {
            var (pet, className) = ((int)row[0], (string)row[1]);
            var type = typeof(Monster).Assembly.GetType("GamePlay." + className)!;
            var stages =
                typeof(MonsterToHeroSkill).IsAssignableFrom(type)
                    ? Enum.GetValues<MonsterToHeroSkill.MonsterToHeroSkillStatus>().Length
                : typeof(MonsterToEnemyOnce).IsAssignableFrom(type)
                    ? Enum.GetValues<MonsterToEnemyOnce.MonsterToEnemyOnceStatus>().Length
                : StatusOf(type) is { } status ? Enum.GetValues(status.PropertyType).Length
                : 0;
            for (var stage = 1; stage < stages; stage++)
                data.Add(pet, className, stage);
        }
        return data;
    }

    // Each stage takes something of its own (the pet's place, its button, a movement path, an effect, its copies); a
    // stop in any of them gives it all back.
    [Theory]
    [MemberData(nameof(StagesOfSkills))]
    public void A_skill_stopped_in_any_stage_gives_back_all_that_it_took(int pet, string className, int stage)
    {
        var (range, rest) = Arrive(pet);
        var skill = Await(range.Battle, className);
        range.Enemy.placeAtRest(EnemyPlace(range.Battle, className));
        range.Battle.RunUntil(() => skill.stopped || StageOf(skill) >= stage, 12);

        if (!skill.stopped)
            range.Battle.Pet.removeSkillByTag(skill.tag);

        AssertSettles(range.Battle, rest);
    }

    // The ninja rat hides and strikes on its button; here the skill is started directly, with an enemy at its side.
    // Stage 0 runs it to its end; the others stop it there. The hit is looked for only once the blade has struck.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_pet_that_hides_strikes_once_and_a_stop_in_any_stage_gives_back_all_that_it_took(int stage)
    {
        const int sly = 30;
        var (range, rest) = Arrive(sly);
        var battle = range.Battle;
        battle.Pet.disableTrigger = true;
        battle.Run(0.3);
        var box = battle.Node.skillBox;
        var (attackLocks, buttonLocks) = (box.attackBox.disableCount, box.itemBox.disableCount);
        range.Enemy.placeAtRest(battle.Pet.position + new Vector3(20, 0, 0));
        var before = range.Damage;

        var skill = (MonsterSkill105)battle.StartSkill(battle.Pet, nameof(MonsterSkill105), Map(HidingSkill))!;

        Assert.Equal(MonsterSkill105Status.Prepare, skill.status);
        Assert.Equal((1, 0.5f), (battle.Pet.stealthCount, battle.Pet.opacityRate));
        Assert.Equal((attackLocks + 1, buttonLocks + 1), (box.attackBox.disableCount, box.itemBox.disableCount));
        if (stage == 0)
        {
            battle.RunUntil(() => skill.status == MonsterSkill105Status.Attack, 3);
            Assert.Equal(buttonLocks, box.itemBox.disableCount); // free while it hides, so that a touch can end that
            battle.RunUntil(() => battle.Units<MonsterCockWarriorBladeBullet>().Length > 0 || skill.stopped, 6);
            Assert.Equal(0, battle.Pet.stealthCount);
            battle.RunUntil(() => skill.stopped && battle.Units<MonsterCockWarriorBladeBullet>().Length == 0, 6);
            Assert.True(range.Damage > before);
        }
        else
        {
            battle.RunUntil(() => skill.stopped || (int)skill.status >= stage, 6);
            if (!skill.stopped)
                battle.Pet.removeSkillByTag(skill.tag);
            Assert.True(skill.stopped);
        }
        Assert.Equal((0, 1f), (battle.Pet.stealthCount, battle.Pet.opacityRate));
        Assert.Equal((attackLocks, buttonLocks), (box.attackBox.disableCount, box.itemBox.disableCount));
        AssertSettles(battle, rest);
    }

    // A touch on the resting pet button ends the hiding at once, but only while the pet hides.
    [Fact]
    public void A_touch_on_the_resting_pet_button_brings_a_hiding_pet_out_to_strike()
    {
        var (range, _) = Arrive(30);
        var battle = range.Battle;
        battle.Pet.disableTrigger = true;
        var skill = (MonsterSkill105)battle.StartSkill(battle.Pet, nameof(MonsterSkill105), Map(HidingSkill))!;
        battle.Node.noticeCenter.Post(Combiner.ItemBoxDisabledTouchNotification);
        Assert.Equal(MonsterSkill105Status.Prepare, skill.status);
        battle.RunUntil(() => skill.status == MonsterSkill105Status.Attack, 3);

        battle.Node.noticeCenter.Post(Combiner.ItemBoxDisabledTouchNotification);

        Assert.Equal(MonsterSkill105Status.AttackOver, skill.status);
        Assert.Single(battle.Units<MonsterCockWarriorBladeBullet>());
    }

    // Every strike that lands drops a coin when the chance is certain, each on the next of the six arcs, but only when
    // the skill's "resource" has "gold"; the other resources are kept and drop nothing.
    [Theory]
    [InlineData("{'gold':5}", new[] { 1, 2, 3 })]
    [InlineData("{'score':5,'item':{'id':1},'energy':{'value':1}}", new int[0])]
    public void Shadow_strikes_drop_a_coin_for_each_hit_only_with_gold(string resource, int[] arcs)
    {
        var (range, _) = Arrive(30);
        var battle = range.Battle;
        battle.Pet.disableTrigger = true;
        battle.RunUntil(() => battle.Pet.status == MonsterStatus.Chase, 6);
        var settings =
            "{'target':{'target':'enemy'},'count':3,'probability':1,'resource':"
            + resource
            + ",'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack',"
            + "'valueType':'current','ratioValue':0.2}}";
        var skill = (MonsterSkill280)battle.StartSkill(battle.Pet, nameof(MonsterSkill280), Map(settings))!;
        var coins = new List<PigKingGoldCoin>();

        battle.RunUntil(
            () =>
            {
                coins.AddRange(battle.Units<PigKingGoldCoin>().Except(coins));
                return skill.stopped;
            },
            8
        );

        Assert.Equal(arcs, coins.Select(static coin => coin.config.getInt("locus")));
        Assert.Equal(arcs.Length > 0, skill.resourceType.HasFlag(BossResourceType.Gold));
    }

    // While the hero rides, a touch on a disabled button is told on only for the pet's own button.
    [Fact]
    public void A_ride_tells_of_a_touch_on_the_resting_pet_button_and_of_no_other()
    {
        var battle = Arrive(Rider).Range.Battle;
        var ride = (Combiner)Await(battle, "MonsterSkill321");
        var box = battle.Node.skillBox;
        var heard = 0;
        battle.Node.noticeCenter.Register(Combiner.ItemBoxDisabledTouchNotification, this, _ => heard++);

        ride.skillBoxDisabledTouch(box.attackBox);
        ride.skillBoxDisabledTouch(box.heroSkillBox);
        ride.skillBoxDisabledTouch(box.itemBox);

        battle.Node.noticeCenter.RemoveRegister(this);
        Assert.Equal(1, heard);
    }

    // Without "prepareShoot" the knight throws one spear of the first damage stage as soon as it has wound up; with
    // it, a spear of the first stage when it winds up and one of the second when it strikes.
    [Theory]
    [InlineData(false, new[] { 0 })]
    [InlineData(true, new[] { 0, 1 })]
    public void A_spear_thrower_throws_one_spear_for_each_damage_stage(bool prepare, int[] stages)
    {
        var battle = Arrive(17).Range.Battle;
        battle.Pet.disableTrigger = true;
        var settings =
            "{'prepareShoot':"
            + (prepare ? "true" : "false")
            + ",'speed':22,'stop':{'effectTime':3},'number':{'calculation':['scaleOnAttribute'],'source':'hero',"
            + "'scaleOnAttribute':'attack','valueType':'current','ratioValue':[0.3,0.45]}}";
        var skill = (MonsterSkill279)battle.StartSkill(battle.Pet, nameof(MonsterSkill279), Map(settings))!;
        var thrown = new List<MonsterSpearBullet>();

        battle.RunUntil(
            () =>
            {
                thrown.AddRange(battle.Units<MonsterSpearBullet>().Except(thrown));
                return skill.stopped;
            },
            8
        );

        Assert.Equal(stages, thrown.Select(static spear => spear.config.getInt("bulletIndex")));
    }

    // A cycle is as long as "PetSkill1" when it starts: the track is still playing when the next cycle begins, which
    // then takes no time and fires nothing, so a use throws its "count" of bottles once.
    [Fact]
    public void A_milk_thrower_throws_its_count_of_bottles_in_the_cycle_that_starts_its_track()
    {
        var (range, _) = Arrive(21);
        var battle = range.Battle;
        var skill = Await(battle, nameof(MonsterSkill296));
        var thrown = new List<MonsterMilkCowBullet>();

        battle.RunUntil(
            () =>
            {
                thrown.AddRange(battle.Units<MonsterMilkCowBullet>().Except(thrown));
                return skill.stopped;
            },
            12
        );

        Assert.Equal(3, thrown.Count);
    }

    // The dash goes right whichever way the pet faces, 6.6 units in half a second unless an enemy stops it first; the
    // hero beside it does not. The pet vanishes into its bomb and, once that is done, is back at the hero's side; a
    // stop while the bomb bursts takes the bomb away and brings the pet back all the same.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(-1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(1, true, true)]
    public void A_pompon_dashes_right_until_an_enemy_stops_it_and_bursts_there(float facing, bool blocked, bool stop)
    {
        const int pompon = 44;
        var (range, rest) = Arrive(pompon);
        var battle = range.Battle;
        var pet = (VaryMonster)battle.Pet;
        pet.disableTrigger = true;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase && pet.visible, 6);
        var start = pet.position;
        range.Enemy.placeAtRest(start + (blocked ? new Vector3(90, 0, 0) : new Vector3(0, 260, 0)));
        pet.updateScaleX(facing);

        var skill = (MonsterSkill107)battle.StartSkill(pet, nameof(MonsterSkill107), Map(DashSkill))!;
        Assert.Equal((VaryColorIndex.Red, MonsterSkill107Status.Move), (pet.colorIndex, skill.status));
        var frames = 0;
        battle.RunUntil(() => skill.status != MonsterSkill107Status.Move || ++frames < 0, 1);

        var dash = pet.position - start;
        Assert.InRange(MathF.Abs(dash.Y), 0, 4);
        if (blocked)
            Assert.InRange(dash.X, 10, 90);
        else
            Assert.Equal(6.6f * 32, dash.X, tolerance: 10f);
        Assert.True(blocked ? frames < 25 : frames is >= 28 and <= 31, $"{frames} frames");
        battle.RunFrames(2);
        Assert.Equal((MonsterSkill107Status.Effect, false), (skill.status, pet.visible));
        var bomb = Assert.Single(battle.Units<PomponBombBullet>());

        if (stop)
        {
            pet.removeSkillByTag(skill.tag);
            Assert.True(bomb.deleteLater && pet.visible && pet.isFollow);
        }
        else
        {
            battle.RunUntil(() => skill.stopped, 4);
            Assert.True(pet.visible);
            Assert.True(Vector3.Distance(pet.position, pet.getBackTargetVec()) < 30);
            Assert.Equal("PetFollowRed", pet.sa!.getCurrent()?.Name);
        }
        AssertSettles(battle, rest);
    }

    [Fact]
    public void A_pets_follow_switch_reaches_its_lives_display_only_when_it_changes()
    {
        var battle = Arrive(44).Range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        var lives = (MonsterLivesDisplay)
            battle.StartSkill(
                pet,
                nameof(MonsterLivesDisplay),
                new LooseMap
                {
                    ["obj"] = new UnitLivesDisplayObject { lives = 1, maxLives = 1 },
                },
                CommonDefine.LivesDisplay
            )!;
        var following = pet.isFollow;
        lives.isFollow = !following;

        pet.isFollow = following;
        Assert.Equal(!following, lives.isFollow);
        pet.isFollow = !following;
        pet.isFollow = following;
        Assert.Equal(following, lives.isFollow);
    }

    // Both birds fire on each timer at the timer's own angle, whichever way the pet faces, under bars that show the
    // pet's time left (full when nothing counts it). A stop takes the birds, their bars and the loop away.
    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void Two_birds_shoot_at_their_timers_angles_under_bars_of_the_pets_time(float facing, bool counted)
    {
        const int pompon = 44;
        var (range, rest) = Arrive(pompon);
        var battle = range.Battle;
        var pet = (VaryMonster)battle.Pet;
        pet.disableTrigger = true;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase && pet.visible, 6);
        // Today's pets have no time limit and so no display of it; give this one a limit of 100 s with 25 left.
        var lives = counted
            ? (MonsterLivesDisplay)
                battle.StartSkill(
                    pet,
                    nameof(MonsterLivesDisplay),
                    new LooseMap
                    {
                        ["obj"] = new UnitLivesDisplayObject
                        {
                            lives = 1,
                            maxLives = 1,
                            maxTime = 100,
                        },
                    },
                    CommonDefine.LivesDisplay
                )!
            : null;
        lives?.currentTime = 25;
        battle.Hero.direct = facing > 0 ? HeroDirect.Right : HeroDirect.Left;

        var skill = (MonsterSkill281)battle.StartSkill(pet, nameof(MonsterSkill281), Map(TwinSkill))!;
        Assert.Equal(
            (MonsterToHeroSkill.MonsterToHeroSkillStatus.Animate, VaryColorIndex.Yellow),
            (skill.skillStatus, pet.colorIndex)
        );
        battle.RunUntil(() => skill.status == MonsterSkill281Status.Attack, 3);
        Assert.Equal(["bird1", "bird2"], skill.birds.Keys.Order());
        Assert.False(pet.visible);
        Assert.True(Speaker.IsPlaying("MonsterCounterPomponYellowShoot"));
        var ui = battle.Node.uiPanel.Ui!;
        var bar = (ProgressBar)ui.Child("bird1progressNode")!;
        Assert.NotNull(ui.Child("bird2background"));

        var seen = new HashSet<Bullet>();
        var volleys = new List<List<float>>();
        battle.RunUntil(
            () =>
            {
                var volley = new List<float>();
                foreach (var feather in battle.Units<MonsterSLineBullet>())
                    if (feather.config.getString("skeletonKey") == "eft_ammo_111" && seen.Add(feather))
                        volley.Add(MathF.Round(float.RadiansToDegrees(feather.velocityRadian)));
                if (volley.Count > 0)
                    volleys.Add(volley);
                return volleys.Count >= 4;
            },
            3
        );

        if (lives is null)
            Assert.Equal(100, bar.Value);
        else
            Assert.InRange(bar.Value, 20, 25);
        // Two feathers, one from each bird, for each timer that is due.
        Assert.All(volleys, volley => Assert.Equal(0, volley.Count % 2));
        Assert.Equal([0f, 20f], volleys.SelectMany(static volley => volley).Distinct().Order());
        pet.removeSkillByTag(skill.tag);
        Assert.Empty(skill.birds);
        Assert.Null(ui.Child("bird1progressNode"));
        Assert.Null(ui.Child("bird2background"));
        battle.RunFrames(2);
        Assert.False(Speaker.IsPlaying("MonsterCounterPomponYellowShoot"));
        Assert.True(pet.visible);
        AssertSettles(battle, rest);
    }

    // Five pups set out 0.2 s apart along the guide laid on the target, and each bites it once at the end of its run.
    // Without an enemy the guide lies in the middle of the sky and the bites hurt nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Five_pups_run_in_one_by_one_and_each_bites_the_target_once(bool enemy)
    {
        const int nutmeg = 24;
        var (range, rest) = Arrive(nutmeg);
        var battle = range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase, 6);
        range.Enemy.placeAtRest(pet.position + new Vector3(300, 40, 0));
        if (!enemy)
            range.Enemy.deleteLater = true;
        battle.RunFrames(2);

        var skill = (MonsterSkill312)battle.StartSkill(pet, nameof(MonsterSkill312), Map(PupsSkill))!;
        Assert.Equal(MonsterSkill312Status.Attack, skill.status);
        var pups = skill.finders.ToArray();
        Assert.Equal(5, pups.Length);
        var aim = enemy ? range.Enemy.position : pet.getRoomVec(0.5f, 0.5f, available: true);
        Assert.True(Vector3.Distance(aim, skill.locus!.position) < 1);
        var shown = new double?[5];
        var (time, bites, damage) = (1.0 / 60, 0, range.Damage);
        battle.RunUntil(
            () =>
            {
                for (var i = 0; i < 5; i++)
                    shown[i] ??= pups[i].visible ? time : null;
                if (range.Damage > damage)
                    (bites, damage) = (bites + 1, range.Damage);
                time += 1.0 / 60;
                return skill.stopped;
            },
            5
        );

        for (var i = 0; i < 5; i++)
            Assert.Equal(0.2 * i, shown[i]!.Value, 0.04);
        Assert.Equal(enemy ? 5 : 0, bites);
        Assert.All(pups, static pup => Assert.Null(pup.parent));
        Assert.Null(skill.locus);
        AssertSettles(battle, rest);
    }

    private const string PupsSkill =
        "{'target':{'target':'enemy'},'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}}";

    // The suns' skill waits for its suns to go, however long they turn, and then for the end of a loop of its track; a
    // list that fires no sun (an entry of another type) has nothing to wait for. Its end leaves the track as it is.
    [Theory]
    [InlineData("sunlight", 1)]
    [InlineData("shot", 0)]
    public void The_suns_skill_waits_for_its_suns_to_go_and_ends_on_a_loop_of_its_track(string type, int suns)
    {
        const int whisk = 34;
        var (range, rest) = Arrive(whisk);
        var battle = range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase, 6);
        var settings = Map(
            "{'round':[{'delay':0.1,'bullet':['sun']}],'bullet':{'sun':{'type':'"
                + type
                + "','location':{'x':0.6,'y':0.6,'valueType':'float'},"
                + "'count':2,'prepareTime':0.2,'rotate':[{'angle':90,'angleSpeed':45}]}},'number':{'calculation':['attackAttribute'],'ratioValue':0.1}}"
        );

        var skill = (MonsterSkill297)battle.StartSkill(pet, nameof(MonsterSkill297), settings)!;
        var loop = pet.getTrackAnimateDelay(MonsterSkill297.MonsterTrackMonsterSkill297);
        var (frames, waited) = (1, 0);
        battle.RunUntil(() => skill.status != MonsterSkill297Status.Stay || ++frames < 0, 1);
        Assert.Equal(suns, skill.sunlights.Count);
        battle.RunUntil(() => skill.status != MonsterSkill297Status.Wait || ++waited + ++frames < 0, 5);
        Assert.Equal(suns > 0, waited > 60);
        Assert.All(skill.sunlights, static sun => Assert.True(sun.deleteLater));
        battle.RunUntil(() => skill.stopped || ++frames < 0, loop + 0.2);

        // Stay began as the skill did; it closes a frame after the end of a loop.
        var intoLoop = (frames - 1) / 60f % loop;
        Assert.True(intoLoop < 2.5f / 60 || loop - intoLoop < 2.5f / 60, $"{intoLoop} s into a loop of {loop} s");
        Assert.Equal("BotSunlamp", pet.sa!.getCurrent()?.Name);
        AssertSettles(battle, rest);
    }

    // The ring's skill lives as long as the ring: stopped before it fires there is none, stopped while it stands the
    // ring goes with it, and a ring that goes first ends the skill in the same update.
    [Theory]
    [InlineData("stop before")]
    [InlineData("stop during")]
    [InlineData("ring gone")]
    public void A_ring_skill_lasts_as_long_as_its_ring(string how)
    {
        const int glowbug = 26;
        var (range, rest) = Arrive(glowbug);
        var battle = range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase, 6);
        var skill = (MonsterSkill313)battle.StartSkill(pet, nameof(MonsterSkill313), Map(RingSkill))!;
        Assert.Equal(MonsterSkill313Status.AttackPrepare, skill.status);

        if (how == "stop before")
        {
            pet.removeSkillByTag(skill.tag);
            battle.Run(0.6);
            Assert.Empty(battle.Units<MonsterReindeerShieldBullet>());
        }
        else
        {
            battle.RunUntil(() => skill.status == MonsterSkill313Status.Attack, 1);
            var ring = Assert.Single(battle.Units<MonsterReindeerShieldBullet>());
            battle.Run(0.5);
            if (how == "stop during")
                pet.removeSkillByTag(skill.tag);
            else
            {
                ring.deleteLater = true;
                battle.RunFrames(1);
            }
            Assert.True(skill.stopped);
            Assert.True(ring.deleteLater);
            Assert.Null(skill.bullet);
        }
        AssertSettles(battle, rest);
    }

    private const string RingSkill =
        "{'stop':{'effectTime':4},'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.1}}";

    private const string DashSkill =
        "{'stop':{'effectTime':3},'radius':2,'interval':0.35,'count':3,'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':1}}";

    private const string TwinSkill =
        "{'stop':{'effectTime':2},'cooldown':[0.3,0.5],'angle':[0,20],'speed':[24],'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.1}}";

    // In place it sprays "attackCount" times (at least once), then after each of its "followAttackCount" moves to the
    // hero's height once more; each attack plays the next of its three tracks, the last one over again.
    [Theory]
    [InlineData("", "PetSkill3")]
    [InlineData("'attackCount':2,'followAttackCount':2", "PetSkill3 PetSkill4 up PetSkill5 up PetSkill5")]
    public void The_hippo_sprays_in_place_then_after_each_rise_to_the_heros_height(string counts, string expected)
    {
        const int wallow = 50;
        var battle = Arrive(wallow).Range.Battle;
        battle.Pet.disableTrigger = true;
        battle.Run(0.3);
        var settings = $"{{{HippoSkill}{(counts == "" ? "" : "," + counts)}}}";
        var skill = (MonsterSkill282)battle.StartSkill(battle.Pet, nameof(MonsterSkill282), Map(settings))!;
        var (seen, sprays) = (new List<string>(), new HashSet<Bullet>());
        var last = skill.status;

        battle.RunUntil(
            () =>
            {
                sprays.UnionWith(battle.Units<MonsterHippoSprayBullet>());
                if (skill.status != last)
                {
                    if (last == MonsterSkill282Status.FollowMove)
                        seen.Add(MathF.Abs(battle.Pet.bodyCenter.Y - battle.Hero.bodyCenter.Y) < 14 ? "up" : "astray");
                    if (
                        skill.status is MonsterSkill282Status.AttackPrepare or MonsterSkill282Status.FollowAttackPrepare
                    )
                        seen.Add(battle.Pet.track!);
                    last = skill.status;
                }
                return skill.stopped;
            },
            15
        );

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(seen.Count(static track => track.StartsWith("PetSkill")), sprays.Count);
    }

    // The jaw snaps shut 2.3 s before the mouth closes, or on the first frame when it stays open for less.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0.7)]
    public void The_hippo_is_heard_shutting_its_jaw_before_its_mouth_closes(float stayTime, float after)
    {
        var battle = Arrive(50).Range.Battle;
        battle.Pet.disableTrigger = true;
        var settings = Map($"{{{HippoSkill}}}");
        settings["stayTime"] = stayTime;
        var skill = (MonsterSkill282)battle.StartSkill(battle.Pet, nameof(MonsterSkill282), settings)!;
        battle.RunUntil(() => skill.status == MonsterSkill282Status.Defense, 5);
        battle.RunFrames(1);
        Assert.Equal(after == 0, Speaker.IsPlaying("MonsterCounterHippoClose"));

        battle.Run(after);

        Assert.True(Speaker.IsPlaying("MonsterCounterHippoClose"));
    }

    private const string HippoSkill =
        "'offset':{'x':80,'y':60},'stayTime':0.5,'length':6,'angle':56,'count':[0,2,5],'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':[0.5,0.8,1.2]}";

    // One copy on the target at once, facing right; the second 0.3 s later, facing left; each hurts it once. The skill
    // ends at the first frame after both copies have played.
    [Fact]
    public void Two_copies_of_the_hippo_strike_its_target_in_turn_and_go()
    {
        var range = new FiringRange(50);
        var battle = range.Battle;
        battle.Pet.disableTrigger = true;
        battle.Run(1);
        var skill = (MonsterSkill318)
            battle.StartSkill(battle.Pet, nameof(MonsterSkill318), Map($"{{'target':{{'target':'enemy'}},{Hit}}}"))!;

        Assert.Equal(MonsterSkill318Status.AttackPrepare, skill.status);
        Assert.Equal([1f], skill.nodes.Select(static copy => copy.scaleX));
        Assert.True(Vector3.Distance(range.Enemy.position, skill.nodes[0].position) < 1);
        var frames = 1;
        battle.RunUntil(() => ++frames > 0 && skill.status == MonsterSkill318Status.Attack, 1);
        Assert.InRange(frames, 17, 20);
        Assert.Equal([1f, -1f], skill.nodes.Select(static copy => copy.scaleX));
        battle.RunUntil(() => range.Damage > 0, 0.3);
        var one = range.Damage;

        battle.RunUntil(() => skill.stopped, 3);

        Assert.Equal(2, MathF.Round(range.Damage / one));
        Assert.Empty(skill.nodes);
    }

    // A copy taken from the pool again plays its strike afresh, without what it carried the last time.
    [Fact]
    public void A_pooled_copy_of_the_hippo_starts_afresh()
    {
        var battle = Arrive(50).Range.Battle;
        var copy = battle.Node.cacheMgr.getSkeletonAnimationForKey<MonsterSkill318Node>(
            "Monster2150",
            nameof(MonsterSkill318Node)
        )!;
        battle.Pet.parent!.addChild(copy);
        copy.start("heromode_atk3_4");
        copy.addEffect(battle.Pet.takeSkeleton("eft_petskills_37")!);
        battle.RunUntil(() => copy.deleteLater, 2);
        var bare = copy.childrenCount - 1;

        copy.start("heromode_atk3_5");

        Assert.False(copy.deleteLater);
        Assert.Equal(bare, copy.childrenCount);
        battle.RunUntil(() => copy.deleteLater, 2);
    }

    // A shot's "index" names its copy from 1; 0 or too high a number falls back on the first or the last.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(9, 1)]
    public void A_standing_copy_shoots_the_shots_that_name_it(int index, int copy)
    {
        var battle = new FiringRange(51).Battle;
        battle.Pet.disableTrigger = true;
        battle.Run(1);
        var settings = Map(
            $"{{'stop':{{'effectTime':1}},'locations':[{{'x':0.3,'y':0.8,'valueType':'float'}},{{'x':0.3,'y':0.2,'valueType':'float'}}],"
                + $"'round':[{{'delay':0.05,'bullet':['b']}}],'bullet':{{'b':{{'type':'shot','index':{index},'speed':1}}}},{Hit}}}"
        );
        var skill = (MonsterSkill319)battle.StartSkill(battle.Pet, nameof(MonsterSkill319), settings)!;

        battle.RunUntil(() => battle.Units<MonsterCockWarriorBullet>().Length > 0, 3);

        Assert.Equal(2, skill.nodes.Count);
        var shot = battle.Units<MonsterCockWarriorBullet>()[0];
        Assert.InRange(MathF.Abs(shot.position.Y - skill.nodes[copy].position.Y), 0, 60);
    }

    // Dusk comes and goes with the skill; the pet's stealth is counted, so one that other means gave it stays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dusk_falls_while_the_owl_shoots_unseen_and_a_stop_lifts_it_at_once(bool endsItself)
    {
        // Nothing in the way, so that the shot is still flying when the skill ends.
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 52, Invincible = true }).HoldFire();
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.Run(1);
        var sky = pet.getLayer(ShowTag.BattleSpaceForegroundNode);
        var before = sky.childrenCount;
        pet.addStealth(0.5f);
        var settings = Map(
            $"{{'stop':{{'effectTime':1}},'round':[{{'delay':0.1,'bullet':['a']}}],'bullet':{{'a':{{'type':'shot','speed':20}}}},{Hit}}}"
        );
        var skill = (MonsterSkill320)battle.StartSkill(pet, nameof(MonsterSkill320), settings)!;
        Assert.Equal(before + 1, sky.childrenCount);
        battle.RunUntil(() => skill.status == MonsterSkill320Status.Stay, 3);
        Assert.Equal(2, pet.stealthCount);

        if (endsItself)
        {
            battle.RunUntil(() => skill.stopped, 5);
            Assert.NotEmpty(battle.Units<MonsterCockWarriorBullet>());
        }
        else
            pet.removeSkillByTag(skill.tag);

        Assert.Equal(1, pet.stealthCount);
        if (endsItself)
            battle.RunUntil(() => sky.childrenCount == before, 2); // the dusk lifts by its own animation
        Assert.Equal(before, sky.childrenCount);
    }

    private const string Hit =
        "'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}";

    private const string HidingSkill =
        "{'stop':{'effectTime':2},'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}}";

    private static int StageOf(Skill skill) =>
        skill switch
        {
            MonsterToHeroSkill beside => (int)beside.skillStatus,
            MonsterToEnemyOnce away => (int)away.skillStatus,
            _ => StatusOf(skill.GetType()) is { } status ? Convert.ToInt32(status.GetValue(skill)) : 0,
        };

    // The skills with stages of their own show them as an enumeration named "status".
    private static System.Reflection.PropertyInfo? StatusOf(Type type) =>
        type.GetProperty("status") is { PropertyType.IsEnum: true } status ? status : null;

    private static bool IsAttackingRide(Type type) =>
        type.BaseType is { IsGenericType: true } parent && parent.GetGenericTypeDefinition() == typeof(AttackingRide<>);

    // The button works only while drills are out; it sets them all off, and the pet is free again at once.
    [Fact]
    public void The_button_sets_off_the_laid_drills_and_the_pet_goes_back_to_work()
    {
        const int burrow = 19;
        var (range, _) = Arrive(burrow);
        var battle = range.Battle;
        var volley = (MonsterSkill284)Await(battle, nameof(MonsterSkill284));
        Assert.True(volley.disableMonsterBox);
        battle.RunUntil(() => battle.Units<MonsterMarmotBullet>().Length > 0, 3);
        Assert.False(volley.disableMonsterBox);

        battle.RunUntil(
            () =>
            {
                battle.Node.skillBox.GCSyncTouchButtonA();
                return battle.Units<MonsterMarmotBombBullet>().Length > 0;
            },
            8
        );

        Assert.DoesNotContain(battle.Units<MonsterMarmotBullet>(), static drill => !drill.deleteLater);
        Assert.NotEmpty(battle.Units<MonsterMarmotBombBullet>());
        Assert.Null(TestBattle.SkillOf(battle.Pet, nameof(MonsterSkill104)));
        Assert.NotEqual(MonsterStatus.Skill, battle.Pet.status);
    }

    [Theory]
    [InlineData(30, "right", 150f)]
    [InlineData(-45, "right", 225f)]
    [InlineData(150, "left", 30f)]
    [InlineData(60, "top", 300f)]
    [InlineData(-120, "bottom", 120f)]
    [InlineData(150, "right", null)] // already leaving that wall
    [InlineData(-30, "top", null)]
    public void The_shell_rebounds_from_the_wall_that_it_flies_into(float heading, string wall, float? leaves)
    {
        var velocity = new Vector2(
            MathF.Cos(float.DegreesToRadians(heading)),
            MathF.Sin(float.DegreesToRadians(heading))
        );

        var way = MonsterSkill277.reboundRadian(velocity * 10, wall);

        Assert.Equal(leaves is null, way is null);
        if (way is { } radian)
            Assert.Equal(leaves!.Value, (float.RadiansToDegrees(radian) % 360 + 360) % 360, 0.5f);
    }

    // The sky is 832 by 528; the segments give their start (from the ray's start) and their direction in degrees.
    [Theory]
    [InlineData(100, 264, 0, "0,0,0 732,0,180 -100,0,0 732,0,180")]
    [InlineData(100, 264, -90, "0,0,-90 0,-264,90 0,264,-90 0,-264,90")]
    [InlineData(100, 100, -135, "0,0,-135 -100,-100,45 428,428,-45 732,124,-135")] // into a corner and back
    [InlineData(416, 132, 30, "0,0,30 416,240.2,150 146.2,396,210 -416,71.4,-30")]
    public void The_ray_bounces_off_the_edges_of_the_sky(float x, float y, float degrees, string expected)
    {
        var room = new Rect(0, 0, 832, 528);

        var ray = MonsterRayBullet.trace(new Vector3(x, y, 0), float.DegreesToRadians(degrees), room, 4);

        var want = expected.Split(' ').Select(static s => s.Split(',').Select(float.Parse).ToArray()).ToArray();
        Assert.NotNull(ray);
        for (var i = 0; i < want.Length; i++)
        {
            Assert.Equal(want[i][0], ray[i].sv.X, 0.5f);
            Assert.Equal(want[i][1], ray[i].sv.Y, 0.5f);
            var turn = ((float.RadiansToDegrees(ray[i].radian) - want[i][2]) % 360 + 540) % 360 - 180;
            Assert.Equal(0, turn, 0.5f);
        }
    }

    // A bounce that the cast puts a hair off the floor or the ceiling must still count as on it: taken for a side wall,
    // it would send the ray out of the sky and freeze it.
    [Fact]
    public void The_ray_bounces_inside_the_sky_at_any_angle()
    {
        var room = new Rect(0, 0, 832, 528);
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var start = new Vector3(20 + random.NextSingle() * 792, 20 + random.NextSingle() * 488, 0);
            var radian = random.NextSingle() * MathF.Tau;

            var ray = MonsterRayBullet.trace(start, radian, room, 4);

            Assert.NotNull(ray);
            foreach (var segment in ray)
            {
                var at = start.xy() + segment.sv;
                Assert.InRange(at.X, -0.5f, 832.5f);
                Assert.InRange(at.Y, -0.5f, 528.5f);
            }
        }
    }

    // The ray's colliders are made anew in every frame, so a contact breaks for a frame each time; only a longer break
    // is a unit leaving the ray, which starts its stage again.
    // Either way the time towards the next stage runs on, so one that comes back late in its second soon goes up.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public void A_unit_in_the_ray_keeps_its_stage_through_the_ray_being_rebuilt(int framesApart, int stage)
    {
        var range = new FiringRange(35);
        var battle = range.Battle;
        var ray = (MonsterRayBullet)battle.Shoot("MonsterRayBullet", battle.Pet, battle.Pet.position);
        var record = new DamageUnitObject(range.Enemy)
        {
            contacts = 1,
            damageIndex = 2,
            triggerDamageDelay = 1,
            triggerDamageCurrentDelay = 0.95f,
        };
        ray.damageObject.damageUnits.Add(record);

        record.contacts = 0;
        for (var i = 0; i < framesApart; i++)
            ray.updateMultipleTimes(1f / 60);
        record.contacts = 1;
        ray.updateMultipleTimes(0.1f);

        Assert.Equal(stage, record.damageIndex);
    }

    // Hits alternate two looks, the first hit showing the second; from the third stage on a ray with several stage
    // ratios shows its deep looks, and one with a single ratio keeps the ordinary ones.
    [Theory]
    [InlineData("[0.1,0.2]", 0, "impact2 impact1 impact2")]
    [InlineData("[0.1,0.2]", 1, "impact2 impact1 impact2")]
    [InlineData("[0.1,0.2]", 2, "impact4 impact3 impact4")]
    [InlineData("[0.1]", 3, "impact2 impact1 impact2")]
    [InlineData("0.1", 2, "impact2 impact1 impact2")]
    public void The_ray_shows_deep_hits_from_the_third_stage_only_with_several_ratios(
        string ratios,
        int stage,
        string expected
    )
    {
        var range = new FiringRange(35);
        var battle = range.Battle;
        var ray = (MonsterRayBullet)
            battle.Shoot(
                nameof(MonsterRayBullet),
                battle.Pet,
                battle.Pet.position,
                Map($"{{'number':{{'valueType':'current','ratioValue':{ratios}}}}}")
            );
        ray.numberObject.numberIndex = stage;

        var looks = Enumerable
            .Range(0, 3)
            .Select(_ =>
            {
                ray.playTriggerTargetDamageAnimate(range.Enemy, null);
                return ray.triggerDamageAnimeString!.Split('.')[^1];
            });

        Assert.Equal(expected, string.Join(' ', looks));
    }

    // A copy taken again from the pool strikes again: it starts afresh, however its last strike ended.
    [Fact]
    public void A_pooled_copy_of_the_duck_starts_afresh()
    {
        var battle = Arrive(31).Range.Battle;
        var struck = 0;
        var copy = battle.Node.cacheMgr.getSkeletonAnimationForKey<SwordsDuckNode>(
            "Monster2131",
            nameof(SwordsDuckNode)
        )!;
        battle.Pet.parent!.addChild(copy);
        copy.listener = new CountingListener(() => struck++);
        copy.start("petmode_atk2_1");
        battle.RunUntil(() => copy.deleteLater, 2);

        copy.listener = new CountingListener(() => struck++);
        copy.start("petmode_atk2_2");

        Assert.False(copy.deleteLater);
        battle.RunUntil(() => copy.deleteLater, 2);
        Assert.Equal(2, struck);
    }

    private sealed class CountingListener(Action struck) : SwordsDuckNodeDelegate
    {
        public void playAttackAction(Unit? targetUnit) => struck();
    }

    // One fang leaves per attack, by turns a unit above and a unit below the pet's shooting point, the first above.
    [Fact]
    public void A_riding_husky_fires_its_fangs_by_turns_above_and_below()
    {
        var battle = Arrive(37).Range.Battle;
        Await(battle, nameof(MonsterSkill200));
        var seen = new HashSet<Bullet>();
        var heights = new List<float>();

        battle.RunUntil(
            () =>
            {
                foreach (var fang in battle.Units<MonsterSLineBullet>())
                    if (fang.config.getString("skeletonKey") == "eft_ammo_75" && seen.Add(fang))
                        heights.Add(fang.bodyCenter.Y - battle.Pet.getBulletPoint(UnitSkill.FollowAttack).Y);
                return heights.Count >= 4;
            },
            6
        );

        Assert.Equal([32f, -32f, 32f, -32f], heights.Select(static dy => MathF.Round(dy / 8) * 8));
    }

    // The area stops at the right-hand edge, splits along each angle, gathers its parts after "stayTime" and flies home.
    [Fact]
    public void A_thrown_area_splits_at_the_edge_and_takes_its_parts_home()
    {
        var battle = new FiringRange(37).Battle;
        var area = (DeathGodAreaBullet)
            battle.Shoot(
                nameof(DeathGodAreaBullet),
                battle.Pet,
                battle.Pet.position,
                Map(
                    "{'speed':30,'targetRadian':0,'radius':1.5,'stayTime':0.5,'angle':[90,-90],'moveSpeed':12,"
                        + "'bone':'shoot','skeletonKey':'eft_ammo_141','track':'ammo1','loop':true}"
                )
            );

        battle.RunUntil(() => area.status == DeathGodAreaBulletStatus.Split, 5);
        var parts = area.bullets.ToArray();
        Assert.Equal(2, parts.Length);
        var gap = float.MaxValue;
        battle.RunUntil(
            () =>
            {
                if (!area.deleteLater)
                    gap = Vector3.Distance(area.bodyCenter, battle.Pet.getBonePosition("shoot"));
                return area.deleteLater;
            },
            10
        );

        Assert.All(parts, static part => Assert.True(part.deleteLater));
        Assert.Equal(DeathGodAreaBulletStatus.Back, area.status);
        Assert.InRange(gap, 0, 40);
    }

    // Three kinds of bubble, all at once to begin with and then each on its own period; only two qualities blow any.
    [Theory]
    [InlineData("space", 3)]
    [InlineData("life", 3)]
    [InlineData("gold", 0)]
    [InlineData(null, 0)]
    public void The_octopus_blows_bubbles_only_when_of_a_quality_that_has_them(string? quality, int kinds)
    {
        const int inky = 12;
        var battle = new FiringRange(inky).Battle;
        battle.Pet.monsterData.config["qualityType"] = quality;
        // The pet has blown none since it came, being of no quality; start its display again as one.
        Assert.Empty(((OctopusDisplay)TestBattle.SkillOf(battle.Pet, nameof(OctopusDisplay))!).delays);
        battle.Pet.removeSkillByTag(TestBattle.SkillOf(battle.Pet, nameof(OctopusDisplay))!.tag);
        var layer = battle.Pet.parent!;
        var before = layer.childrenCount;

        var display = (OctopusDisplay)battle.StartSkill(battle.Pet, nameof(OctopusDisplay), tag: "Bubbles")!;

        Assert.Equal(kinds, display.delays.Count);
        Assert.Equal(before + kinds, layer.childrenCount);
        if (kinds == 0)
            return;
        battle.RunFrames(34); // 0.58 s: the quickest bubble has come again, the others not yet
        Assert.True(display.delays[2].currentDelay < 0.05f);
        Assert.True(display.delays[1].currentDelay > 0.5f && display.delays[0].currentDelay > 0.5f);
    }

    [Fact]
    public void A_ride_stopped_before_the_hero_is_aboard_undoes_only_what_was_done()
    {
        var (range, rest) = Arrive(Rider);
        var ride = (Combiner)Await(range.Battle, "MonsterSkill321");
        Assert.Equal(MonsterCombinerStatus.Transform, ride.combinerStatus);

        range.Battle.Pet.removeSkillByTag(ride.tag);

        AssertSettles(range.Battle, rest);
    }

    [Fact]
    public void A_ride_hands_the_camera_to_the_pet_faster_while_it_changes_form_and_back_to_the_hero()
    {
        var battle = Arrive(Rider).Range.Battle;
        var heard = battle.Node.ruleMgr.addRule(new CameraRequests(battle.Node));
        Await(battle, "MonsterSkill321");
        battle.RunUntil(() => heard.Requests.Contains("hero reset"), 20);

        Assert.Equal(["pet speed 10", "reset", "pet", "hero", "speed 10", "hero reset"], heard.Requests);
    }

    [Fact]
    public void A_ridden_pet_which_no_wall_meets_is_kept_in_the_room_by_its_stick_flight()
    {
        var battle = Arrive(Rider).Range.Battle;
        var ride = (Combiner)Await(battle, "MonsterSkill321");
        battle.RunUntil(() => ride.combinerStatus == MonsterCombinerStatus.Riding, 5);
        var pet = battle.Pet;
        ((SkillBoxDelegate)battle.Node.skillBox.listener!).skillBoxGCMoveStart(new Vector3(0, 1, 0));
        battle.Run(2);

        var top = pet.getRoomAvailableVec(pet.bodyCenter + new Vector3(0, 1000, 0));
        Assert.InRange(Vector3.Distance(top, pet.bodyCenter), 0, 0.1f);
    }

    // Nothing in play asks these of a ride; they answer as the ride's other operations would need.
    [Fact]
    public void A_ridden_pet_faces_a_point_hovers_unless_flying_and_knows_when_the_hero_can_act()
    {
        var battle = Arrive(Rider).Range.Battle;
        var ride = (Combiner)Await(battle, "MonsterSkill321");
        battle.RunUntil(() => ride.combinerStatus == MonsterCombinerStatus.Riding, 5);
        var (pet, hero) = (battle.Pet, battle.Hero);
        var fixedFacing = hero.fixDirect;
        hero.fixDirect = HeroDirect.None;

        // A point within half a pixel of the pet's centre line keeps the facing that the ride has.
        (float Dx, HeroDirect Facing)[] cases =
        [
            (40, HeroDirect.Right),
            (-0.4f, HeroDirect.Right),
            (-40, HeroDirect.Left),
            (0.4f, HeroDirect.Left),
            (40, HeroDirect.Right),
        ];
        foreach (var (dx, facing) in cases)
        {
            ride.updateMonsterFace(pet.bodyCenter + new Vector3(dx, 100, 0));
            Assert.Equal((facing, facing, facing), (ride.direct, hero.direct, pet.direct));
        }
        hero.fixDirect = HeroDirect.Left;
        ride.updateMonsterFace(pet.bodyCenter + new Vector3(40, 0, 0));
        Assert.Equal((HeroDirect.Left, HeroDirect.Left), (ride.direct, pet.direct));
        hero.fixDirect = fixedFacing;

        pet.setTrack(MonsterTrack.PetCombineMove, force: true);
        pet.isFlyMove = true;
        ride.updateFlyFloatAnimation();
        Assert.Equal(MonsterTrack.PetCombineMove, pet.track);
        pet.isFlyMove = false;
        ride.updateFlyFloatAnimation();
        Assert.Equal(MonsterTrack.PetCombineFloat, pet.track);

        Assert.True(ride.checkCanUseSkill());
        hero.status = HeroStatus.Catch;
        Assert.False(ride.checkCanUseSkill());
        hero.status = HeroStatus.Fly;
    }

    // Writes down what the camera is asked, with the pet and the hero by name.
    private sealed class CameraRequests(BattleNode node) : Rule(node)
    {
        public List<string> Requests { get; } = [];

        public override void updateSpace(SpaceRuleUpdateObject obj)
        {
            var parts = new List<string>();
            if (obj.centerUnitExist)
                parts.Add(
                    obj.centerUnit is Monster ? "pet"
                    : obj.centerUnit is Hero ? "hero"
                    : "other"
                );
            if (obj.speedExist)
                parts.Add($"speed {obj.speed}");
            if (obj.resetCameraSpeed)
                parts.Add("reset");
            if (parts.Count > 0)
                Requests.Add(string.Join(' ', parts));
        }
    }

    [Theory]
    [InlineData(0.1, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void The_hero_flies_on_when_its_mount_leaves(double after, bool deleted)
    {
        var (range, rest) = Arrive(Rider);
        var battle = range.Battle;
        Await(battle, "MonsterSkill321");
        battle.Run(after);

        if (deleted)
            battle.Hero.triggerRemoveMonsters();
        else
            battle.Pet.forceStopSkill();

        battle.RunUntil(() => battle.Units<Monster>().Length == 0, 3);
        battle.Run(1);
        Assert.Equal(rest.Hero, HeroState(battle));
    }

    [Fact]
    public void The_player_steers_the_mount_and_the_hero_goes_with_it()
    {
        var battle = Arrive(Rider).Range.Battle;
        Await(battle, "MonsterSkill321");
        battle.Run(1);
        var start = battle.Pet.position;

        Controls.SendKey(Key.Up, down: true);
        battle.Run(0.3);
        Controls.SendKey(Key.Up, down: false);
        battle.Run(0.2);

        Assert.True(battle.Pet.position.Y > start.Y + 60);
        Assert.True(Vector3.Distance(battle.Hero.position, battle.Pet.position) < 25);
    }

    // Whenever its rounds run out, the volley goes on to the end of the firing loop and the skill ends a frame later.
    [Fact]
    public void A_volley_of_rounds_ends_with_its_firing_loop()
    {
        const int nox = 41;
        var (range, _) = Arrive(nox);
        var battle = range.Battle;
        var skill = (MonsterSkill300)Await(battle, nameof(MonsterSkill300));
        battle.RunUntil(() => skill.status == MonsterSkill300Status.Stay, 1);
        var frames = 0;

        battle.RunUntil(() => skill.status == MonsterSkill300Status.Over || !(++frames > 0), 6);
        battle.RunFrames();

        var (frame, loop) = (1f / Clock.FramesPerSecond, battle.Pet.getTrackAnimateDelay(MonsterTrack.PetSkill6));
        var loops = frames * frame / loop;
        Assert.True(loop > 0 && loops >= 1);
        Assert.Equal(MathF.Round(loops), loops, tolerance: 1.5f * frame / loop);
        Assert.True(skill.stopped);
    }

    // Stopped early, the mud masks are taken away with the skill, and so is the bubble shield; a shield that goes first
    // ends its skill on the next frame.
    [Theory]
    [InlineData(8, "MonsterSkill301", "MudMaskBullet", false)]
    [InlineData(38, "MonsterSkill308", "MonsterOctopusShieldBullet", false)]
    [InlineData(38, "MonsterSkill308", "MonsterOctopusShieldBullet", true)]
    public void What_a_skill_holds_goes_with_it(int pet, string className, string bulletClass, bool bulletFirst)
    {
        var (range, rest) = Arrive(pet);
        var battle = range.Battle;
        var skill = Await(battle, className);
        battle.RunUntil(() => Held(battle, bulletClass).Length > 0, 3);
        var held = Held(battle, bulletClass);

        if (bulletFirst)
        {
            held[0].deleteLater = true;
            battle.RunFrames(2);
            Assert.True(skill.stopped);
        }
        else
        {
            battle.Pet.removeSkillByTag(skill.tag);
        }

        Assert.All(held, bullet => Assert.True(bullet.deleteLater));
        // Once the skill has ended by itself, the pet's attack may be running again.
        if (!bulletFirst)
            AssertSettles(battle, rest);
    }

    // The shadow boxers strike down and up by turns, and every run begins with a downward stroke.
    [Fact]
    public void Slicing_copies_strike_by_turns_and_each_run_starts_afresh()
    {
        const int bruiser = 28;
        var battle = Arrive(bruiser).Range.Battle;
        var strokes = new List<string>();
        for (var run = 0; run < 2; run++)
        {
            var skill = Await(battle, nameof(MonsterSkill298));
            var seen = new HashSet<Unit>();
            battle.RunUntil(
                () =>
                {
                    foreach (var slice in battle.Units<HelperSliceBullet>().Where(seen.Add))
                        strokes.Add(slice.config.getString("track")![^1..]);
                    return skill.stopped;
                },
                8
            );
        }

        Assert.Equal("13131" + "13131", string.Concat(strokes));
    }

    // The pompon turns blue and blows "count" bubbles, at least one, each 0.3 s into its own puff; they sit on the hero.
    [Theory]
    [InlineData("{}", 1)]
    [InlineData("{'count':0}", 1)]
    [InlineData("{'count':3}", 3)]
    public void The_pompon_blows_its_bubbles_round_the_hero(string count, int bubbles)
    {
        const int pompon = 44;
        var (range, rest) = Arrive(pompon);
        var battle = range.Battle;
        battle.Pet.disableTrigger = true;
        var settings = Map(count);
        settings["radius"] = 3;
        var puff = battle.Pet.getTrackAnimateDelay(MonsterTrack.PetSkill6);
        var skill = (MonsterSkill304)battle.StartSkill(battle.Pet, nameof(MonsterSkill304), settings)!;
        var (blown, frames, firstAt) = (new HashSet<Unit>(), 0, -1);

        battle.RunUntil(
            () =>
            {
                frames++;
                // Made on the pet, a bubble is on the hero from its first step on.
                foreach (var bubble in battle.Units<PomponDefenseBullet>().Where(bubble => !bubble.deleteLater))
                {
                    if (!blown.Add(bubble))
                        Assert.True(Vector3.Distance(bubble.position, battle.Hero.bodyCenter) < 20);
                    firstAt = firstAt < 0 ? frames : firstAt;
                }
                return skill.stopped;
            },
            bubbles * 2 + 1
        );

        Assert.Equal(VaryColorIndex.Blue, ((VaryMonster)battle.Pet).colorIndex);
        Assert.Equal(bubbles, blown.Count);
        Assert.Equal(0.3f, firstAt / (float)Clock.FramesPerSecond, tolerance: 2.5f / Clock.FramesPerSecond);
        Assert.Equal(
            bubbles * puff,
            frames / (float)Clock.FramesPerSecond,
            tolerance: (bubbles + 2f) / Clock.FramesPerSecond
        );
        AssertSettles(battle, rest);
    }

    // The yellow pompon sings, hides, and its two birds fire each due volley together, "bird1" (the upper) first, with
    // their class's own feathers, under bars of the pet's time; after the effect time they go and the pet shows again. A
    // stop while the birds fly takes them and their bars away, and shows the pet.
    [Theory]
    [InlineData("MonsterSkill305", "ammo3", false)]
    [InlineData("MonsterSkill306", "ammo2", false)]
    [InlineData("MonsterSkill306", "ammo2", true)]
    public void A_yellow_pompon_hides_behind_two_birds_that_fire_together(string className, string track, bool stop)
    {
        const int pompon = 44;
        var (range, rest) = Arrive(pompon);
        var battle = range.Battle;
        var pet = (VaryMonster)battle.Pet;
        pet.disableTrigger = true;
        pet.colorIndex = VaryColorIndex.Blue;
        var skill = battle.StartSkill(pet, className, Map(BirdSkill))!;
        IReadOnlyDictionary<string, SkeletonAnimation> Birds() =>
            skill switch
            {
                MonsterSkill305 yellow => yellow.birds,
                MonsterSkill306 yellow => yellow.birds,
                _ => throw new InvalidOperationException(),
            };
        Assert.Equal((VaryColorIndex.Yellow, true), (pet.colorIndex, pet.visible));
        battle.RunUntil(() => Birds().Count == 2, 2);
        Assert.False(pet.visible);
        var ui = battle.Node.uiPanel.Ui!;
        Assert.NotNull(ui.Child("bird2progressNode"));

        var seen = new HashSet<Bullet>();
        var volleys = new List<Bullet[]>();
        battle.RunUntil(
            () =>
            {
                var volley = battle
                    .Units<MonsterSLineBullet>()
                    .Where(feather => feather.config.getString("skeletonKey") == "eft_ammo_111" && seen.Add(feather))
                    .ToArray();
                if (volley.Length > 0)
                    volleys.Add(volley);
                return volleys.Count >= 3;
            },
            1.5
        );
        Assert.All(volleys, volley => Assert.Equal(0, volley.Length % 2));
        Assert.All(volleys, volley => Assert.True(volley[0].position.Y > volley[1].position.Y));
        Assert.All(seen, feather => Assert.Equal(track, feather.config.getString("track")));
        if (stop)
            pet.removeSkillByTag(skill.tag);
        else
            battle.RunUntil(() => skill.stopped, 3);

        Assert.Empty(Birds());
        Assert.Null(ui.Child("bird1background"));
        Assert.True(pet.visible);
        battle.RunFrames(2);
        Assert.False(Speaker.IsPlaying("MonsterCounterPomponYellowShoot"));
        AssertSettles(battle, rest);
    }

    // A single number counts as a list of one, and a short list repeats its last entry.
    [Fact]
    public void The_birds_volley_timers_come_from_the_longest_list()
    {
        var battle = Arrive(44).Range.Battle;
        battle.Pet.disableTrigger = true;
        var settings = Map("{'stop':{'effectTime':1},'cooldown':[1,2],'angle':30,'speed':[5,6,7]}");

        var skill = (MonsterSkill305)battle.StartSkill(battle.Pet, nameof(MonsterSkill305), settings)!;

        Assert.Equal(
            [(1f, 30f, 5f), (2f, 30f, 6f), (2f, 30f, 7f)],
            skill.cooldownDatas.Select(timer => (timer.cooldown, timer.angle, timer.speed))
        );
    }

    private const string BirdSkill =
        "{'stop':{'effectTime':1.5},'cooldown':[0.3,0.45],'angle':[0,15],'speed':24,'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.1}}";

    // The mud bank stands four units ahead of the pet's muzzle, on the battle's own plane.
    [Fact]
    public void The_mud_bank_stands_ahead_of_the_muzzle()
    {
        const int burrow = 19;
        var battle = Arrive(burrow).Range.Battle;
        battle.Pet.disableTrigger = true;
        var muzzle = battle.Pet.getBonePosition("shoot");

        battle.StartSkill(battle.Pet, nameof(MonsterSkill303), Map("{'health':3,'stayTime':1}"));

        var bank = Assert.Single(battle.Units<MonsterMudShieldBullet>());
        Assert.Equal(muzzle.X + 128, bank.position.X, tolerance: 1);
        Assert.Equal(muzzle.Y, bank.position.Y, tolerance: 1);
    }

    // With no effect time the clods' rounds still start and run once, in the frame that ends the skill.
    [Fact]
    public void Clods_are_flung_once_without_an_effect_time()
    {
        const int pebble = 23;
        var battle = Arrive(pebble).Range.Battle;
        battle.Pet.disableTrigger = true;
        var settings = Map(
            "{'round':[{'delay':0,'bullet':['up','down']},{'delay':0.2,'bullet':['up','down']}],'bullet':{'up':{'type':'homing','speed':14,'startRadian':0.8},'down':{'type':'homing','speed':14,'startRadian':-0.8}}}"
        );
        settings["stop"] = new LooseMap { ["effectTime"] = 0 };
        var flung = new HashSet<Unit>();

        var skill = battle.StartSkill(battle.Pet, nameof(MonsterSkill302), settings)!;
        battle.RunUntil(
            () =>
            {
                flung.UnionWith(battle.Units<MonsterShakeMudBullet>());
                return skill.stopped;
            },
            2
        );

        Assert.Equal(2, flung.Count);
    }

    private static Bullet[] Held(TestBattle battle, string bulletClass) =>
        battle.Units<Bullet>().Where(bullet => bullet.GetType().Name == bulletClass && !bullet.deleteLater).ToArray();

    [Fact]
    public void A_pet_catches_up_with_a_hero_that_has_moved()
    {
        var battle = Arrive(1).Range.Battle;
        var offset = battle.Pet.position - battle.Hero.position;

        battle.Hero.setBodyPosition(battle.Hero.position + new Vector3(150, -90, 0));
        battle.Run(1.5);

        Assert.True(Vector3.Distance(offset, battle.Pet.position - battle.Hero.position) < 12);
    }

    [Fact]
    public void A_refused_quality_skill_leaves_the_pet_free_to_attack()
    {
        var battle = Arrive(15).Range.Battle;
        battle.RunUntil(
            () =>
                TestBattle.SkillOf(battle.Pet, nameof(MonsterQualityPrepare))
                    is MonsterQualityPrepare { status: MonsterQualityPrepare.MonsterQualityPrepareStatus.Waiting },
            20
        );
        battle.Pet.disableTrigger = true;

        battle.Node.skillBox.GCSyncMoveStart(Vector3.Zero);
        battle.RunFrames(2);

        Assert.Equal((MonsterStatus.Chase, 0), (battle.Pet.status, battle.Pet.disableCounterCount));
    }

    [Fact]
    public void A_chicken_turns_back_into_the_pet()
    {
        var (range, rest) = Arrive(Rider);
        var pet = range.Battle.Pet;
        pet.triggerChicken(Map("{'duration':1}"));
        range.Battle.Run(0.5);
        Assert.Equal("EventChicken", pet.skeletonKey);

        range.Battle.Run(1.5);

        Assert.Equal("Monster2113", pet.skeletonKey);
        AssertSettles(range.Battle, rest);
    }

    // The roar's track counts the roars that fit into the attack time, a half going to the even number.
    [Theory]
    [InlineData(1.5f, MonsterTrack.PetSkill3)]
    [InlineData(1.4f, MonsterTrack.PetSkill2)]
    [InlineData(0.5f, MonsterTrack.PetSkill2)]
    public void A_roar_plays_its_long_track_only_for_more_than_one_roar(float effectTime, string track)
    {
        var (range, _) = Arrive(33);
        var pet = range.Battle.Pet;
        pet.disableTrigger = true;
        range.Battle.RunUntil(() => pet.status == MonsterStatus.Chase, 6);

        range.Battle.StartSkill(
            pet,
            nameof(MonsterSkill103),
            Map($"{{'cooldown':1,'stop':{{'effectTime':{effectTime}}}}}")
        );

        Assert.Equal(track, pet.track);
    }

    // Fans of shots, as many as fit into the effect time by the cooldown: the fourth of a 2 s skill at 0.6 s each comes
    // 2.4 s into Effect, and Over with it.
    [Theory]
    [InlineData(2, 0.6, 144)]
    [InlineData(0, 0.6, 1)]
    public void A_fan_skill_fires_whole_fans_and_ends_with_the_last(float effectTime, float cooldown, int frames)
    {
        var (range, _) = Arrive(11);
        var pet = range.Battle.Pet;
        pet.disableTrigger = true;
        range.Battle.RunUntil(() => pet.status == MonsterStatus.Chase, 6);
        var fans = (MonsterSkill403)
            range.Battle.StartSkill(
                pet,
                nameof(MonsterSkill403),
                Map(
                    FormattableString.Invariant(
                        $"{{'cooldown':{cooldown},'stop':{{'effectTime':{effectTime}}},'angle':[0,20]}}"
                    )
                )
            )!;
        range.Battle.RunUntil(() => fans.skillStatus == MonsterToHeroSkill.MonsterToHeroSkillStatus.Effect, 3);

        var counted = 0;
        range.Battle.RunUntil(
            () => fans.skillStatus == MonsterToHeroSkill.MonsterToHeroSkillStatus.Over || ++counted < 0,
            4
        );

        Assert.InRange(counted, frames, frames + 1);
    }

    // The discharges are counted after the stages move on: the first leaves in the very update that enters Effect, and
    // with 2.1 s of effect at one a second there are three.
    [Fact]
    public void A_discharge_skill_shoots_as_it_enters_effect_and_once_a_cooldown_after()
    {
        var (range, _) = Arrive(14);
        var battle = range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase, 6);
        var shots = new HashSet<MonsterElectricBullet>(battle.Units<MonsterElectricBullet>());
        var before = shots.Count;
        var skill = (MonsterSkill278)
            battle.StartSkill(pet, nameof(MonsterSkill278), Map("{'cooldown':1,'stop':{'effectTime':2.1}}"))!;

        battle.RunUntil(() => skill.skillStatus == MonsterToHeroSkill.MonsterToHeroSkillStatus.Effect, 4);
        Assert.Equal(before + 1, battle.Units<MonsterElectricBullet>().Length);
        battle.RunUntil(
            () =>
            {
                shots.UnionWith(battle.Units<MonsterElectricBullet>());
                return skill.skillStatus != MonsterToHeroSkill.MonsterToHeroSkillStatus.Effect;
            },
            4
        );

        Assert.Equal(before + 3, shots.Count);
    }

    // Once the button goes off, the ride spends one update counting its loop before it waits for the loop to end; with
    // the button on again when the wind-down ends, it is shooting again in that same update.
    [Fact]
    public void A_sweeping_ride_waits_out_its_loop_and_shoots_again_at_once()
    {
        var battle = Arrive(Rider).Range.Battle;
        var ride = (MonsterSkill321)Await(battle, "MonsterSkill321");
        battle.RunUntil(() => ride.status == MonsterSkill321.MonsterSkill321Status.Stay, 5);
        battle.Run(0.5);
        var box = battle.Node.skillBox;
        var seen = new List<MonsterSkill321.MonsterSkill321Status>();

        box.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable);
        battle.RunFrames();
        Assert.Equal(MonsterSkill321.MonsterSkill321Status.Wait, ride.status);
        battle.RunFrames();
        Assert.Equal(MonsterSkill321.MonsterSkill321Status.WaitOver, ride.status);
        battle.RunUntil(() => ride.status == MonsterSkill321.MonsterSkill321Status.Over, 5);
        box.updateSkillBoxOption(SkillBoxOption.AttackBoxEnable);
        battle.RunUntil(
            () =>
            {
                seen.Add(ride.status);
                return ride.status == MonsterSkill321.MonsterSkill321Status.Stay;
            },
            5
        );

        Assert.DoesNotContain(MonsterSkill321.MonsterSkill321Status.Prepare, seen);
    }

    // The follower's spray ends as the ride's does: one update in Wait, then to the end of the track's loop.
    [Fact]
    public void A_sweeping_spray_counts_one_more_update_before_it_waits_out_its_loop()
    {
        var battle = Arrive(16).Range.Battle;
        var spray = (MonsterSkill108)Await(battle, "MonsterSkill108");
        var seen = new List<MonsterSkill108.MonsterSkill108Status>();

        battle.RunUntil(
            () =>
            {
                seen.Add(spray.status);
                return spray.stopped;
            },
            10
        );

        var waits = seen.FindAll(static status => status == MonsterSkill108.MonsterSkill108Status.Wait);
        Assert.Single(waits);
        var wait = seen.IndexOf(MonsterSkill108.MonsterSkill108Status.Wait);
        Assert.Equal(MonsterSkill108.MonsterSkill108Status.Stay, seen[wait - 1]);
        Assert.Equal(MonsterSkill108.MonsterSkill108Status.Over, seen[^1]);
    }

    // Without its hero's bone, the dash's way back is the corner of the sky, kept inside by the pet's drawn size.
    [Fact]
    public void A_pompon_without_its_heros_bone_comes_back_to_the_corner()
    {
        var battle = Arrive(44).Range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        var skill = (MonsterSkill107)battle.StartSkill(pet, nameof(MonsterSkill107), Map(DashSkill))!;
        var bone = pet.followBone;
        pet.followBone = null;

        var back = skill.getTargetVec();

        pet.followBone = bone;
        var corner = battle.Data.spaceBox.Position + pet.getBodyCollisionSize() / 2;
        Assert.Equal(corner.X, back.X, tolerance: 0.01f);
        Assert.Equal(corner.Y, back.Y, tolerance: 0.01f);
    }

    // With nothing to go for, a skill that searches first still flies out, to the hero, and acts there; one that
    // does not turns straight back. Either way the pet ends up following again.
    [Theory]
    [InlineData(true, "Prepare Toward FlyTowardLocus Effect Back FlyBackLocus Over")]
    [InlineData(false, "Prepare Toward Back FlyBackLocus Over")]
    public void A_trip_to_an_enemy_with_no_enemy_goes_on_only_for_a_skill_that_searches_first(
        bool searchFirst,
        string expected
    )
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 }).HoldFire();
        var pet = battle.Pet;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase, 5);
        pet.disableTrigger = true;
        var trip = new TripProbe(searchFirst);
        trip.initialize(Map("{'target':{'target':'enemy'}}"));
        trip.tag = "Trip";
        pet.skillManager.addSkill(trip);

        battle.RunUntil(() => trip.stopped, 5);

        Assert.Equal(expected, string.Join(' ', trip.stages));
        Assert.True(pet.isFollow);
    }

    private sealed class TripProbe(bool searchFirst) : MonsterToEnemyOnce
    {
        public readonly List<string> stages = [];

        public override void startWithUnit(Unit unit)
        {
            base.startWithUnit(unit);
            firstSearch = searchFirst;
        }

        protected override void playPrepareAction()
        {
            stages.Add("Prepare");
            base.playPrepareAction();
        }

        protected override void playTowardAction()
        {
            stages.Add("Toward");
            base.playTowardAction();
        }

        public override void arriveTarget(Skill skill)
        {
            stages.Add(skill.GetType().Name);
            base.arriveTarget(skill);
        }

        // The trip's business is done as soon as it is there.
        protected override void playEffectAction()
        {
            stages.Add("Effect");
            base.playEffectAction();
            skillStatus = MonsterToEnemyOnceStatus.Back;
        }

        protected override void playBackAction()
        {
            stages.Add("Back");
            base.playBackAction();
        }

        protected override void playOverAction()
        {
            stages.Add("Over");
            base.playOverAction();
        }
    }

    [Theory]
    [InlineData(0, 60, -30, 30, 10)]
    [InlineData(0.5, 60, -30, 30, 20)] // turned back at the top
    [InlineData(1, -60, -30, 30, -10)]
    [InlineData(3, 0, -30, 30, 10)]
    [InlineData(1, 60, 5, 5, 5)]
    public void A_sweep_runs_to_and_fro_between_its_limits(float seconds, int speed, int min, int max, float angle)
    {
        var bullet = Map($"{{'startAngle':10,'angleSpeed':{speed},'angle':{{'min':{min},'max':{max}}}}}");
        Assert.Equal(angle, SweepingShot.getCurrentAngle(bullet, seconds), tolerance: 0.01f);
    }

    // In a mud mask, at the height of a thrown star, or beside the hero in its shield; elsewhere near the pet.
    private static Vector3 EnemyPlace(TestBattle battle, string className) =>
        className switch
        {
            "MonsterSkill301" => battle.Pet.getRoomLocationVec(Map("{'x':0.5,'y':0.5,'valueType':'float'}")),
            "MonsterSkill298" => battle.Pet.getRoomLocationVec(Map("{'x':0.55,'y':0.5,'valueType':'float'}")),
            "MonsterSkill307" => new Vector3(battle.Pet.position.X + 300, 0.5f * battle.Data.spaceBox.Size.Y, 0),
            "MonsterSkill308" or "MonsterSkill304" => battle.Hero.position + new Vector3(60, 0, 0),
            // These fight alone, without the pet's own attack: the ring round the hero, the flurry over the
            // screen, and the copies' shots upwards.
            "MonsterSkill313" => battle.Hero.position + new Vector3(20, 0, 0),
            "MonsterSkill310" => new Vector3(120, 30, 0),
            "MonsterSkill319" => new Vector3(200, 80, 0),
            _ => battle.Pet.position + EnemyOffset(className),
        };

    // Ahead of the pet; for the diver at the bottom of its dive, and within reach of a roar.
    private static Vector3 EnemyOffset(string className) =>
        className switch
        {
            "MonsterSkill417" => new Vector3(290, -230, 0),
            "MonsterSkill103"
            or "MonsterSkill106"
            or "MonsterSkill404"
            or "MonsterSkill405"
            or "MonsterSkill100"
            or "MonsterSkill299" => new Vector3(70, -10, 0),
            "MonsterSkill415" => new Vector3(50, -5, 0),
            "MonsterSkill303" => new Vector3(130, 0, 0),
            "MonsterSkill309" => new Vector3(100, 0, 0),
            "MonsterSkill107" => new Vector3(150, 0, 0),
            "MonsterSkill105" => new Vector3(20, 0, 0),
            _ => new Vector3(300, -15, 0),
        };

    // A configured skill keeps the tag it chose for itself unless its entry names one: the follow attack is taken
    // away by that tag while the pet's attack is held back, and the button's skill runs under a tag of its own.
    [Fact]
    public void A_pets_configured_skills_run_under_their_own_tags_and_the_held_attack_goes()
    {
        var (range, _) = Arrive(33);
        var battle = range.Battle;
        MonsterFollower? Running(string skillName)
        {
            foreach (var skill in battle.Pet.skillManager.getAllSkills())
            {
                if (skill is MonsterFollower { stopped: false } follower && follower.skillData?.skillName == skillName)
                    return follower;
            }
            return null;
        }

        battle.RunUntil(() => Running(UnitSkill.FollowAttack) is not null, 10);
        Assert.Equal(CommonDefine.MonsterFollowAttack, Running(UnitSkill.FollowAttack)!.tag);

        battle.Pet.disableCounterCount += 1;
        battle.RunFrames(2);
        Assert.Null(Running(UnitSkill.FollowAttack));
        battle.Pet.disableCounterCount -= 1;

        var other = Arrive(16).Range.Battle;
        Assert.Equal(CommonDefine.MonsterPropSkill, Await(other, "MonsterSkill108").tag);
    }

    private static (FiringRange Range, (object Hero, object Pet) AtRest) Arrive(int pet)
    {
        var range = new FiringRange(pet);
        var battle = range.Battle;
        // A ride shoots while the attack button is enabled, so silence the hero by cutting that button off.
        battle.Node.skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxEnable);
        battle.Node.skillBox.attackBox.listener = null;
        battle.RunUntil(() => battle.Units<Monster>() is [{ status: MonsterStatus.Chase }], 5);
        battle.Run(0.6);
        return (range, (HeroState(battle), PetState(battle)));
    }

    // Does what a player would: presses the pet's button, and steers once a quality skill has charged.
    private static Skill Await(TestBattle battle, string className)
    {
        var box = battle.Node.skillBox;
        battle.RunUntil(
            () =>
            {
                if (IsButtonSkill(className))
                    box.GCSyncTouchButtonA();
                if (
                    TestBattle.SkillOf(battle.Pet, nameof(MonsterQualityPrepare)) is MonsterQualityPrepare
                    {
                        status: MonsterQualityPrepare.MonsterQualityPrepareStatus.Waiting
                    }
                )
                    battle.Press(Key.Up);
                return TestBattle.SkillOf(battle.Pet, className) is not null;
            },
            30,
            className
        );
        var skill = TestBattle.SkillOf(battle.Pet, className)!;
        // A ride that attacks through the attack button needs that button heard while the hero is aboard.
        if (IsAttackingRide(skill.GetType()))
            box.attackBox.listener = new RideButton(box);
        // A ride brings the pet to the hero first, and attacks from there.
        if (skill is Combiner ride and not MonsterSkill321)
            battle.RunUntil(() => ride.stopped || ride.combinerStatus >= MonsterCombinerStatus.Riding, 3);
        return skill;
    }

    private sealed class RideButton(SkillBox box) : SkillBoxSpriteDelegate
    {
        public void skillBoxSpriteTouchEnd(SkillBoxSprite sprite)
        {
            if (box.listener is Combiner)
                box.skillBoxSpriteTouchEnd(sprite);
        }

        public void skillBoxDisabled(SkillBoxSprite sprite) { }

        public void skillBoxLongPressEnd(SkillBoxSprite sprite) { }
    }

    private static bool IsButtonSkill(string className) =>
        typeof(Combiner).IsAssignableFrom(typeof(Monster).Assembly.GetType("GamePlay." + className))
        || className is "MonsterSkill108" or "MonsterSkill107" or "MonsterSkill105";

    private static void AssertSettles(TestBattle battle, (object Hero, object Pet) rest)
    {
        battle.Pet.disableTrigger = true;
        // A strongest skill lets the pet's own attack go again before it ends; that attack is let finish.
        var mount = battle.Pet.monsterData.attackSkillData is { combinerSkill: true };
        for (var left = 8 * 60; left > 0 && !mount && Attacking(battle.Pet); left--)
            battle.RunFrames();
        battle.Run(1);
        battle.Hero.setBodyPosition(battle.Hero.position + new Vector3(40, -40, 0));
        battle.Run(1.5);
        Assert.Equal(rest.Pet, PetState(battle));
        Assert.Equal(rest.Hero, HeroState(battle));
        Assert.True(Vector3.Distance(battle.Pet.position, battle.Pet.getBackTargetVec()) < 12);
    }

    private static bool Attacking(Monster pet)
    {
        foreach (var skill in pet.skillManager.getAllSkills())
            if (skill is MonsterFollower { skillData.skillName: UnitSkill.FollowAttack })
                return true;
        return false;
    }

    private static object HeroState(TestBattle battle)
    {
        var (hero, box) = (battle.Hero, battle.Node.skillBox);
        return new
        {
            hero.visible,
            hero.invincibleCount,
            hero.combineMonster,
            hero.presolveMonsterContactBossCount,
            hero.data.attackCooldownData.cooldown,
            Steered = box.listener == hero,
            AttackLocks = box.attackBox.disableCount,
            SkillLocks = box.heroSkillBox.disableCount,
        };
    }

    private static object PetState(TestBattle battle)
    {
        var (pet, button) = (battle.Pet, battle.Node.skillBox.itemBox);
        return new
        {
            Seen = pet.visible && pet.sa!.visible,
            Stealth = (pet.stealthCount, pet.opacityRate),
            pet.isFollow,
            pet.lv2DefenseCount,
            pet.fixtureSensorCount,
            pet.disableCounterCount,
            pet.currentLayer,
            pet.fixAngleType,
            WallPermits = (
                pet.presolveContactCSLCount,
                pet.presolveContactCSRCount,
                pet.presolveContactCSTCount,
                pet.presolveContactCSBCount
            ),
            pet.maxLives,
            pet.unitData.attack,
            pet.collisionSize,
            Effects = pet.node.childrenCount,
            Cooling = button.effectData?.cooldownData?.canCooldown,
            ButtonLocks = button.disableCount - (button.canUseSkill ? 0 : 1),
        };
    }
}
