/*
 * Moves an enemy along an orbit taken from a bone of a skeleton animation and checks when it
 * arrives. Ride starts the locus with this class as delegate, and arriveTarget counts the
 * arrivals. The same orbit is ridden once with type stay, which must end, and once with type move,
 * which must not.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BoneLocusTests : GameTest, LocusProtocol
{
    private readonly TestBattle _battle;
    private int _arrivals;

    public BoneLocusTests() => _battle = TestBattle.Start().HoldFire();

    void LocusProtocol.arriveTarget(Skill skill) => _arrivals++;

    private Unit Ride(string settings)
    {
        var unit = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        unit.skillManager.removeAllSkills();
        var parameters = Map(settings);
        parameters["delegate"] = this;
        unit.triggerLocus(parameters, nameof(SALocus));
        return unit;
    }

    [Fact]
    public void An_enemy_rides_its_orbit_to_the_end_and_flies_on_in_its_last_direction()
    {
        var unit = Ride(
            "{'type':'stay','fixPosition':{'x':0,'y':200},'orbit':{'key':'orbitSky','animation':'snake','bone':'orbit1'}}"
        );
        var heights = new List<float>();
        // The loop ends at the first arrival; seven seconds only bound the wait, and an orbit that
        // has not ended by then fails the count below.
        for (var frame = 0; frame < 7 * Clock.FramesPerSecond && _arrivals == 0; frame++)
        {
            _battle.RunFrames();
            heights.Add(unit.bodyCenter.Y);
        }
        Assert.Equal(1, _arrivals);
        Assert.All(heights, height => Assert.Equal(200, height, 0.01f));
        // The direction is sampled from the damage centre, which bobs with the figure's own animation.
        var flyOn = unit.getBodyVelocity() / unit.speedMutiple;
        Assert.Equal(10, flyOn.Length(), 0.01f);
        // With a length of 10, an X below -9.5 keeps the heading within about 18 degrees of
        // straight left.
        Assert.True(flyOn.X < -9.5f, $"{flyOn}");
        _battle.Run(0.5);
        Assert.Equal(1, _arrivals);
    }

    [Fact]
    public void An_orbit_that_scrolls_with_the_background_never_arrives()
    {
        Ride("{'type':'move','orbit':{'key':'orbitSky','animation':'snake','bone':'orbit1'}}");
        // Eight seconds outlast the seven within which the same orbit has to arrive when its type
        // is stay.
        _battle.Run(8);
        Assert.Equal(0, _arrivals);
    }
}
