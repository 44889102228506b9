/*
 * Checks how a hero and a ship fly: by drags, by the stick, while hovering and against the edges
 * of the room. Input goes in through the calls that the skill box makes on its listener, or
 * straight into a flight skill, and the results are read from position, body velocity, track or
 * the skill's own state. Most tests first run two frames so that the hero is ready, then give the
 * input, and then run frames, because velocity and position change only as the battle runs.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class FlightTests : GameTest
{
    [Fact]
    public void A_slowed_hero_is_dragged_by_the_slow_down_alone()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var hero = battle.Hero;
        battle.StartSkill(hero, nameof(HeroDecelerate), Map("{'duration':30}"), CommonDefine.HeroDecelerate);
        var start = hero.position;
        hero.skillBoxMoveStart(default, default);
        hero.skillBoxMove(default, new Vector3(10, 5, 0));
        battle.Run(1);
        // The drag of (10, 5) is scaled on each axis by decelerateValue and by nothing else; were
        // the usual sensitivity applied on top, the hero would end up farther away than the
        // tolerance allows.
        var moved = start + new Vector3(hero.decelerateValue.X * 10, hero.decelerateValue.Y * 5, 0);
        Assert.InRange(Vector3.Distance(moved, hero.position), 0, 0.5f);
    }

    [Fact]
    public void Each_event_of_a_drag_counts_only_for_what_it_carries()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var hero = battle.Hero;
        // An event can carry a moving flag, a touch vector, both or neither. This one carries only
        // the flag, and its value of false still counts as present.
        var end = new FlyMoveTargetTouchData(moving: false);
        Assert.Equal((true, false), (end.movingExist, end.touchVectorExist));

        // A zero vector starts the flight but gives it nowhere to go, so the list of targets stays
        // empty.
        hero.triggerFlyMoveTarget(new FlyMoveTargetTouchData(moving: true, Vector3.Zero));
        var flight = Assert.IsType<FlyMoveTarget>(hero.skillManager.getSkillByTag(CommonDefine.JetPackMove));
        Assert.Empty(flight.moveTargets);

        // Without a moving flag this event must neither end the flight nor start another: the 400
        // units go to the flight already held in the variable.
        var vectorOnly = new FlyMoveTargetTouchData();
        vectorOnly.updateTouchVector(new Vector3(400, 0, 0));
        hero.triggerFlyMoveTarget(vectorOnly);
        Assert.Single(flight.moveTargets);
        Assert.False(flight.isDone());

        hero.triggerFlyMoveTarget(end);
        Assert.Empty(flight.moveTargets);
        Assert.True(flight.isDone());
    }

    [Fact]
    public void A_hover_steps_through_its_bob_every_half_animation_and_holds_the_body_still()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var hero = battle.Hero;
        hero.triggerFlyFloat();
        var hover = Assert.IsType<FlyFloat>(hero.skillManager.getSkillByTag(CommonDefine.JetPackFloat));
        // Seconds in half a loop of the hover's animation, the time that one step of the bob
        // lasts.
        var half = hero.getTrackAnimateDelay(hero.track) * 0.5;
        Assert.True(half > 0);
        var seen = new HashSet<HeroFlyFloatStep>();
        // Four and a half halves are run: with a half of 0.5 s that is 2.25 s, or 135 frames at 60
        // a second.
        for (var frame = 0; frame < (int)(half * 4.5 * Clock.FramesPerSecond); frame++)
        {
            // The speed is set anew before each frame, so a zero afterwards shows that the hover
            // stops the body on that very frame and not only when it starts.
            hero.setBodyVelocity(3, 3);
            battle.RunFrames();
            seen.Add(hover.step);
            Assert.Equal(Vector2.Zero, hero.getBodyVelocity());
        }
        // Distinct is needed because GetValues returns a value once for each name that shares it,
        // while the set holds it once.
        Assert.Equal(Enum.GetValues<HeroFlyFloatStep>().Distinct().Count(), seen.Count);
    }

    [Fact]
    public void A_push_of_the_stick_the_other_way_turns_the_flight_track_and_the_flight()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var hero = battle.Hero;
        hero.track = HeroTrack.FlyMove;
        hero.skillBoxGCMoveStart(new Vector3(1, 0, 0));
        battle.RunFrames(3);
        // The stick is turned over without being let go, so the flight under way has to change
        // both its track and its direction.
        hero.skillBoxGCMove(new Vector3(-1, 0, 0));
        battle.RunFrames(3);
        Assert.Equal(HeroTrack.FlyBack, hero.track);
        Assert.True(hero.getBodyVelocity().X < 0);
    }

    [Fact]
    public void A_stick_push_flies_at_the_units_own_speed_times_the_sensitivity()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var hero = battle.Hero;
        // Starts left of the middle, to leave the flight to the right free of the wall.
        hero.setBodyPosition(hero.getRoomVec(0.3f, 0.5f));
        // As fast as a ridden pet.
        hero.speed = 14;
        hero.skillBoxGCMoveStart(new Vector3(1, 0, 0));
        battle.RunFrames(1);
        // The speed read is 14 times xMoveRate, so a change of the unit's speed must reach the
        // stick's flight.
        Assert.Equal(OtherDataHandler.Instance.xMoveRate * 14, hero.getBodyVelocity().X, 0.01);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void The_walls_hold_a_hero_that_the_stick_pushes_into_them_while_its_shots_pass_through(float x, float y)
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var hero = battle.Hero;
        var push = new Vector3(x, y, 0);
        // Starts near the wall under test: for x = 1 that is 0.5 + 0.4 = 0.9 of the room's width,
        // with the height left at the middle.
        hero.setBodyPosition(hero.getRoomVec(0.5f + x * 0.4f, 0.5f + y * 0.4f));
        var shotsOut = 0;
        hero.skillBoxGCMoveStart(push);
        for (var frame = 0; frame < 2 * Clock.FramesPerSecond; frame++)
        {
            battle.RunFrames();
            // Its whole body is in the room.
            Assert.InRange(Vector3.Distance(hero.getRoomAvailableVec(hero.bodyCenter), hero.bodyCenter), 0, 0.1f);
            // Only the right side is looked at, whichever wall the hero is pushed into. A shot is
            // counted again on each frame it spends out there, so the sum is good only for telling
            // none from some.
            shotsOut += battle.Units<Bullet>().Count(shot => shot.bodyCenter.X > battle.Data.spaceSize.X);
        }
        // Up against the wall.
        var far = hero.getRoomAvailableVec(hero.bodyCenter + push * 1000);
        // getRoomAvailableVec brings a point 1000 units out back to the last place the body may
        // take. Being there shows that the hero reached the wall, which the check inside the loop
        // alone would not.
        Assert.InRange(Vector3.Distance(far, hero.bodyCenter), 0, 0.1f);
        Assert.True(shotsOut > 0, "No shot flew out through the walls.");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void The_ship_which_no_wall_meets_keeps_itself_in_the_room_when_the_stick_pushes_it_out(float x, float y)
    {
        var battle = TestBattle.Start(new FlightPlan { Pet = 0, Invincible = true });
        var ship = battle.Ship;
        // The ship does not take the controls at once; a push before it is the listener would not
        // test steering.
        battle.RunUntil(() => battle.Node.skillBox.listener == ship, 10, "the ship to be steered");
        var push = new Vector3(x, y, 0);
        ship.setBodyPosition(ship.getRoomVec(0.5f + x * 0.3f, 0.5f + y * 0.3f));
        ship.skillBoxGCMoveStart(push);
        for (var frame = 0; frame < 2 * Clock.FramesPerSecond; frame++)
        {
            battle.RunFrames();
            Assert.InRange(Vector3.Distance(ship.getRoomAvailableVec(ship.bodyCenter), ship.bodyCenter), 0, 0.1f);
        }
        var far = ship.getRoomAvailableVec(ship.bodyCenter + push * 1000);
        Assert.InRange(Vector3.Distance(far, ship.bodyCenter), 0, 0.1f);
    }

    [Fact]
    public void The_ships_flights_leave_any_other_unit_alone()
    {
        var battle = TestBattle.Start();
        battle.RunFrames(2);
        var hero = battle.Hero;
        // One set of touch data serves all three flights, so the one that follows a touch has a
        // real target to refuse.
        var touch = new LooseMap { ["touchData"] = new FlyMoveTargetTouchData(moving: true, new Vector3(400, 0, 0)) };
        foreach (var flight in new OpenEndedSkill[] { new ShipFlyMove(), new ShipFlyFloat(), new ShipFlyMoveTarget() })
        {
            // The hero's own skills are stopped first, as they could change the flags and the
            // velocity that are compared below.
            hero.skillManager.stop();
            (hero.isFlyMove, hero.isFlyFloat, hero.stickDirection) = (false, false, new Vector3(1, 0, 0));
            hero.setBodyVelocity(3, 0);
            flight.initialize(touch);
            flight.startWithUnit(hero);
            flight.update(0.1f);
            if (flight is ShipFlyMoveTarget touchFlight)
                Assert.Empty(touchFlight.moveTargets);
            // The flags, the stick and the velocity must be just as they were set above, even
            // after a start and an update on a unit that is no ship.
            Assert.Equal(
                (false, false, new Vector3(1, 0, 0), new Vector2(3, 0)),
                (hero.isFlyMove, hero.isFlyFloat, hero.stickDirection, hero.getBodyVelocity())
            );
            // Stopping is checked apart, since a skill that never took hold must not undo or set
            // anything on its way out either.
            flight.stop();
            Assert.Equal((false, false), (hero.isFlyMove, hero.isFlyFloat));
        }
    }
}
