using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class PropTests : GameTest
{
    // Four empty waves of three seconds each make one level, which then repeats.
    private const string Waves = """
        {
          "still": { "stayTime": 3 },
          "box": { "bossId": ["flitter"] },
          "tick": { "bossId": ["stinger"] }
        }
        """;

    private const string Props = """
        {
          "trialProps": {
            "wave": [{ "type": "wave", "wave": ["1", "3"], "delay": 2, "waveId": "box" }, { "type": "wave", "wave": [2], "waveId": "box" }],
            "time": { "waveId": ["tick"], "time": [{ "min": 5, "max": 5 }, { "min": 10, "max": 20 }] }
          }
        }
        """;

    [Fact]
    public void Props_come_after_their_waves_and_on_a_timer_whose_last_step_repeats()
    {
        var battle = WithProps();
        var created = new List<(string? Id, long Frame)>();
        var seen = new HashSet<Unit>();
        long? firstWave = null;
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, created, _ =>
            firstWave ??= Clock.Frame
        );

        battle.RunUntil(() => firstWave is not null, 10);
        for (var frame = 0; frame < 14.5 * Clock.FramesPerSecond; frame++)
        {
            battle.RunFrames();
            foreach (var enemy in battle.Node.unitMgr.getUnits(UnitGroup.Boss).OfType<Boss>())
            {
                if (seen.Add(enemy))
                    created.Add((enemy.unitData.bossIndex, Clock.Frame - firstWave!.Value));
            }
        }

        // Waves start at 0, 3, 6, 9 and, the level repeating, 12 s; the number 2 is no text and never matches.
        Assert.Equal(["flitter", "stinger", "flitter"], created.Select(prop => prop.Id));
        float[] seconds = [.. created.Select(prop => prop.Frame / (float)Clock.FramesPerSecond)];
        Assert.Equal(2, seconds[0], tolerance: 3f / 60);
        Assert.Equal(5, seconds[1], tolerance: 3f / 60);
        Assert.Equal(8, seconds[2], tolerance: 3f / 60);
    }

    [Fact]
    public void The_timer_stands_while_it_is_held_more_often_than_let_go()
    {
        var battle = WithProps();
        battle.RunUntil(() => battle.Node.unitMgr.getFirstUnit(UnitGroup.Boss) is not null, 8);
        var center = battle.Node.noticeCenter;
        center.Post(PropRule.PropRulePauseUpdateTimeNotification);
        center.Post(PropRule.PropRulePauseUpdateTimeNotification);
        center.Post(PropRule.PropRuleResumeUpdateTimeNotification);
        battle.Run(6);
        Assert.DoesNotContain(Stingers(), _ => true);

        center.Post(PropRule.PropRuleResumeUpdateTimeNotification);
        battle.RunUntil(() => Stingers().Any(), 4);

        IEnumerable<Boss> Stingers() =>
            battle
                .Node.unitMgr.getUnits(UnitGroup.Boss)
                .OfType<Boss>()
                .Where(enemy => enemy.unitData.bossIndex == "stinger");
    }

    // The trial stage's one level, with its props.
    private static TestBattle WithProps()
    {
        UseConfig("wave101.json", Waves);
        UseConfig("stageProp101.json", Props);
        TestBattle.Start(TestBattle.Quiet with { Enemies = ["still", "still", "still", "still"] });
        var rounds = StageDataHandler.Instance.allocConfig(["stageRound101.json"]);
        rounds.getMap("trial")!["prop"] = "trialProps";
        UseConfig("stageRound101.json", JsonParse.SerializeObject(rounds));
        return TestBattle.Again().HoldFire();
    }
}
