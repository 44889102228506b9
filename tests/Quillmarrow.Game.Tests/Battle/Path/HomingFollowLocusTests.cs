/*
 * Checks that a homing unit turns towards its target in timed steps of limited size and goes on
 * following it. Enemy prepares both the target and the chaser: it spawns a unit, lets it settle,
 * strips its skills and puts it at rest. A test then fills in the path's settings, triggers it on
 * the chaser, runs the battle frame by frame and reads the heading from the unit's velocityRadian.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class HomingFollowLocusTests : GameTest
{
    private readonly TestBattle _battle;

    public HomingFollowLocusTests() => _battle = TestBattle.Start().HoldFire();

    /// <summary>
    /// Runs ten frames of the battle on each call, so the target is made first and waits, without
    /// skills, while the chaser is prepared.
    /// </summary>
    private Unit Enemy(Vector3 at)
    {
        var enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        enemy.skillManager.removeAllSkills();
        enemy.placeAtRest(at);
        return enemy;
    }

    [Theory]
    [InlineData(0, 200, 200, "10 20 30 40 45")] // 45 degrees to the left: four full steps and what is left
    [InlineData(0, 300, -300, "-10 -20 -30 -40 -45")] // to the right and down: clockwise
    [InlineData(-90, -200, -200, "-100 -110 -120 -130 -135")] // heading straight down, target down and to the left
    [InlineData(-90, 200, -200, "-80 -70 -60 -50 -45")] // and down and to the right
    public void A_homing_unit_turns_its_planned_turn_in_steps_of_at_most_its_angle(
        float startAngle,
        float dx,
        float dy,
        string headings
    )
    {
        var from = new Vector3(400, 300, 0);
        var target = Enemy(from + new Vector3(dx, dy, 0));
        var unit = Enemy(from);
        var parameters = Map("{'speed':1,'homingInterval':0.1,'homingAngle':10}");
        parameters["startRadian"] = startAngle.toRadian();
        parameters["targetUnit"] = target;
        unit.triggerLocus(parameters, nameof(HomingFollowLocus));

        var seen = new List<int>();
        var frames = new List<int>();
        // Sixty frames are one second, while five steps 0.1 s apart need about half of that.
        for (var frame = 0; frame < 60; frame++)
        {
            _battle.RunFrames();
            // Records a heading only when its whole degrees change, with the frame it was first
            // seen in, so seen and frames stay index for index in step. The start angle is left
            // out, as it is not a turn.
            if (
                (int)MathF.Round(unit.velocityRadian.toAngle()) is var heading
                && heading != (int)startAngle
                && heading != seen.LastOrDefault()
            )
            {
                seen.Add(heading);
                frames.Add(frame);
            }
        }
        var expected = headings.Split(' ').Select(int.Parse).ToList();
        // The last step may be off by a degree: the figures bob, and so does the point aimed at.
        Assert.Equal(expected[..^1], seen.Take(expected.Count - 1));
        Assert.InRange(Math.Abs(seen[expected.Count - 1]), Math.Abs(expected[^1]) - 1, Math.Abs(expected[^1]) + 1);
        // An interval of 0.1 s is 6 frames, give or take one. Five headings have four gaps between
        // them, hence one pair fewer than headings.
        Assert.All(frames.Zip(frames.Skip(1)).Take(expected.Count - 1), pair =>
            Assert.InRange(pair.Second - pair.First, 5, 7)
        );
    }

    [Fact]
    public void A_unit_launched_straight_at_its_target_still_follows_it_when_it_moves()
    {
        var from = new Vector3(400, 300, 0);
        var target = Enemy(from + new Vector3(300, 0, 0));
        // Moves the target up or down until its damage centre, the point aimed at, is level with
        // the launch point. With a damage centre at 320 and a launch at 300, the body goes down by
        // 20.
        target.placeAtRest(new Vector3(target.bodyCenter.X, target.bodyCenter.Y - (target.damageCenter.Y - from.Y), 0));
        var unit = Enemy(from);
        var parameters = Map("{'speed':1,'startRadian':0,'homingInterval':0.1,'homingAngle':10}");
        parameters["targetUnit"] = target;
        unit.triggerLocus(parameters, nameof(HomingFollowLocus));
        _battle.Run(0.3);
        // Until now the chaser had no turn to make. The jump of 300 upwards shows whether it still
        // plans new ones.
        target.placeAtRest(target.bodyCenter + new Vector3(0, 300, 0));
        _battle.Run(1);
        Assert.True(unit.velocityRadian.toAngle() > 20, $"{unit.velocityRadian.toAngle()}");
    }

    [Fact]
    public void A_unit_launched_from_rest_straight_at_its_target_keeps_flying_at_it()
    {
        // The first turn is planned from the start heading, not from the rest the unit was at before it.
        var from = new Vector3(700, 300, 0);
        var target = Enemy(from - new Vector3(400, 0, 0));
        target.placeAtRest(new Vector3(target.bodyCenter.X, target.bodyCenter.Y - (target.damageCenter.Y - from.Y), 0));
        var unit = Enemy(from);
        var parameters = Map("{'speed':1,'homingInterval':0.1,'homingAngle':10}");
        parameters["startRadian"] = FC.PI;
        parameters["targetUnit"] = target;
        unit.triggerLocus(parameters, nameof(HomingFollowLocus));
        for (var frame = 0; frame < 60; frame++)
        {
            _battle.RunFrames();
            // The absolute value is taken because a heading to the left may read as 180 or as just
            // above -180.
            Assert.InRange(MathF.Abs(unit.velocityRadian.toAngle()), 170, 180);
        }
    }
}
