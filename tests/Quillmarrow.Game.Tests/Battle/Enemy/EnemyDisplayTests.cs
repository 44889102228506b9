/*
 * Checks the display skills that are attached to an enemy and show, record or pay for something
 * while they run. A test starts one through Battle.StartSkill or adds it to the enemy's
 * skillManager, lets the battle run, and then reads the result from notifications, nodes or
 * statistics. Several go on to remove the skill and check that its visuals leave with it. The
 * score tests share ScoreEnemy, which builds the enemy, its display and the list of payouts.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public sealed class EnemyDisplayTests : EnemyTest
{
    /// <summary>
    /// Set by ScoreEnemy, which has to run before a test uses it.
    /// </summary>
    private ScoreDisplay? _display;

    /// <summary>
    /// The expected damage is requireAttack 100 over 5 seconds, or 500: 900 is 1.8 times that, 500
    /// once, and 400 exactly 0.8 times, which is not over the limit and stays at level 1. The score
    /// is 2 per point of damage.
    /// </summary>
    [Theory]
    [InlineData(900, 3, 1800)] // over 1.5 times what the hero is expected to deal in the period
    [InlineData(500, 2, 1000)] // over 0.8 times
    [InlineData(400, 1, 800)]
    [InlineData(0, 1, 0)] // a quiet period still pays, nothing
    public void A_score_enemy_pays_every_five_seconds_for_the_damage_it_took_at_a_level_set_by_the_expected_damage(
        float damage,
        int level,
        int score
    )
    {
        var (enemy, payouts) = ScoreEnemy();
        if (damage > 0)
            Wound(enemy, damage);

        Battle.Run(4.9f);
        Assert.Empty(payouts);
        Battle.Run(0.2f);

        Assert.Equal((level, score), Assert.Single(payouts));
        Assert.False(enemy.unitData.resourceType.HasFlag(BossResourceType.Score));
    }

    [Fact]
    public void A_score_enemy_counts_no_damage_after_it_is_marked_a_suicide()
    {
        var (enemy, payouts) = ScoreEnemy();
        Wound(enemy, 200);
        // Only the 200 before the mark count, 200 × 2 = 400. Had the 500 counted too, the payout
        // would be level 2 and 1400.
        enemy.otherData.UnitSuicide = true;
        Wound(enemy, 500);

        Battle.Run(5.1f);

        Assert.Equal((1, 400), Assert.Single(payouts));
    }

    [Fact]
    public void A_period_whose_records_give_back_more_health_than_they_take_pays_nothing()
    {
        var (enemy, payouts) = ScoreEnemy();
        // Records go straight to the display, with no wound dealt to the enemy. They sum to -300,
        // and the payout must stop at 0 rather than go to -600.
        _display!.triggerDamage(new HurtObj(enemy, 100));
        _display.triggerDamage(new HurtObj(enemy, -400));

        Battle.Run(5.1f);

        Assert.Equal((1, 0), Assert.Single(payouts));
    }

    // Without a record of an earlier fight the boss is whole, in its first stage.
    [Theory]
    [InlineData("{'bossStartStage':2,'bossHealth':0.4,'bossStageHealth':0.5}", 2, 0.4f)]
    [InlineData("{}", 1, 1)]
    public void A_boss_fought_again_goes_on_from_where_it_was_left_and_records_where_it_is_left_now(
        string record,
        int stage,
        float health
    )
    {
        // The record has to be stored before the skill starts, since the display takes the stage
        // and health from it.
        var input = Battle.Data.battleInput;
        input.Info[input.Type] = Map(record);
        var enemy = Spawn("'stage1StageChase':[{}],'stage2StageChase':[{}],'stage3StageChase':[{}]");
        var bar = (AttackUI.FriendBloodNode)Battle.Node.baseUI.uiNode.m_friendBloodNode;
        Assert.NotNull(Battle.StartSkill(enemy, nameof(FriendBossDisplay)));
        enemy.skillManager.loadDisplay();
        Battle.RunFrames();
        Assert.Equal((stage, stage, true), (enemy.stage, bar.stage, bar.Visible));
        Assert.Equal(health * enemy.maxLives, enemy.currentLives, 0.01f);
        Assert.Equal(enemy.otherData.stageHealthRate, bar.percent, 0.01f);

        enemy.otherData.BossNeedTransform = true;
        Battle.RunUntil(() => enemy.stage == stage + 1, 2);
        Assert.Equal(stage + 1, bar.stage);
        // Removing the skill hides the bar; the stages read afterwards are the one resumed in and
        // the one reached, 2 and 3 in the first row.
        enemy.skillManager.removeSkillByTag("Test");
        Battle.RunFrames();
        var stats = Battle.Node.statMgr;
        Assert.Equal(
            ((object?)stage, (object?)(stage + 1), false),
            (stats.GetStatData("bossStartStage"), stats.GetStatData("bossEndStage"), bar.Visible)
        );
    }

    // A killed carrier drops its letter; one that removed itself drops it only when it was told to.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_letter_carrier_wears_its_letter_and_drops_it_when_it_is_killed(bool killed, bool told, bool drops)
    {
        var enemy = Spawn("'stage1StageChase':[{}],'letter':'a'");
        var display = Battle.StartSkill(enemy, nameof(EventItemDisplay));
        Assert.NotNull(display);
        var badge = Assert.Single(enemy.node.childrenArray.OfType<CCSprite>());
        Assert.Equal("EventBoxIconA.png", badge.frameName);

        enemy.otherData.UnitDropEventItem = told;
        if (killed)
            Wound(enemy, 1000);
        else
            enemy.suicide();
        Battle.RunUntil(() => !enemy.nodeExist, 5);
        var letters = Battle.Units<EventItem>().Select(item => item.config.getString("letter"));
        Assert.Equal(drops ? ["A"] : [], letters);
    }

    [Fact]
    public void A_ring_multiplies_the_score_when_the_ship_flies_through_it_and_for_nothing_else()
    {
        var ring = Spawn("'stage1StageChase':[{}],'basic':{'health':100,'multiply':{'delay':5,'scoreMultiply':3}}");
        var display = Assert.IsType<RingDisplay>(Battle.StartSkill(ring, nameof(RingDisplay)));
        var front = Assert.Single(
            ring.getLayer(ShowTag.BattleForeAnimateNode).childrenArray.OfType<SkeletonAnimation>(),
            skeleton => skeleton.skeletonDataAsset.name == ring.skeletonKey
        );
        Assert.Equal(Floor.ThirteenthFloor, front.zOrder);

        // The hero's own contact goes first, while the multiplier is still 1; after the ship's it
        // would already be 3 and prove nothing.
        display.triggerTargetDamageByContact(Battle.Hero, null);
        Battle.RunFrames(2);
        Assert.Equal(1, MultiplyRule.scoreMultiply);

        var ship = Battle.Hero;
        ship.group = UnitGroup.Ship;
        display.triggerTargetDamageByContact(ship, null);
        // The group is put back before the next frames run, so the battle does not step with the
        // hero counted as a ship.
        ship.group = UnitGroup.Hero;
        Battle.RunFrames(2);
        Assert.Equal(3, MultiplyRule.scoreMultiply);

        ring.skillManager.removeSkill(display);
        Battle.RunFrames(1);
        Assert.Null(front.parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_super_box_glows_and_its_glow_goes_with_the_display(bool super)
    {
        var box = Spawn($"'stage1StageChase':[{{}}],'superBattleBox':{(super ? "true" : "false")}");
        var display = Battle.StartSkill(box, nameof(BoxDisplay));
        // Gathered before the removal, because afterwards the glow can no longer be found among
        // the children. For a plain box the array is empty and the All checks pass trivially.
        var glows = box
            .node.childrenArray.OfType<SkeletonAnimation>()
            .Where(skeleton => skeleton.zOrder == -1)
            .ToArray();
        Assert.Equal(super ? ["eft_ui_92"] : [], glows.Select(glow => glow.skeletonDataAsset.name));
        Assert.All(glows, glow => Assert.Equal(("ui1", true), (glow.getCurrent()?.Name, glow.getCurrent()?.Loop)));

        box.skillManager.removeSkill(display!);
        Battle.RunFrames(1);
        Assert.All(glows, glow => Assert.Null(glow.parent));
    }

    [Fact]
    public void A_track_display_ends_when_its_unit_takes_its_track_and_on_no_other()
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        var display = new BossTrackDisplay();
        display.initialize(Map("{'track':'attack1'}"));
        enemy.skillManager.addSkill(display);
        Battle.RunFrames(1);

        display.updateTrack("hold");
        Battle.RunFrames(1);
        Assert.True(Runs(enemy, display));

        display.updateTrack("attack1");
        Assert.True(display.isDone());
        Battle.RunFrames(2);
        Assert.False(Runs(enemy, display));
    }

    private static bool Runs(Boss enemy, Skill skill)
    {
        foreach (var running in enemy.skillManager.getAllSkills())
            if (running == skill)
                return true;
        return false;
    }

    private (Boss Enemy, List<(int Level, int Score)> Payouts) ScoreEnemy()
    {
        // Health of 10000 lets the enemy outlive the largest wound. The score settings are made
        // before the display is added, and one frame runs so that it is in place when a test
        // begins.
        var enemy = Spawn("'stage1StageChase':[{}],'basic':{'health':10000}");
        enemy.battleData.requireAttack = 100;
        enemy.unitData.scoreObj = new BossStageScoreObject(2, 0, relyHealth: false, rate: 1);
        enemy.unitData.resourceType |= BossResourceType.Score;
        var payouts = new List<(int, int)>();
        // The list is filled later, as notifications arrive. A payload of another type is kept as
        // (-1, -1), so it fails the comparison instead of going unnoticed.
        Battle.Node.noticeCenter.Register(ScoreRule.BattleSpaceAddScoreNodeNotification, this, message =>
            payouts.Add(message.UserInfo is ScoreShowNode node ? (node.level, node.score) : (-1, -1))
        );
        var display = new ScoreDisplay();
        display.initialize(Map("{}"));
        enemy.skillManager.addSkill(display);
        _display = display;
        Battle.RunFrames(1);
        return (enemy, payouts);
    }
}
