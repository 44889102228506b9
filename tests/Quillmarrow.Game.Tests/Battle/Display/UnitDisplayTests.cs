/*
 * Runs the display skills of units in a real battle and checks what they show, for how long, and
 * what they leave behind. A typical test takes an enemy from Dummy or the hero, starts a skill by
 * its class name through StartSkill, with parameters often written as single-quoted JSON for Map,
 * and then advances the battle by seconds or frames before it looks at nodes, labels or unit
 * values. Skills started this way are found and removed under the tag "Test". Timings rest on 60
 * frames a second, so the order of run and check matters in nearly all of these tests.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class UnitDisplayTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// battle and may damage or remove what it likes in it.
    /// </summary>
    private readonly TestBattle _battle;

    /// <summary>
    /// Health and node counts are compared with exact figures below, so the battle is set up to
    /// bring in as little as possible of its own.
    /// </summary>
    public UnitDisplayTests() => _battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();

    [Fact]
    public void A_health_bar_glides_through_overlapping_hits_and_stops_at_empty()
    {
        var enemy = Dummy();
        var full = new UnitLivesDisplayObject { maxLives = 200, lives = 200 };
        var display = (LivesDisplay)_battle.StartSkill(enemy, "BossLivesDisplay", new() { ["obj"] = full })!;
        var bar = display.livesProgressNodeObj!;

        // The hits go to the display alone: 200 - 20 = 180, which is 90 %.
        display.refreshLives(new() { change = -20 });
        _battle.Run(0.25);
        // Half-way from 100 to 90 after 0.25 s, so a glide takes about half a second; the wide
        // tolerance allows for a frame more or less.
        Assert.Equal(95, bar.percentage, 0.5f);
        // This hit lands while the bar is still near 95. The new target counts from the real
        // value, not from the drawn one: 180 - 40 = 140, or 70 %.
        display.refreshLives(new() { change = -40 });
        _battle.Run(0.6);
        Assert.Equal(70, bar.percentage, 0.01f);
        // A hit larger than what is left must stop at 0 and not give a negative bar.
        display.refreshLives(new() { change = -999 });
        _battle.Run(0.6);
        Assert.Equal((0, 0), (bar.percentage, display.currentLives));
        // With a maximum of 0 the share would be 0 / 0, so this checks that the bar still reads 0
        // and not NaN.
        display.refreshLives(
            new()
            {
                maxLives = 0,
                lives = 0,
                change = -1,
            }
        );
        _battle.Run(0.6);
        Assert.Equal(0, bar.percentage);
    }

    /// <summary>
    /// The ticks are the effect time divided by the delay, but at least one: 3 s at 1 s gives 3,
    /// and 0 s still gives 1. A delay of 0 counts as 1 s, so 2 s gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 0, 2)] // no delay means the usual second
    public void Damage_over_time_ticks_once_for_each_delay_and_its_effect_ends(float time, float delay, int ticks)
    {
        var enemy = Dummy();
        var dot = Map("{'number':{'calculation':['constant'],'baseValue':10}}");
        (dot["effectTime"], dot["damageDelay"], dot["sourceUnit"]) = (time, delay, _battle.Hero);
        // Read before the effect starts, as the base from which the ticks are subtracted.
        var health = enemy.unitData.health;

        enemy.triggerDot(dot);
        _battle.RunFrames(2);
        Assert.NotNull(TestBattle.SkillOf(enemy, "SkillEffectDisplay"));
        // Longer than the longest case of 3 s, so a tick too many would show up in the health as
        // well.
        _battle.Run(3.5);

        // Each tick takes the constant baseValue of 10, so three ticks cost 30.
        Assert.Equal(health - 10 * ticks, enemy.unitData.health, 0.5f);
        // The unit holds its health in two places, and damage has to keep them equal.
        Assert.Equal(enemy.unitData.health, enemy.currentLives, 0.01f);
        Assert.Null(TestBattle.SkillOf(enemy, "SkillEffectDisplay"));
    }

    /// <summary>
    /// A 'hide' rule puts the mark on, which halves opacityRate, and a 'show' rule or the end of
    /// the effect time takes it off. Here the state "test" hides for 0.5 s, and damage of a tenth
    /// of full health hides for 1 s.
    /// </summary>
    [Fact]
    public void A_state_mark_follows_its_rules_and_is_taken_away_with_the_display()
    {
        var enemy = Dummy();
        var rules = Map(
            "{'hide':{'state':['test'],'damage':{'healthRate':0.1,'effectTime':1}},'show':{'delay':{'test':0.5}}}"
        );
        var mark = _battle.StartSkill(enemy, "StealthDisplay", rules)!;

        mark.changeState("test", null);
        Assert.Equal(0.5f, enemy.opacityRate);
        _battle.Run(0.6);
        Assert.Equal(1, enemy.opacityRate);

        // A state that the rules do not name must leave the mark off.
        mark.changeState("other", null);
        // One hit is 6 % of full health, below the 10 % mark; two add up to 12 % and pass it. So
        // the first leaves the opacity at 1 and the second halves it.
        var hit = new HurtObj(enemy, enemy.maxLives * 0.06f);
        mark.triggerDamage(hit);
        Assert.Equal(1, enemy.opacityRate);
        mark.triggerDamage(hit);
        // 0.9 s is just inside the effect time of 1 s, and the further 0.2 s goes just past it.
        _battle.Run(0.9);
        Assert.Equal(0.5f, enemy.opacityRate);
        _battle.Run(0.2);
        Assert.Equal(1, enemy.opacityRate);

        // The mark is put on again so that the skill is removed while it is active; without a
        // clean-up the enemy would stay half transparent.
        mark.changeState("test", null);
        enemy.removeSkillByTag("Test");
        _battle.RunFrames();
        Assert.Equal(1, enemy.opacityRate);
    }

    /// <summary>
    /// The rule lists are indexed by stage, the first entry being stage 1. 'hide' has three entries
    /// and 'show' two, so stage 4 lies past the end of both and has no rules.
    /// </summary>
    [Fact]
    public void A_state_mark_takes_the_rules_of_each_stage_and_a_stage_without_rules_leaves_only_a_running_timer()
    {
        var enemy = Dummy();
        var rules = Map(
            "{'hide':[{'skill':['bite']},{'hitCount':0},{'state':['dull']}],"
                + "'show':[{'hitCount':2},{'damage':{'healthRate':0.1,'effectTime':1}}]}"
        );
        var mark = (StateDisplay)_battle.StartSkill(enemy, "DefenseDisplay", rules)!;
        var defence = enemy.lv1DefenseCount;
        var hit = new HurtObj(enemy, enemy.maxLives * 0.06f);
        // While the mark is on, the unit has one more lv1DefenseCount than before. Checking both
        // together catches a mark that changes its flag without its effect, or adds the effect
        // twice.
        void Expect(bool shown)
        {
            Assert.Equal(shown, mark.isDisplay);
            Assert.Equal(defence + (shown ? 1 : 0), enemy.lv1DefenseCount);
        }

        // Stage 1 asks for the skill "bite", so a counter by "claw" does nothing, and neither does
        // a hit while the mark is off.
        mark.changeState(StateDisplay.StateCounter, "claw");
        mark.triggerDamage(hit);
        Expect(shown: false);
        mark.changeState(StateDisplay.StateCounter, "bite");
        Expect(shown: true);
        // 'show' has a hitCount of 2 in stage 1: the mark survives the first hit and goes with the
        // second.
        mark.triggerDamage(hit);
        Expect(shown: true);
        mark.triggerDamage(hit);
        Expect(shown: false);

        // Stage 2 has a 'hide' hitCount of 0, so the first hit puts the mark on. Two more hits of
        // 6 % make 12 %, which passes the healthRate of 0.1 and takes it off for an effectTime of
        // 1 s.
        mark.updateStage(2);
        mark.triggerDamage(hit);
        Expect(shown: true);
        mark.triggerDamage(hit);
        mark.triggerDamage(hit);
        Expect(shown: false);
        // The stage changes while that 1 s is still running. Neither the hit nor the dull state,
        // which is a rule of stage 3, may act now, but the timer must still bring the mark back
        // after 1 s.
        mark.updateStage(4);
        mark.triggerDamage(hit);
        mark.changeState(StateDisplay.StateDull, null);
        _battle.Run(0.9);
        Expect(shown: false);
        _battle.Run(0.2);
        Expect(shown: true);
        // With the timer spent and no rules left, hits and states no longer move the mark, so it
        // stays on.
        mark.triggerDamage(hit);
        mark.changeState(StateDisplay.StateDull, null);
        Expect(shown: true);

        // Removed while the mark is on, so the extra defence has to be given back.
        enemy.removeSkillByTag("Test");
        _battle.RunFrames();
        Assert.Equal(defence, enemy.lv1DefenseCount);
    }

    /// <summary>
    /// The two animation names are played one after the other on track 5, which keeps them apart
    /// from the unit's other animations. An empty track means that no flinch is running.
    /// </summary>
    [Fact]
    public void A_flinch_is_not_restarted_by_further_hits_and_a_looping_one_waits_to_be_released()
    {
        var sa = _battle.Hero.sa!;
        var display = _battle.StartSkill(
            _battle.Hero,
            "HurtAnimationDisplay",
            Map("{'animationName':['hurt','recover'],'trackIndex':5}")
        )!;
        var hit = new UnitUnderAttackObject(UnitHurtType.Outer, sa);

        // An Inner hit must not start the flinch; the Outer one below is the same request in all
        // but its type.
        display.unitUnderAttack(hit with { type = UnitHurtType.Inner });
        Assert.Null(sa.getCurrent(5));
        display.unitUnderAttack(hit);
        _battle.Run(0.1);
        // A second hit in the middle of the flinch. The end is still counted from the first hit,
        // so the track is empty 0.4 s after that one.
        display.unitUnderAttack(hit);
        Assert.Equal("hurt", sa.getCurrent(5)?.Name);
        _battle.Run(0.3);
        Assert.Null(sa.getCurrent(5));

        var loop = new UnitMixAnimationObject
        {
            sa = sa,
            blockName = "held",
            loop = true,
        };
        display.addMixAnimation(loop);
        // Far longer than the flinch above, which was over in 0.4 s: a looping request stays on
        // the second animation, "recover", until it is removed.
        _battle.Run(1);
        Assert.Equal("recover", sa.getCurrent(5)?.Name);
        // Handing back the same request object is what lets the track run out.
        display.removeMixAnimation(loop);
        _battle.Run(0.4);
        Assert.Null(sa.getCurrent(5));
    }

    /// <summary>
    /// The last argument tells whether the display is over 1.7 s after its start. The first case
    /// has a duration of 1.2 s and the smoke one of 1 s, so both are gone by then, while those
    /// marked false must be removed by tag.
    /// </summary>
    [Theory]
    [InlineData(
        "SkillEffectDisplay",
        "{'effectConfig':[{'duration':1.2,'effects':[{'key':'pickCoin'},{'key':'dotBuffEffect'}]}]}",
        true
    )]
    [InlineData(
        "SkillEffectDisplay",
        "{'effectConfig':[{'effects':[{'key':'unknown'},{'key':'dotBuffEffect'}]}]}",
        false
    )]
    [InlineData("BoxItemDisplay", "{'boxItemId':2}", true)]
    [InlineData("BuffCardDisplay", "{'key':'1'}", true)]
    [InlineData("ElectricDisplay", "{}", true)]
    [InlineData("ElectricShockDisplay", "{}", false)]
    [InlineData("ElectricStayDisplay", "{}", false)]
    [InlineData("ShowBodyDisplay", "{}", false)]
    [InlineData("FireflyDisplay", "{'skeletonKey':'DotEffect','boneName':'buff1','animationName':'loop'}", false)]
    [InlineData("ParticleDisplay", "{'name':'Particle2','bone':'root'}", false)]
    [InlineData(
        "SmokeDisplay",
        "{'type':'sprite','skeletonKey':'fx/puff','delay':0.1,'fadeTime':0.2,'duration':1}",
        true
    )]
    [InlineData(
        "MultipleSmokeDisplay",
        "{'skeletonKey':'eft_buff_15','animationName':'buff1','delay':0.1,'boneNameMaxNum':3,'boneCount':2}",
        false
    )]
    public void A_display_shows_something_and_leaves_nothing_behind(
        string display,
        string parameters,
        bool endsByItself
    )
    {
        // The node count is compared exactly at the end, so the battle's own opening has to settle
        // before it is taken.
        _battle.Run(3);
        var nodes = CountNodes(_battle.Node);

        _battle.StartSkill(_battle.Hero, display, Map(parameters));
        _battle.Run(0.2);
        Assert.True(CountNodes(_battle.Node) > nodes);
        _battle.Run(1.5);
        Assert.Equal(endsByItself, _battle.Hero.skillManager.getSkillByTag("Test") is null);

        // Done for displays that have already ended too, so the removal must accept a tag that is
        // no longer there.
        _battle.Hero.removeSkillByTag("Test");
        // Pieces that are still fading or finishing get a second to go before the count.
        _battle.Run(1);
        Assert.Equal(nodes, CountNodes(_battle.Node));
    }

    /// <summary>
    /// A piece falls due at prepareTime plus each multiple of delay: 0.5 + 0.2 = 0.7 s, then 0.9 s,
    /// then 1.1 s. The checks at 0.65, 0.75 and 0.95 s lie on either side of these moments.
    /// </summary>
    [Fact]
    public void A_trail_waits_its_preparation_then_drops_a_piece_each_period_copying_a_mirrored_scale()
    {
        // The negative x mirrors the model. Pieces must copy the sign along with the size, so the
        // two axes are given different values.
        var model = CCNode.node();
        (model.scaleX, model.scaleY) = (-1, 2);
        var trail = Map(
            "{'type':'sprite','skeletonKey':'fx/puff','zOrder':77,'prepareTime':0.5,'delay':0.2,'duration':1.1}"
        );
        trail["scaleNode"] = model;
        _battle.StartSkill(_battle.Hero, "SmokeDisplay", trail);
        var layer = _battle.Hero.getLayer(ShowTag.BattleForeAnimateNode);
        // The layer is shared with other effects, so the unusual zOrder of 77 from the parameters
        // marks the pieces of this trail.
        CCSprite[] Pieces() => [.. layer.childrenArray.OfType<CCSprite>().Where(piece => piece.zOrder == 77)];

        _battle.Run(0.65);
        Assert.Empty(Pieces());
        _battle.Run(0.1);
        Assert.Single(Pieces());
        _battle.Run(0.2);
        Assert.Equal(2, Pieces().Length);
        _battle.Run(0.3);
        Assert.Null(_battle.Hero.skillManager.getSkillByTag("Test"));
        // The third piece falls due at 1.1 s, exactly when the duration ends, so two or three are
        // both right. The pieces outlive the skill that dropped them.
        Assert.InRange(Pieces().Length, 2, 3);
        Assert.All(Pieces(), piece => Assert.Equal((-1f, 2f), (piece.scaleX, piece.scaleY)));
    }

    /// <summary>
    /// Bones 1 to 4 can be used. A boneCount of 3 gives 3 pieces, 9 is cut to the 4 bones there
    /// are, and 0 still gives one.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    [InlineData(0, 1)]
    public void A_spread_trail_drops_boneCount_pieces_each_at_another_numbered_bone(int boneCount, int pieces)
    {
        var hero = _battle.Hero;
        var layer = hero.getLayer(ShowTag.BattleForeAnimateNode);
        var crowd = Assert.IsType<SkeletonAnimation>(hero.addSkeleton("community", 0, layer));
        var trail = Map(
            "{'type':'sprite','skeletonKey':'fx/puff','zOrder':78,'delay':0.1,'boneNameMinNum':1,'boneNameMaxNum':4}"
        );
        trail["boneCount"] = boneCount;
        trail["skeletonAnimation"] = crowd;
        _battle.StartSkill(hero, "MultipleSmokeDisplay", trail);

        // Nine frames are 0.15 s, which takes in the first drop at 0.1 s but not a second one at
        // 0.2 s, so the pieces counted belong to a single drop.
        _battle.RunFrames(9);

        Assert.Equal(pieces, layer.childrenArray.Count(piece => piece.zOrder == 78));
    }

    /// <summary>
    /// From 1000 on the text is in thousands, with one decimal while that fits: 9949 gives "9.9k".
    /// 9950 would round to "10.0k", which is five characters, so it becomes "10k". Larger scores
    /// drop the decimals, and the top is held at "999k".
    /// </summary>
    [Theory]
    [InlineData(7, "7")]
    [InlineData(1000, "1.0k")]
    [InlineData(9949, "9.9k")]
    [InlineData(9950, "10k")]
    [InlineData(123_456, "123k")]
    [InlineData(int.MaxValue, "999k")]
    public void A_score_pops_up_in_at_most_four_characters_and_goes(int score, string text)
    {
        // Nothing here updates the popup itself: it moves on as the battle runs, and with its
        // delay of 0.5 s it is still there after 1 s and done after 2 s.
        var popup = new ScoreShowNode
        {
            baseNode = _battle.Node,
            unit = _battle.Hero,
            delay = 0.5f,
            level = 5,
            score = score,
        };
        Assert.Equal(text, ScoreShowNode.format(score));
        _battle.Run(1);
        Assert.False(popup.isDone());
        _battle.Run(1);
        Assert.True(popup.isDone());
    }

    /// <summary>
    /// The skill ends in both cases and the clock disappears in both; what differs is whether the
    /// enemy died or the display was just removed. A record may follow only from the death.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fight_clock_announces_a_record_only_for_an_enemy_that_was_beaten(bool beaten)
    {
        var (enemy, hud) = (Dummy(), _battle.Node.baseUI.uiNode);
        _battle.StartSkill(enemy, "TimeDisplay");
        Assert.True(hud.m_bossTimeNode.Visible);

        if (beaten)
            enemy.hurtWithObj(new HurtObj(enemy, enemy.maxLives) { ignoreCheck = true });
        else
            enemy.removeSkillByTag("Test");
        // The record is announced as the clock goes, so it is checked right after the clock has
        // become hidden; 3 s later it must be gone too.
        _battle.RunUntil(() => !hud.m_bossTimeNode.Visible, 5);
        Assert.Equal(beaten, hud.m_newBestTimeNode.Visible);
        _battle.Run(3);
        Assert.False(hud.m_newBestTimeNode.Visible);
    }

    /// <summary>
    /// The limit is 10 s, so the red begins at 10 - 5 = 5 s. The time is read from the enemy's
    /// currentShowDelay, and the checks at 4.9 s and 5.5 s stand on either side of the change.
    /// </summary>
    [Fact]
    public void Against_the_clock_the_last_five_seconds_turn_red_and_an_enemy_without_rage_wins_at_the_limit()
    {
        var enemy = _battle.SpawnEnemy("2011", "{'basic':{'health':100000,'limitTime':10}}");
        _battle.RunUntil(() => enemy.status == BossStatus.Chase, 15);
        var clock = (TimeDisplay)_battle.StartSkill(enemy, "TimeDisplay")!;
        var label = _battle.Node.baseUI.uiNode.m_bossTimeNode.m_timeNode.m_rageTimeLabel2;
        // No "rageTime": the display passes its rage moment at once.
        Assert.Equal(TimeDisplayStatus.NormalOver, clock.status);

        var calm = Color.FromBytes(254, 161, 5);
        Assert.Equal(calm, label.Color);
        _battle.RunUntil(() => enemy.currentShowDelay >= 4.9f, 10);
        Assert.Equal(calm, label.Color);
        _battle.RunUntil(() => enemy.currentShowDelay >= 5.5f, 2);
        Assert.Equal(new Color(1, 0, 0), label.Color);

        // With no rage to turn to, the clock goes to Win at the limit; the 0.1 s of play allows
        // for the frames in which the change is noticed.
        _battle.RunUntil(() => clock.status == TimeDisplayStatus.Win, 6);
        Assert.InRange(enemy.currentShowDelay, 10, 10.1f);
    }

    /// <summary>
    /// The clock passes through Normal, NormalOver at the rageTime of 1 s, RagePrepare at the
    /// limitTime of 2 s, Rage, and Fail when the enemy is killed. Each wait starts from the state
    /// before, so the order cannot be changed.
    /// </summary>
    [Fact]
    public void A_fight_past_its_rage_moment_turns_to_rage_at_the_limit_and_a_kill_then_takes_the_dark_sky_away()
    {
        var enemy = _battle.SpawnEnemy(
            "minion",
            "{'robotIndex':2001,'basic':{'health':100000,'rageTime':1,'limitTime':2,'rageStage':2},"
                + "'activate':{'location':{'x':20,'y':10}},'stage1StageChase':[{}],'stage2StageChase':[{}]}"
        );
        _battle.RunUntil(enemy.checkWhetherActivate, 1);
        var clock = (TimeDisplay)_battle.StartSkill(enemy, "TimeDisplay")!;
        var hud = _battle.Node.baseUI.uiNode;
        Assert.Equal(TimeDisplayStatus.Normal, clock.status);

        _battle.RunUntil(() => clock.status == TimeDisplayStatus.NormalOver, 1.5);
        // Passing the rage moment alone does not change the stage; that waits for the limit.
        Assert.Equal(1, enemy.stage);
        _battle.RunUntil(() => clock.status == TimeDisplayStatus.RagePrepare, 1.5);
        // The count is raised by one during the preparation and has to be back at 0 once rage
        // begins, as checked below.
        Assert.Equal(1, enemy.needUpdateShowDelayCount);
        _battle.RunUntil(() => clock.status == TimeDisplayStatus.Rage, 5);
        // Rage moves the enemy to its rageStage of 2 and takes the clock off the HUD.
        Assert.Equal((2, 0, false), (enemy.stage, enemy.needUpdateShowDelayCount, hud.m_bossTimeNode.Visible));
        var layer = enemy.getLayer(ShowTag.BattleSpaceBackgroundInterNode);
        Assert.Single(layer.childrenArray.OfType<CCNodeColor>());

        enemy.hurtWithObj(new HurtObj(enemy, enemy.maxLives) { ignoreCheck = true });
        _battle.RunUntil(() => clock.status == TimeDisplayStatus.Fail, 3);
        // The kill starts the closing flash "ui3" in the same layer; the dark node goes after it,
        // hence the further 3 s.
        Assert.Contains(layer.childrenArray.OfType<SkeletonAnimation>(), sa => sa.getCurrent()?.Name == "ui3");
        _battle.Run(3);
        Assert.Empty(layer.childrenArray.OfType<CCNodeColor>());
    }

    /// <summary>
    /// From 1 to 2 in 1 s, the scale is 1.5 at half time. After 1.5 s a loop is half-way back, at
    /// 1.5 again and not done, while a single run is done and stays at 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scale_display_grows_the_unit_in_its_time_and_with_a_loop_goes_back(bool loop)
    {
        var enemy = Dummy();
        var display = _battle.StartSkill(
            enemy,
            "ScaleDisplay",
            new()
            {
                ["minScale"] = 1f,
                ["maxScale"] = 2f,
                ["scaleTime"] = 1f,
                ["needLoop"] = loop,
            }
        )!;
        _battle.Run(0.5);
        Assert.Equal(1.5f, enemy.scale, tolerance: 0.05f);
        _battle.Run(0.5);
        Assert.InRange(enemy.scale, 1.95f, 2.05f);
        Assert.Equal(!loop, display.isDone());
        _battle.Run(0.5);
        Assert.Equal(loop ? 1.5f : 2f, enemy.scale, tolerance: 0.05f);
    }

    /// <summary>
    /// Without a colour the mode decides: Add is green, Sub red and Mul white, with the signs "+",
    /// "-" and none. 12.5 gives "+12" because halves go to the even number. A change of 0 shows the
    /// text alone, and FaintYellow is painted white.
    /// </summary>
    [Theory]
    [InlineData(12.5f, ComputeMode.Add, null, "", "+12", 1, "00ff00")]
    [InlineData(125, ComputeMode.Sub, null, "", "-125", 2, "ff0000")]
    [InlineData(3, ComputeMode.Mul, null, "", "3", 2, "ffffff")]
    [InlineData(7, ComputeMode.Add, TextColor.Yellow, "x", "x+7", 2, "ffeb04")]
    [InlineData(0, ComputeMode.Add, TextColor.FaintYellow, "Miss", "Miss", 2, "ffffff")]
    [InlineData(0, ComputeMode.Add, TextColor.Red, "Miss", "Miss", 2, "ff0000")]
    public void A_floating_text_reads_prefix_sign_and_amount_to_the_even_whole_in_its_colour_and_a_green_one_is_half_size(
        float change,
        ComputeMode mode,
        string? color,
        string text,
        string shown,
        float scale,
        string rgb
    )
    {
        var hero = _battle.Hero;
        hero.skillManager.addTextDisplay(
            new()
            {
                change = change,
                mode = mode,
                color = color,
                text = text,
            }
        );
        _battle.RunFrames();

        var label = FloatingTexts().Single();
        Assert.Equal((shown, scale), (label.Text, label.Scale.X));
        // The colour parts run from 0 to 1; rounding them to bytes gives a text that can be
        // compared with the hex of the case.
        var painted = Convert.ToHexStringLower([
            .. new[] { label.Color.R, label.Color.G, label.Color.B }.Select(part => (byte)MathF.Round(part * 255)),
        ]);
        Assert.Equal((rgb, 1f, Color.Black), (painted, label.OutlineWidth, label.OutlineColor));
        _battle.Run(0.76);
        Assert.Empty(FloatingTexts());
    }

    /// <summary>
    /// All three are asked for in the same frame, so the gap comes from the queue of the skill
    /// manager. At 60 frames a second 0.3 s is 18 frames, and the third text appears 36 frames
    /// after the first, well inside the 60 watched.
    /// </summary>
    [Fact]
    public void Floating_texts_come_in_their_order_three_tenths_of_a_second_apart()
    {
        _battle.Run(1);
        for (var heal = 1; heal <= 3; heal++)
            _battle.Hero.skillManager.addTextDisplay(new() { change = heal, mode = ComputeMode.Add });
        var shown = new List<(string Text, int Frame)>();
        for (var frame = 0; frame < 60; frame++)
        {
            _battle.RunFrames();
            foreach (var label in FloatingTexts())
            {
                // A label stays for many frames, so just its first frame is noted. The texts
                // differ from each other, which lets them serve as keys.
                if (!shown.Exists(seen => seen.Text == label.Text))
                    shown.Add((label.Text!, frame));
            }
        }
        Assert.Equal(["+1", "+2", "+3"], shown.Select(seen => seen.Text));
        Assert.Equal([18, 18], shown.Zip(shown.Skip(1), (a, b) => b.Frame - a.Frame));
    }

    [Fact]
    public void A_time_on_a_skeleton_is_one_picture_a_digit_three_pixels_apart_centred_on_its_bone()
    {
        var clock = _battle.Node.cacheMgr.getSkeletonAnimationForKey<TimeSkeletonAnimation>("eft_ui_176")!;
        _battle.Node.addChild(clock);
        clock.time = 105;

        // The digits hang under one plain node; the other children are skeletons or have no
        // children of their own.
        var holder = clock.childrenArray.Single(child =>
            child is not SkeletonAnimation && child.childrenArray.Length > 0
        );
        var digits = holder.childrenArray;
        Assert.Equal(3, digits.Length);
        var widths = digits.Select(digit => digit.contentSize.X).ToArray();
        Assert.All(widths, width => Assert.True(width > 0));
        // Three digits have two gaps of 3, so the row is as wide as the digits plus 6, and it
        // starts half of that to the left of the bone. Each position is the left edge of a digit.
        Assert.Equal(-(widths.Sum() + 6) / 2, digits[0].position.X, 0.01f);
        Assert.Equal(digits[0].position.X + widths[0] + 3, digits[1].position.X, 0.01f);
        Assert.Equal(digits[1].position.X + widths[1] + 3, digits[2].position.X, 0.01f);

        // Setting the same time again must keep the nodes and not rebuild them, while a shorter
        // time must drop the digits it no longer needs.
        clock.time = 105;
        Assert.Same(digits[0], holder.childrenArray[0]);
        clock.time = 7;
        Assert.Single(holder.childrenArray);
    }

    /// <summary>
    /// Effects in one list play one after the other. Both of these use the same skeleton, so the
    /// second runs on the node that is already there, and its own scale of 3 is not applied.
    /// </summary>
    [Fact]
    public void An_effect_of_the_skeleton_already_shown_plays_on_it_at_the_size_that_it_was_given()
    {
        var hero = _battle.Hero;
        _battle.StartSkill(
            hero,
            "SkillEffectDisplay",
            Map("{'effectConfig':[{'effects':[{'key':'pickCoin'},{'key':'pickEnergy1','scale':3}]}]}")
        );
        var chain = hero.getLayer(ShowTag.BattleForeSkeletonNode)
            .childrenArray.OfType<EffectSkeletonAnimation>()
            .Last();
        var shown = chain.childrenArray.OfType<SkeletonAnimation>().Single();
        var scale = shown.scale;
        Assert.Equal("score", shown.getCurrent()!.Name);

        // "score" belongs to the first effect and "sip" to the second, so the change of name shows
        // that the chain has moved on.
        _battle.RunUntil(() => shown.getCurrent()?.Name == "sip", 5);

        Assert.Same(shown, chain.childrenArray.OfType<SkeletonAnimation>().Single());
        Assert.Equal(scale, shown.scale);
    }

    /// <summary>
    /// Removal starts the flash "ui3" at once, and the backdrop's end is tied to its length: fully
    /// opaque 0.1 s before the flash is over and detached 0.1 s after.
    /// </summary>
    [Fact]
    public void The_rage_backdrop_stays_dark_while_its_last_flash_plays_and_then_goes()
    {
        var enemy = Dummy();
        var rage = new RageEffect(enemy);
        rage.createRageEffect();
        _battle.Run(1.5);
        var layer = enemy.getLayer(ShowTag.BattleSpaceBackgroundInterNode);
        var backdrop = layer.childrenArray.OfType<CCNodeColor>().Single();

        rage.removeRageEffect();

        var flash = layer.childrenArray.OfType<SkeletonAnimation>().Single(sa => sa.getCurrent()?.Name == "ui3");
        _battle.Run(flash.getCurrent()!.Duration - 0.1);
        Assert.Equal((true, 1f), (backdrop.parentExist, backdrop.opacity));
        _battle.Run(0.2);
        Assert.False(backdrop.parentExist);
    }

    /// <summary>
    /// The bar is shown for a moment between 0.2 and 0.35 s long, at the start and again at a
    /// change. Unlike the gliding bar it jumps to its value: 180 of 200 reads 90 after a single
    /// frame.
    /// </summary>
    [Fact]
    public void A_bar_that_shows_for_a_moment_shows_again_at_each_change_at_its_new_value()
    {
        var enemy = Dummy();
        var full = new UnitLivesDisplayObject { maxLives = 200, lives = 200 };
        var display = (LivesDisplay)_battle.StartSkill(enemy, "ContinuousShowLivesDisplay", new() { ["obj"] = full })!;
        var bar = display.livesProgressNodeObj!;
        Assert.True(bar.visible);
        _battle.Run(0.35);
        Assert.False(bar.visible);

        display.refreshLives(new() { change = -20 });
        Assert.True(bar.visible);
        _battle.RunFrames();
        Assert.Equal(90, bar.percentage, 0.01f);
        _battle.Run(0.2);
        Assert.True(bar.visible);
        _battle.Run(0.15);
        Assert.False(bar.visible);
    }

    /// <summary>
    /// Requests are counted: two to hide and one to show leave one outstanding. The count belongs
    /// to the display and not to the node, so it has to survive the node being dropped and built
    /// again.
    /// </summary>
    [Fact]
    public void A_row_of_lives_stays_hidden_while_any_request_to_hide_is_outstanding_and_comes_back_with_a_maximum()
    {
        var obj = new UnitLivesDisplayObject { maxLives = 3, lives = 2 };
        var display = (HeroLivesDisplay)_battle.StartSkill(_battle.Hero, "HeroLivesDisplay", new() { ["obj"] = obj })!;
        Assert.True(display.livesProgressNodeObj!.visible);

        display.refreshLives(new() { visible = false });
        display.refreshLives(new() { visible = false });
        display.refreshLives(new() { visible = true });
        display.updateVisible(true); // the unit was visible already: no request
        Assert.False(display.livesProgressNodeObj!.visible);

        // A maximum of 0 removes the row altogether; a later maximum above 0 builds a new one.
        display.refreshLives(new() { maxLives = 0 });
        Assert.Null(display.livesProgressNodeObj);
        // The gain of 10 is cut to the new maximum of 4, and the new row starts hidden because one
        // request is still open.
        display.refreshLives(new() { maxLives = 4, change = 10 });
        Assert.Equal((4f, false), (display.currentLives, display.livesProgressNodeObj!.visible));
        display.refreshLives(new() { visible = true });
        Assert.True(display.livesProgressNodeObj!.visible);

        _battle.Hero.removeSkillByTag("Test");
        _battle.RunFrames();
        Assert.Null(display.livesProgressNodeObj);
    }

    /// <summary>
    /// The first word must be exactly "sfx" and the last "play", with a name between them. Words
    /// between the name and "play" are passed over, so "sfx.Boom.Big.play" still gives "Boom";
    /// anything else gives null.
    /// </summary>
    [Theory]
    [InlineData("sfx.Boom.play", "Boom")]
    [InlineData("sfx.Boom.Big.play", "Boom")]
    [InlineData("sfx..play", "")]
    [InlineData("sfx.play", null)]
    [InlineData("sfx.Boom.loop", null)]
    [InlineData("sfx.Boom.play.now", null)]
    [InlineData("sfxs.Boom.play", null)]
    [InlineData("eft.Boom.play", null)]
    public void An_event_names_a_sound_in_its_second_word_when_it_is_sfx_NAME_play(string eventName, string? sound) =>
        Assert.Equal(sound, SkeletonEventType.soundOf(eventName));

    [Theory]
    [InlineData("shake.shake.add", true)]
    [InlineData("shake.other", false)]
    [InlineData("shake", false)]
    public void Only_the_event_shake_shake_add_shakes_the_battle(string eventName, bool shakes)
    {
        var display = _battle.StartSkill(Dummy(), "ShakeDisplay")!;
        var shaker = _battle.Node.shakeNode;
        // Taken before the event, since a shake shows as a move away from this position.
        var rest = shaker.position;

        display.runAnimationEvent(eventName);
        _battle.RunFrames(3);

        Assert.Equal(shakes, shaker.position != rest);
    }

    /// <summary>
    /// Both notices go through the same notice centre and differ just in the unit they are sent
    /// with, so the display has to compare that unit with its own.
    /// </summary>
    [Fact]
    public void A_shock_keeps_crackling_when_another_unit_is_let_go_and_ends_after_its_own_is()
    {
        var (enemy, other) = (Dummy(), Dummy());
        var shock = _battle.StartSkill(enemy, "ElectricShockDisplay")!;
        var stop = ElectricShockDisplay.ElectricShockDisplayStopNotification;

        enemy.noticeCenter.Post(stop, other);
        _battle.Run(2);
        Assert.False(shock.isDone());

        enemy.noticeCenter.Post(stop, enemy);
        _battle.Run(2);
        Assert.Null(TestBattle.SkillOf(enemy, "ElectricShockDisplay"));
    }

    [Fact]
    public void A_hit_effect_asked_for_in_every_frame_plays_at_once_and_then_every_half_second()
    {
        var hero = _battle.Hero;
        var display = _battle.StartSkill(hero, "HurtEffectDisplay")!;
        var request = new UnitMixEffectObject
        {
            parentSa = hero.sa,
            boneName = "buff1",
            saName = "eft_buff_15",
            animationName = "buff1",
        };
        // The effects come from a pool, so a new one may be an old one again: what counts is a newcomer.
        CCNode[] shown = [];
        var plays = new List<int>();
        // At 60 frames a second half a second is 30 frames, so 62 frames are enough to see the
        // plays at 0, 30 and 60.
        for (var frame = 0; frame < 62; frame++)
        {
            display.addMixEffect(request);
            // Looked at before the frame is run: an accepted request adds its skeleton within the
            // call, so the play is noted in the frame of the request.
            var now = hero.sa!.childrenArray.Where(child => child is SkeletonAnimation).ToArray();
            if (now.Except(shown).Any())
                plays.Add(frame);
            shown = now;
            _battle.RunFrames();
        }
        Assert.Equal([0, 30, 60], plays);
    }

    /// <summary>
    /// The first hit leaves 80 % of health, above both marks. The second leaves 40 % and passes
    /// 0.75 and 0.5 together, yet the drops must come in two successive frames.
    /// </summary>
    [Fact]
    public void A_boss_drops_at_each_mark_of_its_health_one_mark_a_frame()
    {
        var enemy = _battle.SpawnEnemy(
            "2073",
            "{'dropResource':{'health':[0.5,0.75],'item':[{'key':'energy','weight':1}]},"
                + "'resource':{'energy':{'total':10,'weight':{'green':1}}}}"
        );
        _battle.RunUntil(() => enemy.status == BossStatus.Chase, 15);
        int Orbs() => _battle.Units<Energy>().Length;
        HurtObj Hit(float share) => new(enemy, enemy.maxLives * share) { ignoreCheck = true };

        enemy.hurtWithObj(Hit(0.2f));
        _battle.RunFrames();
        var none = Orbs();
        enemy.hurtWithObj(Hit(0.4f));
        _battle.RunFrames();
        var one = Orbs();
        _battle.RunFrames();
        var two = Orbs();
        _battle.Run(0.5);

        Assert.True(none < one && one < two, $"{none}, {one}, {two}");
        // Each mark counts once, so half a second later there are no further orbs.
        Assert.Equal(two, Orbs());
    }

    [Fact]
    public void A_follower_rides_its_bone_as_the_skeleton_plays()
    {
        var rider = _battle.Node.cacheMgr.getSkeletonAnimationForKey<FollowSkeletonAnimation>("eft_ui_3")!;
        _battle.Node.addChild(rider);
        rider.setAnimation("ui1_1");
        var follower = CCNode.node();
        // The follower is a child of the skeleton, so its position and the bone's are in the same
        // space and can be compared directly.
        rider.addChild(follower);
        var bone = rider.FindBone("number4")!;

        rider.addFollowObject(follower, "number4");
        var places = new List<Vector3>();
        for (var frame = 0; frame < 20; frame++)
        {
            _battle.RunFrames();
            Assert.Equal(bone.Position.toV3(), follower.position);
            places.Add(follower.position);
        }
        // A bone that never moved would pass the comparison above without proving anything, so it
        // must have been in at least two places.
        Assert.True(places.Distinct().Count() > 1);
    }

    [Fact]
    public void Gold_that_shows_glows_and_sparkles_in_turn_and_its_glow_goes_when_the_gold_drops()
    {
        var enemy = _battle.SpawnEnemy("2011", "{'resource':{'gold':{'count':3,'anime':true}}}");
        _battle.RunUntil(() => enemy.status == BossStatus.Chase, 15);
        // Finds skeletons by layer and by the animation they play, as the layers hold other nodes
        // too.
        SkeletonAnimation[] Looks(string layer, string animation) =>
            [
                .. enemy
                    .getLayer(layer)
                    .childrenArray.OfType<SkeletonAnimation>()
                    .Where(look => look.getCurrent()?.Name == animation),
            ];
        var emitter = Looks(ShowTag.BattleBackSkeletonNode, "start_point").Single();
        var glow = Looks(ShowTag.BattleSpaceGroundBackNode, "coin_light_for_monster").Single();

        var sparkles = new List<string>();
        var seen = new HashSet<CCNode>();
        for (var frame = 0; frame < 38; frame++)
        {
            _battle.RunFrames();
            // A sparkle stays for several frames, so seen lets each node count once. The window of
            // 38 frames takes in just the first three, which must come in the order of their
            // numbers.
            foreach (
                var star in enemy.getLayer(ShowTag.BattleForeAnimateNode).childrenArray.OfType<SkeletonAnimation>()
            )
            {
                if (
                    star.getCurrent()?.Name is { } name
                    && name.StartsWith("coin_light", StringComparison.Ordinal)
                    && seen.Add(star)
                )
                    sparkles.Add(name);
            }
        }
        Assert.Equal(["coin_light1", "coin_light2", "coin_light3"], sparkles);

        // Both glow nodes follow the enemy's visibility. It is put back before the kill, so that
        // the last check concerns their removal and not their hiding.
        enemy.visible = false;
        Assert.Equal((false, false), (emitter.visible, glow.visible));
        enemy.visible = true;

        enemy.hurtWithObj(new HurtObj(enemy, enemy.maxLives) { ignoreCheck = true });
        _battle.RunUntil(() => _battle.Units<GoldCoin>().Length > 0, 3);
        Assert.Equal((false, false), (emitter.parentExist, glow.parentExist));
    }

    /// <summary>
    /// The hero's ui holds other text blocks as well; an outline together with a font size of 60
    /// tells the floating ones apart.
    /// </summary>
    private TextBlock[] FloatingTexts() =>
        [
            .. _battle
                .Hero.ui!.Children.OfType<TextBlock>()
                .Where(label => label.OutlineWidth > 0 && label.FontSize == 60),
        ];

    /// <summary>
    /// Counts the node itself and all its descendants, so a node without children gives 1.
    /// </summary>
    private static int CountNodes(CCNode node) => 1 + node.childrenArray.Sum(CountNodes);

    /// <summary>
    /// Waits until the enemy has reached Chase, so that its entry is over and does not disturb the
    /// scale, opacity or health that a test is about to measure.
    /// </summary>
    private Boss Dummy()
    {
        var enemy = _battle.SpawnEnemy("2011");
        _battle.RunUntil(() => enemy.status == BossStatus.Chase, 15);
        return enemy;
    }
}
