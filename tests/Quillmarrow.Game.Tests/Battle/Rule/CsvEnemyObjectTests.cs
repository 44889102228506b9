using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class CsvEnemyObjectTests : GameTest
{
    // One wave in each pool, so that every kind of place names the enemy that it gets; the third elite never comes.
    private const string Level =
        "{'type':'csv','count':3,'eliteMinionCount':1,'minWeightRate':0.3,'maxWeightRate':2.5,'bossType':'setting',"
        + "'bossWaveId':['pomRoyale','tusker'],'fir':{'waveId':['cross'],'weight':1},'sec':{'waveId':['loop'],'weight':0},"
        + "'mainfir':{'waveId':['tusker'],'weight':1},'mainsec':{'waveId':['pomRoyale'],'weight':1},"
        + "'mainthr':{'waveId':['ring'],'weight':0}}";

    private const string Kept = "stagelevelGroup0level0csv";

    private static BattleCsvEnemyObject Reloaded()
    {
        var level = new BattleCsvEnemyObject(Map(Level));
        level.finishInit(new LooseMap { ["level"] = 0, ["levelCount"] = 1 });
        level.reload(new LooseMap { ["stageKey"] = "stage", ["levelGroup"] = 0 });
        return level;
    }

    private static void Battle()
    {
        TestBattle.Start();
        StageDataHandler.Instance.allocConfig(101);
    }

    private static string FirstEnemy(string waveId) =>
        (
            (BossUnitData)
                DataUtils.Instance.getWaveObject(waveId).getWaveConfig().getList("enemy").getMap(0)!["unitData"]!
        ).robotIndex.ToKey();

    [Fact]
    public void A_plan_covers_three_battles_and_the_fourth_makes_a_new_one()
    {
        Battle();
        var first = Reloaded();
        var saved = DataUtils.Instance.getUserRoomData(Kept);
        var plans = saved.getList("waveProperty")!;
        Assert.Equal((3, 1), (plans.Count, saved.getInt("index")));
        Assert.All(["ignoreThrCount", "ignoreThr", "ignoreFirstWaveCount", "ignoreFirstWave"], key =>
            Assert.True(saved.ContainsKey(key))
        );

        // A level of three places and a boss: the last place lets the sky empty before the boss comes.
        Assert.Equal(4, first.getCount());
        var waves = Enumerable.Range(0, 4).Select(batch => first.getWaveConfig(batch, null, null)!).ToList();
        Assert.Equal(0, waves[2].getInt("stayTime", -1));
        Assert.Equal("pomRoyale", waves[3].getString("waveId"));

        saved["index"] = 2;
        Reloaded();
        Assert.Same(plans, saved.getList("waveProperty"));
        Assert.Equal(3, saved.getInt("index"));
        Reloaded();
        Assert.NotSame(plans, saved.getList("waveProperty"));
        Assert.Equal(1, saved.getInt("index"));
    }

    [Fact]
    public void A_preview_names_the_elites_and_bosses_of_three_battles_and_leaves_the_kept_plan_alone()
    {
        Battle();
        var level = Reloaded();
        // An elite opened the last battle: the rest would count on through the three plans of the preview.
        var kept = DataUtils.Instance.getUserRoomData(Kept);
        (kept["ignoreFirstWave"], kept["ignoreFirstWaveCount"]) = (true, 0);
        var before = new LooseMap(kept);

        var preview = level.getCSVTotalWaves().Cast<LooseList>().ToList();

        string Name(string waveId) => $"MONSTER, {FirstEnemy(waveId)}";
        Assert.Equal(BattleEnemyObject.CSVBattleCount, preview.Count);
        Assert.All(preview, names => Assert.Equal(4, names.Count));
        Assert.All(preview, names => Assert.Equal(2, names.Take(3).Count(name => (string)name! == "")));
        Assert.All(preview.SelectMany(names => names.Take(3)).Cast<string>().Where(name => name != ""), name =>
            Assert.Contains(name, new[] { Name("tusker"), Name("pomRoyale") })
        );

        // The bosses come in their order, round the list; the preview keeps its own place in it.
        Assert.Equal(
            [Name("pomRoyale"), Name("tusker"), Name("pomRoyale")],
            preview.Select(names => (string)names[3]!)
        );
        Assert.Equal(3, ((LooseMap)Common.ObjectFromUserDefaults("level0bosscsv")!).getInt("index"));
        Assert.Equal(before.ToList(), kept.ToList());

        // A level that plans nothing shows empty places.
        var fixedLevel = new BattleSetEnemyObject(Map("{'wave':[{'waveId':'ring'},{'waveId':'tusker'}]}"));
        Assert.All(fixedLevel.getCSVTotalWaves().Cast<LooseList>(), names =>
            Assert.Equal(["", ""], names.Cast<string>())
        );
    }
}
