/*
 * Tests whole battles from start to end: that they clean up after themselves, play the expected
 * music and can be repeated from a seed. An autopilot flies, so no input is needed. The clean-up
 * test compares counts of engine objects after twenty battles and then asks the garbage collector
 * whether the battles' data is gone.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public class BattleLifeTests : GameTest
{
    [Fact]
    public void Twenty_battles_in_a_row_leave_nothing_behind()
    {
        var battle = TestBattle.Start(new FlightPlan());
        var leftovers = new List<(int Entities, int Bodies, int Tweens, int Timers, int Registrations)>();
        var battles = new List<WeakReference>();
        for (var i = 0; i < 20; i++)
        {
            // The flights grow from 2 to 59 seconds, so a leak that depends on the length of a
            // battle shows up as well.
            battles.Add(FlyAndLeave(i == 0 ? battle : TestBattle.Again(), seconds: 2 + 3 * i));
            battle = null!;
            Run(3);
            leftovers.Add(
                (
                    World.EntityCount,
                    PhysicsWorld.BodyCount,
                    TweenRunner.All().Count(),
                    UiTimers.Count,
                    NotificationCenter.Default.RegistrationCount + NotificationCenter.Battle.RegistrationCount
                )
            );
        }

        // Twenty equal entries mean that nothing grew from battle to battle. Entities and timers
        // may be above zero, as long as their number stays the same.
        Assert.Single(leftovers.Distinct());
        Assert.Equal(
            (0, 0, 0),
            (leftovers[0].Bodies, leftovers[0].Tweens, NotificationCenter.Battle.RegistrationCount)
        );
        GC.Collect();
        Assert.DoesNotContain(battles[1..^1], earlier => earlier.IsAlive);
    }

    [Theory]
    [InlineData(201)]
    [InlineData(402)]
    [InlineData(701)]
    public void Every_area_fights_and_dashes_to_the_one_battle_music(int stage)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Stage = stage });
        battle.Run(0.5);

        Assert.Equal("GameBattleBGM", Speaker.CurrentMusic?.Recipe.Name);
    }

    [Fact]
    public void The_same_seed_gives_the_same_flight_and_another_seed_another()
    {
        // Restarts and sets the seed before the battle is made, so that two flights differ in
        // nothing but their seed.
        string Fly(int seed)
        {
            Restart();
            HostSettings.Seed = seed;
            var battle = TestBattle.Start(new FlightPlan());
            battle.Pilot = new Autopilot();
            var log = new FlightLog(battle.Node);
            while (log.Seconds < 40)
            {
                battle.RunFrames();
                log.Note();
            }
            return log.Digest;
        }

        var first = Fly(1);
        Assert.Equal(first, Fly(1));
        Assert.NotEqual(first, Fly(2));
    }

    /// <summary>
    /// Without inlining, the battle's references live in this method's own frame and end with it.
    /// Inlined into the loop, they could keep the data alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference FlyAndLeave(TestBattle battle, double seconds)
    {
        battle.Pilot = new Autopilot();
        battle.Run(seconds);
        battle.Node.baseUI.StopGame();
        battle.RunUntil(() => battle.Node.status == BattleStatus.Over, 1);
        Assert.Empty(battle.Units<Unit>());
        Director.Instance.destroy();
        return new WeakReference(battle.Data);
    }
}
