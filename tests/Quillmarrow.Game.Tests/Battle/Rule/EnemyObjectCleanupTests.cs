/*
 * Takes four kinds of level through their life: built from a configuration, set up with finishInit
 * and reload, drawn once for each place and put away with cleanup. Drawn waves leave traces in the
 * process-wide registry DataUtils.Instance, so the test compares its counts before and after
 * cleanup. Afterwards the level must give null at each place, while the minions met stay listed.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class EnemyObjectCleanupTests : GameTest
{
    [Theory]
    [InlineData("{'type':'extract','count':2,'waveId':['ring','cross'],'bossWaveId':['tusker','pomRoyale']}")]
    [InlineData(
        "{'type':'extract','count':1,'bossType':'setting','waveId':['ring'],'bossWaveId':['tusker','pomRoyale']}"
    )]
    [InlineData(
        "{'type':'csv','count':2,'eliteMinionCount':1,'minWeightRate':0.3,'maxWeightRate':2.5,'bossWaveId':['tusker'],"
            + "'fir':{'waveId':['cross'],'weight':1},'sec':{'waveId':['loop'],'weight':0},"
            + "'mainfir':{'waveId':['ring'],'weight':1},'mainsec':{'waveId':['pomRoyale'],'weight':1},"
            + "'mainthr':{'waveId':['ring'],'weight':0}}"
    )]
    [InlineData("{'wave':[{'waveId':'ring'},{'waveId':'tusker'}]}")]
    [InlineData("{'sprintWave':[{'waveId':'ring'},{'waveId':'cross','totalPlayCount':5}]}")]
    public void A_level_put_away_with_its_stage_draws_nothing_more_and_forgets_the_bosses_met(string entry)
    {
        TestBattle.Start();
        StageDataHandler.Instance.allocConfig(101);
        var config = Map(entry);
        // The type decides first, then the key 'sprintWave'; the last arm takes what is left, so
        // it has to stay last.
        BattleEnemyObject level = config.getString("type") switch
        {
            "extract" => new BattleExtractEnemyObject(config),
            "csv" => new BattleCsvEnemyObject(config),
            _ when config.ContainsKey("sprintWave") => new BattleSprintEnemyObject(config),
            _ => new BattleSetEnemyObject(config),
        };
        var parameters = new LooseMap
        {
            ["level"] = 0,
            ["levelCount"] = 2,
            ["totalPlayCount"] = 0,
            ["stageKey"] = "stage",
            ["levelGroup"] = 0,
        };
        level.finishInit(parameters);
        level.reload(parameters);
        var registry = DataUtils.Instance;
        // The registry outlives a level, so the bosses are emptied here to make the count below
        // that of this level alone.
        registry.appearBossWaves.Clear();
        var batches = Enumerable.Range(0, level.getCount()).ToList();
        Assert.All(batches, batch => Assert.NotNull(level.getWaveConfig(batch, null, null)));
        var (bosses, minions) = (registry.appearBossWaves.Count, registry.appearMinionWaves.Count);
        // The sprint level registers no boss, so its count is 0 before and after cleanup.
        Assert.Equal(level is not BattleSprintEnemyObject, bosses > 0);

        level.cleanup();
        // A level whose boss comes from a boss list forgets the bosses met; a listed last wave leaves them.
        Assert.Equal(level is BattlePoolEnemyObject ? 0 : bosses, registry.appearBossWaves.Count);
        Assert.All(batches, batch => Assert.Null(level.getWaveConfig(batch, null, null)));
        Assert.Equal(minions, registry.appearMinionWaves.Count);
    }
}
