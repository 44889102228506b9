/*
 * Tests three loci that keep a unit moving about an area: exchanging between two points, circling
 * a centre and wandering with changes of heading. Launch clears the unit's skills, places it,
 * starts the named locus and runs one frame. The tests steer the first two through flags in the
 * unit's otherData and compare positions or velocities after a set time.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class CirclingLocusTests : GameTest
{
    private readonly TestBattle _battle;

    public CirclingLocusTests() => _battle = TestBattle.Start().HoldFire();

    private Unit Launch(Vector3 from, string className, LooseMap settings)
    {
        var unit = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        unit.skillManager.removeAllSkills();
        unit.placeAtRest(from);
        unit.triggerLocus(settings, className);
        _battle.RunFrames();
        return unit;
    }

    [Fact]
    public void An_exchanging_enemy_goes_to_its_exchange_point_and_back_once_for_each_request()
    {
        var from = new Vector3(600, 300, 0);
        var unit = Launch(from, nameof(ExchangeLocus), Map("{'speed': 10, 'exchangeLocation': {'x': -5, 'y': 2}}"));
        // The configured location is turned into room coordinates and then shifted by the unit's
        // activateVec, so the expected point needs both parts.
        var exchange = unit.getRoomLocationVec(Map("{'x': -5, 'y': 2}")) + unit.otherData.activateVec;
        var stops = new List<Vector3>();
        for (var request = 0; request < 3; request++)
        {
            unit.otherData.BossExchangeGroupControlNeedExchange = true;
            _battle.Run(2);
            // The locus clears the flag itself, so each request has to set it again.
            Assert.False(unit.otherData.BossExchangeGroupControlNeedExchange);
            Assert.Equal(Vector2.Zero, unit.getBodyVelocity());
            stops.Add(unit.bodyCenter);
        }
        // Three requests end at the exchange point, the start and the exchange point again, each
        // within a tolerance of 8.
        Assert.All(stops.Zip([exchange, from, exchange]), pair => Assert.True(pair.First.similar(pair.Second, 8)));
    }

    [Fact]
    public void A_circling_unit_turns_a_quarter_a_second_and_twice_as_fast_when_its_formation_asks()
    {
        var center = new Vector3(500, 300, 0);
        var unit = Launch(
            center + new Vector3(100, 0, 0),
            nameof(RoundLocus),
            Map("{'center': {'x': 500, 'y': 300}, 'angleSpeed': 90}")
        );
        // Launch has already run one frame, so this completes one second: 90 degrees take the unit
        // from (600, 300) to (500, 400).
        _battle.Run(1 - Clock.Step);
        Assert.True(unit.bodyCenter.similar(center + new Vector3(0, 100, 0), 2), $"{unit.bodyCenter}");
        unit.otherData.BossRoundGroupControlNeedSpeedUp = true;
        _battle.Run(0.5);
        // At double speed, 180 degrees a second, half a second adds another 90 degrees and leads
        // to (400, 300).
        Assert.True(unit.bodyCenter.similar(center + new Vector3(-100, 0, 0), 4), $"{unit.bodyCenter}");
    }

    [Fact]
    public void A_wandering_unit_keeps_to_the_part_of_the_battle_right_of_its_fraction_and_then_drifts()
    {
        var space = _battle.Data.spaceBox;
        var unit = Launch(
            new Vector3(space.Width * 0.75f, space.Height / 2, 0),
            nameof(ReflectLocus),
            Map("{'x': 0.5, 'speed': 12, 'interval': 0.25, 'duration': 4, 'startAngle': 180}")
        );
        var turns = 0;
        var heading = unit.getBodyVelocity();
        for (var frame = 0; frame < 4 * Clock.FramesPerSecond; frame++)
        {
            _battle.RunFrames();
            // A fraction of 0.5 puts the left border at half the width; 12 units of overshoot are
            // allowed on both sides.
            Assert.InRange(unit.bodyCenter.X, space.Width / 2 - 12, space.Width + 12);
            turns += unit.getBodyVelocity() != heading ? 1 : 0;
            heading = unit.getBodyVelocity();
        }
        // Sixteen intervals of 0.25 fit into the duration of 4, so at least 12 changes are
        // expected, while a heading that changes in more than half of the frames fails.
        Assert.InRange(turns, 12, 4 * Clock.FramesPerSecond / 2);
        _battle.Run(0.5);
        // Once the duration is over the heading must stay as it was.
        Assert.Equal(heading, unit.getBodyVelocity());
    }
}
