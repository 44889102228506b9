/*
 * Checks how a pet's flight paths move, rest and report arrival when a caller steers them. The
 * constructor starts one quiet battle with a pet. The two tests that count arrivals pass this
 * class as the path's delegate, so arrivals raise the shared counter _arrivals. They launch a path
 * by class name, run a frame so that it becomes the pet's current path, set the counter back to
 * zero and only then call the path's update methods by hand.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class FlyLocusTests : GameTest, LocusProtocol
{
    private readonly TestBattle _battle;
    private int _arrivals;

    public FlyLocusTests() =>
        _battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1, Options = BattleOption.HeroFuelRate0 }).HoldFire();

    void LocusProtocol.arriveTarget(Skill skill) => _arrivals++;

    [Theory]
    [InlineData(false, 1, false, false)] // far off: flies on, towards the point
    [InlineData(false, 100000, true, true)] // in reach: rests and arrives
    [InlineData(true, 1, false, false)]
    [InlineData(true, 100000, true, false)] // a steering caller only rests, and hears nothing
    public void A_flight_steered_by_its_caller_rests_in_reach_and_arrives_only_when_asked_to(
        bool facingTarget,
        int reach,
        bool rests,
        bool arrives
    )
    {
        var pet = _battle.Pet;
        var enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        pet.skillManager.removeAllSkills();
        enemy.skillManager.removeAllSkills();
        // Placed only after the skills are gone, because removing a flight can itself move the
        // pet, which the fly-back test below relies on.
        pet.placeAtRest(new Vector3(300, 300, 0));
        // The two stand 400 apart, so a reach of 1 falls far short of the enemy and one of 100000
        // covers it.
        enemy.placeAtRest(new Vector3(700, 300, 0));
        var parameters = Map("{'speed':5}");
        parameters["targetUnit"] = enemy;
        parameters["delegate"] = this;
        pet.triggerLocus(parameters, nameof(FlyTowardLocus));
        _battle.RunFrames();
        _arrivals = 0;

        var flight = (FlyLocus)pet.skillManager.getSkillByTag(CommonDefine.Locus)!;
        Assert.True(flight.targetExist);
        if (facingTarget)
            flight.updateFaceFollowTarget(reach);
        else
            flight.updateMoveToTargetVec(reach);
        Assert.Equal(rests, pet.getBodyVelocity() == Vector2.Zero);
        Assert.Equal(arrives ? 1 : 0, _arrivals);
        Assert.True(pet.scaleX > 0, "faces the enemy to its right");
    }

    [Fact]
    public void A_steered_blinking_flight_arrives_once_its_delay_is_up_and_a_plain_one_once_in_reach()
    {
        var pet = _battle.Pet;
        _battle.RunFrames(10);
        pet.skillManager.removeAllSkills();
        pet.placeAtRest(new Vector3(300, 300, 0));
        var parameters = Map("{'speed':5,'delay':0.5,'updateTargetVec':false,'beginVec':{'x':900,'y':300}}");
        parameters["delegate"] = this;
        pet.triggerLocus(parameters, nameof(FlyBlinkTowardLocus));
        _battle.RunFrames();
        var blink = (FlyTowardLocus)pet.skillManager.getSkillByTag(CommonDefine.Locus)!;
        _arrivals = 0;

        var heard = new List<int>();
        for (var step = 0; step < 4; step++)
        {
            // Steps of 0.2 s add up to 0.2, 0.4, 0.6 and 0.8 s against a delay of 0.5 s, so the
            // third step is the first to arrive and the fourth arrives again.
            blink.updateLocus(0.2f);
            heard.Add(_arrivals);
        }
        Assert.Equal([0, 0, 1, 2], heard);

        // About 7 units from the point (900, 300), which is near enough for the plain flight to
        // arrive in a single step.
        pet.placeAtRest(new Vector3(895, 305, 0));
        parameters.Remove("delay");
        pet.triggerLocus(parameters, nameof(FlyTowardLocus));
        _battle.RunFrames();
        var plain = (FlyTowardLocus)pet.skillManager.getSkillByTag(CommonDefine.Locus)!;
        _arrivals = 0;
        plain.updateLocus(0.2f);
        Assert.Equal(1, _arrivals);
        Assert.Equal(Vector2.Zero, pet.getBodyVelocity());
    }

    [Fact]
    public void A_pet_with_no_bone_to_follow_flies_back_to_the_origin_kept_inside_the_battle()
    {
        var pet = (Monster)_battle.Pet;
        _battle.RunFrames(10);
        pet.skillManager.removeAllSkills();
        pet.followBone = null;
        pet.placeAtRest(new Vector3(600, 400, 0));
        pet.triggerLocus(Map("{'speed':5}"), nameof(FlyBackLocus));
        _battle.RunFrames();

        // Stopped on its way, the flight puts the pet on its point at once.
        pet.skillManager.removeAllSkills();
        // The origin is passed through getRoomAvailableVec, so the expected place is the one the
        // battle allows for it and not (0, 0) itself.
        var corner = pet.getRoomAvailableVec(Vector3.Zero);
        Assert.True(Vector3.Distance(corner, pet.bodyCenter) < 1, $"{pet.bodyCenter} is not {corner}");
    }
}
