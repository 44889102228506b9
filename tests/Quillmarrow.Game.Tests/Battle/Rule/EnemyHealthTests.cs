/*
 * Checks the health that BattleEnemyObject.getWaveConfig gives the enemies of a wave, and what
 * BossUnitData makes of its own configuration. Two small subclasses supply the wave, so that the
 * scaling in the base class is what gets tested: OneWave builds its unit data when asked, while
 * SameWave hands out one shared object. The constructor starts a quiet battle whose hero the tests
 * use. Health calls reload before the draw, since the skin levels come in with reload, and returns
 * the maximum health in the order of the enemies.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class EnemyHealthTests : GameTest
{
    /// <summary>
    /// The factor under an enemy's key is multiplied by the damage per second of the skin level
    /// that heroSkinLevel names: with 100 at level 2, '9' gives 3 * 100 = 300, 'moth' 50 and '7'
    /// 200. A factor of zero counts like no entry and leaves the configured 40.
    /// </summary>
    private const string Dps = "'dpsHealth':{'heroSkinLevel':2,'9':3,'moth':0.5,'7':2,'6':0}";

    /// <summary>A level of one wave of the given enemies, each with 40 health of its own.</summary>
    private sealed class OneWave(LooseMap config, params (string? BossIndex, int RobotIndex, string? Origin)[] enemies)
        : BattleEnemyObject(config)
    {
        public override int getCount() => 1;

        public override IEnumerable<string> Faults() => [];

        protected override LooseMap? getWaveConfig(int batch) =>
            new()
            {
                ["enemy"] = new LooseList(
                    enemies.Select(enemy =>
                    {
                        var data = new BossUnitData(
                            Map("{'basic':{'health':40}}"),
                            enemy.BossIndex,
                            enemy.RobotIndex,
                            0
                        );
                        // Brings the maximum to 40 * 5 = 200, so that a result of 200 shows
                        // untouched unit data and 40 shows health set back to the configured
                        // figure.
                        data.updateHealthByRate(5); // as an earlier place left it
                        var entry = new LooseMap { ["unitData"] = data };
                        if (enemy.Origin is not null)
                            entry["originBossIndex"] = int.Parse(enemy.Origin);
                        return (object?)entry;
                    })
                ),
            };
    }

    private readonly HeroData _hero;

    public EnemyHealthTests() => _hero = TestBattle.Start(TestBattle.Quiet).Data.heroTeamData.currentHeroData;

    private float[] Health(string config, string skinLevels, StageHealthObject? entry = null)
    {
        // The expected arrays list the health by place, so the order matters. The second and third
        // share robot index 7: 'moth' has a factor of its own, which goes first, while 'bee' falls
        // back on 7 and gets 200.
        var level = new OneWave(
            Map($"{{{config}}}"),
            ("1", 9, "9"), // its origin's factor comes first
            ("moth", 7, null), // its own index's
            ("bee", 7, null), // its kind's
            ("6", 4, null), // a factor of zero
            ("wasp", 5, null) // listed nowhere
        );
        level.reload(new LooseMap { ["dpsLevels"] = Map($"{{'l':{skinLevels}}}").getList("l") });

        // The damage per second is the one that the battle started with, whoever flies by now.
        _hero.skinLevels = Map("{'l':[{'level':2,'dps':1}]}").getList("l")!;
        // Were the hero's present 1 used instead of the 100 handed to reload, the first enemy
        // would come to 3, not 300.
        var wave = level.getWaveConfig(0, entry, _hero);
        return [.. wave!.getList("enemy").maps().Select(enemy => ((BossUnitData)enemy["unitData"]!).maxHealth)];
    }

    [Theory]
    [InlineData(
        "[{'level':1,'dps':99},{'level':2,'dps':100},{'level':2,'dps':7}]",
        new float[] { 300, 50, 200, 40, 40 }
    )]
    [InlineData("[{'level':1,'dps':99}]", new float[] { 200, 200, 200, 200, 200 })] // no entry: left as it was
    [InlineData("[{'level':2,'dps':0}]", new float[] { 200, 200, 200, 200, 200 })]
    [InlineData("[]", new float[] { 200, 200, 200, 200, 200 })]
    public void A_dps_table_sets_each_enemys_health_from_the_heros_damage_per_second(string skinLevels, float[] health)
    {
        // Of the two entries of level 2 in the first row the first counts, 100 and not 7. With no
        // entry of that level, or a damage of zero, the whole table is passed over and even the
        // unlisted 'wasp' keeps its 200.
        Assert.Equal(health, Health(Dps, skinLevels));
    }

    /// <summary>
    /// Gives 40 * 3 = 120 and not 200 * 3 = 600, because the new rate replaces the earlier 5.
    /// </summary>
    [Fact]
    public void Without_a_dps_table_the_health_table_scales_the_configured_health()
    {
        Assert.Equal(
            Enumerable.Repeat(120f, 5),
            Health("", "[{'level':2,'dps':100}]", new StageHealthObject(Map("{'health':3}")))
        );
    }

    /// <summary>A level whose one wave is always the same enemy, as a wave object hands out its own.</summary>
    private sealed class SameWave(BossUnitData data) : BattleEnemyObject([])
    {
        public override int getCount() => 2;

        public override IEnumerable<string> Faults() => [];

        protected override LooseMap? getWaveConfig(int batch) =>
            new() { ["enemy"] = new LooseList { new LooseMap { ["unitData"] = data } } };
    }

    /// <summary>
    /// Place 0 gives 40 * 3 = 120 and place 1 gives 40 * 2 = 80; scaling from the last maximum
    /// would give 240. The wave's own object is changed in place, so the health of the former draw
    /// is gone after the next.
    /// </summary>
    [Fact]
    public void A_wave_is_scaled_in_its_own_unit_data_and_again_from_its_configured_health_at_each_draw()
    {
        var data = new BossUnitData(Map("{'basic':{'health':40}}"), "1", 2001, 0);
        var level = new SameWave(data);

        foreach (var (batch, rate) in new[] { (0, 3), (1, 2) })
        {
            var wave = level.getWaveConfig(batch, new StageHealthObject(Map($"{{'health':{rate}}}")), _hero)!;
            Assert.Same(data, wave.getList("enemy").maps().Single()["unitData"]);
            Assert.Equal((40f * rate, (float)rate), (data.maxHealth, data.healthRate));
        }
    }

    /// <summary>
    /// Configured health times rate plus bonus: 10 * 2 + 4 = 24, while 10 * 0.05 = 0.5 is raised to
    /// 1. The rate is kept as given, even where the health was raised.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5f, 0, float.MaxValue)] // unlimited stays unlimited
    [InlineData(10, 0.05f, 0, 1)] // never below 1
    [InlineData(10, 2, 4, 24)]
    public void A_hero_scales_an_enemys_configured_health_by_his_attack(
        int configured,
        float rate,
        float bonus,
        float expected
    )
    {
        var data = new BossUnitData(Map($"{{'basic':{{'health':{configured}}}}}"), "1", 2001, 0);
        Assert.Equal(1, _hero.attackRate); // a hero at his own strength
        data.updateHealthByHeroData(_hero, rate, bonus);
        Assert.Equal((expected, expected, rate), (data.maxHealth, data.health, data.healthRate));
    }

    [Theory]
    [InlineData("'item':[{'key':'gold','weight':1},{'key':'fuel','weight':0}]", BossResourceType.Gold)]
    [InlineData("'item':[]", BossResourceType.Gold | BossResourceType.Fuel | BossResourceType.Magnet)]
    public void An_item_list_leaves_an_enemy_one_of_its_drops_by_weight(string item, BossResourceType drops)
    {
        // The drop is drawn by weight, so ten tries are made to catch a fuel of weight 0 slipping
        // through. An empty list chooses nothing and leaves all three drops.
        for (var i = 0; i < 10; i++)
        {
            var data = new BossUnitData(
                Map($"{{'resource':{{'gold':5,'fuel':1,'magnet':{{}},{item}}}}}"),
                "1",
                2001,
                0
            );
            Assert.Equal(drops, data.resourceType);
        }
    }
}
