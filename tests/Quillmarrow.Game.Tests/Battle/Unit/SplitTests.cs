using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>An enemy that breaks apart as it dies leaves the enemies of an extra wave behind.</summary>
public sealed class SplitTests : GameTest
{
    [Theory]
    // Two bats on a ring of 100 round the enemy, from straight above: above it and below it.
    [InlineData("'range': 100, 'startAngle': 90, 'healthRate': 0.25", new[] { 0f, 100, 0, -100 }, 125)]
    // One point for both, in configuration units; without a share of health each keeps its own.
    [InlineData("'points': [{'x': 20, 'y': 5}]", new[] { 640f - 928, 160 - 233.6f, 640 - 928, 160 - 233.6f }, 0)]
    public void The_enemies_of_the_wave_come_round_the_dying_one_or_at_the_points(
        string split,
        float[] offsets,
        float health
    )
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var parent = battle.SpawnEnemy("2011");
        Assert.Equal(500, parent.maxLives);
        var centre = parent.damageCenter;
        Assert.Equal(new Vector3(928, 233.6f, 0), centre);
        var configured = battle.Data.bossTeamData.getExtraConfig("bats")!.getList("enemy").maps().ToArray();
        var before = battle.Units<Boss>();

        parent.splitMinion(Map($"{{'waveId': 'bats', 'activateDelay': 0.5, {split}}}"));
        battle.RunUntil(() => battle.Units<Boss>().Length > before.Length, 2, "the wave to come");

        var minions = battle.Units<Boss>().Except(before).Select(minion => (BossUnitData)minion.unitData).ToArray();
        Assert.Equal(configured.Length, minions.Length);
        var wanted = Enumerable
            .Range(0, minions.Length)
            .Select(i => ((centre.X + offsets[2 * i]) / 32, (centre.Y + offsets[2 * i + 1]) / 32))
            .Order()
            .ToArray();
        var placed = minions
            .Select(minion => (minion.activateObj!.location.getFloat("x"), minion.activateObj.location.getFloat("y")))
            .Order()
            .ToArray();
        for (var i = 0; i < wanted.Length; i++)
        {
            Assert.Equal(wanted[i].Item1, placed[i].Item1, 0.01f);
            Assert.Equal(wanted[i].Item2, placed[i].Item2, 0.01f);
        }
        Assert.All(minions, minion => Assert.Equal(0.5f, minion.activateObj!.delay));
        var own = configured.Select(entry => ((BossUnitData)entry["unitData"]!).maxHealth).Order();
        Assert.Equal(health > 0 ? minions.Select(_ => health) : own, minions.Select(minion => minion.health).Order());
        Assert.All(minions, minion => Assert.Equal(minion.maxHealth, minion.health));

        // The wave itself is left as configured, for the next enemy that splits.
        static string?[] Locations(IEnumerable<LooseMap> entries) =>
            [
                .. entries.Select(entry =>
                    entry.getMap("activate")?.getMap("location") is { } at ? JsonParse.SerializeObject(at) : null
                ),
            ];
        var again = battle.Data.bossTeamData.getExtraConfig("bats")!.getList("enemy").maps();
        Assert.Equal(Locations(configured), Locations(again));
        Assert.Equal(
            configured.Select(entry => ((BossUnitData)entry["unitData"]!).maxHealth),
            again.Select(entry => ((BossUnitData)entry["unitData"]!).maxHealth)
        );
    }
}
