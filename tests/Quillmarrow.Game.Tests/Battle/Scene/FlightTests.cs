/*
 * Flies whole battles with an autopilot, a random steerer or nobody at the controls, and judges
 * the game by the log of each flight. The class's Fly method starts a battle from a plan, notes
 * the log at every check and returns it once the battle is over. Other tests follow a single
 * battle to check the rage count, the order of scenes and an empty wave. Where one test flies
 * several battles, it calls Restart between them.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public class FlightTests : GameTest
{
    [Theory]
    [InlineData(101, 1)]
    [InlineData(102, 1)]
    [InlineData(201, 3)]
    [InlineData(202, 1)]
    [InlineData(301, 4)]
    [InlineData(302, 1)]
    public void Every_stage_is_flown_to_its_end_and_flying_beats_sitting_still(int stage, int grade)
    {
        var plan = new FlightPlan { Stage = stage, Grade = grade };
        var flown = Fly(plan, new Autopilot());
        // The second flight must begin from a fresh game, so that the two scores differ only
        // through the pilot.
        Restart();
        var idle = Fly(plan, pilot: null);

        Assert.True(flown.Score > 1.3 * idle.Score, $"{flown.Score} points flown, {idle.Score} idle");
        // Makes sure the idle flight was a real test: a stage that never hits a still pilot would
        // prove little about steering.
        Assert.True(idle.Hits > 0, "Nothing hit a pilot who never moved.");
    }

    [Fact]
    public void A_first_flight_beats_a_boss_and_lasts_a_few_minutes()
    {
        var flown = Fly(new FlightPlan(), new Autopilot());

        Assert.True(flown.BossKills >= 1);
        Assert.InRange(flown.Seconds, 90, 240);
    }

    [Fact]
    public void A_newcomer_who_steers_at_random_still_beats_the_first_boss_most_times()
    {
        var flights = new List<FlightLog>();
        // Fixed seeds make the steering repeatable. Two of the three flights have to beat a boss,
        // so one unlucky flight is allowed.
        foreach (var seed in (int[])[1, 2, 3])
        {
            Restart();
            flights.Add(Fly(new FlightPlan(), new Autopilot(new Random(seed))));
        }

        Assert.True(flights.Count(flown => flown.BossKills >= 1) >= 2, string.Join(", ", flights.Select(Sum)));
        // The hits show that the random pilot really flies badly; otherwise its victories would
        // say nothing about a newcomer.
        Assert.All(flights, flown => Assert.True(flown.Hits > 3, $"A wanderer dodged like a pilot: {Sum(flown)}"));
    }

    [Fact]
    public void A_flights_log_counts_each_enemy_that_reaches_its_rage_once()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var log = new FlightLog(battle.Node);
        var boss = battle.SpawnEnemy("sirBolt");
        // Inside this test the local function takes the place of the class's Fly. It notes the log
        // at each check, so the log sees the boss both before and after its rage.
        void Fly(Func<bool> until, double seconds) =>
            battle.RunUntil(
                () =>
                {
                    log.Note();
                    return until();
                },
                seconds
            );

        Fly(() => log.Seconds >= 10, 11);
        Assert.Equal(0, log.Rages);
        // The wait is the boss's own rage time with 12 seconds to spare.
        Fly(() => boss.isRage, boss.unitData.basicObj.rageTime + 12);
        // The log goes on to its 60th second with the boss enraged, so a log that counted at every
        // note would end far above 1.
        Fly(() => log.Seconds >= 60, 30);
        Assert.True(boss.isRage);
        Assert.Equal(1, log.Rages);
    }

    private static string Sum(FlightLog flown) => $"{flown.BossKills} bosses, {flown.Hits} hits, {flown.Seconds} s";

    [Fact]
    public void A_flight_goes_from_the_ship_to_the_hero_through_a_reward_event_and_back()
    {
        var battle = TestBattle.Start(new FlightPlan { Invincible = true });
        var scenes = new List<(ChangeHeroRuleState, EnemySceneType)>();
        for (var second = 0; second < 75; second++)
        {
            battle.Run(1);
            var now = (battle.Data.controlState, battle.Data.roomData!.type);
            // A pair is added only when it is new and its halves agree: the ship belongs to the
            // sprint and the hero to any other scene. Ship with Normal, caught halfway through a
            // change, gives true == false and is skipped.
            if (
                scenes.LastOrDefault() != now
                && (now.controlState == ChangeHeroRuleState.Ship) == (now.type == EnemySceneType.Sprint)
            )
                scenes.Add(now);
        }

        Assert.Equal(
            [
                (ChangeHeroRuleState.Ship, EnemySceneType.Sprint),
                (ChangeHeroRuleState.Hero, EnemySceneType.Normal),
                (ChangeHeroRuleState.Hero, EnemySceneType.Reward),
                (ChangeHeroRuleState.Hero, EnemySceneType.Normal),
            ],
            scenes
        );
    }

    [Fact]
    public void A_wave_with_no_enemies_does_not_stall_its_round()
    {
        // The wave is put in place before the battle starts and holds no enemies, so the flitter
        // can appear only if the round moves on past it.
        UseConfig("wave101.json", """{ "nothing": {} }""");
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["nothing", "flitter"] });
        battle.RunUntil(() => battle.Units<Boss>().Length > 0, 6);
        TakeErrors();
    }

    /// <summary>
    /// A null pilot leaves the hero unsteered. The log is noted before the status is read, so the
    /// last check is counted too, and the flight may take at most 400 seconds.
    /// </summary>
    private static FlightLog Fly(FlightPlan plan, Autopilot? pilot)
    {
        var battle = TestBattle.Start(plan);
        var log = new FlightLog(battle.Node);
        battle.Pilot = pilot;
        battle.RunUntil(
            () =>
            {
                log.Note();
                return battle.Node.status == BattleStatus.Over;
            },
            400
        );
        return log;
    }
}
