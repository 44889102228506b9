/*
 * Checks the gauges, badges, bars and corner widgets that the battle HUD draws over the fight. The
 * tests go in through the battle's BattleUI or straight to a widget of its BattleUINode, then let
 * time pass and read what is shown. Running the battle moves the animations on, and some tests
 * also call a widget's own update with a time they choose. Several tests hold a unit under a
 * widget with HoldAt to see the widget dimmed to a quarter, then move the unit to the middle of
 * the screen to see it recover.
 */
using AttackUI;
using GamePlay;
using Quillmarrow.Game.Tests.Battle;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HudGaugeTests : GameTest
{
    private readonly TestBattle _battle;

    public HudGaugeTests()
    {
        // The with expression copies the quiet setup and changes one setting, so TestBattle.Quiet
        // stays as it is for other tests. The 3 s let the battle get under way before the HUD is
        // read.
        _battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true });
        _battle.Run(3);
    }

    private BattleUI Model => _battle.Node.baseUI;
    private BattleUINode Hud => Model.uiNode;

    [Fact]
    public void The_ships_zoom_grows_the_hud_out_of_the_ships_start_and_a_second_later_lets_go_of_that_point()
    {
        Model.shipStopAnimation();
        _battle.Run(0.5);
        Model.shipStartAnimation();
        var layer = Model.uiExtraNode;
        Assert.Equal(new Vector2(1.8f), layer.Scale);
        Assert.NotEqual(Vector2.Zero, layer.Pivot);

        // The scale is back at 1 by 0.9 s while the pivot is still set; the pivot is let go only
        // by 1.1 s, so that it does not cut into the zoom.
        _battle.Run(0.9);
        Assert.Equal(Vector2.One, layer.Scale);
        Assert.NotEqual(Vector2.Zero, layer.Pivot);
        _battle.Run(0.2);
        Assert.Equal(Vector2.Zero, layer.Pivot);
    }

    [Theory]
    [InlineData(0.2f, "Yellow")]
    [InlineData(0f, "Red")]
    public void The_fuel_alarm_sounds_under_five_units_and_goes_when_refuelled_or_dry(float then, string colour)
    {
        var (fuel, widgets) = (Hud.m_fuleNode, Hud.ChildCount);
        Model.initFuel(FuelNodeType.Reward, 45, 1);
        // A percent for a kind of tank that is not on the gauge is ignored: the Ship's 0.1 leaves
        // the Reward's fill whole and raises no alarm.
        Model.updatePercent(FuelNodeType.Ship, 0.1f);
        Assert.Equal((747, 1, widgets), (fuel.m_nodeMid.Width, fuel.m_nodeMid.ScaleX, Hud.ChildCount));

        // A tenth of 45 is 4.5 units, under the limit of five, so the alarm adds one widget to the
        // HUD. Afterwards 0.2 is 9 units, above the limit, and 0 is an empty tank; both take the
        // widget away.
        Model.updatePercent(FuelNodeType.Reward, 0.1f);
        _battle.Run(0.1);
        Assert.Equal(widgets + 1, Hud.ChildCount);
        Assert.True(Speaker.IsPlaying("FuelLow"));

        Model.updatePercent(FuelNodeType.Reward, then);
        _battle.Run(1);
        Assert.Equal(widgets, Hud.ChildCount);
        Assert.EndsWith(colour, fuel.m_nodeMid.Icon);
    }

    /// <summary>
    /// From 45 to 450 units the fill grows by 634 over 405 units, and the same slope goes on past
    /// 450: 1381 + 200 × 634 / 405 = 1694.086.
    /// </summary>
    [Theory]
    [InlineData(45, 747)]
    [InlineData(450, 1381)]
    [InlineData(650, 1694.086f)] // and longer still for a bigger tank
    public void The_fuel_gauge_grows_with_the_tank_and_stays_in_the_middle(float tank, float fill)
    {
        var fuel = Hud.m_fuleNode;
        Model.initFuel(FuelNodeType.Hero, tank, 1);
        Assert.Equal(fill, fuel.m_nodeMid.Width, tolerance: 0.01f);
        Assert.Equal(fuel.m_nodeMid.X + fill, fuel.m_nodeRight.X, tolerance: 0.01f);
        var whole = fuel.m_nodeLeft.Width + fill + fuel.m_nodeRight.Width;
        Assert.Equal((UiRoot.DesignSpace.X - whole) / 2, fuel.X, tolerance: 0.01f);
    }

    [Fact]
    public void The_fuel_icon_follows_the_tank_and_a_tank_of_no_kind_keeps_the_last()
    {
        var fuel = Hud.m_fuleNode;
        Model.initFuel(FuelNodeType.Reward, 90, 1);
        Assert.Equal("ui://AttackUI/FuelRewardIcon", fuel.m_icon.Icon);
        Model.initFuel(FuelNodeType.None, 90, 1);
        Assert.Equal("ui://AttackUI/FuelRewardIcon", fuel.m_icon.Icon);
        Model.initFuel(FuelNodeType.Ship, 90, 1);
        Assert.Equal("ui://AttackUI/FuelShipIcon", fuel.m_icon.Icon);
    }

    [Fact]
    public void The_friend_boss_bar_stops_at_the_seventh_stage_and_fills_from_the_end_of_its_left_cap()
    {
        var bar = (FriendBloodNode)Hud.m_friendBloodNode;
        const string Bar = "ui://Resource_SplitUI/FriendBloodBar";
        bar.stage = 9;
        // A stage above 7 is cut to 7, and there the bar and its background use the same picture.
        // At stage 3 the background shows the next stage's picture, 4.
        Assert.Equal((7, Bar + 7, Bar + 7), (bar.stage, bar.m_barMid.Icon, bar.m_bgMid.Icon));
        bar.stage = 3;
        Assert.Equal((Bar + 3, Bar + 4), (bar.m_barMid.Icon, bar.m_bgMid.Icon));

        // The left cap is set to 40 so that its width is seen in the sum: at a half, the right end
        // lies at 40 plus half the middle's width.
        bar.m_barLeft.Width = 40;
        bar.percent = 0.5f;
        Assert.Equal(40 + bar.m_barMid.Width * 0.5f, bar.m_barRight.X, 0.01f);
    }

    [Fact]
    public void The_record_line_stays_once_it_has_been_earned()
    {
        Hud.updateResource(10, 0, newRecord: true);
        Hud.updateResource(10, 0, newRecord: false);
        Assert.Equal("NEW RECORD", Hud.m_scoreNode.m_recordLabel.Text);
    }

    [Fact]
    public void The_wave_counter_leaves_when_its_bar_has_reached_the_last_batch()
    {
        var wave = (WaveNode)Hud.m_waveNode;
        // Four batches give three steps, so the count reads 1/3 after the first; the R2 comes from
        // the second argument.
        wave.startWave(4, 2);
        wave.updateNextWave();
        _battle.Run(2);
        Assert.Equal((true, "R2", "1/3"), (wave.Visible, wave.m_textLabel.Text, wave.m_timeLabel.Text));

        wave.stopWave();
        _battle.Run(1);
        Assert.True(wave.Visible);
        _battle.Run(0.5);
        Assert.Equal((false, WaveNodeStatus.Over), (wave.Visible, wave.status));

        // A round of one batch has nothing to count.
        wave.startWave(1, 3);
        wave.updateNextWave();
        wave.stopWave();
        _battle.Run(0.5);
        Assert.Equal((false, WaveNodeStatus.Over, "R2"), (wave.Visible, wave.status, wave.m_textLabel.Text));
    }

    [Fact]
    public void The_wave_counter_and_the_event_badge_let_an_enemy_under_them_show_through()
    {
        // The hero's shots would kill the enemy before it has been held long enough.
        _battle.HoldFire();
        ((WaveNode)Hud.m_waveNode).startWave(4, 1);
        Model.initEvent(EventScene.Normal, 30, 0);
        var enemy = _battle.SpawnEnemy("flitter");
        _battle.RunUntil(enemy.checkWhetherActivate, 5);
        _battle.Run(0.5);
        Assert.Equal(1, Hud.cornerAlpha);

        foreach (var panel in new Widget[] { Hud.m_waveNode, Hud.m_eventNode })
        {
            // Both badges share cornerAlpha, so the enemy goes back to the middle of the screen
            // between them and the alpha must recover to 1 before the next is tried.
            HoldAt(enemy, UiInspector.ScreenBox(panel).Center, 0.3);
            Assert.Equal(0.25f, Hud.cornerAlpha);
            HoldAt(enemy, Display.Size / 2, 0.3);
            Assert.Equal(1, Hud.cornerAlpha);
        }
    }

    [Fact]
    public void The_score_and_the_gold_let_the_hero_an_enemy_or_its_shot_under_them_show_through()
    {
        var enemy = _battle.SpawnEnemy("flitter");
        _battle.RunUntil(enemy.checkWhetherActivate, 5);
        _battle.Run(0.5);
        Assert.Equal(1, Hud.purseAlpha);

        // A speed of 0 keeps the shot from flying off between the frames in which HoldAt places
        // it.
        var still = Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'speed':0}");
        var shot = _battle.HoldFire().Shoot(nameof(BossBullet), enemy, enemy.position, still);
        (Unit, Widget)[] cases = [(shot, Hud.m_scoreNode), (_battle.Hero, Hud.m_scoreNode), (enemy, Hud.m_goldNode)];
        foreach (var (unit, pill) in cases)
        {
            HoldAt(unit, UiInspector.ScreenBox(pill).Center, 0.3);
            Assert.Equal(0.25f, Hud.purseAlpha);
            HoldAt(unit, Display.Size / 2, 0.3);
            Assert.Equal(1, Hud.purseAlpha);
        }

        // The hero's own shots fly there all the time and leave the pills as they are.
        var friendly = _battle.Shoot(nameof(HeroBullet), _battle.Hero, _battle.Hero.position, still);
        HoldAt(friendly, UiInspector.ScreenBox(Hud.m_scoreNode).Center, 0.3);
        // The shot must still have its one collider, or an unchanged alpha would say nothing about
        // friendly shots.
        Assert.Equal((1, 1), (friendly.colliderTable.Count, Hud.purseAlpha));
    }

    [Fact]
    public void The_fuel_gauge_and_the_bar_under_it_let_an_enemy_under_them_show_through()
    {
        var enemy = _battle.SpawnEnemy("flitter");
        _battle.RunUntil(enemy.checkWhetherActivate, 5);
        // An event is started so that the bar under the fuel is shown and has a place on the
        // screen to hold the enemy at.
        Model.eventRewardStartByEvent(EventScene.Normal, [Reward(1, 1, 0.5f)]);
        _battle.Run(0.5);
        Assert.Equal((true, 1f), (Hud.m_eventRewardNode.IsShown, Hud.gaugeAlpha));

        var still = Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'speed':0}");
        var shot = _battle.HoldFire().Shoot(nameof(BossBullet), enemy, enemy.position, still);
        foreach (var gauge in new Widget[] { Hud.m_fuleNode, Hud.m_eventRewardNode })
        {
            HoldAt(enemy, UiInspector.ScreenBox(gauge).Center, 0.3);
            Assert.Equal(0.25f, Hud.gaugeAlpha);
            HoldAt(enemy, Display.Size / 2, 0.3);
            Assert.Equal(1, Hud.gaugeAlpha);
        }

        // An enemy's shots leave them as they are: a beam would dim the fuel for as long as it stands across it.
        HoldAt(shot, UiInspector.ScreenBox(Hud.m_fuleNode).Center, 0.3);
        Assert.Equal(1, Hud.gaugeAlpha);
    }

    /// <summary>An event's reward of a kind, at its place along the event's bar.</summary>
    private static BattleRewardRewardObject Reward(byte type, byte id, float rate) =>
        new()
        {
            type = type,
            id = id,
            rate = rate,
        };

    private void HoldAt(Unit unit, Vector2 screen, double seconds)
    {
        // The widget's centre is in screen points, so it goes through the camera to the world and
        // then into the space of the unit's parent, where placeAtRest is given it; the unit must
        // therefore have a parent.
        var at = unit.parent!.convertToNodeSpace(new Vector3(Camera.Main!.ScreenToWorld(screen), 0));
        for (var frame = 0; frame < seconds * Clock.FramesPerSecond; frame++)
        {
            // The unit is placed anew before each frame, because the battle may move it during the
            // frame; 0.3 s comes to 18 frames at 60 a second.
            unit.placeAtRest(at);
            _battle.RunFrames();
        }
    }

    [Fact]
    public void The_event_badge_brightens_for_its_last_seconds_and_reports_the_end()
    {
        var badge = Model.eventNode;
        badge.initEvent(EventScene.Boss, 7, 0);
        // 7 − 1.5 leaves 5.5 s, shown rounded up as 6 at alpha 0.4. The battle's own 2 s bring it
        // to 3.5 s, where it is bright but not done, and 3.6 s more runs it out: both ways of
        // passing time count on the same badge.
        badge.update(1.5f);
        Assert.Equal(("6 S", 0.4f), (badge.m_timeLabel.Text, badge.Alpha));
        _battle.Run(2);
        Assert.Equal((1, false), (badge.Alpha, badge.isDone));
        badge.update(3.6f);
        Assert.Equal((true, false), (badge.isDone, badge.Visible));
    }

    [Theory]
    [InlineData("en", "6 S")]
    [InlineData("ru", "6 С")]
    [InlineData("zh-Hans", "6秒")]
    public void The_event_badge_counts_in_the_languages_own_unit(string language, string shown)
    {
        GlobalController.UseLanguage(language);
        var badge = Model.eventNode;
        badge.initEvent(EventScene.Normal, 7, 0);
        badge.update(1.5f);
        Assert.Equal(shown, badge.m_timeLabel.Text);
    }

    [Fact]
    public void A_claimed_marker_finishes_its_flight_after_the_event_and_nothing_is_left()
    {
        var widgets = Hud.ChildCount;
        // Four rewards make three markers: the last, of type 9 and at 4/3 of the bar's length,
        // gets none.
        Model.eventRewardStartByEvent(
            EventScene.Normal,
            [Reward(1, 1, 1 / 3f), Reward(2, 2, 2 / 3f), Reward(3, 3, 1), Reward(9, 4, 4 / 3f)]
        );
        Assert.Equal(widgets + 3, Hud.ChildCount);
        Model.eventRewardStart();
        Assert.Equal(0, Hud.m_eventRewardNode.Value);

        Model.eventRewardReward(2, 250);
        // The event is stopped right after the claim, so the +250 is still on its way at 0.3 s and
        // must go by itself later; the markers that were not claimed leave too.
        Model.eventRewardStopByEvent();
        _battle.Run(0.3);
        Assert.Single(UiInspector.FindText("+250"));
        _battle.Run(3);
        Assert.Equal(widgets, Hud.ChildCount);
    }

    [Fact]
    public void An_event_countdown_writes_its_seconds_in_red_when_asked_and_opens_when_it_runs_out()
    {
        var badge = (EventNode)Hud.m_eventNode;
        badge.initEvent(EventScene.Boss, 5.5f, 1);
        Assert.Equal(("6 S", new Color(1, 0, 0), 0f, false), Time());

        // After 1 s of 5.5, 4.5 s are left, shown as 5, and the bar, which fills as time passes,
        // stands at 100 / 5.5, about 18.2.
        badge.update(1);
        Assert.Equal("5 S", badge.m_timeLabel.Text);
        Assert.Equal(100 / 5.5, badge.m_timeBar.Value, 3);
        badge.update(5);
        Assert.Equal((true, false, true), (badge.isDone, badge.Visible, badge.m_timeOpen.Visible));

        badge.initEvent(EventScene.Normal, 30, 0);
        Assert.Equal(("30 S", new Color(190 / 255f, 1, 0), 0f, false), Time());

        (string, Color, float, bool) Time() =>
            (badge.m_timeLabel.Text, badge.m_timeLabel.Color, (float)badge.m_timeBar.Value, badge.m_timeOpen.Visible);
    }

    [Fact]
    public void Each_reward_of_an_event_is_heard_as_it_is_won_and_the_last_with_a_flourish()
    {
        Model.eventRewardStartByEvent(EventScene.Normal, [Reward(1, 1, 0.5f), Reward(2, 2, 1)]);
        Model.eventRewardReward(1, 15);
        _battle.RunFrames();
        Assert.True(Speaker.IsPlaying("EventReward"));
        Assert.False(Speaker.IsPlaying("EventRewardsWon"));

        // On a screen wider than the design, the flourish keeps to the middle of the screen.
        UiRoot.Instance.Size = new Vector2(3001.5f, 1500);
        // The count of children before the reward is the index at which the flourish is added, so
        // ChildAt finds it.
        var effects = Model.uiExtraNode.ChildCount;
        Model.eventRewardReward(2, 1000);
        Assert.Equal(new Vector2(3001.5f, 1500) / 2, Model.uiExtraNode.ChildAt(effects).Position);
        UiRoot.Instance.Size = UiRoot.DesignSpace;
        _battle.RunFrames();
        Assert.True(Speaker.IsPlaying("EventRewardsWon"));
    }

    [Fact]
    public void A_plain_bar_loses_at_the_next_frame_and_gains_over_half_a_second_each_change_at_its_own_pace()
    {
        var bar = Hud.m_eventRewardNode;
        Model.eventRewardStart();
        // A loss waits for the next frame, so the value is still 100 here and 50 after one frame.
        Model.eventRewardChange(-0.5f);
        Assert.Equal(100, bar.Value, 3);
        _battle.RunFrames();
        Assert.Equal(50, bar.Value, 3);

        Model.eventRewardChange(0.2f);
        _battle.Run(0.25);
        Assert.Equal(60, bar.Value, 3);
        // The second gain does not hurry or slow the first: each moves its own amount in its own half second.
        Model.eventRewardChange(0.2f);
        // By now the first gain is complete and the second is half way: 50 + 20 + 10 = 80.
        _battle.Run(0.25);
        Assert.Equal(80, bar.Value, 3);
        Model.eventRewardChange(0);
        _battle.Run(0.25);
        Assert.Equal(90, bar.Value, 3);
        _battle.Run(0.25);
        Assert.Equal(90, bar.Value, 3);
    }

    [Fact]
    public void A_boss_event_bar_names_what_it_counts_and_a_plain_bar_the_name_it_is_given()
    {
        var bar = Hud.m_eventRewardNode;
        Model.eventRewardStartByEvent(EventScene.Boss, []);
        Assert.Equal((true, "BOSS", 100f), (bar.Visible, bar.m_label.Text, bar.Value));
        Model.eventRewardStopByEvent();

        Model.eventRewardStart();
        Assert.Equal((true, ""), (bar.Visible, bar.m_label.Text));
    }

    [Fact]
    public void The_roulette_stops_on_a_card_and_starts_its_buff()
    {
        var roulette = (BuffSelectNode)Hud.m_buffSelectNode;
        roulette.baseNode = _battle.Node;
        roulette.initUI();
        var carrier = _battle.Node.unitMgr.getFirstUnit(UnitGroup.ControlBody)!;
        roulette.battleBegin();
        _battle.Node.noticeCenter.Post(GamePlayNoticeDefine.HeroBattleBeginNotification);
        var cards = roulette.m_iconNode.Children.OfType<BuffSelectIconNode>().ToArray();
        Assert.Null(cards[0].buffObj);
        // The countdown is whole from the start, before its first frame.
        var frequency = (int)BuffDataHandler.Instance.selectData.frequency;
        Assert.Equal(($"{frequency}S", 100.0), (roulette.m_timeLabel.Text, (double)roulette.m_bar.Value));

        _battle.RunUntil(
            () =>
            {
                roulette.update(Clock.Step);
                return !roulette.m_bar.Visible && cards.Any(Started);
            },
            15
        );

        // Distinct counts null as a value too, so at most one card may be without a buff and no
        // two share one.
        Assert.Equal(cards.Length, cards.Select(card => card.buffObj).Distinct().Count());
        roulette.cleanUI();

        // The chosen card is the one standing at X near 0; its buff counts as started when the
        // carrier has the skill named by its className.
        bool Started(BuffSelectIconNode card) =>
            Math.Abs(card.X) < 1
            && card.buffObj?.data.className is { } skill
            && TestBattle.SkillOf(carrier, skill) is not null;
    }

    [Fact]
    public void A_roulette_card_moves_itself_and_asks_its_strip_for_a_buff_as_it_comes_round()
    {
        var roulette = (BuffSelectNode)Hud.m_buffSelectNode;
        roulette.baseNode = _battle.Node;
        roulette.initUI();
        var cards = roulette.m_iconNode.Children.OfType<BuffSelectIconNode>().ToArray();
        var card = cards[0];
        Assert.Equal((roulette, _battle.Node), (card.listener, card.baseNode));
        Assert.Equal((CacheUtils.SkeletonScale, false), (card.m_selectGraph.Scale, card.m_selectGraph.Visible));

        var asked = new Asked();
        card.listener = asked;
        card.update(0.1f);
        Assert.Equal((-120, 0), (MathF.Round(card.X), asked.Count));
        // A card moves 120 in 0.1 s. At −240 it has gone far enough left to be put a whole strip
        // further right, the number of cards times moveWidth, and it asks once.
        card.update(0.1f);
        Assert.Equal((-240 + cards.Length * BuffSelectIconNode.moveWidth, 1), (MathF.Round(card.X), asked.Count));

        // Through its strip a card that comes round without a buff gets one; cleaned, it hands it back.
        card.listener = roulette;
        // From −150 the step leads to −270, past the point of coming round, so this one update
        // makes the card ask.
        card.X = -150;
        card.update(0.1f);
        var buff = Assert.IsType<BuffObject>(card.buffObj);
        card.cleanUI();
        Assert.Equal((null, null, false), (card.buffObj, card.listener, buff.used));
        roulette.cleanUI();
    }

    private sealed class Asked : BuffSelectIconNodeDelegate
    {
        public int Count { get; private set; }

        public void BuffSelectIconNodeChangeBuff(BuffSelectIconNode iconNode) => Count++;
    }

    [Fact]
    public void The_corner_widgets_slide_off_by_their_offsets_and_come_back_overshooting_by_15()
    {
        var (score, setting) = (Hud.m_scoreNode, Hud.m_settingButton);
        var (scoreRest, settingRest) = (score.Position, setting.Position);
        Hud.runMoveOutAction();
        _battle.Run(0.3);
        Assert.Equal(scoreRest + new Vector2(-285, 0), score.Position);
        Assert.Equal(settingRest + new Vector2(85, 0), setting.Position);

        Hud.runMoveInAction();
        Assert.Equal(scoreRest + new Vector2(-285, 0), score.Position);
        var furthest = float.MinValue;
        // The position is read after each sixtieth of a second, because the overshoot is over
        // before the move ends and the end alone would not show it.
        for (var frame = 0; frame < 40; frame++)
        {
            _battle.Run(1 / 60.0);
            furthest = Math.Max(furthest, score.X);
        }
        Assert.Equal(scoreRest.X + 15, furthest, 0.5f);
        Assert.Equal((scoreRest, settingRest), (score.Position, setting.Position));
    }

    // A hero icon has no resting place of its own: it slides from where it stands, and is set in its place when it
    // is next to fly.
    [Fact]
    public void A_hero_icon_slides_in_to_where_it_stood_unless_it_was_placed_as_the_next_hero()
    {
        var icon = Hud.Children.OfType<UI_HeroNode>().First();
        var next = new Vector2(0, 310);
        void SlideOutAndIn(Action between)
        {
            Hud.runMoveOutAction();
            _battle.Run(0.3);
            between();
            Hud.runMoveInAction();
            _battle.Run(0.5);
        }

        // Left alone, the icon takes the place it stood in after moving out as its goal and ends
        // 285 to the left; refreshHeroNode sets it in its place before the way in, so it ends
        // there.
        SlideOutAndIn(() => { });
        Assert.Equal(next + new Vector2(-285, 0), icon.Position);
        SlideOutAndIn(() => Hud.refreshHeroNode(-1, false));
        Assert.Equal((next, true), (icon.Position, icon.Visible));
    }
}
