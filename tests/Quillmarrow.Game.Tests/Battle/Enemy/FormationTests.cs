/*
 * Checks how a group entry is expanded into single enemies, and that the enemies so made can be
 * played through. The first tests call Expand, which builds a Formation directly from JSON, and
 * read places, bones and delays out of the resulting member maps without any battle. The last one
 * plays each named group and loner in a battle of its own, and follows its members until they have
 * been seen and are gone.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class FormationTests : GameTest
{
    /// <summary>
    /// The sky is 800 by 400, so 0.1 is x 80 and 0.5 is y 200. In the first row the line is 640
    /// long and 640 / 200 = 3.2 gives three members, 200 apart from the start, with none at the end
    /// point. In the second each step is 0.2 * 800 = 160.
    /// </summary>
    [Theory]
    [InlineData(
        "'config':{'startPoint':{'x':0.1,'y':0.5},'endPoint':{'x':0.9,'y':0.5}},'spreadDensity':200",
        new[] { 80f, 280, 480 }
    )]
    [InlineData(
        "'config':{'type':'offset','count':3,'startPoint':{'x':0.1,'y':0.5},'offset':{'x':0.2}}",
        new[] { 80f, 240, 400 }
    )]
    public void A_line_places_its_members_in_the_units_that_entrances_read(string layout, float[] xs)
    {
        // Members carry their location in game units, and toMP turns it back into the points the
        // rows are written in.
        var places = Expand($"{{'type':'line',{layout}}}")
            .Select(member => member.getMap("activate").getPoint("location").toMP());
        Assert.Equal(xs.Select(x => (x, 200f)), places.Select(place => (MathF.Round(place.X), MathF.Round(place.Y))));
    }

    /// <summary>
    /// Two orbit bones with a community of two on each make four members. The first pair enters at
    /// startTime 1 and the second at 1 + 2 = 3, the delay being counted per community and not per
    /// member.
    /// </summary>
    [Fact]
    public void Communities_on_an_orbit_enter_together_and_ride_one_bone_each()
    {
        var members = Expand(
            "{'type':'orbit','orbit':'snake','count':2,'community':'ring','communityCount':2,'needDelay':true,'config':{'startTime':1,'delay':2}}"
        );
        Assert.Equal(
            [
                ("orbit1", "community1", 1f),
                ("orbit1", "community2", 1f),
                ("orbit2", "community1", 3f),
                ("orbit2", "community2", 3f),
            ],
            members.Select(member =>
                (
                    member.getList("saChase").getMap(0).getMap("orbit").getString("bone", ""),
                    member.getMap("communityControl").getString("bone", ""),
                    member.getMap("activate").getFloat("delay")
                )
            )
        );
    }

    [Fact]
    public void An_orbit_that_a_member_rides_is_kept_for_its_path_which_reads_the_skeleton_in_flight()
    {
        KeyReads.Start();
        try
        {
            // Cleared once recording has begun, so that the orbit table is loaded afresh while its
            // reads are being watched.
            DataUtils.Instance.plistClear();
            Expand("{'type':'orbit','orbit':'snake','count':2}");
        }
        finally
        {
            // Recording is shared state, so it is stopped even if the expansion throws, or it
            // would run on into other tests.
            KeyReads.Stop();
        }

        // The formation reads only where the bones start and how many there are; "key" and "animation" are the path's.
        // The table's own keys are the names that groups look orbits up by.
        Assert.DoesNotContain(KeyReads.Unreads(), unread =>
            unread.File.EndsWith("BossOrbitSky.json") && unread.Place == "/snake"
        );
        // The check above would also pass if the table had never been loaded; this shows that it
        // was, and that part of it was kept.
        Assert.True(KeyReads.Coverage(map => map.File.EndsWith("BossOrbitSky.json")).Kept > 0);
    }

    /// <summary>A member that never shows, or never goes, would hold its wave up.</summary>
    [Fact]
    public void Every_enemy_of_every_formation_comes_into_view_and_is_got_rid_of()
    {
        // Enemies tested by their own names in addition to the keys of group.json.
        string[] loners =
        [
            "spinnerGuard",
            "ironclad",
            "hexmoth",
            "chest",
            "mysteryChest",
            "fuelCan",
            "shipEnergy",
            "magnet",
        ];
        // These do not leave by themselves, so the test beats them once they have been seen for a
        // while.
        string[] stayUntilBeaten = ["shardPair", "hexmoth", "gloopaDaughter"];
        foreach (var name in FileUtils.Instance.LoadJson<LooseMap>("group.json")!.Keys.Concat(loners))
        {
            Restart();
            // The hero holds his fire and cannot be beaten, so members have to come and go without
            // his shots.
            var battle = TestBattle
                .Start(
                    new FlightPlan
                    {
                        Enemies = [name],
                        Pet = 0,
                        Invincible = true,
                    }
                )
                .HoldFire();
            battle.RunUntil(() => battle.Units<Boss>().Length > 0, 10, name);

            // Both sets only grow, so a member that is already gone still counts as having come.
            HashSet<Boss> members = [],
                seen = [];
            var planned = DataUtils.Instance.getWaveObject("trial0").enemyCount;
            // The condition is evaluated again as the battle runs and does the bookkeeping on the
            // way, so it has side effects on both sets.
            battle.RunUntil(
                () =>
                {
                    // No more than the planned number are taken in, so helpers called up later are
                    // not followed. ToArray settles the choice before the set grows, as the filter
                    // reads that same set.
                    members.UnionWith(
                        battle
                            .Units<Boss>()
                            .Where(member => !members.Contains(member))
                            .Take(planned - members.Count)
                            .ToArray()
                    );
                    seen.UnionWith(
                        members.Where(member =>
                            member.nodeExist && member.visible && member.checkInsideLeaveBox(battle.Data.spaceBox)
                        )
                    );
                    // A blow of the member's full health, dealt in its own name, stands in for the
                    // hero's shots.
                    foreach (
                        var member in members.Where(member =>
                            member.currentDelay > 12 && member.assailable && stayUntilBeaten.Contains(name)
                        )
                    )
                        member.hurtWithObj(new HurtObj(member, member.maxLives));
                    // Requiring the planned count keeps the wait from ending before late members
                    // arrive, when those so far may all be gone.
                    return seen.Count == planned && members.All(member => !member.nodeExist);
                },
                40,
                $"{name} to come and go"
            );
        }
    }

    /// <summary>
    /// Lays out a single member entry, whose one empty "saChase" stage gives an orbit somewhere to
    /// be written, in a sky of 800 by 400 points.
    /// </summary>
    private static List<LooseMap> Expand(string group) =>
        new Formation(Map(group), [Map("{'saChase':[{}]}")], new Vector2(800, 400)).expand();
}
