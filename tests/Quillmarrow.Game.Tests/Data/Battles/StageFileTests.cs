/*
 * Tests how stage, enemy, boss and skill settings are put together from layered records, and how
 * progress in a stage is saved. The stage tests share the StageDataHandler instance: Configure
 * supplies the files, allocConfig then takes them up for one stage, and deallocConfig lets them
 * go. The progress tests write through BattleProgressDataHandler and call ReloadUserData where
 * they want to see what was really saved.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class StageFileTests : MetaGameTest
{
    private static StageDataHandler Stages => StageDataHandler.Instance;

    // Ids that no real stage has, so that only the files given here are read as the stage's own.
    private const int Stage = 9007;

    public StageFileTests() => Configure("stage", "[]");

    [Fact]
    public void A_stage_s_own_records_replace_the_shared_ones_whole_until_its_files_are_dropped()
    {
        Configure("wave", "{'a':{'pace':1,'mod':2},'b':{'pace':3}}");
        Configure($"wave{Stage}", "{'a':{'pace':9}}");
        Configure("stageHealth", "{'n':[{'round':2,'wave':1},{'round':1,'wave':3},{'round':1,'wave':2}]}");

        Stages.allocConfig(Stage);
        // A second allocConfig without a deallocConfig between them has no effect: the pace of 9
        // read below still comes from the first stage's file.
        Stages.allocConfig(Stage + 1);

        // The stage's own record for a has no mod, and the shared mod of 2 does not show through,
        // because records are not merged field by field.
        Assert.Equal("{'a':{'pace':9},'b':{'pace':3}}", Json(Stages.luaCallGetAllWaveConfig()));
        // Health entries are sorted by round and then by wave: (1,2), (1,3), (2,1).
        Assert.Equal([2, 3, 1], Stages.luaCallGetHealthConfig("n").maps().Select(entry => entry.getInt("wave")));
        Assert.Contains("\"c\"", Assert.Throws<ContentException>(() => Stages.luaCallGetWaveConfig("c")).Message);

        Stages.deallocConfig();
        Stages.allocConfig(Stage + 1);
        // The next stage has no wave file of its own, so after the drop a reads the shared pace of
        // 1.
        Assert.Equal(1, Stages.luaCallGetWaveConfig("a").getInt("pace"));
    }

    [Fact]
    public void An_enemy_entry_that_the_stage_lacks_is_logged_before_the_set_up_stops()
    {
        Configure("stageEnemy", "{'e1':{'type':'csv'}}");
        Stages.allocConfig(Stage);
        List<string> logged = [];
        void Heard(LogLevel level, string text) => logged.Add(text);
        // The handler is taken off again in the finally block, or it would go on collecting lines
        // after this test.
        Log.Written += Heard;
        try
        {
            Assert.Equal("csv", Stages.luaCallGetEnemyConfig("e1").getString("type"));
            // A null id is answered with null and adds no stageEnemy line, while an unknown id
            // throws; the one line expected at the end belongs to e2.
            Assert.Null(Stages.luaCallGetEnemyConfig(null));
            Assert.Throws<ContentException>(() => Stages.luaCallGetEnemyConfig("e2"));
        }
        finally
        {
            Log.Written -= Heard;
        }
        Assert.Equal(["key not found in stageEnemy config: e2"], logged.Where(text => text.Contains("stageEnemy")));
    }

    [Fact]
    public void An_extended_boss_changes_a_copy_of_its_origin()
    {
        Configure("boss", "{'moth':{'path':[1,2,3],'basic':{'health':5,'attack':1}}}");
        Configure("extendBoss", "{'bigMoth':{'originId':'moth','path':[7,8],'basic':{'health':50}}}");
        Stages.allocConfig(Stage);

        // Lists are overlaid by position and maps by key: [7,8] over [1,2,3] leaves the 3, and
        // attack stays 1 because the extension names only health.
        Assert.Equal(
            "{'path':[7,8,3],'basic':{'health':50,'attack':1},'originId':'moth'}",
            Json(Stages.luaCallGetBossConfig("bigMoth", 1))
        );
        // Read after the extended boss was built, so that any write into the origin's nested list
        // or map would show here.
        Assert.Equal("{'path':[1,2,3],'basic':{'health':5,'attack':1}}", Json(Stages.luaCallGetBossConfig("moth", 1)));
        Assert.Null(Stages.luaCallGetBossConfig("nobody", 1));
    }

    [Fact]
    public void Boss_records_are_kept_per_week_and_a_week_without_one_falls_back_to_week_0()
    {
        Configure("boss", "{'moth':{'basic':{'health':5}},'husk':{}}");
        Stages.allocConfig(Stage);
        List<string> logged = [];
        void Heard(LogLevel level, string text) => logged.Add(text);
        Log.Written += Heard;
        var first = Stages.luaCallGetBossConfig("moth", 1);
        try
        {
            Assert.Same(first, Stages.luaCallGetBossConfig("moth", 1));
            // Week 2 gets a record of its own, equal in content to that of week 1.
            Assert.NotSame(first, Stages.luaCallGetBossConfig("moth", 2));
            Assert.Equal(Json(first), Json(Stages.luaCallGetBossConfig("moth", 2)));

            // An empty record is nothing from week 1 on, but week 0 keeps it, and the week takes week 0's.
            Assert.Null(Stages.luaCallGetBossConfigByWeek("husk", 1));
            var husk = Stages.luaCallGetBossConfig("husk", 1);
            Assert.Equal(Json(new LooseMap()), Json(husk));
            // The same call gave null before; it finds the record now because luaCallGetBossConfig
            // has stored it under week 1.
            Assert.Same(husk, Stages.luaCallGetBossConfigByWeek("husk", 1));

            // A miss is not remembered: each of the two asks tries week 1 and then week 0, which
            // makes four log lines in all.
            Assert.Null(Stages.luaCallGetBossConfig("nobody", 1));
            Assert.Null(Stages.luaCallGetBossConfig("nobody", 1));
            Assert.Equal(
                Enumerable
                    .Repeat(new[] { "log: not found bossId:nobody, week:1", "log: not found bossId:nobody, week:0" }, 2)
                    .SelectMany(pair => pair),
                logged.Where(text => text.Contains("nobody"))
            );
        }
        finally
        {
            Log.Written -= Heard;
        }
        Stages.deallocConfig();
        Stages.allocConfig(Stage);
        // Dropping the files also drops the boss records built from them, so the same boss and
        // week give a new object.
        Assert.NotSame(first, Stages.luaCallGetBossConfig("moth", 1));
    }

    [Fact]
    public void A_skill_s_levels_build_on_each_other_without_spoiling_the_lower_ones()
    {
        Configure(
            "skill",
            "{'csvSkills':{'1':{'levels':[{'shot':{'a':1,'b':1}},{'shot':{'a':2}},{'shot':{'b':5}}]}},'luaSkills':{'2':{'name':'x','cost':4,'levels':[{'cost':1,'power':3}]}}}"
        );
        Configure("heroSkill", "{'6':{'levels':[{'skills':[{'skillId':99,'level':1},{'skillId':2,'level':1}]}]}}");
        var skills = SkillDataHandler.Instance;

        // Level 3 is level 1 with the later levels laid over it in turn: {a:1,b:1}, then a becomes
        // 2, then b becomes 5.
        Assert.Equal("{'shot':{'a':2,'b':5},'id':1}", Json(skills.GetSkillLevelInfo(1, 3)));
        // Level 1 is asked for after level 3, so a merge that wrote into the lower level's record
        // would be caught.
        Assert.Equal("{'shot':{'a':1,'b':1},'id':1}", Json(skills.GetSkillLevelInfo(1, 1)));
        Assert.Null(skills.GetSkillLevelInfo(1, 4));
        // The unknown skill 99 drops out of the list. For skill 2 the skill's own cost of 4 wins
        // over the level's 1, power comes from the level, and name is not carried over.
        Assert.Equal(
            "[{'skillId':2,'level':1,'skillConfig':{'cost':4,'power':3}}]",
            Json(HeroSkillDataHandler.Instance.GetHeroSkillConfig(6, 1))
        );
    }

    /// <summary>
    /// The level decides first and the wave only within the same level: level 4 wave 1 replaces
    /// level 3 wave 4, while level 3 wave 1 and level 2 wave 9 do not.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4, 1)]
    [InlineData(3, 1, 3, 4)]
    [InlineData(2, 9, 3, 4)]
    public void Progress_in_a_stage_never_goes_back(int level, int wave, int keptLevel, int keptWave)
    {
        var progress = BattleProgressDataHandler.Instance;
        progress.saveStageProgress(Map("{'stageType':'k','stageLevel':3,'stageWave':4,'battleCount':1}"));
        progress.saveStageProgress(Map($"{{'stageType':'k','stageLevel':{level},'stageWave':{wave},'battleCount':2}}"));
        progress.ReloadUserData();

        // The battle count follows the later save even when its level and wave are turned down.
        Assert.Equal(
            $"{{'battleCount':2,'stageLevel':{keptLevel},'stageWave':{keptWave},'stage':0}}",
            Json(progress.getStageProgress("k"))
        );
    }

    [Fact]
    public void Progress_spoilt_in_the_saved_row_starts_afresh()
    {
        // A map and a list stand where numbers belong. One such field is enough to discard the
        // whole record, including the readable battle count of 2.
        DatabaseManager.Instance.SetValue("battleProgress", """{"k":{"battleCount":2,"stageWave":{},"stage":[0]}}""");
        var progress = BattleProgressDataHandler.Instance;
        progress.ReloadUserData();

        Assert.Equal("{'battleCount':0,'stageLevel':0,'stageWave':0,'stage':0}", Json(progress.getStageProgress("k")));
    }

    [Fact]
    public void Battles_added_to_a_stage_are_counted_one_by_one_and_none_leaves_the_record_as_it_was()
    {
        var progress = BattleProgressDataHandler.Instance;
        // Adding 0 gives back the blank record, which has no stageType yet; the call that adds 2
        // sets it.
        Assert.Equal(
            "{'battleCount':0,'stageLevel':0,'stageWave':0,'stage':0}",
            Json(progress.addBattleCount(0, "flightShoot", 12))
        );

        var record = progress.addBattleCount(2, "flightShoot", 12);
        progress.ReloadUserData();

        Assert.Equal(
            "{'battleCount':2,'stageLevel':0,'stageWave':0,'stage':0,'stageType':'BattleProgressflightShoot12'}",
            Json(record)
        );
        // The record's key is BattleProgress followed by the battle type and the number passed in.
        Assert.Equal(Json(record), Json(progress.getStageProgress("BattleProgressflightShoot12")));
    }
}
