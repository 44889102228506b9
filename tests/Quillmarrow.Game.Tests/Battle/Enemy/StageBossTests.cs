/*
 * Plays single attacks, entrances and shows of the stage bosses in a test battle and checks their
 * timing, tracks and effects. In the usual path Idle spawns a boss, waits until it is active and
 * clears its skills, then Begin sets the stage from the attack's key, starts that attack and
 * returns it, and the test steps frames until a status turns. Idle has to come first, or the
 * boss's own plan would run beside the attack. Small helpers find effects among the nodes of a
 * layer by the name of their skeleton asset.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

/// <summary>The bosses with bodies, stages and shows of their own: the viking, the ninja, the old daddy and the singer.</summary>
public class StageBossTests : EnemyTest
{
    [Fact]
    public void The_stage_warns_a_hero_off_its_figures_and_hurts_them_every_damage_delay()
    {
        // The one round waits 30 s, far longer than the test watches, so the attack's bullets
        // cannot be what costs the hero fuel.
        const string Number = "{'delay':30,'bullet':['dart']}";
        var enemy = Idle(
            "trill",
            $"'stage1TheSingerFirstSkill':[{{'damageDelay':3,'round':[{Number}],'bullet':{{'dart':{{'type':'aim'}}}}}}],"
        );
        var attack = (TheSingerSkill)Begin(enemy, "stage1TheSingerFirstSkill");
        Battle.RunUntil(() => attack.status == AttackStatus.Stay, 5);
        Assert.NotNull(attack.effectNode);

        // With a damageDelay of 3 the warning has to start between 2.0 and 2.2 s, and the blow has
        // to fall before 3.1 s.
        Battle.Run(2.0);
        Assert.NotEqual(TheSingerSkillEffectStatus.Warning, attack.effectNode.status);
        Battle.Run(0.2);
        Assert.Equal(TheSingerSkillEffectStatus.Warning, attack.effectNode.status);
        var fuel = Battle.Fuel;
        Battle.Run(0.9);
        Assert.Equal(TheSingerSkillEffectStatus.Bomb, attack.effectNode.status);
        Assert.True(fuel - Battle.Fuel > 1, "the stage's damage");
        // 3.1 + 2.1 makes 5.2 s, which is 2.2 s into the second delay, so the warning must be on
        // again as it was at 2.2 s.
        Battle.Run(2.1);
        Assert.Equal(TheSingerSkillEffectStatus.Warning, attack.effectNode.status);

        // Removing the skills cuts the attack short, and the effect has to go with it.
        enemy.removeSkills();
        Battle.RunFrames(2);
        Assert.Null(attack.effectNode);

        // The warning is taken again from the pool, and starts afresh rather than where the last attack left it: a hero
        // who is off the figures from the start sees nothing until the first warning.
        enemy.nextAction = null;
        var again = (TheSingerSkill)Begin(enemy, "stage1TheSingerFirstSkill");
        Battle.RunUntil(() => again.status == AttackStatus.Stay, 5);
        Assert.Equal(TheSingerSkillEffectStatus.None, again.effectNode?.status);
        Assert.False(again.effectNode?.visible);
    }

    // The stage is judged before the attack moves on, so the update in which the main track begins counts nothing; nor
    // does it count towards the flashes, which come from the updates that begin in the main track.
    [Fact]
    public void The_stage_and_the_flashes_count_from_the_first_update_after_the_main_track_begins()
    {
        var enemy = Idle(
            "trill",
            "'stage1TheSingerFirstSkill':[{'damageDelay':0.51,'round':[{'delay':30,'bullet':['dart']}],"
                + "'bullet':{'dart':{'type':'aim'}}}],"
        );
        var attack = (TheSingerSkill)Begin(enemy, "stage1TheSingerFirstSkill");
        Battle.RunUntil(() => attack.status == AttackStatus.Stay, 5);
        int? hurt = null,
            flash = null;
        // Notes the first frame of each of the two events and stops once both are known, or after
        // 40 frames if one fails to come.
        for (var frame = 1; frame <= 40 && (hurt is null || flash is null); frame++)
        {
            var fuel = Battle.Fuel;
            Battle.RunFrames();
            if (hurt is null && fuel - Battle.Fuel > 1)
                hurt = frame;
            if (flash is null && Flashes(enemy) > 0)
                flash = frame;
        }

        // At 60 frames a second 0.51 s is 30.6 frames, so the blow falls in the 31st update. Had
        // the update in which the main track begins counted too, it would fall in the 30th.
        Assert.Equal(31, hurt);
        // A flash that did not come turns into 0, which lies outside the range and fails the test.
        Assert.InRange(flash ?? 0, 20, 21);
    }

    [Fact]
    public void After_her_last_round_the_singer_holds_an_update_before_she_sings_to_the_end_of_the_loop()
    {
        var enemy = Idle(
            "trill",
            "'stage1TheSingerFirstSkill':[{'round':[{'delay':0.1,'bullet':['dart']}],'bullet':{'dart':{'type':'aim'}}}],"
        );
        var attack = (StagedAttack)Begin(enemy, "stage1TheSingerFirstSkill");
        // Waits for any status past Stay and not for Wait itself, so an attack that skipped Wait
        // would be caught by the next assertion.
        Battle.RunUntil(() => attack.status != AttackStatus.Prepare && attack.status != AttackStatus.Stay, 10);

        Assert.Equal(AttackStatus.Wait, attack.status);
        Battle.RunFrames();
        Assert.Equal(AttackStatus.StayOver, attack.status);
    }

    [Theory]
    [InlineData("boss", true)]
    [InlineData("miniBoss", false)]
    public void The_vikings_show_is_heard_only_when_he_comes_as_the_boss(string type, bool heard)
    {
        // A config under an index of its own takes over the viking's and changes the type alone,
        // so the rows differ in nothing else.
        UseConfig("BossConfig999.json", "{\"extends\":\"BossConfig55\",\"basic\":{\"type\":\"" + type + "\"}}");
        var viking = Battle.SpawnEnemy("brinebeard", "{'robotIndex':999}");
        var entrance = (VikingActivate)viking.skillManager.getSkillByTag(CommonDefine.Activate)!;

        // The show roars; the entrance's own track, which follows it, is not listened to here.
        var roared = false;
        Battle.RunUntil(
            () =>
            {
                // Listened for inside the condition, at every check, because the sound may be over
                // by the time the wait returns.
                roared |= entrance.status == ActivateStatus.Prepare && Speaker.IsPlaying("BossRoar");
                return entrance.status != ActivateStatus.Prepare;
            },
            10
        );
        Assert.Equal(heard, roared);
    }

    [Fact]
    public void The_vikings_ship_attack_fires_with_the_salvo_and_recovers_once_the_ship_has_gone()
    {
        var viking = Idle("brinebeard");
        // The display is a skill too, but it is still there after Idle has cleared the others, and
        // it holds the state of the ship.
        var ship = (VikingDisplay)TestBattle.SkillOf(viking, nameof(VikingDisplay))!;
        var attack = (VikingSecondSkill)Begin(viking, "stage1VikingSecondSkill");
        Assert.Equal(VikingDisplayShipStatus.In, ship.status);

        Battle.RunUntil(() => attack.status == VikingSecondSkillStatus.Stay, 10);
        Assert.Equal(VikingDisplayShipStatus.Shot, ship.status);
        // The attack may stop in the same frame as it recovers, so either ends the wait; by then
        // the ship must be gone.
        Battle.RunUntil(() => attack.status == VikingSecondSkillStatus.Over || attack.stopped, 15);

        Assert.Equal(VikingDisplayShipStatus.None, ship.status);
    }

    /// <summary>
    /// The arrival is ship1 when the second attack finds CallShip set, and ship5 otherwise. The
    /// salvo goes by the attack alone: ship2 for the second, ship3 for the third.
    /// </summary>
    [Theory]
    [InlineData("stage1VikingSecondSkill", true, "ship1", "ship2")]
    [InlineData("stage1VikingSecondSkill", false, "ship5", "ship2")]
    [InlineData("stage2VikingThirdSkill", true, "ship5", "ship3")]
    public void The_ship_arrives_and_fires_as_the_attack_that_called_it_asks(
        string key,
        bool callShip,
        string arrival,
        string salvo
    )
    {
        var viking = Idle("brinebeard");
        // Set before the attack begins, since the ship is already on its way in after the first
        // frame.
        viking.setOtherInfo("CallShip", callShip);
        var display = (VikingDisplay)TestBattle.SkillOf(viking, nameof(VikingDisplay))!;
        Begin(viking, key);
        var ship = ShipOf(viking);
        Assert.Equal(VikingDisplayShipStatus.In, display.status);
        Assert.Equal(arrival, ship.getCurrent()?.Name);

        Battle.RunUntil(() => display.status == VikingDisplayShipStatus.Shot, 10);
        Assert.Equal(salvo, ship.getCurrent()?.Name);
        // Only the second attack takes the call, and then it is over.
        Assert.Equal(
            callShip && key.Contains("Third", StringComparison.Ordinal),
            viking.getBoolFromOtherInfo("CallShip")
        );
    }

    [Fact]
    public void The_viking_throws_his_first_attack_in_a_temper_once_after_losing_it()
    {
        var viking = Idle("brinebeard");
        viking.setOtherInfo("Angry", true);
        // Angry is set once and the attack begun twice: the first run takes the angry track and
        // clears the flag, so the second has the plain one.
        foreach (var track in new[] { "VikingFirstSkillAngry", "VikingFirstSkill" })
        {
            var attack = Begin(viking, "stage1VikingFirstSkill");
            Assert.Equal(track, viking.track);
            Assert.False(viking.getBoolFromOtherInfo("Angry"));
            Battle.RunUntil(() => attack.stopped, 15);
            // Clears the boss again, as Idle does, so the second run does not meet what would have
            // followed the first.
            viking.removeSkills();
            viking.nextAction = null;
            Battle.RunFrames();
        }
    }

    [Fact]
    public void The_ship_faces_the_vikings_way_from_its_own_edge()
    {
        var viking = Idle("brinebeard");
        var display = (VikingDisplay)TestBattle.SkillOf(viking, nameof(VikingDisplay))!;
        var ship = ShipOf(viking);
        var facing = viking.node.scaleX;
        foreach (var sign in new[] { -1, 1 })
        {
            // Turns the viking without changing his size; the ship must take over the sign.
            viking.node.scaleX = sign * MathF.Abs(facing);
            CallShip(viking);
            Assert.Equal(sign, MathF.Sign(ship.scaleX));
            // A negative scale puts the ship at the X of the space's original size, a positive one
            // at the device's adapted X.
            Assert.Equal(sign < 0 ? Space.OriginSize.X : Battle.Data.adaptDevicePoint.X, ship.position.X, 1);
            // Both passes use the same ship node, so it must have left before it is called again.
            Battle.RunUntil(() => display.status == VikingDisplayShipStatus.None, 15);
        }
    }

    [Theory]
    [InlineData(VikingDisplayShipStatus.None)]
    [InlineData(VikingDisplayShipStatus.In)]
    [InlineData(VikingDisplayShipStatus.Stay)]
    [InlineData(VikingDisplayShipStatus.Out)]
    public void A_stopped_display_lets_its_ship_finish_what_it_was_doing_and_sail_out(VikingDisplayShipStatus at)
    {
        var viking = Idle("brinebeard");
        var display = (VikingDisplay)TestBattle.SkillOf(viking, nameof(VikingDisplay))!;
        var ship = ShipOf(viking);
        // The lengths of the arrival and of the sailing out; the steps below are measured against
        // them.
        var (arrival, sailOut) = (ship.getAnimationDuration("ship1"), ship.getAnimationDuration("ship6"));
        // Out also begins with a call and is then waited for, as the ship gets there by itself.
        if (at is VikingDisplayShipStatus.In or VikingDisplayShipStatus.Out)
            CallShip(viking);
        if (at == VikingDisplayShipStatus.Out)
            Battle.RunUntil(() => display.status == VikingDisplayShipStatus.Out, 15);
        if (at == VikingDisplayShipStatus.Stay)
        {
            // Stay is set by hand, without a call, and puts the ship into its looping track at
            // once.
            display.status = at;
            Assert.Equal(("ship4", true), (ship.getCurrent()?.Name, ship.getCurrent()?.Loop));
        }
        Battle.Run(0.1);

        viking.skillManager.stop();
        Battle.RunFrames();

        if (at == VikingDisplayShipStatus.None)
        {
            // With no ship at sea there is nothing to finish, so the node is off its layer a frame
            // after the stop.
            Assert.Null(ship.parent);
            return;
        }
        if (at == VikingDisplayShipStatus.In)
        {
            // 0.1 s and a frame have already passed. With an arrival of 1 s this step ends just
            // past 0.9 s, still in ship1, and the next one just past 1.05 s, when the ship must
            // have gone over to ship6.
            Battle.Run(arrival - 0.2);
            Assert.Equal("ship1", ship.getCurrent()?.Name);
            Battle.Run(0.15);
        }
        // Reached from In, Stay and Out alike: a loop is broken off at once, an arrival is played
        // to its end, and a ship on its way out carries on.
        Assert.Equal("ship6", ship.getCurrent()?.Name);
        Assert.NotNull(ship.parent);
        Battle.RunUntil(() => ship.parent is null, sailOut + 0.1);
    }

    /// <summary>
    /// Brings the ship in without any attack, by posting the notice under the second attack's name.
    /// With callShip true it arrives by ship1, on which the timing of the stop test relies.
    /// </summary>
    private static void CallShip(Boss viking) =>
        viking.noticeCenter.Post(
            VikingDisplay.VikingDisplayShipInNotification,
            viking,
            new LooseMap { ["className"] = nameof(VikingSecondSkill), ["callShip"] = true }
        );

    /// <summary>
    /// Must run while the ship is on its layer, since it is looked up there; a missing or second
    /// ship makes Single throw. Tests keep the node that it returns and watch its parent to see it
    /// leave.
    /// </summary>
    private static SkeletonAnimation ShipOf(Boss viking) =>
        viking
            .getLayer(ShowTag.BattleBackAnimateNode)
            .childrenArray.OfType<SkeletonAnimation>()
            .Single(node => node.skeletonDataAsset.name == "Boss55Ship53");

    [Fact]
    public void A_figure_on_the_floor_keeps_safe_only_who_stands_inside_it()
    {
        var enemy = Idle("trill");
        // The figure has 5 to spend at its first location, so after 1 s it can still be looked for
        // there.
        var heart = (TheSingerPatternBullet)
            Battle.Shoot(
                nameof(TheSingerHeartBullet),
                enemy,
                Vector3.Zero,
                Map(
                    "{'location':[{'x':8,'y':7.3},{'x':12,'y':7.3}],'time':[5,5],'speed':2,'gridSize':{'x':32,'y':32},"
                        + "'parent':'BattleSpaceBackgroundInterNodeTag'}"
                )
            );
        Battle.Run(1);

        var areas = Assert.IsType<List<List<Vector3>>>(heart.patternAreas);
        Assert.NotEmpty(areas);
        // The point is the figure's own first location, brought into the units of its areas by
        // toMP. The next one keeps the same X but lies well above the figure.
        Assert.True(TheSingerSkill.testPoint(new Vector3(8, 7.3f, 0).toMP(), areas));
        Assert.False(TheSingerSkill.testPoint(new Vector3(8, 12, 0).toMP(), areas));
        // With no areas at all nobody counts as inside.
        Assert.False(TheSingerSkill.testPoint(Vector3.Zero, []));
    }

    [Fact]
    public void The_old_daddys_dark_goes_with_him_if_he_leaves_during_his_entrance()
    {
        var enemy = Battle.SpawnEnemy("lamplighter", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.Run(0.5);
        var layer = enemy.getLayer(ShowTag.BattleBackAnimateNode);
        // Makes sure that the dark is up half a second into the entrance; without this the last
        // assertion would also hold for an entrance that has none.
        Assert.Contains(layer.childrenArray, node => node is CCNodeColor);

        enemy.deleteLater = true;
        // The dark is given time to go after its owner and need not vanish in the same frame.
        Battle.Run(2.5);

        Assert.DoesNotContain(layer.childrenArray, node => node is CCNodeColor);
    }

    /// <summary>
    /// The rage form is the plain name with Rage put in front. The viking's first attack opens with
    /// its main track, so there the name has no Prepare at its end.
    /// </summary>
    [Theory]
    [InlineData("kitsune", "stage1NinjaSecondSkill", false, "NinjaSecondSkillPrepare")]
    [InlineData("kitsune", "stage1NinjaSecondSkill", true, "RageNinjaSecondSkillPrepare")]
    [InlineData("lamplighter", "stage1OldDaddyFirstSkill", false, "OldDaddyFirstSkillPrepare")]
    [InlineData("lamplighter", "stage1OldDaddySecondSkill", true, "RageOldDaddySecondSkillPrepare")]
    [InlineData("trill", "stage1TheSingerSecondSkill", true, "RageTheSingerSecondSkillPrepare")]
    [InlineData("brinebeard", "stage1VikingFirstSkill", true, "RageVikingFirstSkill")]
    [InlineData("brinebeard", "stage1VikingSecondSkill", true, "RageVikingSecondSkillPrepare")]
    [InlineData("brinebeard", "stage1VikingSecondSkill", false, "VikingSecondSkillPrepare")]
    [InlineData("granitor", "stage1RockKingFirstStave", true, "RageRockKingFirstStavePrepare")]
    [InlineData("granitor", "stage3RockKingThirdStave", true, "RageRockKingThirdStavePrepare")]
    public void An_enraged_boss_attacks_with_the_rage_form_of_its_tracks(
        string name,
        string attack,
        bool rage,
        string track
    )
    {
        var enemy = Idle(name);
        // Set before the attack begins, since the track is chosen as it starts.
        enemy.isRage = rage;
        Begin(enemy, attack);
        Assert.Equal(track, enemy.track);
        // A name alone proves little: the track must also have something to play.
        Assert.True(enemy.getTrackAnimateDelay(enemy.track) > 0);
    }

    [Fact]
    public void Rounds_that_end_while_the_frog_charges_end_its_attack_with_the_charge()
    {
        var frog = Idle(
            "ribbit",
            "'stage1FrogThirdSkill':[{'round':[{'delay':0.1,'bullet':['warts']},{'delay':0.1,'bullet':['warts']}]}],"
        );
        var charge = frog.getTrackAnimateDelay("FrogThirdSkillPrepare");
        // The two rounds are over after about 0.2 s, so a charge longer than 0.4 s is sure to
        // outlast them.
        Assert.True(charge > 0.4f, $"The charge lasts {charge} s.");
        var attack = Begin(frog, "stage1FrogThirdSkill");
        var tracks = new HashSet<string?>();
        for (var frame = 0; frame < 10 * Clock.FramesPerSecond && !attack.stopped; frame++)
        {
            // Gathers every track that shows during the attack, frame by frame.
            tracks.Add(frog.track);
            Battle.RunFrames();
        }
        Assert.True(attack.stopped);
        // Nothing between the two names means that the attack went from its charge straight to its
        // end, without a main track.
        Assert.Equal(
            ["FrogThirdSkillPrepare", "FrogThirdSkillOver"],
            tracks.Where(track => track?.StartsWith("Frog") == true)
        );
    }

    [Fact]
    public void Rounds_that_end_while_the_dishwasher_winds_up_end_after_its_first_update_of_scrubbing()
    {
        // The rounds take 0.1 s together and so end during the wind-up.
        var dishwasher = Idle(
            "sudsy",
            "'stage1DishwasherFirstSkill':[{'round':[{'delay':0.05,'bullet':['fan']},{'delay':0.05,'bullet':['fan']}]}],"
        );
        var attack = (StagedAttack)Begin(dishwasher, "stage1DishwasherFirstSkill");
        Battle.RunUntil(() => attack.status != AttackStatus.Prepare, 5);
        // Stay is still entered though no round is left, and a single update of it leads on to
        // Wait.
        Assert.Equal(AttackStatus.Stay, attack.status);
        Battle.RunFrames();
        Assert.Equal(AttackStatus.Wait, attack.status);
    }

    [Theory]
    [InlineData("{'type':'shot','angle':[90],'speed':6}", true)]
    [InlineData("{'type':'sunlight','duration':0.2}", false)]
    public void A_dishwasher_that_lays_sunlight_shows_no_suds_and_recovers_without_finishing_its_loop(
        string bullet,
        bool foams
    )
    {
        var dishwasher = Idle(
            "sudsy",
            $"'stage1DishwasherFirstSkill':[{{'round':[{{'delay':0.05,'bullet':['it']}}],'bullet':{{'it':{bullet}}}}}],"
        );
        var attack = (StagedAttack)Begin(dishwasher, "stage1DishwasherFirstSkill");
        Battle.RunUntil(() => attack.status == AttackStatus.Stay, 5);
        // Sunlight keeps to the second of the two bones that the attack can fire from.
        Assert.All(Battle.Units<DishwasherSunlightBullet>(), ray =>
            Assert.Equal("shoot2", ray.config.getString("bone"))
        );
        // The suds are looked for among the dishwasher's siblings, as they hang on its parent and
        // not on itself.
        Assert.Equal(
            foams,
            dishwasher
                .parent!.childrenArray.OfType<SkeletonAnimation>()
                .Any(effect => effect.skeletonDataAsset.name == "eft_ammo_91")
        );

        var elapsed = 0f;
        Battle.RunUntil(
            () =>
            {
                // Adds up the time since the main track began, through both of the statuses that
                // come before recovery.
                elapsed += attack.status is AttackStatus.Stay or AttackStatus.Wait ? Clock.Step : 0;
                return attack.status == AttackStatus.StayOver;
            },
            5
        );
        var rest = (StepTimer)
            typeof(StageCounter)
                .GetField("_timer", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .GetValue(attack)!;
        var loop = dishwasher.getTrackAnimateDelay("DishwasherFirstSkill");
        // With suds the wait is what remains of the loop after the elapsed time; after sunlight it
        // is 0, and the attack recovers at once.
        Assert.Equal(foams ? LoopTime.remaining(elapsed, loop) : 0, rest.delay, 0.001f);
    }

    [Theory]
    [InlineData("drizzle", "stage1WeathermanFirstSkill")]
    [InlineData("sirBolt", "stage1WarriorFirstSkill")]
    [InlineData("sirBolt", "stage1WarriorSecondSkill")]
    public void After_the_last_round_a_weatherman_or_warrior_holds_an_update_and_one_more_before_recovering(
        string enemy,
        string attackName
    )
    {
        var caster = Idle(enemy);
        var attack = (StagedAttack)Begin(caster, attackName);
        // From Wait on, each status lasts a single update: StayOver after one frame and Over after
        // the next.
        Battle.RunUntil(() => attack.status == AttackStatus.Wait, 10);
        Battle.RunFrames();
        Assert.Equal(AttackStatus.StayOver, attack.status);
        Battle.RunFrames();
        Assert.Equal(AttackStatus.Over, attack.status);
    }

    [Fact]
    public void Hurt_hard_during_an_attack_the_ninja_leaves_a_decoy_ends_its_attack_and_hides()
    {
        var ninja = Idle("kitsune");
        var attack = Begin(ninja, "stage1NinjaFirstSkill");
        ninja.runFixNextFuncs();
        var display = (NinjaDisplay)TestBattle.SkillOf(ninja, nameof(NinjaDisplay))!;
        ninja.chaseMgr.triggerSkill();
        Battle.RunFrames();
        // Set by hand, so the test does not have to wait until the display gets there by itself.
        display.status = NinjaDisplayStatus.Stay;

        // A single wound of 13% of his full life, dealt while the attack is running.
        Wound(ninja, ninja.maxLives * 0.13f);
        Battle.RunFrames(2);

        Assert.True(attack.stopped);
        // One wound leaves one decoy, even though two frames have run since.
        Assert.Single(Battle.Units<NinjaStandInBullet>());
        Assert.True(display.isStealth);
        Assert.False(ninja.visible);
    }

    // Cut short on its first path, the running attack must not set the ninja off on the next one.
    [Fact]
    public void The_ninjas_running_attack_stops_where_it_is_when_it_is_stopped()
    {
        var ninja = Idle("kitsune");
        var attack = (NinjaThirdSkill)Begin(ninja, "stage1NinjaThirdSkill");
        // Waits until the ninja is really moving, as a standstill at the end would otherwise prove
        // nothing.
        Battle.RunUntil(() => attack.status == AttackStatus.Stay && ninja.velocity.Length() > 0, 5);

        ninja.removeSkills();
        Battle.RunFrames(2);

        Assert.True(attack.stopped);
        Assert.Equal(Vector2.Zero, ninja.velocity);
    }

    [Fact]
    public void With_no_one_to_aim_at_the_ninja_throws_no_fan_and_no_circling_blade()
    {
        var ninja = Idle("kitsune");
        // Heroes and ships both go, so that no target is left; the check after the next frame
        // confirms it.
        foreach (var unit in Battle.Units<Unit>().Where(unit => unit.group is UnitGroup.Hero or UnitGroup.Ship))
            unit.deleteLater = true;
        Battle.RunFrames();
        Assert.Null(ninja.getCurrentEnemy());

        var attack = Begin(ninja, "stage1NinjaSecondSkill");
        // The attack must still run to its end without a target, and not hang.
        Battle.RunUntil(() => attack.stopped, 10);

        Assert.Empty(Battle.Units<NinjaCircleRoundBullet>());
        Assert.DoesNotContain(Battle.Units<Unit>(), unit => unit.group == UnitGroup.Bullet);
    }

    [Theory]
    [InlineData(false, "eft_ammo_76")]
    [InlineData(true, "eft_ammo_168")]
    public void The_ninjas_seeking_kunai_look_like_its_others_and_its_circling_blade_keeps_its_own(
        bool rage,
        string look
    )
    {
        // Both bullets fly in the same round, so once the blade is there the seeker must be too.
        var ninja = Idle(
            "kitsune",
            "'stage1NinjaFirstSkill':[{'round':[{'delay':0.1,'bullet':['seek','blade']}],'bullet':{"
                + "'seek':{'type':'homing','speed':5,'duration':2},'blade':{'type':'circleRound','speed':8,'stayTime':0.5}}}],"
        );
        ninja.isRage = rage;
        var attack = Begin(ninja, "stage1NinjaFirstSkill");
        Battle.RunUntil(() => Battle.Units<NinjaCircleRoundBullet>().Length > 0, 5);

        // Told by the exact name of its type, which a derived type would not match.
        var seeker = Assert.Single(Battle.Units<Unit>(), unit => unit.GetType().Name == "ChefHomingBullet");
        Assert.Equal(look, seeker.config.getString("skeletonKey"));
        Assert.Equal("ammo1", seeker.config.getString("track"));
        // The blade is compared with the look of the others, which shows that the shared look has
        // not been laid over its own.
        Assert.NotEqual(look, Battle.Units<NinjaCircleRoundBullet>()[0].config.getString("skeletonKey"));
        Assert.False(attack.stopped);
    }

    // The ninja changes stage first, and its transform chase then takes the form of the stage that it has come into.
    [Fact]
    public void Into_an_odd_stage_the_ninja_cloaks_and_ignores_bullets_until_its_shadow_steps_out()
    {
        var ninja = Idle("kitsune");
        var bullets = ninja.ignoreBulletCount;
        // Goes by way of stage 2, so that setting stage 1 is a change into an odd stage.
        ninja.stage = 2;
        ninja.stage = 1;
        var chase = Battle.StartSkill(ninja, nameof(NinjaTransformChase), tag: CommonDefine.Transform)!;
        // The cloak has to appear between 0.7 and 0.8 s into the chase.
        Battle.Run(0.7);
        Assert.Null(CloakOf(ninja));
        Battle.Run(0.1);
        Assert.NotNull(CloakOf(ninja));
        Battle.RunUntil(() => chase.stopped, 5);
        // The chase ends with the ninja hidden and one more on the count that makes it ignore
        // bullets; both last beyond the chase until the prepare chase undoes them.
        Assert.Equal(bullets + 1, ninja.ignoreBulletCount);
        Assert.False(ninja.visible);

        ninja.nextAction = null;
        Battle.RunFrames();
        ninja.removeSkills();
        ninja.stage = 2;
        var prepare = Battle.StartSkill(ninja, nameof(NinjaPrepareChase), tag: CommonDefine.Transform)!;
        Battle.RunUntil(() => prepare.stopped, 5);

        Assert.Equal(bullets, ninja.ignoreBulletCount);
        Assert.True(ninja.visible);
    }

    [Fact]
    public void A_ninja_that_cloaks_twice_before_its_shadow_steps_out_takes_bullets_again_after_it()
    {
        var ninja = Idle("kitsune");
        var bullets = ninja.ignoreBulletCount;
        // The same odd stage twice over. The single prepare chase that follows takes 1 off the
        // count, so two cloaks may add no more than 1 between them, or the ninja would ignore
        // bullets for good.
        foreach (var odd in new[] { 1, 1 })
        {
            ninja.stage = odd;
            var chase = Battle.StartSkill(ninja, nameof(NinjaTransformChase), tag: CommonDefine.Transform)!;
            Battle.RunUntil(() => chase.stopped, 5);
            ninja.nextAction = null;
            Battle.RunFrames();
            ninja.removeSkills();
        }
        Assert.Equal(bullets + 1, ninja.ignoreBulletCount);

        ninja.stage = 2;
        var prepare = Battle.StartSkill(ninja, nameof(NinjaPrepareChase), tag: CommonDefine.Transform)!;
        Battle.RunUntil(() => prepare.stopped, 5);
        Assert.Equal(bullets, ninja.ignoreBulletCount);
    }

    [Fact]
    public void The_ninja_transforms_before_its_transform_chase_and_rages_even_in_its_last_stage()
    {
        var ninja = Idle("kitsune");
        // With a transform due, each call gives the next link of the chain: Transform, then
        // TransformChase, then PrepareChase.
        ninja.otherData.BossNeedTransform = true;
        Assert.Equal(BossAction.Transform, ninja.getTransformAction());
        Assert.Equal(BossAction.TransformChase, ninja.getTransformNextAction());
        Assert.Equal(BossAction.PrepareChase, ninja.getTransformChaseNextAction());

        ninja.stage = 2;
        ninja.otherData.BossNeedTransform = true;
        Assert.Equal(BossAction.RetransformChase, ninja.getTransformAction());
        // With the target stage equal to the one that it is in, the ninja transforms again instead
        // of going through the retransform chase.
        ninja.otherData.BossTargetStage = 2;
        Assert.Equal(BossAction.Transform, ninja.getTransformAction());
    }

    [Fact]
    public void The_warning_grid_snaps_its_block_of_cells_to_the_corner_nearest_the_hero()
    {
        var enemy = Idle("trill");
        // Set before the grid gets its unit, through which it can reach the size of the cells.
        enemy.setOtherInfo(TheSingerDisplay.TheSingerDisplayGridSize, new Vector2(32, 32));
        var grid = CCNode.node<TheSingerSkillNode>(nameof(TheSingerSkillNode));
        // Three cells of 32 each way make 96, and so nine cells in all.
        Assert.Equal(new Vector2(96, 96), grid.contentSize);
        enemy.getLayer(ShowTag.BattleForeSkeletonNode).addChild(grid);
        grid.unit = enemy;
        Battle.Hero.placeAtRest(new Vector3(100, 200, 0));
        Battle.RunFrames();

        Assert.Equal(9, grid.cells.Count);
        // Going in and out again makes the hero leave the figures, which is what starts the grid's
        // preparation.
        grid.inPatterns = true;
        grid.inPatterns = false;
        Assert.Equal(TheSingerSkillNodeStatus.Prepare, grid.status);
        // No time passes, so the step moves the grid to the hero without bringing the warning any
        // nearer.
        grid.updateNode(0);
        var corner = grid.getGridAtPoint(Battle.Hero.getAnimateBodyCenter());
        // The grid lies one cell below and to the left of the corner: a corner at (96, 192) would
        // put it at (64, 160), with a cell's width on one side of the corner and two on the other.
        Assert.Equal(corner - new Vector3(32, 32, 0), grid.position);

        var back = enemy.getLayer(ShowTag.BattleBackAnimateNode);
        var before = back.childrenArray.Length;
        grid.playDeleteAnimation("nothing");
        Assert.Equal(before, back.childrenArray.Length);
        // Bomb does not last: the setter leaves one effect for each of the nine cells on the back
        // layer and goes straight back to Prepare.
        grid.status = TheSingerSkillNodeStatus.Bomb;
        Assert.Equal(TheSingerSkillNodeStatus.Prepare, grid.status);
        Assert.Equal(before + 9, back.childrenArray.Length);
        grid.status = TheSingerSkillNodeStatus.Warning;
        // Stepping back onto a figure calls off a warning that is already showing.
        grid.inPatterns = true;
        Assert.Equal(TheSingerSkillNodeStatus.None, grid.status);
        Assert.False(grid.visible);
    }

    /// <summary>The ship is called three seconds into the throw; a throw that is over by then ends the phase a frame later.</summary>
    [Fact]
    public void The_viking_calls_his_ship_three_seconds_into_the_throw_and_fights_on_when_it_ends()
    {
        var viking = Idle("brinebeard");
        // The -1 means that the ship has not been called, and would fail the range check below.
        var (frames, called) = (0, -1);
        // Stores the frames finished before the call, as the counter goes up after the frame has
        // run.
        viking.noticeCenter.Register(VikingStage3PrepareChase.VikingShipPrepareNotification, this, _ =>
            called = frames
        );
        viking.stage = 3;
        viking.triggerPrepareChase();
        var chase = (VikingStage3PrepareChase)viking.skillManager.getSkillByTag(CommonDefine.Transform)!;
        var throwTime = viking.getTrackAnimateDelay("ThrowShip");
        while (!chase.stopped && frames < 10 * Clock.FramesPerSecond)
        {
            Battle.RunFrames();
            frames++;
        }
        viking.noticeCenter.RemoveRegister(this);
        var frame = 1f / Clock.FramesPerSecond;
        Assert.InRange(called * frame, 3 - frame, 3 + frame);
        // A long throw ends the phase itself. After a short one the call ends it a frame later:
        // called at 179, it falls in the 180th frame and the phase is over after the 181st, which
        // is called + 2.
        if (throwTime > 3 + frame)
            Assert.InRange(frames * frame, throwTime - frame, throwTime + 2 * frame);
        else
            Assert.Equal(called + 2, frames);
        Assert.True(viking.getBoolFromOtherInfo("CallShip"));
    }

    [Fact]
    public void The_old_daddys_charge_follows_its_bone_to_the_end_of_the_big_attack_and_goes_with_it()
    {
        var enemy = Idle("lamplighter");
        var attack = Assert.IsType<OldDaddySecondSkill>(Begin(enemy, "stage1OldDaddySecondSkill"));
        Battle.RunUntil(() => attack.status == OldDaddySecondSkillStatus.Over, 20);
        Battle.RunFrames();
        var charge = Assert.Single(Charges(enemy));

        // The name of the bone comes from the attack's own config, in a private field of its base
        // class, so the test follows the config instead of repeating the name.
        var bone = (
            typeof(PatternGroupSkill)
                .GetField(
                    "_otherConfig",
                    System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
                )!
                .GetValue(attack) as LooseMap
        ).getString("bone");
        // Moves the enemy by a jump, so a charge that had been left where it was would be far
        // outside the tolerance of 3.
        enemy.placeAtRest(enemy.position + new Vector3(-60, 40, 0));
        Battle.RunFrames();
        // Moved there before the figure's animation took its step in the frame.
        Assert.Equal(0, Vector3.Distance(enemy.sa!.getBonePosition(charge.parent!, bone), charge.position), 3f);

        Battle.RunUntil(() => attack.stopped, 10);
        // Both ends matter: the charge is still there when the attack recovers, and gone when it
        // stops.
        Assert.Empty(Charges(enemy));
    }

    /// <summary>
    /// The query is lazy and runs afresh when it is enumerated, so it tells of the moment of its
    /// use and not of the call.
    /// </summary>
    private static IEnumerable<SkeletonAnimation> Charges(Boss enemy) =>
        enemy
            .getLayer(ShowTag.BattleForeAnimateNode)
            .childrenArray.OfType<SkeletonAnimation>()
            .Where(node => node.skeletonDataAsset.name == "eft_ammo_101");

    /// <summary>
    /// Counts effects on the singer's parent, beside her, where the cloak and the charge are looked
    /// for on a layer of the space.
    /// </summary>
    private static int Flashes(Boss singer) =>
        singer
            .parent!.childrenArray.OfType<SkeletonAnimation>()
            .Count(node => node.skeletonDataAsset.name == "eft_boss_18");

    /// <summary>
    /// Gives null while there is no cloak, so a test can ask both before and after it appears.
    /// </summary>
    private static SkeletonAnimation? CloakOf(Boss ninja) =>
        ninja
            .getLayer(ShowTag.BattleSpaceBackgroundInterNode)
            .childrenArray.OfType<SkeletonAnimation>()
            .FirstOrDefault(node => node.skeletonDataAsset.name == "eft_boss_9");

    /// <summary>
    /// Takes a key such as stage2VikingThirdSkill apart by position: the single digit after "stage"
    /// becomes the stage, and the rest, VikingThirdSkill, is the name under which the running skill
    /// is found. The stage must be set first, because the counter is given the stage's string. One
    /// frame runs before the skill is fetched, and the assertion fails if it has not started.
    /// </summary>
    private Skill Begin(Boss enemy, string key)
    {
        enemy.stage = key["stage".Length] - '0';
        enemy.runFixNextFuncs();
        enemy.counterMgr.setNextSkill(key, enemy.stageString);
        enemy.triggerCounter();
        Battle.RunFrames();
        return Assert.IsAssignableFrom<Skill>(TestBattle.SkillOf(enemy, key["stage1".Length..]));
    }

    /// <summary>
    /// Changes go in front of the activate entry, so a text that is not empty must end with a
    /// comma. The boss comes in at once at (20, 9), and its skills, next action and speed are
    /// cleared only after it has become active; two more frames then let that settle.
    /// </summary>
    private Boss Idle(string name, string changes = "")
    {
        var enemy = Battle.SpawnEnemy(name, $"{{{changes}'activate':{{'delay':0,'location':{{'x':20,'y':9}}}}}}");
        Battle.RunUntil(enemy.checkWhetherActivate, 5);
        Battle.RunFrames(2);
        enemy.removeSkills();
        enemy.nextAction = null;
        enemy.removeLinearVelocity();
        Battle.RunFrames(2);
        return enemy;
    }
}
