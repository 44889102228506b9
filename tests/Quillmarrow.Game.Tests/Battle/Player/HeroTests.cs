/*
 * Covers the hero's life in a battle: fuel, hits, steering, conditions such as frog or sprint,
 * shields, magnets, entrance, victory, defeat, death, revival and the change to the next hero.
 * Most tests start a battle, trigger something on the hero, run frames until a status is reached
 * and compare counts, health or nodes with values read beforehand. Many conditions work by
 * counters that are raised at their start and lowered at their end, so a counter that does not
 * return to its old value means that something was not given back. Tests that write to
 * configuration or stage lists used outside the battle restore them in a finally block, or later
 * tests would see the change.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class HeroTests : GameTest
{
    [Fact]
    public void Fuel_drains_with_flight_time_and_an_empty_tank_ends_the_battle()
    {
        var battle = TestBattle.Start();
        var before = battle.Fuel;
        battle.Run(3);
        // The drain is fuelSpeed units a second, so three seconds cost three times that; the
        // tolerance allows for a frame or so.
        Assert.Equal(before - 3 * battle.Data.fuelData.fuelSpeed, battle.Fuel, tolerance: 0.1f);

        var hero = battle.Hero;
        hero.data.currentFuel = 0.2f;
        // The empty tank kills the hero first; the battle is over only some time later, so the two
        // are waited for in turn.
        battle.RunUntil(() => hero.status == HeroStatus.Die, 1);
        battle.RunUntil(() => battle.Node.getBattleOver(), 5);
        // The cause is a set of flags, so HeroDie is looked for among them and not compared as a
        // whole.
        Assert.True(battle.Node.stopCause.HasFlag(BattleStopCause.HeroDie));
    }

    [Fact]
    public void A_hit_costs_fuel_and_buys_a_moment_of_safety()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        // A cost is set here so that the loss can be told from the ordinary drain.
        battle.Data.fuelData.reduceFuel = 7;
        var before = battle.Fuel;

        Assert.True(Hit(battle.Hero));
        // The second hit on the same frame is turned away, so the loss stays at 7 and not 14.
        Assert.False(Hit(battle.Hero));
        // The fuel can be compared exactly, as no frame has run, and so nothing has drained, since
        // it was read.
        Assert.Equal(before - 7, battle.Fuel);

        // The safety bought by a hit lasts changeTime; just past it the hero can be hit again.
        battle.Run(battle.Hero.changeTime + 0.1);
        Assert.True(Hit(battle.Hero));
    }

    [Theory]
    [InlineData(10, 5, 13, 6)]
    [InlineData(0, 5000, 0, 192.3f)] // stops where its body meets the top edge
    public void A_drag_moves_the_hero_by_the_sensitivity(float dragX, float dragY, float movedX, float movedY)
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var start = battle.Hero.position;
        battle.Hero.skillBoxMoveStart(default, default);
        battle.Hero.skillBoxMove(default, new Vector3(dragX, dragY, 0));
        battle.Run(1);
        // The first case shows a rate for each axis: 10 becomes 13 across, 1.3 times, and 5
        // becomes 6 upwards, 1.2 times.
        Assert.InRange(Vector3.Distance(start + new Vector3(movedX, movedY, 0), battle.Hero.position), 0, 0.5f);
    }

    [Fact]
    public void The_keys_fly_the_hero_but_not_off_the_screen()
    {
        var battle = TestBattle.Start();
        // The key stays down while the battle runs, so the hero has two seconds to reach the top.
        Controls.SendKey(Key.Up, down: true);
        battle.Run(2);
        // The position is the middle of the body, so at the top it lies half the body's height
        // below the edge.
        Assert.Equal(battle.Data.spaceSize.Y - battle.Hero.collisionSize.Y / 2, battle.Hero.position.Y, tolerance: 3f);
    }

    [Theory]
    [InlineData(nameof(HeroFrog), CommonDefine.HeroFrog, HeroStatus.Frog)]
    [InlineData(nameof(HeroDecelerate), CommonDefine.HeroDecelerate, HeroStatus.Decelerate)]
    [InlineData(nameof(HeroSprint), CommonDefine.HeroSprint, HeroStatus.Sprint)]
    [InlineData(nameof(HeroDefeated), CommonDefine.HeroDefeated, HeroStatus.Defeated)]
    public void A_condition_gives_back_what_it_took_and_does_not_undo_a_death(
        string className,
        string tag,
        HeroStatus status
    )
    {
        var battle = TestBattle.Start();
        var hero = battle.Hero;
        battle.StartSkill(hero, className, Map("{'duration':0.5}"), tag);
        Assert.Equal(status, hero.status);
        // The sprint lasts until the reward waves are over, so without this notice its case would
        // not end; the other conditions run out by themselves.
        battle.Node.noticeCenter.Post(EnemyRule.RewardStopNotification);
        battle.RunUntil(() => hero.status == HeroStatus.Fly, 10);
        AssertFree(battle);

        // Now the hero dies while the condition is still on. Taking the condition off afterwards
        // must not set the status back to flying, which would bring a dead hero back.
        battle.StartSkill(hero, className, Map("{'duration':5}"), tag);
        battle.StartSkill(hero, nameof(HeroDie));
        hero.removeSkillByTag(tag);
        Assert.Equal(HeroStatus.Die, hero.status);
    }

    [Fact]
    public void A_second_frog_hit_takes_away_a_special_weapon_started_while_a_frog()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = 1, Grade = 5 });
        var hero = battle.Hero;
        hero.triggerFrog(Map("{'duration':5}"));
        battle.Run(0.5f);
        hero.data.fullChargeEnergy();
        hero.triggerSkinWeapon();
        battle.RunFrames();
        // The weapon must be seen running first, or its absence after the second hit would prove
        // nothing.
        Assert.NotNull(hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon));

        // The second hit comes while the first frog still has over four seconds to go, so it
        // renews a running condition. The frog stays, but the weapon started under it goes.
        hero.triggerFrog(Map("{'duration':5}"));
        battle.RunFrames();
        Assert.Null(hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon));
        Assert.Equal(HeroStatus.Frog, hero.status);
    }

    // A skin shield adds to the hero's health and wears down under hits; read again, the worn shield counts. Once the
    // shield is gone, taking the skill off gives back nothing more.
    [Fact]
    public void A_skin_shield_adds_its_worn_value_to_health_and_comes_off_once()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var hero = battle.Hero;
        var data = hero.data;
        var before = data.additionHealth;
        var shield = new HeroSkillData(Map("{'skillConfig':{'type':'skinShield','shield':30}}"));
        // The shield is read from the hero's skill data when triggerShield is called; adding it to
        // the list changes nothing yet.
        data.skillDatas.Add(shield);
        hero.triggerShield();
        battle.RunFrames();
        var skill = (HeroShield)TestBattle.SkillOf(hero, nameof(HeroShield))!;
        // The shield's 30 goes on top of the added health, and the hero's health stands at the new
        // maximum.
        Assert.Equal((before + 30, data.maxHealth), (data.additionHealth, data.health));

        skill.triggerDamage(new HurtObj(hero, 12.5f));
        // 30 - 12.5 = 17.5, which reads as 18.
        Assert.Equal(18, shield.skillStatus.getInt("shield"));
        hero.triggerShield();
        battle.RunFrames();
        // The old 30 is taken off before the worn 18 is added: the sum is before + 18, not before
        // + 48.
        Assert.Equal((before + 18, data.maxHealth), (data.additionHealth, data.health));

        data.skillDatas.Remove(shield);
        // With the shield out of the list, triggering again takes off the last 18 and adds
        // nothing.
        hero.triggerShield();
        battle.RunFrames();
        Assert.Equal(before, data.additionHealth);
        hero.removeSkillByTag(CommonDefine.HeroShield);
        // The bonus was already given back, so a second subtraction here would bring the added
        // health below where it began.
        Assert.Equal(before, data.additionHealth);
    }

    [Fact]
    public void A_fixed_facing_wins_and_stays_and_holds_count_up_and_down()
    {
        var hero = TestBattle.Start(TestBattle.Quiet with { Hero = 4 }).Hero;
        // The key is built from the hero's number: hero 4 has the skeleton 1004.
        Assert.Equal("Hero1004", hero.skeletonKey);

        hero.fixDirect = HeroDirect.Right;
        // While a facing is fixed, a request for another is dropped, so both the direction and the
        // scale stay at right.
        hero.direct = HeroDirect.Left;
        Assert.Equal((HeroDirect.Right, 1f), (hero.direct, hero.scaleX));
        hero.fixDirect = HeroDirect.None;
        Assert.Equal((HeroDirect.Right, 1f), (hero.direct, hero.scaleX)); // it kept the facing, not the request
        hero.direct = HeroDirect.None;
        // With no facing fixed, None is taken as asked and drawn with a scale of -1, the mirror of
        // right.
        Assert.Equal(-1f, hero.scaleX);

        var before = hero.invincibleCount;
        hero.addInvincibleCount();
        hero.addInvincibleCount();
        hero.removeInvincibleCount();
        // Two holds and one release leave one hold, and a single one is enough to keep the hero
        // invincible.
        Assert.True(hero.isInvincible);
        hero.invincibleCount = 0;
        Assert.False(hero.isInvincible);
        // Puts back the count that the battle itself had given the hero.
        hero.invincibleCount = before;
    }

    [Fact]
    public void Recording_a_boss_keeps_the_hero_out_of_sight_and_out_of_reach()
    {
        var hero = TestBattle.Start(TestBattle.Quiet with { Options = BattleOption.RecordBoss }).Hero;
        Assert.True(hero.isInvincible);
        Assert.False(hero.visible);
        // Out of reach means a change of collision layer: the hero's node is put on ControlBody.
        Assert.Equal((int)UnitLayer.ControlBody, hero.node.go.Layer);
    }

    // Stages belong to no chapter or group, whatever their entry says, so only prompts for chapter 0, group 0 show.
    [Theory]
    [InlineData("{'chapterId':0,'groupId':0}", true)]
    [InlineData("{}", true)]
    [InlineData("{'chapterId':3,'groupId':2}", false)]
    public void A_skill_prompt_shows_in_a_stage_of_no_chapter_or_group(string prompt, bool shown)
    {
        var data = TestBattle.Start(TestBattle.Quiet).Hero.data;
        var stage = data.battleData.stageData.config;
        // The old values are read before anything is written; null stands for a key that was not
        // there.
        var (storedParams, storedChapter, storedGroup) = (
            data.sourceData.GetValueOrDefault("params"),
            stage.GetValueOrDefault("chapterId"),
            stage.GetValueOrDefault("groupId")
        );
        try
        {
            (stage["chapterId"], stage["groupId"]) = (3, 2);
            // The prompt goes into a copy, so the stored parameters stay as they were and can
            // simply be put back.
            var parameters = (storedParams as LooseMap)?.copy() ?? [];
            parameters["prompt"] = Map($"{{'heroSkill':[{prompt}]}}");
            data.sourceData["params"] = parameters;

            // The stage's entry says chapter 3 and group 2, yet the prompt for 3 and 2 stays
            // hidden and the one for 0 and 0 shows. An empty prompt counts as 0 and 0. No pet
            // prompt is given, so the second answer is false throughout.
            Assert.Equal((shown, false), (data.needHeroSkillPrompt(), data.needMonsterSkillPrompt()));
        }
        finally
        {
            data.sourceData["params"] = storedParams;
            (stage["chapterId"], stage["groupId"]) = (storedChapter, storedGroup);
            // Writing back null would leave a key with no value, so a key that was missing before
            // is removed again.
            if (storedChapter is null)
                stage.Remove("chapterId");
            if (storedGroup is null)
                stage.Remove("groupId");
        }
    }

    // A magnet lasts its delay counted from its pickup; a second one starts the count again and keeps the one look.
    [Fact]
    public void A_magnet_lasts_its_delay_from_the_last_pickup()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var hero = battle.Hero;
        var attract = Assert.IsType<HeroAttract>(TestBattle.SkillOf(hero, nameof(HeroAttract)));
        // The battle's magnetEffectTime goes before the magnet's own delay of 0.5 s, which counts
        // only when that time is not above zero.
        var delay = battle.Data.battleInput.magnetEffectTime is var time && time > 0 ? time : 0.5f;
        var magnet = Map("{'delay':0.5,'width':4}");
        var looks = hero.node.childrenCount;

        attract.pickupMagnet(magnet);
        // One magnet's look is made of two nodes under the hero.
        Assert.Equal(looks + 2, hero.node.childrenCount);
        battle.Run(delay * 0.6);
        attract.pickupMagnet(magnet);
        Assert.Equal(looks + 2, hero.node.childrenCount);
        // In delays, this is 0.6 + 0.9 = 1.5 after the first pickup but only 0.9 after the second,
        // so the magnet holds only if the count was started again.
        battle.Run(delay * 0.9);
        Assert.True(attract.hasMagnet);
        // Now 0.9 + 0.2 = 1.1 delays have passed since the second pickup, and the magnet and its
        // two nodes are gone.
        battle.Run(delay * 0.2);
        Assert.False(attract.hasMagnet);
        Assert.Equal(looks, hero.node.childrenCount);
    }

    // The cheer is played in front of the scenery's foreground, and the hero goes back to where it was; a hero that has
    // been moved elsewhere in between, or a battle without that layer, is left where it is.
    [Fact]
    public void A_cheering_hero_steps_in_front_of_the_scenery_and_back_only_from_and_to_its_own_layer()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var hero = battle.Hero;
        var home = hero.node.parent!;
        var front = battle.Node.getChild(ShowTag.BattleSpaceForegroundNode)!;
        hero.triggerWin();
        battle.RunFrames();
        var win = Assert.IsType<HeroWin>(TestBattle.SkillOf(hero, nameof(HeroWin)));
        // Starting the win does not move the hero by itself; the step to the front is called by
        // hand below, so that each move can be checked alone.
        Assert.Same(home, hero.node.parent);

        win.addHeroNodeZorder();
        Assert.Same(front, hero.node.parent);
        Assert.Equal(Floor.TwelfthFloor, hero.node.zOrder);
        // A second step forward must not take the front layer for the hero's home, or the way back
        // would lead nowhere.
        win.addHeroNodeZorder();
        Assert.Same(front, hero.node.parent);
        win.removeHeroNodeZorder();
        Assert.Same(home, hero.node.parent);
        // Already at home, the hero is not moved by a second step back.
        win.removeHeroNodeZorder();
        Assert.Same(home, hero.node.parent);

        // With the layer taken out of the battle there is nowhere to step to, so the hero stays
        // with its parent. The layer is kept whole and put back at the end.
        front.removeFromParentAndCleanup(false);
        win.addHeroNodeZorder();
        Assert.Same(home, hero.node.parent);
        battle.Node.addChild(front);
    }

    [Fact]
    public void A_defeat_gives_back_the_contacts_that_a_win_keeps_out()
    {
        var battle = TestBattle.Start();
        var hero = battle.Hero;
        // Two counters that keep contacts out while they are above their resting value: one for
        // enemies, one for the pets' contact with a boss.
        var (enemies, pets) = (hero.presolveContactEnemyCount, hero.presolveMonsterContactBossCount);
        hero.triggerDefeated();
        // Both rise as soon as the defeat is triggered, before any frame has run.
        Assert.Equal((enemies + 1, pets + 1), (hero.presolveContactEnemyCount, hero.presolveMonsterContactBossCount));
        battle.RunUntil(() => hero.status == HeroStatus.Fly, 5);
        Assert.Equal((enemies, pets), (hero.presolveContactEnemyCount, hero.presolveMonsterContactBossCount));

        hero.triggerWin();
        battle.RunUntil(() => TestBattle.SkillOf(hero, nameof(HeroWin)) is null, 10);
        // The win's skill is gone by now, but its two holds remain, unlike those of the defeat.
        Assert.Equal((enemies + 1, pets + 1), (hero.presolveContactEnemyCount, hero.presolveMonsterContactBossCount));
    }

    [Fact]
    public void The_entrance_the_tank_and_the_pet_carrier_go_through_their_statuses_in_order()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(); // the frame on which the hero has flown in
        var hero = battle.Hero;
        var fuel = Assert.IsType<HeroFuel>(TestBattle.SkillOf(hero, nameof(HeroFuel)));
        var carry = Assert.IsType<HeroCarry>(TestBattle.SkillOf(hero, nameof(HeroCarry)));
        Assert.Equal((HeroFuelStatus.Stay, HeroCarryStatus.Stay), (fuel.status, carry.status));

        // The entrance is started a second time by hand, because the battle's own is already over.
        var entrance = Assert.IsType<HeroActivateAnimation>(
            battle.StartSkill(hero, nameof(HeroActivateAnimation), tag: CommonDefine.HeroActivate)
        );
        List<HeroActivateStatus> seen = [entrance.status];
        for (var frames = 0; !entrance.stopped; frames++)
        {
            // Ends the test with a failure after ten seconds, where an entrance that never stops
            // would keep the loop going for good.
            Assert.InRange(frames, 0, 10 * Clock.FramesPerSecond);
            // The entrance leaves the hero's picture as it is.
            Assert.True(hero.sa!.visible);
            battle.RunFrames();
            // A status is written down only when it differs from the last, so the list shows the
            // order and not the number of frames spent in each.
            if (entrance.status != seen[^1])
                seen.Add(entrance.status);
        }
        Assert.Equal([HeroActivateStatus.Prepare, HeroActivateStatus.Animate, HeroActivateStatus.Over], seen);
        Assert.Equal(HeroStatus.Fly, hero.status);

        // So little fuel is used up within two frames, which takes both the tank and the hero to
        // their last status.
        hero.data.currentFuel = 0.01f;
        battle.RunFrames(2);
        Assert.Equal((HeroFuelStatus.Over, HeroStatus.Die), (fuel.status, hero.status));
    }

    // The developer's read-out of the tank: the fuel to the nearest whole number, a half going to the even one.
    [Theory]
    [InlineData(10.5f, "10")]
    [InlineData(11.5f, "12")]
    [InlineData(11.6f, "12")]
    public void The_fuel_read_out_shows_the_tank_to_the_nearest_whole_number(float fuel, string shown)
    {
        var battle = TestBattle.Start(
            TestBattle.Quiet with
            {
                Options = BattleOption.ShowFuel | BattleOption.HeroFuelRate0,
            }
        );
        var hero = battle.Hero;
        hero.data.currentFuel = fuel;
        battle.Run(0.1);
        // HeroFuelRate0 keeps the tank from draining, so the fuel is still exactly the case's
        // value when its label is read.
        Assert.Equal(fuel, hero.data.currentFuel);
        Assert.Contains(hero.ui!.Children.OfType<TextBlock>(), label => label.Text == shown);

        // A hero that has lost takes the read-out down with it.
        hero.triggerFail();
        battle.Run(0.1);
        Assert.DoesNotContain(hero.ui!.Children.OfType<TextBlock>(), label => label.Text == shown);
    }

    [Fact]
    public void An_invincible_hero_is_drawn_as_it_always_is()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var hero = battle.Hero;
        // Waits out the safety that the hero has at its start, so that the count read next is the
        // resting one.
        battle.Run(hero.changeTime + 1);
        var before = hero.invincibleCount;
        hero.triggerInvincibleEffect(1);
        for (var frame = 0; frame < 20; frame++)
        {
            battle.RunFrames();
            // For these twenty frames, a third of the effect's one second, the hero is invincible
            // yet neither fades nor blinks.
            Assert.Equal((before + 1, 1f, true), (hero.invincibleCount, hero.sa!.opacity, hero.sa.visible));
        }
        // Together with the twenty frames above this goes past the effect's second, so its hold
        // must have been released.
        battle.Run(1);
        Assert.Equal(before, hero.invincibleCount);
    }

    // The hero's configuration can name operations to be called as it is made, and again as it is revived; a name
    // that matches none does nothing.
    [Fact]
    public void The_operations_that_a_heros_configuration_names_are_called_at_its_making_and_revival()
    {
        var config = DataUtils.Instance.getDictionaryData("HeroConfig1")!;
        // The list is wrapped in an object for Map and then taken out by its key, since the
        // configuration needs the bare list.
        config["initSkills"] = Map("{'calls': ['addInvincibleCount', 'noSuchOperation']}")["calls"];
        try
        {
            var battle = TestBattle.Start(TestBattle.Quiet);
            var hero = battle.Hero;
            battle.Run(hero.changeTime + 1);
            // The safety of the start has passed, so the 1 left comes from the configured call;
            // the unknown name beside it did no harm.
            Assert.Equal(1, hero.invincibleCount);

            hero.death();
            battle.RunFrames(2);
            hero.reborn();
            battle.Run(1);
            // The revival makes the call again and does not take back the first: 1 + 1 = 2.
            Assert.Equal(2, hero.invincibleCount);
        }
        finally
        {
            // The configuration outlives the battle, so the entry must go or the heroes of later
            // tests would start invincible.
            config.Remove("initSkills");
        }
    }

    [Fact]
    public void A_revived_hero_flies_on_a_full_tank_that_drains_again()
    {
        var battle = TestBattle.Start();
        battle.Run(1);
        var hero = battle.Hero;
        hero.death();
        // Two frames let the death begin, so that the revival cuts into it while it is playing.
        battle.RunFrames(2);
        hero.reborn();
        // Status, tank and health are right at once, without a frame in between.
        Assert.Equal((HeroStatus.Fly, hero.data.fuel, 1f), (hero.status, hero.data.currentFuel, hero.data.health));
        battle.Run(1);
        Assert.True(hero.data.currentFuel < hero.data.fuel);
        // The death that was playing ends without taking the hero away or holding it.
        battle.Run(5);
        Assert.Same(hero, battle.Hero);
        Assert.Equal(HeroStatus.Fly, hero.status);
        // Five seconds on, none of what the death would have left behind is there: no end of the
        // battle, no hold on movement, no invincibility.
        Assert.False(battle.Node.getBattleOver() || hero.isStatic || hero.isInvincible);
        Assert.Same(hero, battle.Node.skillBox.listener);
    }

    [Fact]
    public void Fuel_drains_again_after_a_defeat()
    {
        var battle = TestBattle.Start();
        battle.Hero.triggerDefeated();
        var left = battle.Fuel;
        battle.RunUntil(() => battle.Hero.status == HeroStatus.Fly, 5);
        // Not a drop is used during the defeat, so the values are equal without a tolerance.
        Assert.Equal(left, battle.Fuel);
        battle.Run(1);
        // A hold on the drain that the defeat failed to release would show here.
        Assert.True(battle.Fuel < left);
    }

    [Fact]
    public void A_victory_over_the_gold_king_plays_its_show_and_ends_once_the_king_has_gone()
    {
        var stages = StageDataHandler.Instance.StageList;
        var index = stages.FindIndex(stage => stage.stageId == 101);
        var normal = stages[index];
        var config = new LooseMap();
        // The entries are copied into a new map, so that changing subType does not touch the
        // normal stage's configuration.
        config.addEntriesFromDictionary(normal.config);
        config["subType"] = StageSubType.King;
        // Put in the list before the battle starts, because the battle takes its stage from there.
        stages[index] = new StageData(config, StageType.Event);
        try
        {
            var battle = TestBattle.Start();
            var hero = battle.Hero;
            battle.SpawnEnemy("2001");
            var ended = false;
            battle.Node.noticeCenter.Register(HeroWin.HeroWinKingEndNotification, this, _ => ended = true);
            // The victory is recorded before the game is stopped, so that the stop leads to the
            // win and not to a loss.
            battle.Node.statMgr.StatVictory(true);
            battle.Node.stopGame(BattleStopCause.None);
            battle.RunFrames();
            var win = Assert.IsType<HeroWin>(TestBattle.SkillOf(hero, nameof(HeroWin)));
            List<(HeroWinStatus, HeroWinKingStatus)> seen = [(win.status, win.kingStatus)];
            var frames = 0;
            // Counts frames up to the notice that the show has ended, and gives up after five
            // seconds.
            for (; frames < 5 * Clock.FramesPerSecond && !ended; frames++)
            {
                battle.RunFrames();
                if ((win.status, win.kingStatus) != seen[^1])
                    seen.Add((win.status, win.kingStatus));
            }
            // The banner and the lights share the show's length.
            Assert.InRange(
                frames,
                HeroWinKingShow.Length * Clock.FramesPerSecond - 3,
                HeroWinKingShow.Length * Clock.FramesPerSecond + 2
            );
            // The king's show runs through its own statuses inside the win's Prepare; the win
            // moves on to Anime only as the show is over.
            Assert.Equal(
                [
                    (HeroWinStatus.Prepare, HeroWinKingStatus.Prepare),
                    (HeroWinStatus.Prepare, HeroWinKingStatus.Animate),
                    (HeroWinStatus.Anime, HeroWinKingStatus.Over),
                ],
                seen
            );
            Assert.False(hero.visible);
            // The victory ends once the king, told that the show is over, has gone.
            battle.RunUntil(() => win.stopped, 5);
            Assert.Equal(HeroWinStatus.Over, win.status);
            // The win waited for the king: when it is over, no boss is left among the units.
            Assert.Empty(battle.Node.unitMgr.getUnits(UnitGroup.Boss));
        }
        finally
        {
            stages[index] = normal;
        }
    }

    // In a guide stage the end waits for the coins and the energy, which fly to the hero from anywhere; every other
    // pickup goes at once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guide_stage_ends_once_its_coins_and_energy_have_been_collected(bool victory)
    {
        var stages = StageDataHandler.Instance.StageList;
        var index = stages.FindIndex(stage => stage.stageId == 101);
        var normal = stages[index];
        // Only the type differs: the stage keeps its configuration but is played as a guide.
        stages[index] = new StageData(normal.config, StageType.Guide);
        try
        {
            var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
            var hero = battle.Hero;
            var space = battle.Data.spaceBox;
            // A place 20 units in from the top right corner, so that coins and energy have to fly
            // a long way to the hero.
            var far = new Vector3(space.MaxX - 20, space.MaxY - 20, 0);
            // Reads a pickup's settings and adds the place, which is a vector and cannot be
            // written in the text.
            LooseMap At(string json)
            {
                var settings = Map(json);
                settings["point"] = far;
                return settings;
            }
            var coin = battle.Spawn(UnitGroup.Resource, nameof(GoldCoin), At("{'gold': 3}"));
            var orb = battle.Spawn(
                UnitGroup.Resource,
                nameof(Energy),
                At("{'energy': 5, 'multiple': 1, 'animateIndex': 0}")
            );
            var letter = battle.Spawn(UnitGroup.Resource, nameof(EventItem), At("{'letter': 'a'}"));
            var ended = false;
            var notification = victory ? HeroWin.HeroWinNotification : HeroFail.HeroFailNotification;
            battle.Node.noticeCenter.Register(notification, this, _ => ended = true);

            // Called by name, so that one line serves both the win and the loss.
            hero.invokeMethod(victory ? nameof(Hero.triggerWin) : nameof(Hero.triggerFail));
            battle.RunFrames();
            // The letter may be only marked for deletion or already without its node, depending on
            // how far the frame got; either counts as gone.
            Assert.True(letter.waitingDelete || !letter.nodeExist);
            Assert.False(coin.waitingDelete || orb.waitingDelete);
            battle.RunUntil(() => ended, 10, "the end of the guide stage");
            // At the moment of the notice no pickup is left, so the coin and the energy were dealt
            // with before the end was announced.
            Assert.Empty(battle.Node.unitMgr.getUnits(UnitGroup.Resource));
        }
        finally
        {
            stages[index] = normal;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_and_losing_are_played_out_before_they_are_announced(bool victory)
    {
        var battle = TestBattle.Start();
        var hero = battle.Hero;
        var ended = false;
        var notification = victory ? HeroWin.HeroWinNotification : HeroFail.HeroFailNotification;
        battle.Node.noticeCenter.Register(notification, this, _ => ended = true);
        hero.invokeMethod(victory ? nameof(Hero.triggerWin) : nameof(Hero.triggerFail));
        // The track named Win or Fail shows that the animation has begun.
        battle.RunUntil(() => hero.track == (victory ? "Win" : "Fail"), 5);
        // While it plays, the result has not been announced and the hero can no longer be hit.
        Assert.False(ended || Hit(hero));
        battle.RunUntil(() => ended, 5);
    }

    [Fact]
    public void The_next_hero_takes_over_from_one_that_went_down_with_its_pet()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 });
        var first = battle.Hero;
        // The second hero is made from the first one's data, with 1 as its place in the team, and
        // must be in the team before the first falls.
        var second = new HeroData(battle.Data, first.data.eduHeroData, first.data.sourceData, 1);
        battle.Data.heroTeamData.teamData.Add(second);
        // The pet has to have joined the first hero, or there would be nothing to go down with it.
        battle.RunUntil(() => first.monsters.Count == 1, 1);

        first.data.currentFuel = 0;
        // For a while the first hero is still the battle's hero, so the wait asks for another one
        // that is already flying.
        battle.RunUntil(() => battle.Node.unitMgr.hero is { status: HeroStatus.Fly } next && next != first, 6);
        Assert.Same(second, battle.Hero.data);
        Assert.Same(battle.Hero, battle.Node.skillBox.listener);
        // The first hero's pet has left with it, and none has come with the second.
        Assert.Empty(battle.Units<Monster>());
        AssertFree(battle);
    }

    /// <summary>
    /// True if the hit counted, false if the unit was safe from it; the tests use it both to hurt
    /// the hero and to ask whether it can be hurt.
    /// </summary>
    internal static bool Hit(Unit unit) => unit.hurtWithObj(new BattleHurtObj(null, unit, 1));

    /// <summary>
    /// Checks that a hero back in flight is held by nothing: no counter of its own or of the attack
    /// and skill buttons is above zero, and no other skeleton is forced on it. The energy is filled
    /// first and two frames run, so that a button disabled only for want of charge is not taken for
    /// one that a condition left disabled.
    /// </summary>
    internal static void AssertFree(TestBattle battle)
    {
        var (hero, boxes) = (battle.Hero, battle.Node.skillBox);
        // An uncharged button dims itself.
        hero.data.fullChargeEnergy();
        battle.RunFrames(2);
        Assert.Equal(
            (HeroStatus.Fly, 0, 0, 0),
            (hero.status, hero.invincibleCount, hero.staticCount, hero.decelerateCount)
        );
        Assert.Equal(
            (0, 0, 0),
            (boxes.attackBox.disableCount, boxes.heroSkillBox.disableCount, boxes.heroSkillBox.invisibleCount)
        );
        Assert.Null(hero.forceSkeletonKey);
    }
}
