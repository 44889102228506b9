/*
 * Checks how waves are read and compared, what the trial of all waves logs, and how a stage treats
 * its time limit and a wave to be tried. The wave tests use a small table that Battle loads, while
 * the stage tests copy the first entry of a started battle's room. Both load level 101 into shared
 * handlers after the battle has started.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class WaveObjectTests : GameTest
{
    /// <summary>
    /// Each entry differs from "twin" in one respect: "pair" in its number of enemies, "brisk" in
    /// pace alone, "other" in all three traits. "alias" only points to it, and "empty" names a boss
    /// that does not exist.
    /// </summary>
    private const string Waves = """
        {
          "alias": { "waveId": "twin" },
          "twin": { "bossId": ["flitter"], "mod": 1, "pace": 2, "element": 3, "stayTime": 1.5 },
          "pair": { "bossId": ["flitter", "flitter"], "mod": 1, "pace": 2, "element": 3 },
          "brisk": { "bossId": ["flitter"], "mod": 1, "pace": 5, "element": 3 },
          "empty": { "bossId": ["no such boss"] },
          "other": { "bossId": ["flitter"], "mod": 9, "pace": 9, "element": 9 }
        }
        """;

    // Waves are laid out while a battle is being set up, which is when the level files are loaded.
    private static DataUtils Battle()
    {
        UseConfig("wave101.json", Waves);
        TestBattle.Start();
        StageDataHandler.Instance.allocConfig(101);
        return DataUtils.Instance;
    }

    [Fact]
    public void A_wave_answers_under_its_own_id_and_is_unlike_itself_most_of_all()
    {
        var registry = Battle();

        var alias = registry.getWaveObject("alias");
        Assert.Same(alias, registry.getWaveObject("alias"));
        // The alias takes its traits and its enemy from "twin" but keeps its own id.
        Assert.Equal(
            ("alias", 1, 2, 3, 1.5f, 1),
            (alias.waveId, alias.mod, alias.pace, alias.element, alias.stayTime, alias.enemyCount)
        );

        // Pairs of waves and the number of traits in which they differ.
        (string, string, int)[] cases =
        [
            ("alias", "alias", -1),
            ("alias", "twin", 0),
            ("alias", "pair", 0),
            ("alias", "brisk", 1),
            ("alias", "other", 3),
        ];
        // Only mod, pace and element are counted, so "pair" scores 0 despite its extra enemy. The
        // same id gives -1, which keeps a wave apart from a different one with equal traits.
        foreach (var (one, two, differ) in cases)
            Assert.Equal(differ, registry.getWaveObject(one).checkProperty(registry.getWaveObject(two)));

        // Each call builds a new list around the same enemies: changing one list leaves the other
        // alone, but changing an enemy shows in both.
        var (first, second) = (alias.getWaveConfig().getList("enemy")!, alias.getWaveConfig().getList("enemy")!);
        Assert.NotSame(first, second);
        Assert.Same(first[0], second[0]);
        // An unknown boss is left out, which gives a wave of no enemies and not a failure.
        Assert.Equal(0, registry.getWaveObject("empty").enemyCount);
        StageDataHandler.Instance.deallocConfig();
    }

    // The trial ends on a wave with an enemy of its own, which must not be left in the wave that is asked for.
    [Fact]
    public void A_trial_of_all_waves_logs_each_count_and_leaves_every_wave_its_own_enemies()
    {
        Battle();
        var lines = new List<string>();
        void Heard(LogLevel level, string line) => lines.Add(line);
        Log.Written += Heard;
        // With this flag set, building any wave object runs the trial first, so the constructor
        // below is what writes the log.
        BattleDataHandler.Instance.option |= BattleOption.TestWave;
        try
        {
            Assert.Equal(2, new BattleWaveObject("pair").enemyCount);
        }
        finally
        {
            // The flag and the log handler are global, and left in place they would carry over
            // into later tests.
            BattleDataHandler.Instance.option &= ~BattleOption.TestWave;
            Log.Written -= Heard;
            StageDataHandler.Instance.deallocConfig();
        }
        Assert.Equal("test start-----------", lines[0]);
        // Lines for other waves may stand between these, so only the first line is checked by
        // position.
        Assert.Contains("wave:pair, count:2", lines);
        Assert.Contains("wave:alias, count:0", lines);
        Assert.Contains("test stop-----------", lines);
    }

    // A stage on its own, as a room of one builds it.
    private static BattleStageObject Stage(LooseMap entry) =>
        new(new LooseMap(entry) { ["levelGroups"] = new List<BattleLevelGroup>() });

    [Theory]
    [InlineData(90.5f)]
    [InlineData(null)]
    public void A_stage_gives_its_time_limit_and_no_level_buffs(float? duration)
    {
        var entry = new LooseMap(TestBattle.Start().Data.stageData!.roomConfig.maps().First());
        StageDataHandler.Instance.allocConfig(101);
        // The key is removed first, so the null case tests an entry with no duration at all, which
        // reads as 0.
        entry.Remove("duration");
        if (duration is not null)
            entry["duration"] = duration;
        var stage = Stage(entry);
        Assert.Equal(duration ?? 0, stage.getLimitTime());
        Assert.Null(stage.getBuffConfig(0));
    }

    [Fact]
    public void A_stage_that_tries_a_wave_gives_its_listed_levels_that_wave_and_leaves_the_table_alone()
    {
        var entry = new LooseMap(TestBattle.Start().Data.stageData!.roomConfig.maps().First());
        StageDataHandler.Instance.allocConfig(101);
        var listed = Stage(entry).getLevelGroups().First().levelObjects;
        var counts = listed.Select(level => level.getEnemyObject().getCount()).ToList();
        // At least one level must have waves, or the comparisons of counts below would prove
        // nothing.
        Assert.Contains(counts, count => count > 0);

        entry["tryWave"] = 7;
        var tried = Stage(entry).getLevelGroups().First().levelObjects;

        // A set of waves takes "wave" as its list of sets, and the one wave tried is not a list.
        Assert.Contains(tried, level => level.getEnemyObject() is BattleSetEnemyObject);
        // Levels made of sets drop to 0, while the others keep the count they had without the
        // trial.
        foreach (var (level, count) in tried.Zip(counts))
            Assert.Equal(level.getEnemyObject() is BattleSetEnemyObject ? 0 : count, level.getEnemyObject().getCount());
        entry.Remove("tryWave");
        // The same entry is built again without the trial. Equal counts show that the trial did
        // not write into the shared level table.
        var again = Stage(entry).getLevelGroups().First().levelObjects;
        Assert.Equal(counts, again.Select(level => level.getEnemyObject().getCount()));
        Assert.Null(DataUtils.Instance.stageConfig);
    }
}
