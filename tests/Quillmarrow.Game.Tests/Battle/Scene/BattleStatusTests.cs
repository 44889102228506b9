using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class BattleStatusTests : GameTest
{
    [Fact]
    public void The_rules_hear_the_battle_begin_once_after_its_status_and_a_second_stop_is_ignored()
    {
        TrialFlight.Start(TestBattle.Quiet);
        RunFrames();
        var node = Assert.IsType<BattleScene>(Director.Instance.battleScene).baseNode;
        Assert.Equal(BattleStatus.Start, node.status);
        Assert.False(node.getBattleBegin());
        var rule = node.ruleMgr.addRule(new HearingRule(node));

        for (var frame = 0; !node.getBattleBegin(); frame++)
        {
            Assert.InRange(frame, 0, 10 * Clock.FramesPerSecond);
            RunFrames();
        }
        Assert.Equal(["Progress", "begin"], rule.heard);
        Assert.False(node.getBattleOver());

        // A normal stage has no ending to show: a time-out is over at the next check.
        node.stopGameByForce(BattleStopCause.Default);
        node.stopGameByForce(BattleStopCause.HeroDie);
        Assert.Equal(
            (BattleStatus.Stop, BattleStopCause.None | BattleStopCause.Default),
            (node.status, node.stopCause)
        );
        Assert.True(node.getBattleOver());
        RunFrames();
        Assert.Equal(["Progress", "begin", "Stop", "Over"], rule.heard);
    }

    private sealed class HearingRule(BattleNode node) : Rule(node)
    {
        public List<string> heard { get; } = [];

        public override void updateBattleStatus(BattleStatus status) => heard.Add(status.ToString());

        public override void battleBegin() => heard.Add("begin");
    }
}
