/*
 * Checks three rules that change speed, score or safety during a battle: the dash, the multipliers
 * and the score rate by phase. Each test starts a battle that holds its fire, triggers a rule by
 * notice, request or direct call, and then steps frames to see the effect. The multipliers in
 * force are static members, so they outlive the battle that set them, and the tests depend on the
 * next start to reset them.
 */
using AttackUI;
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class ScoreAndDashRuleTests : GameTest
{
    [Fact]
    public void The_dash_holds_the_hero_safe_on_each_way_and_remembers_an_early_end_of_the_event()
    {
        var battle = TestBattle.Start().HoldFire();
        var dash = Assert.IsType<ThroughRule>(battle.Node.ruleMgr.getRuleByName("ThroughRule"));
        var hero = battle.Hero;
        var fuel = battle.Data.fuelData;
        // Other holders may already be counted, so the test keeps the starting values and compares
        // differences.
        var (safe, stopped, unscored) = (hero.invincibleCount, fuel.speedRateCount, fuel.scoreCount);
        var posted = new List<string>();
        foreach (var name in new[] { EnemyRule.RewardNotification, EnemyRule.NormalStartNotification })
            battle.Node.noticeCenter.Register(name, posted, _ => posted.Add(name));

        battle.Node.noticeCenter.Post(ThroughRule.StartThroughNotification);
        Assert.Equal(ThroughRuleStatus.Prepare, dash.status);
        // The second start and the stop both arrive while the dash is still preparing. The start
        // must not begin another dash, and the stop must be kept until the dash can act on it.
        battle.Node.noticeCenter.Post(ThroughRule.StartThroughNotification);
        battle.Node.noticeCenter.Post(EnemyRule.RewardStopNotification);

        // Each step as it is seen at the end of a frame, with the hero's safety and the two fuel counts held over it.
        var seen = new List<(ThroughRuleStatus, int, int, int)>();
        // The state is read before the frames run, so Prepare is the first step seen. Three
        // seconds is long enough for the whole dash to return to None.
        for (var frame = 0; frame < 3 * Clock.FramesPerSecond; frame++)
        {
            var step = (
                dash.status,
                hero.invincibleCount - safe,
                fuel.speedRateCount - stopped,
                fuel.scoreCount - unscored
            );
            if (seen.Count == 0 || seen[^1] != step)
                seen.Add(step);
            battle.RunFrames();
        }

        // The holds are taken in pairs: on through Prepare, released for Dash and DashOver, taken
        // again for EndPrepare and End, and back to the starting counts at None. A missed release
        // would show as a 1 in the last row.
        Assert.Equal(
            [
                (ThroughRuleStatus.Prepare, 1, 1, 1),
                (ThroughRuleStatus.Dash, 0, 0, 0),
                (ThroughRuleStatus.DashOver, 0, 0, 0),
                (ThroughRuleStatus.EndPrepare, 1, 1, 1),
                (ThroughRuleStatus.End, 1, 1, 1),
                (ThroughRuleStatus.None, 0, 0, 0),
            ],
            seen
        );
        // Each notice is posted once, in this order, although the start was asked for twice.
        Assert.Equal([EnemyRule.RewardNotification, EnemyRule.NormalStartNotification], posted);
    }

    [Fact]
    public void The_newest_multiplier_rules_unless_an_older_one_speeds_up_more_and_a_skill_shows_while_it_lasts()
    {
        var battle = TestBattle.Start().HoldFire();
        var label = (ScoreNode)battle.Node.baseUI.uiNode.m_scoreNode;
        void Ask(string config, MultiplyRuleSource source) =>
            battle.Node.ruleMgr.triggerMultiply(new MultiplyRuleObject(Map(config), source));

        // The skill is newer, but the ring's speed of 2 beats 1.5, so all the values come from the
        // ring: score 3, and background speed 1 and not the skill's 1.2. The label still shows the
        // skill.
        Ask("{'delay':1,'speedMultiply':2,'scoreMultiply':3}", MultiplyRuleSource.Ring);
        Ask("{'delay':0.5,'speedMultiply':1.5,'bgSpeedMultiply':1.2}", MultiplyRuleSource.Skill);
        battle.RunFrames();
        Assert.Equal((2f, 3f, 1f, MultiplyRuleState.SpeedUpBySkill), Now());

        // A slowdown that is newest does take over from the faster ones. It names no score
        // multiplier, so score falls back to 1.
        Ask("{'delay':0.2,'speedMultiply':0.5}", MultiplyRuleSource.Ring);
        battle.RunFrames();
        Assert.Equal((0.5f, 1f, 1f, MultiplyRuleState.SpeedUpBySkill), Now());

        // Half a second outlasts both the slowdown of 0.2 and the skill of 0.5, leaving the ring
        // with its delay of 1.
        battle.Run(0.5);
        Assert.Equal((2f, 3f, 1f, MultiplyRuleState.SpeedUpByRing), Now());
        // With no skill running, the same slowdown now shows as SpeedCut, where the label kept
        // showing the skill before.
        Ask("{'delay':0.2,'speedMultiply':0.5}", MultiplyRuleSource.Ring);
        battle.RunFrames();
        Assert.Equal((0.5f, 1f, 1f, MultiplyRuleState.SpeedCut), Now());

        // More than a second has passed since the first request, so the ring has run out too and
        // everything returns to 1.
        battle.Run(0.5);
        Assert.Equal((1f, 1f, 1f, MultiplyRuleState.Normal), Now());

        // The multiplier in force outlasts the rule's stop, up to the next battle's start.
        Ask("{'delay':9,'speedMultiply':2}", MultiplyRuleSource.Ring);
        battle.RunFrames();
        battle.Node.ruleMgr.rules.OfType<MultiplyRule>().Single().stop();
        battle.RunFrames();
        Assert.Equal(2f, MultiplyRule.speedMultiply);
        TestBattle.Start();
        Assert.Equal(1f, MultiplyRule.speedMultiply);

        // A watching device's battle has no multiplier rule, and its enemies take their speed from the one in force.
        battle = TestBattle.Start().HoldFire();
        Ask("{'delay':9,'speedMultiply':2}", MultiplyRuleSource.Ring);
        battle.RunFrames();
        battle.Node.ruleMgr.rules.OfType<MultiplyRule>().Single().stop();
        // The mode belongs to the shared Director, so it is put back in the finally block even
        // when an assertion fails.
        var mode = Director.Instance.operateMode;
        Director.Instance.operateMode = OperateMode.Observer;
        try
        {
            TrialFlight.Start(new FlightPlan { Enemies = [] });
            RunFrames(3);
            Assert.DoesNotContain(((BattleScene)Director.Instance.battleScene!).baseNode.ruleMgr.rules, rule =>
                rule is MultiplyRule
            );
            Assert.Equal(1f, MultiplyRule.speedMultiply);
        }
        finally
        {
            Director.Instance.operateMode = mode;
        }

        (float, float, float, MultiplyRuleState) Now() =>
            (MultiplyRule.speedMultiply, MultiplyRule.scoreMultiply, MultiplyRule.bgSpeedMultiply, label.ruleState);
    }

    [Fact]
    public void Each_step_of_a_phase_sets_the_score_rate_in_its_own_frame_and_the_last_phase_repeats()
    {
        var battle = TestBattle.Start().HoldFire();
        var rule = Assert.IsType<PhaseScoreRateRule>(battle.Node.ruleMgr.getRuleByName("PhaseScoreRateRule"));
        var phases = battle.Node.baseData.bossTeamData.stage.phaseScoreRateObjs;
        // The battle stands in the first phase, and the first eventStop moves on to the second, so
        // the rate of 9 must never show.
        PhaseScoreRateObject[] unused = [new(0, 9)];
        phases.Clear();
        phases.AddRange([unused, [new(0, 2), new(30, 3)]]);

        rule.eventStop();
        Assert.Equal(2, PhaseScoreRateRule.scoreMultiply);
        // The step at 30 is still ahead after 29.9 seconds, and the further 0.2 carries the phase
        // past it.
        battle.Run(29.9);
        Assert.Equal(2, PhaseScoreRateRule.scoreMultiply);
        battle.Run(0.2);
        Assert.Equal(3, PhaseScoreRateRule.scoreMultiply);

        // Both steps are due at time 0, but only the first applies within eventStop. The second
        // waits for the next frame, so each rate is in force for a time.
        phases.Add([new(0, 5), new(0, 7)]);
        rule.eventStop();
        Assert.Equal(5, PhaseScoreRateRule.scoreMultiply);
        battle.RunFrames();
        Assert.Equal(7, PhaseScoreRateRule.scoreMultiply);
        // No phase follows, so the last one starts again from its first step, 5.
        rule.eventStop();
        Assert.Equal(5, PhaseScoreRateRule.scoreMultiply);

        // With no phases at all the rate goes back to 1.
        phases.Clear();
        rule.eventStop();
        battle.Run(1);
        Assert.Equal(1, PhaseScoreRateRule.scoreMultiply);
    }
}
