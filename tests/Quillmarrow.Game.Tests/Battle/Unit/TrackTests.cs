/*
 * The same track rules are checked on a hero, a ship and an enemy, whose track tables are stored
 * in different ways. Fixture hides that: it returns a unit in a running battle and a delegate that
 * writes a track into the table the unit reads. A test adds its made-up tracks first, then calls
 * setTrack, setTrackFromTracks or stateComplete and looks at the result, the track name and the
 * animation.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class TrackTests : GameTest
{
    public static TheoryData<string> Kinds => new() { "hero", "ship", "enemy" };

    // A unit of the kind, and a way to add a track to the table that its kind shares.
    private static (BattleUnit Unit, Action<string, string> AddTrack) Fixture(string kind)
    {
        // The tables come from a shared registry and are cast to their concrete dictionaries so
        // that tracks can be added while the unit is already in play.
        var registry = DataUtils.Instance;
        switch (kind)
        {
            case "hero":
            {
                var hero = TestBattle.Start().Hero;
                var tracks =
                    (Dictionary<string, UnitAnimeObject>)registry.getUnitAnimes($"HeroAnime{(int)hero.data.heroId}");
                return (hero, (track, config) => tracks[track] = new UnitAnimeObject(Map(config)));
            }
            case "ship":
            {
                var ship = TestBattle.Start(new FlightPlan { Pet = 0 }).Ship;
                var tracks =
                    (Dictionary<string, UnitAnimeObject>)registry.getUnitAnimes($"ShipAnime{ship.data.shipId}");
                return (ship, (track, config) => tracks[track] = new UnitAnimeObject(Map(config)));
            }
            default:
            {
                var battle = TestBattle.Start();
                var enemy = battle.SpawnEnemy("2001");
                battle.RunFrames(2);
                // An enemy may name its track table in its own configuration; failing that, the
                // table is found by its robot index.
                var file = enemy.data.getStringFromOtherConfig("tracks") ?? $"BossAnime{enemy.data.robotIndex}";
                var tracks = (Dictionary<string, Dictionary<string, UnitAnimeObject>>)registry.getUnitAnimes(file);
                // Enemy tables have one level more than the others: each track holds its variants
                // by key, and the added one is the only variant, under 1.
                return (enemy, (track, config) => tracks[track] = new() { ["1"] = new UnitAnimeObject(Map(config)) });
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_track_that_names_no_animation_only_puts_on_the_default_skin(string kind)
    {
        var (unit, addTrack) = Fixture(kind);
        addTrack("Hollow", "{'loop':true}");
        var playing = unit.sa!.getCurrent();
        // No skin is set yet, so the default one seen below must come from the track.
        Assert.Null(unit.sa.skin);

        // Zero means that no animation was started. It is also what a refused track returns, so
        // only the unit's track name tells the two apart.
        Assert.Equal(0, unit.setTrack("Hollow"));
        Assert.Equal("default", unit.sa.skin);
        Assert.Equal("Hollow", unit.track);
        Assert.Same(playing, unit.sa.getCurrent());

        // A skeleton has no other skin.
        Assert.False(unit.sa.setSkin("rage"));
        Assert.Equal("default", unit.sa.skin);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_track_is_refused_by_one_that_prevents_it_only_while_the_check_is_on(string kind)
    {
        var (unit, addTrack) = Fixture(kind);
        // The made-up tracks borrow the animation already playing, a name that surely exists in
        // the skeleton of each kind.
        var animation = unit.sa!.getCurrent()!.Name;
        addTrack("Strong", $"{{'animateName':'{animation}'}}");
        addTrack("Weak", $"{{'animateName':'{animation}','preventBy':['Strong']}}");

        Assert.True(unit.setTrack("Strong", force: true) > 0);
        Assert.Equal(0, unit.setTrack("Strong"));
        // Force does not get past preventBy; only switching the check off does, as the call
        // further down shows.
        Assert.Equal(0, unit.setTrack("Weak", force: true));
        Assert.Equal("Strong", unit.track);

        Assert.True(unit.setTrack("Weak", force: false, needCheckPrevent: false) > 0);
        Assert.Equal("Weak", unit.track);
        Assert.Null(unit.sa.skin);
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("enemy")] // the ship returns to its flight after whatever it played
    public void A_finished_track_goes_on_to_the_first_of_its_next_tracks_that_shows_something(string kind)
    {
        var (unit, addTrack) = Fixture(kind);
        var animation = unit.sa!.getCurrent()!.Name;
        addTrack("Blank", "{'animateName':'none','loop':true}");
        addTrack("After", $"{{'animateName':'{animation}','loop':true}}");
        addTrack("Once", $"{{'animateName':'{animation}','loop':false,'next':['Blank','After']}}");
        addTrack("Looped", $"{{'animateName':'{animation}','loop':true,'next':['After']}}");

        Assert.True(unit.setTrack("Once", force: true) > 0);
        // The end of the animation is reported by hand instead of being waited for. Blank comes
        // first in the list but shows nothing, so it is passed over for After.
        unit.stateComplete(unit.sa.getCurrent()!);
        Assert.Equal("After", unit.track);

        // A looping track never ends, whatever follows it.
        Assert.True(unit.setTrack("Looped", force: true) > 0);
        unit.stateComplete(unit.sa.getCurrent()!);
        Assert.Equal("Looped", unit.track);

        Assert.True(unit.setTrackFromTracks(["Blank", "After"], force: true) > 0);
        Assert.Equal("After", unit.track);
        // When no track in the list can be shown, the result is 0 and the current track stays as
        // it was.
        Assert.Equal(0, unit.setTrackFromTracks(["Blank", "Unheard of"], force: true));
        Assert.Equal("After", unit.track);
    }
}
