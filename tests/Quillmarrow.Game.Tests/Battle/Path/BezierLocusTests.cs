/*
 * Flies an enemy along chains of curves and checks its path, speed, arrival, looping and
 * resumption. Launch places the enemy and starts the locus with this class as its delegate, so
 * arrivals come back through arriveTarget during the frames that Walk runs. Walk records one
 * position per frame, and the tests judge the flight from that list and from the arrival count.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BezierLocusTests : GameTest, LocusProtocol
{
    private readonly TestBattle _battle;
    private int _arrivals;
    private (bool Over, Vector2 Velocity) _atArrival;

    public BezierLocusTests() => _battle = TestBattle.Start().HoldFire();

    void LocusProtocol.arriveTarget(Skill skill)
    {
        _arrivals++;
        // Both values are copied here because they change right after the callback; reading them
        // once the walk is over would show the later state.
        _atArrival = (skill.unit.otherData.UnitLocusOver, skill.unit.getBodyVelocity());
    }

    private static LooseMap Curve(float? speed, params Vector3[] vs)
    {
        var curve = new LooseMap { ["vs"] = vs.ToList() };
        // A null speed leaves the key out altogether, which is how a test asks for a curve that
        // stops the unit.
        if (speed is { } given)
            curve["speed"] = given;
        return curve;
    }

    private Unit Launch(Vector3 from, LooseMap settings)
    {
        var unit = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        // The locus is itself a skill of the unit, so the old skills must go before it is
        // triggered; clearing them afterwards would remove it too.
        unit.skillManager.removeAllSkills();
        unit.placeAtRest(from);
        settings["delegate"] = this;
        unit.triggerLocus(settings, nameof(BezierLocus));
        return unit;
    }

    /// <summary>Where the unit stands after each of so many frames.</summary>
    private List<Vector3> Walk(Unit unit, int frames)
    {
        var places = new List<Vector3>();
        for (var frame = 0; frame < frames; frame++)
        {
            _battle.RunFrames();
            places.Add(unit.bodyCenter);
        }
        return places;
    }

    [Theory]
    [InlineData(300, 300)] // standing on the first point: the curve through it is quadratic, its middle (400, 300)
    [InlineData(250, 288.89f)] // standing short of it: where it stands is put in front, and the curve is cubic
    public void A_curve_begins_where_its_unit_stands(float fromX, float highest)
    {
        var unit = Launch(
            new Vector3(fromX, 200, 0),
            new LooseMap
            {
                ["curve"] = new LooseList { Curve(5, new(300, 200, 0), new(400, 400, 0), new(500, 200, 0)) },
            }
        );
        var places = Walk(unit, 180);
        // In the cubic case the heights 200, 200, 400, 200 give y = 200 + 600t²(1 - t), which
        // peaks at t = 2/3 with 200 + 88.89 = 288.89.
        Assert.Equal(highest, places.Max(place => place.Y), 0.5f);
        Assert.Equal(0, Vector3.Distance(new Vector3(500, 200, 0), places[^1]), 0.01f);
        Assert.Equal(1, _arrivals);
    }

    [Fact]
    public void Each_curve_runs_at_its_own_speed_and_one_without_a_speed_stops_the_unit()
    {
        var unit = Launch(
            new Vector3(300, 200, 0),
            new LooseMap
            {
                ["curve"] = new LooseList
                {
                    Curve(5, new Vector3(500, 200, 0)),
                    Curve(10, new Vector3(500, 520, 0)),
                    Curve(null, new Vector3(300, 520, 0)),
                },
            }
        );
        var places = Walk(unit, 180);
        var steps = places.Zip(places.Skip(1), Vector3.Distance).ToList();
        // Speed 5 covers 160 units a second and speed 10 covers 320, so one unit of speed is worth
        // 32 units a second.
        Assert.Equal(160f / Clock.FramesPerSecond, steps[20], 0.01f);
        // The first curve is flat at y = 200, so the first place above 300 must lie on the second
        // curve, and the step from it shows that curve's speed.
        Assert.Equal(320f / Clock.FramesPerSecond, steps[places.FindIndex(place => place.Y > 300)], 0.01f);
        Assert.Equal(0, Vector3.Distance(new Vector3(500, 520, 0), places[^1]), 0.01f);
        // Stopping at the curve without a speed does not count as reaching the end, so the
        // delegate hears nothing.
        Assert.Equal(0, _arrivals);
    }

    [Fact]
    public void At_its_end_the_walk_arrives_once_and_may_fly_on_in_its_last_direction()
    {
        var unit = Launch(
            new Vector3(300, 200, 0),
            new LooseMap
            {
                ["curve"] = new LooseList { Curve(10, new Vector3(400, 300, 0)) },
                ["needUpdateLinearVel"] = true,
            }
        );
        var places = Walk(unit, 60);
        Assert.Equal(1, _arrivals);
        // The arrival is heard before the end is marked and before the unit flies on.
        Assert.Equal((false, Vector2.Zero), _atArrival);
        Assert.True(unit.otherData.UnitLocusOver);
        // The curve runs from (300, 200) to (400, 300), a diagonal, so speed 10 splits into about
        // 7.07 on each axis.
        Assert.Equal(10 / MathF.Sqrt(2), unit.getBodyVelocity().X / unit.speedMutiple, 0.01f);
        Assert.Equal(10 / MathF.Sqrt(2), unit.getBodyVelocity().Y / unit.speedMutiple, 0.01f);
        Assert.True(places[^1].X > 420);
    }

    [Fact]
    public void A_looping_walk_starts_over_where_its_unit_first_stood()
    {
        var unit = Launch(
            new Vector3(300, 200, 0),
            new LooseMap
            {
                ["curve"] = new LooseList { Curve(10, new Vector3(400, 200, 0)) },
                ["loop"] = true,
            }
        );
        var places = Walk(unit, 60);
        // The search skips the first place, which is still close to the start. FindIndex gives -1
        // when the unit never returns, so restart > 0 must be tested before restart - 1 is used.
        var restart = places.FindIndex(1, place => place.X < 310);
        Assert.True(restart > 0 && places[restart - 1].X > 390, "the walk went back to its start");
        Assert.Equal(0, _arrivals);
    }

    [Fact]
    public void A_walk_taken_back_goes_on_from_the_place_nearest_to_its_unit()
    {
        var unit = Launch(
            new Vector3(300, 200, 0),
            new LooseMap { ["curve"] = new LooseList { Curve(5, new Vector3(600, 200, 0)) } }
        );
        Walk(unit, 60);
        // The point (380, 200) lies on the straight path from 300 to 600, so the walk must resume
        // there and not where it had got to; the range of 4 either side leaves room for a frame's
        // movement.
        unit.placeAtRest(new Vector3(380, 200, 0));
        unit.skillManager.locusRollBack();
        var places = Walk(unit, 2);
        Assert.InRange(places[0].X, 376, 384);
        Assert.True(places[1].X > places[0].X);
    }
}
