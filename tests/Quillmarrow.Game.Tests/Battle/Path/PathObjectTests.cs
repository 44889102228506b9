/*
 * Drives a PathObject with a spawned unit in a test battle and checks the order of the events that
 * come of it. Walk starts the path, then alternates one path update with one battle frame until
 * the path is done or the time is up. The start and stop callbacks and Walk's own watch on
 * locationIndex write to _heard, which the tests compare entry by entry.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class PathObjectTests : GameTest, PathObjectDelegate
{
    /// <summary>
    /// The outer braces are left off so that Walk can nest these under 'location' and Nearest can
    /// wrap them as a map; both then use the same three places.
    /// </summary>
    private const string Places = "'A': {'x': 6, 'y': 6}, 'B': {'x': 12, 'y': 6}, 'C': {'x': 12, 'y': 10}";

    private readonly TestBattle _battle;
    private readonly List<string> _heard = [];
    private Unit? _walker;

    public PathObjectTests() => _battle = TestBattle.Start().HoldFire();

    void PathObjectDelegate.pathStart(LooseMap pathObj) => _heard.Add("start");

    /// <summary>
    /// Nearest reads _walker, so Walk has to assign it before the path can report a stop.
    /// </summary>
    void PathObjectDelegate.pathStop() => _heard.Add($"stop at {Nearest()}");

    /// <summary>The name of the place the walker stands nearest to.</summary>
    private string Nearest()
    {
        var places = Map($"{{{Places}}}");
        return places
            .Keys.OrderBy(name =>
                Vector3.Distance(_walker!.bodyCenter, _walker.getRoomLocationVec(places.getMap(name)!))
            )
            .First();
    }

    /// <summary>Walks for so many seconds, noting where each new leg begins.</summary>
    private PathObject Walk(string path, double seconds, bool loop = false, bool resetBeginLocation = false)
    {
        _walker = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        _walker.skillManager.removeAllSkills();
        _walker.placeAtRest(new Vector3(2, 2, 0).toMP());
        var walk = new PathObject(Map($"{{'path': {path}, 'location': {{{Places}}}}}"))
        {
            listener = this,
            unit = _walker,
            loop = loop,
            resetBeginLocation = resetBeginLocation,
        };
        walk.start();
        for (var frame = 0; frame < seconds * Clock.FramesPerSecond && !walk.isDone(); frame++)
        {
            var before = walk.locationIndex;
            walk.update(Clock.Step);
            // Nearest is asked after the update that changed the index, so it names the place just
            // reached. The update that finishes the path is left out here, as pathStop records it.
            if (!walk.isDone() && walk.locationIndex != before)
                _heard.Add($"leg from {Nearest()}");
            _battle.RunFrames();
        }
        return walk;
    }

    [Fact]
    public void A_path_walks_its_places_in_order_and_stops_on_the_last()
    {
        Walk("{'location': ['A', 'B', 'C'], 'speed': 12}", seconds: 5);
        Assert.Equal(["start", "leg from A", "leg from B", "stop at C"], _heard);
        Assert.Equal(Vector2.Zero, _walker!.getBodyVelocity());
    }

    [Theory]
    [InlineData("['A', 'B', 'C']", "A B C B A B")] // back and forth, the ends not repeated
    [InlineData("['A', 'B']", "A B A B A B")]
    public void A_looping_path_walks_back_and_forth(string places, string legs)
    {
        // Legs beyond the listed ones are ignored: six names compare seven entries, "start"
        // included.
        Walk($"{{'location': {places}, 'speed': 12}}", seconds: 6, loop: true);
        Assert.Equal(
            ["start", .. legs.Split(' ').Select(place => $"leg from {place}")],
            _heard.Take(legs.Split(' ').Length + 1)
        );
    }

    [Fact]
    public void A_looping_path_of_one_place_keeps_its_unit_there()
    {
        var walk = Walk("{'location': ['C'], 'speed': 12}", seconds: 3, loop: true);
        Assert.False(walk.isDone());
        Assert.Equal("C", Nearest());
        Assert.True(Vector3.Distance(_walker!.bodyCenter, _walker.getRoomLocationVec(Map("{'x': 12, 'y': 10}"))) < 8);
    }

    [Fact]
    public void A_path_that_places_its_unit_first_ends_its_first_leg_at_the_next_update()
    {
        // The limit comes to 1.5 frames, so frames 0 and 1 both run and the path gets two updates.
        Walk("{'location': ['A', 'B'], 'speed': 12}", seconds: Clock.Step * 1.5, resetBeginLocation: true);
        Assert.Equal(["start", "leg from A"], _heard);
    }
}
