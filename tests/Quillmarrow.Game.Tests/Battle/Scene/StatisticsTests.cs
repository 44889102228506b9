/*
 * Checks the counting of score, gold and boss kills during one battle and the upload record built
 * from it. Every test drives the battle's statistics manager and reads back either its resource
 * objects, one for the team and one for the ship, or a fresh BattleUploadData map. The test class
 * is created anew for each test, so each begins with a battle of its own and no counts carry over.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>What one battle counts, and the record of it that goes to the server.</summary>
public class StatisticsTests : GameTest
{
    private readonly TestBattle _battle;

    public StatisticsTests() => _battle = TestBattle.Start().HoldFire();

    private BattleStatisticsManager Stats => _battle.Node.statMgr;

    [Fact]
    public void Score_takes_the_teams_rate_and_only_what_the_ship_earns_is_the_ships()
    {
        Stats.statResourceObject.scoreRate = 0.2f;
        var (score, ship) = (Stats.statResourceObject, Stats.statShipResourceObject);
        // The battle may already hold some score, so the test checks growth from here and not
        // absolute values.
        var (before, beforeOrigin) = (score.score, score.originScore);

        // The return value is the plain 10, before the rate. With a rate of 0.2 the original score
        // grows by 10 and the score by 10 * 1.2 = 12. Zero and negative amounts return 0.
        Assert.Equal(10, Stats.StatGetScore(10));
        Assert.Equal((beforeOrigin + 10, before + 12), (score.originScore, score.score), new FloatPair());
        Assert.Equal(0, Stats.StatGetScore(0));
        Assert.Equal(0, Stats.StatGetScore(-4));
        Assert.Equal((0, 0), (Stats.StatGetGold(0), Stats.StatGetGold(-3)));
        Assert.Equal((0f, 0f, 0), (ship.score, ship.gold, Stats.statShipResourceObject.totalGoldInt));
        Assert.Equal(0f, Stats.BattleUploadData().getFloat("shipAddScore"));

        // Earnings are credited to the ship only while the ship is under control, which is why its
        // totals were still zero above.
        _battle.Data.controlState = ChangeHeroRuleState.Ship;
        Stats.StatGetGold(3);
        Assert.Equal(3, ship.totalGoldInt);
    }

    [Fact]
    public void Totals_are_rounded_up()
    {
        var earned = new StatisticsResourceObject();
        earned.updateScore(10.2f);
        // 10.2 is rounded up to 11. The monster score of 5 is added before rounding, so 15.2
        // becomes 16.
        Assert.Equal(11, earned.totalScoreInt);
        earned.monterAddScore = 5;
        Assert.Equal(16, earned.totalScoreInt);
        Assert.Equal(5, earned.monsterScore, 0.001f);
    }

    [Fact]
    public void Each_boss_kill_is_listed_and_its_fastest_time_kept()
    {
        Stats.statBossTime(7, 30);
        Stats.statBossTime(7, 20);
        Stats.statBossTime(7, 25);
        // A time of zero is ignored altogether: boss 8 has no best time and is also missing from
        // the list of kills below.
        Stats.statBossTime(8, 0); // not a time at all
        Stats.statBossDeath();

        Assert.Equal((20f, 0f), (Stats.getBossTime(7), Stats.getBossTime(8)));
        var record = Stats.BattleUploadData();
        Assert.Equal(
            [
                "score",
                "gold",
                "victory",
                "battleId",
                "addition",
                "battleTeam",
                "monsterAddScore",
                "shipAddScore",
                "shipGetGold",
                "killBossCount",
                "killBossTime",
                "killBossList",
            ],
            record.Keys
        );
        // The count comes from statBossDeath, called once, and the list from the three valid
        // times, so the two need not agree.
        Assert.Equal(1, record.getInt("killBossCount"));
        Assert.Equal("[7,7,7]", record.getString("killBossList"));
        Assert.Equal(20, Map(record.getString("killBossTime")!).getFloat("7"));
    }

    [Fact]
    public void The_record_reports_the_stored_team_and_the_victory_that_was_set()
    {
        Assert.IsType<LooseMap>(Stats.BattleUploadData()["battleTeam"]);
        // A stored text replaces the team but is not a map, so the record carries null for it.
        Stats.SetStatData(Statistics.BattleTeamData, "lost");
        Stats.StatVictory(true);

        var record = Stats.BattleUploadData();
        Assert.Null(record["battleTeam"]);
        Assert.True(record.getBool("victory"));
    }

    private sealed class FloatPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 0.001f && MathF.Abs(x.Item2 - y.Item2) < 0.001f;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a useful hash, so all pairs share one
        /// and Equals decides.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
