/*
 * Checks how a sprint level picks one set of waves by the number of battles flown. The level is
 * built from its configuration and must be given the progress through finishInit before it is
 * asked for waves.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class SprintEnemyObjectTests : GameTest
{
    [Fact]
    public void A_sprint_level_flies_the_set_for_the_battles_flown_at_the_strength_configured()
    {
        TestBattle.Start();
        StageDataHandler.Instance.allocConfig(101);
        // The first set names no count and so serves from the start. Each later set takes over at
        // exactly its count: 4 still flies ring, 5 flies tusker, and -1 falls back on ring.
        var config = Map(
            "{'sprintWave':[{'waveId':'ring'},{'waveId':'tusker','totalPlayCount':5},{'waveId':'pomRoyale','totalPlayCount':10}]}"
        );
        (int Flown, string Wave)[] cases =
        [
            (0, "ring"),
            (4, "ring"),
            (5, "tusker"),
            (7, "tusker"),
            (10, "pomRoyale"),
            (-1, "ring"),
        ];
        foreach (var (flown, wave) in cases)
        {
            var level = new BattleSprintEnemyObject(config);
            level.finishInit(new LooseMap { ["totalPlayCount"] = flown, ["level"] = 2 });
            // The count is that of the sets listed, not of the one chosen.
            Assert.Equal(3, level.getCount());

            // Every place draws from the one set, and the stage's health steps leave its enemies as configured.
            var step = new StageHealthObject(Map("{'round':1,'wave':1,'health':3}"));
            foreach (var batch in new[] { 0, 2, 9 })
            {
                var drawn = level.getWaveConfig(batch, step, null)!;
                Assert.Equal(wave, drawn.getString("waveId"));
                Assert.All(drawn.getList("enemy").maps(), enemy =>
                    Assert.Equal(1, ((BossUnitData)enemy["unitData"]!).healthRate)
                );
            }
        }

        Assert.Empty(new BattleSprintEnemyObject(config).getCSVTotalWaves());
        // An empty configuration is survivable: no count, no wave, and the problem is reported
        // through Faults.
        var empty = new BattleSprintEnemyObject(Map("{}"));
        empty.finishInit([]);
        Assert.Equal(0, empty.getCount());
        Assert.Null(empty.getWaveConfig(0, null, null));
        Assert.NotEmpty(empty.Faults());
    }
}
