/*
 * Checks when PropRule sends its extra enemies into a battle: after a wave, on a timer, or when a
 * boss's lives fall. WithProps writes the wave and prop configuration and starts the trial battle
 * with the props attached. Wave 'box' brings a 'flitter' and 'tick' a 'stinger', so the tests tell
 * the props by bossIndex among the units of the Boss group. BattleCompleteUpdateWaveNotification
 * tells them when a wave has started.
 */
using GamePlay;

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

    /// <summary>
    /// The first entry gives a flitter 2 s after waves 1 and 3, which start at 0 and 6 s, so at 2
    /// and 8 s. The timer gives a stinger at 5 s and the next one 10 to 20 s later, at 15 s at the
    /// earliest.
    /// </summary>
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
        // The first notice sets the zero of the clock; ??= keeps later waves from moving it.
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, created, _ =>
            firstWave ??= Clock.Frame
        );

        battle.RunUntil(() => firstWave is not null, 10);
        // The 14.5 s take in the repeated level's start at 12 s and the 2 s after it, and so show
        // that the prop of wave 1 does not come a second time.
        for (var frame = 0; frame < 14.5 * Clock.FramesPerSecond; frame++)
        {
            battle.RunFrames();
            foreach (var enemy in battle.Node.unitMgr.getUnits(UnitGroup.Boss).OfType<Boss>())
            {
                // Add is true only for a unit not seen before, so an enemy is noted once, at the
                // frame in which it turns up.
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

    /// <summary>
    /// The flitter comes at about 2 s, when the stinger is 3 s away. Two pauses and one resume
    /// leave one hold, so 6 s pass without it; the second resume lets the remaining 3 s run, within
    /// the 4 s allowed.
    /// </summary>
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

    [Fact]
    public void Health_props_watch_the_first_true_boss_of_the_last_wave_and_all_fire_in_the_frame_its_lives_fall()
    {
        var battle = WithProps(
            """{ "trialProps": { "wave": [{ "type": "health", "health": [0.5, 0.2], "waveId": "box" }], "time": { "waveId": [] } } }"""
        );
        var started = new List<RoomInfo>();
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, started, message =>
            started.Add((RoomInfo)message.UserInfo!)
        );
        battle.RunUntil(() => started.Count > 0, 10);

        // Before the last wave no boss is watched.
        var early = battle.SpawnEnemy("coilback");
        // Leaves a tenth of the lives, below both 0.5 and 0.2, so a rule that watched this boss
        // would fire.
        Wound(early, 0.9f);
        battle.Run(1);
        Assert.Empty(Flitters());

        // The handler adds to the list, so its last item is the wave now running.
        battle.RunUntil(() => started[^1].isLastBatch, 10);
        var mini = battle.SpawnEnemy("blip");
        Assert.Equal(BossType.MiniBoss, mini.getBasicType());
        Wound(mini, 0.9f);
        var boss = battle.SpawnEnemy("coilback");
        Assert.Equal(BossType.Boss, boss.getBasicType());
        // Leaves 0.6, above both thresholds, so a flitter now could come only from the mini boss,
        // which is down to a tenth.
        Wound(boss, 0.4f);
        battle.RunFrames(5);
        Assert.Empty(Flitters());

        // 1 - 0.4 - 0.45 = 0.15 passes 0.5 and 0.2 in one blow, hence two flitters. The further
        // second below adds none, as a threshold that has fired stays spent.
        Wound(boss, 0.45f);
        Assert.Equal(0.15f, boss.currentLives / boss.maxLives, tolerance: 0.001f);
        battle.RunUntil(() => Flitters().Length > 0, 1);
        Assert.Equal(2, Flitters().Length);
        battle.Run(1);
        Assert.Equal(2, Flitters().Length);

        Boss[] Flitters() => [.. battle.Units<Boss>().Where(enemy => enemy.unitData.bossIndex == "flitter")];
    }

    [Fact]
    public void An_extract_prop_serves_every_entry_from_its_one_pool_and_a_paused_rule_sends_nothing()
    {
        const string extract = """
            { "trialProps": { "type": "extract", "waveId": ["box"], "wave": [{ "type": "wave", "wave": ["2"], "delay": 1 }] } }
            """;
        // Wave 2 starts at 3 s and the delay is 1 s, so the flitter is due about 4 s in and 7 s
        // are enough to see it. The entry has no waveId of its own and draws from the pool above
        // it.
        var battle = WithProps(extract);
        battle.Run(7);
        Assert.Single(battle.Units<Boss>(), enemy => enemy.unitData.bossIndex == "flitter");

        battle = WithProps(extract);
        battle.Node.ruleMgr.getRuleByName(nameof(PropRule))!.paused = true;
        battle.Run(7);
        Assert.Empty(battle.Units<Boss>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_king_event_a_true_boss_s_stage_restarts_the_timer_with_that_stage_s_steps(bool king)
    {
        if (king)
        {
            var stages = StageDataHandler.Instance.StageList;
            var at = stages.FindIndex(stage => stage.stageId == 101);
            // The stage is replaced before WithProps starts the battle, so that the battle begins
            // as a king event.
            stages[at] = new StageData(stages[at].config.With("subType", StageSubType.King), StageType.Event);
        }
        // One list of steps for each stage of the boss: the first waits 100 s, longer than the
        // test runs, the second 2 s.
        var battle = WithProps(
            """{ "trialProps": { "time": { "waveId": ["tick"], "time": [[{ "min": 100, "max": 100 }], [{ "min": 2, "max": 2 }]] } } }"""
        );
        var started = false;
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, battle, _ =>
            started = true
        );
        battle.RunUntil(() => started, 10);
        var boss = battle.SpawnEnemy("coilback");

        boss.stage = 2;
        battle.Run(1.5);
        // Setting the same stage again restarts the 2 s. Otherwise a stinger would come 0.5 s into
        // the next run; as it is, 1.9 s pass without one and 0.3 s more bring it.
        boss.stage = 2;
        battle.Run(1.9);
        Assert.Empty(Stingers());
        battle.Run(0.3);
        Assert.Equal(king ? 1 : 0, Stingers().Length);

        // A stage that has no steps of its own leaves the timer as it was.
        boss.stage = 3;
        // Now 2.2 + 2 = 4.2 s after the restart, the step of 2 s has run out twice. Off a king
        // event the 100 s still hold and nothing comes.
        battle.Run(2);
        Assert.Equal(king ? 2 : 0, Stingers().Length);

        Boss[] Stingers() => [.. battle.Units<Boss>().Where(enemy => enemy.unitData.bossIndex == "stinger")];
    }

    /// <summary>
    /// The share is of the full lives and not of those left, so blows of 0.4 and 0.45 add up to
    /// 0.85.
    /// </summary>
    private static void Wound(Boss boss, float share) =>
        boss.hurtWithObj(new HurtObj(boss, boss.maxLives * share) { ignoreCheck = true });

    // The trial stage's one level, with its props.
    private static TestBattle WithProps(string props = Props)
    {
        UseConfig("wave101.json", Waves);
        UseConfig("stageProp101.json", props);
        TestBattle.Start(TestBattle.Quiet with { Enemies = ["still", "still", "still", "still"] });
        // The round is read after a first start, given the name of its props and written back; the
        // battle has to start again to take it up.
        var rounds = StageDataHandler.Instance.allocConfig(["stageRound101.json"]);
        rounds.getMap("trial")!["prop"] = "trialProps";
        UseConfig("stageRound101.json", JsonParse.SerializeObject(rounds));
        return TestBattle.Again().HoldFire();
    }
}
