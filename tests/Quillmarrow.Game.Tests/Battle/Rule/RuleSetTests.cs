/*
 * Checks the rules of a running battle: the order they are listed in, lookup by name, and which
 * hooks they hear as the battle's status changes. Two recording rules join the battle's own set,
 * one of them paused, and the test then takes the battle through its start, its progress, a forced
 * stop and its end. What the two have heard is compared only after that, and removing the rules
 * comes last because it detaches them from the battle.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class RuleSetTests : GameTest
{
    [Fact]
    public void Rules_go_by_name_and_each_does_the_frame_work_of_the_battles_status()
    {
        TrialFlight.Start(TestBattle.Quiet);
        RunFrames();
        var node = Assert.IsType<BattleScene>(Director.Instance.battleScene).baseNode;
        var manager = node.ruleMgr;
        // The comparison is ordered, so a rule that is moved fails here even when every name is
        // still present.
        Assert.Equal(
            [
                "SpaceRule",
                "ChangeHeroRule",
                "ChangeBossRule",
                "RewardChangeBossRule",
                "SprintChangeBossRule",
                "PropRule",
                "RewardPropRule",
                "SprintPropRule",
                "TimeRule",
                "ScoreRule",
                "EnemyRule",
                "GoalRule",
                "ThroughRule",
                "MultiplyRule",
                "PhaseScoreRateRule",
            ],
            manager.rules.Select(rule => rule.name)
        );

        // A rule does not find itself from its start; a second of the same name finds the first, and loses to it.
        var first = manager.addRule(new RecordingRule(node), "Recorder");
        var second = manager.addRule(new RecordingRule(node), "Recorder");
        Assert.Null(first.foundAtStart);
        Assert.Same(first, second.foundAtStart);
        Assert.Same(first, manager.getRuleByName("Recorder"));
        // Names match by exact case.
        Assert.Null(manager.getRuleByName("recorder"));
        // Pausing silences only the update hooks. The second rule still hears the changes of
        // status, as its shorter list shows below.
        second.paused = true;

        // The wait is bounded at ten seconds of frames, so a battle that never begins fails the
        // test and does not hang it.
        for (var frame = 0; !node.getBattleBegin(); frame++)
        {
            Assert.InRange(frame, 0, 10 * Clock.FramesPerSecond);
            RunFrames();
        }
        RunFrames();
        node.stopGameByForce(BattleStopCause.Default);
        RunFrames(3);

        // startGame is missing because both rules joined when the start status was already
        // running, so the first thing heard is its update.
        Assert.Equal(
            ["startUpdate", "progressGame", "progressUpdate", "stopGame", "stopUpdate", "overGame", "overUpdate"],
            first.heard
        );
        Assert.Equal(["progressGame", "stopGame", "overGame"], second.heard);

        // Every rule lets go of the battle as it stops.
        var stopped = manager.rules;
        manager.removeAllRules();
        Assert.Empty(manager.rules);
        Assert.All(stopped, rule => Assert.True(rule.paused && rule.baseNode is null, rule.name));
    }

    /// <summary>
    /// Notes each hook it hears, and what its own name finds while start runs. That lookup needs
    /// addRule to have set the name before it calls start.
    /// </summary>
    private sealed class RecordingRule(BattleNode node) : Rule(node)
    {
        public List<string> heard { get; } = [];
        public Rule? foundAtStart { get; private set; }

        public override void start() => foundAtStart = ruleMgr.getRuleByName(name);

        protected override void startGame() => Hear(nameof(startGame));

        protected override void progressGame() => Hear(nameof(progressGame));

        protected override void stopGame() => Hear(nameof(stopGame));

        protected override void overGame() => Hear(nameof(overGame));

        protected override void startUpdate(float dt) => Hear(nameof(startUpdate));

        protected override void progressUpdate(float dt) => Hear(nameof(progressUpdate));

        protected override void stopUpdate(float dt) => Hear(nameof(stopUpdate));

        protected override void overUpdate(float dt) => Hear(nameof(overUpdate));

        // One entry for a run of frames of the same kind.
        private void Hear(string what)
        {
            // Only the latest entry is compared, so ten startUpdate frames in a row leave one
            // entry, while a kind that came back later would be listed again.
            if (heard.Count == 0 || heard[^1] != what)
                heard.Add(what);
        }
    }
}
