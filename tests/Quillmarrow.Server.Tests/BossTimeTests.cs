using Quillmarrow.Server.Accounts;
using Quillmarrow.Server.Config;
using Xunit.Abstractions;

namespace Quillmarrow.Server.Tests;

/// <summary>A boss board believes no kill faster than the flight's team, as the server knows it, could have made.</summary>
public sealed class BossTimeTests(ITestOutputHelper output) : ServerTest
{
    private static readonly GameConfig Config = new(Path.Combine(FindContent(), "config"));

    // Flights of the autopilot (`./tool fly --stage S --hero H --pet P --grade G --level L --seed N --invincible`): the
    // kill times of the first flights, and the fastest kills of each grade over some twelve hundred more, which the bound
    // must allow with room to spare for a pilot who does better than the autopilot.
    public static TheoryData<int, int, int, int, int, int, double> Flown =>
        new()
        {
            { 1, 1, 1, 1, 1, 41, 14.52 },
            { 1, 1, 1, 1, 1, 42, 31.95 },
            { 1, 5, 50, 5, 10, 41, 1.62 },
            { 1, 5, 50, 5, 10, 42, 1.78 },
            { 2, 1, 1, 1, 1, 43, 50.30 },
            { 2, 1, 1, 1, 1, 44, 71.82 },
            { 2, 2, 1, 1, 1, 43, 47.55 },
            { 2, 2, 1, 1, 1, 44, 76.47 },
            { 2, 4, 1, 1, 1, 43, 37.45 },
            { 2, 4, 1, 1, 1, 44, 57.52 },
            { 2, 5, 1, 1, 1, 43, 35.93 },
            { 2, 5, 1, 1, 1, 44, 49.53 },
            { 2, 3, 50, 2, 10, 43, 16.30 },
            { 2, 3, 50, 2, 10, 44, 23.07 },
            { 3, 3, 51, 3, 10, 45, 18.45 },
            { 3, 3, 51, 3, 10, 46, 26.85 },
            { 4, 3, 50, 4, 10, 71, 10.78 },
            { 4, 3, 50, 4, 10, 72, 9.00 },
            { 2, 2, 51, 3, 5, 43, 14.32 },
            { 2, 2, 51, 3, 5, 44, 19.43 },
            { 2, 3, 3, 1, 1, 43, 46.48 },
            { 2, 3, 3, 1, 1, 44, 69.05 },
            { 3, 4, 50, 4, 10, 45, 6.33 },
            { 3, 4, 50, 4, 10, 46, 16.52 },
            { 4, 5, 50, 5, 10, 71, 3.28 },
            { 4, 5, 50, 5, 10, 72, 6.03 },
            { 5, 1, 2, 2, 5, 63, 45.40 },
            { 5, 1, 2, 2, 5, 64, 34.80 },
            { 6, 3, 52, 5, 10, 55, 18.50 },
            { 6, 3, 52, 5, 10, 59, 14.17 },
            { 6, 5, 50, 5, 10, 55, 7.67 },
            { 6, 5, 50, 5, 10, 59, 10.93 },
            { 7, 5, 52, 5, 10, 58, 25.97 },
            { 7, 5, 52, 5, 10, 61, 5.40 },
            { 1, 1, 1, 1, 1, 41, 13.98 },
            { 1, 1, 1, 1, 10, 41, 2.60 },
            { 1, 2, 15, 1, 1, 41, 1.82 },
            { 1, 1, 15, 1, 1, 41, 1.77 },
            { 1, 5, 15, 1, 1, 41, 1.82 },
            { 1, 1, 52, 1, 1, 41, 2.52 },
            { 1, 4, 52, 1, 10, 41, 1.62 },
            { 1, 4, 6, 2, 1, 41, 1.68 },
            { 3, 4, 51, 2, 1, 45, 30.27 },
            { 3, 4, 15, 3, 10, 45, 10.47 },
            { 5, 4, 15, 3, 10, 64, 6.37 },
            { 3, 5, 15, 4, 10, 45, 2.93 },
            { 5, 5, 15, 4, 10, 64, 2.83 },
            { 3, 4, 15, 5, 10, 45, 2.38 },
            { 5, 1, 51, 5, 10, 64, 1.93 },
            { 7, 4, 52, 5, 10, 61, 4.68 },
        };

    [Theory]
    [MemberData(nameof(Flown))]
    public void A_flown_kill_is_no_faster_than_the_bound(
        int area,
        int heroId,
        int petId,
        int grade,
        int level,
        int bossId,
        double seconds
    )
    {
        var team = TeamOf(heroId, petId, grade, level);
        var bound = Config.Kills.FastestKill(area, bossId, team);
        output.WriteLine(
            $"health {Config.Kills.LeastHealth(area, bossId):F0}, weapon {Config.Kills.WeaponFire(area, team):F0} a second"
        );
        output.WriteLine($"bound {bound:F2} s, flown {seconds} s: {seconds / bound:F2} times the bound");
        Assert.InRange(bound * Spare, 0, seconds);
    }

    // A pilot may kill half again as fast as the autopilot's best.
    private const double Spare = 1.5;

    // The same boss falls sooner to a team of higher level or grade, or with a pet beside its hero.
    [Theory]
    [InlineData(2, 43)]
    [InlineData(4, 71)]
    [InlineData(7, 61)]
    public void A_stronger_team_is_held_to_a_shorter_time(int area, int bossId)
    {
        double Bound(Team team) => Config.Kills.FastestKill(area, bossId, team);
        var alone = Bound(TeamOf(1, 0, 1, 1));
        var (fresh, trained) = (Bound(TeamOf(1, 1, 1, 1)), Bound(TeamOf(1, 1, 1, 10)));
        var (graded, top) = (Bound(TeamOf(1, 1, 3, 10)), Bound(TeamOf(1, 1, 5, 10)));
        output.WriteLine($"{alone:F2} {fresh:F2} {trained:F2} {graded:F2} {top:F2}");
        Assert.True(alone > fresh && fresh > trained && trained > graded && graded >= top, "ordered by strength");
        Assert.True(fresh > 0);
    }

    [Fact]
    public void Every_boss_of_an_area_has_a_health_and_every_hero_a_weapon()
    {
        foreach (var (areaId, area) in Config.Areas)
        {
            foreach (var step in area.FlightShoot.KillBossReward)
                Assert.True(Config.Kills.LeastHealth(areaId, step.RobotIndex) > 0, $"boss {step.RobotIndex}");
            Assert.True(Config.Kills.LeastHealthOfAnyBoss(areaId) > 0);
        }
        foreach (var heroId in Config.Heroes.Keys)
            Assert.InRange(Config.Kills.WeaponFire(1, TeamOf(heroId, 0, 1, 1)), 1, 1e6);
    }

    // A new pilot in the second area, with the hero and the pet that every pilot starts with, reports the board's own
    // floor of 5 s for the area's first boss, which its team could not come near, and a likely time for the second.
    [Fact]
    public async Task A_kill_faster_than_the_team_could_make_is_not_ranked()
    {
        var (boss, other) = (43, 44);
        var wren = await Join(area: 2);
        await wren.Do("FlightShoot/begin");
        Wait(120);
        var times = new Dictionary<string, double> { [$"{boss}"] = 5.0, [$"{other}"] = 90 };
        await wren.Do(
            "FlightShoot/end",
            new
            {
                Score = 1000,
                KillBossCount = 2,
                BossKillTimes = times,
            }
        );
        Assert.Equal(0, (await Own(wren, boss))["rank"]!.GetValue<int>());
        Assert.Equal(90, (await Own(wren, other))["killTime"]!.GetValue<double>());
    }

    private static async Task<JsonNode> Own(WireClient client, int bossId) =>
        (
            await client.Do(
                "BossRank/getRankInfo",
                new
                {
                    BossId = bossId,
                    Start = 0,
                    End = 9,
                }
            )
        )["myUserData"]!;

    [Fact]
    public async Task A_flight_kills_no_more_bosses_than_its_time_allowed()
    {
        var wren = await Join(area: 2);
        await wren.Do("FlightShoot/begin");
        var quick = await wren.Do("FlightShoot/end", new { Score = 0, KillBossCount = 4 });
        await wren.Do("FlightShoot/begin");
        Wait(300);
        var flown = await wren.Do("FlightShoot/end", new { Score = 0, KillBossCount = 4 });
        Assert.True(
            flown["rewards"]!.AsArray().Count > quick["rewards"]!.AsArray().Count,
            "four kills in five minutes are paid in full, at once only the flight's own rewards"
        );
    }

    private static Team TeamOf(int heroId, int petId, int grade, int level)
    {
        var hero = new Hero
        {
            HeroId = heroId,
            Grade = grade,
            Level = level,
            Skills = new()
            {
                [heroId] = new Skill { SkillId = heroId, Level = grade },
            },
        };
        List<Pet> pets =
            petId == 0
                ? []
                :
                [
                    new Pet
                    {
                        MonsterId = petId,
                        Grade = grade,
                        Level = level,
                        Skills = new()
                        {
                            [petId] = new Skill { SkillId = petId, Level = grade },
                        },
                    },
                ];
        return new Team([hero], pets);
    }
}
