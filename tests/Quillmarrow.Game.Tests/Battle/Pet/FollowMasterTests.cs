using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class FollowMasterTests : GameTest
{
    // Left behind by its hero, a following pet waits a moment and then flies after it; a flight longer than the
    // follow's limit is a jump onto the point instead.
    [Theory]
    [InlineData(float.MaxValue, false)]
    [InlineData(10f, true)]
    public void A_pet_left_behind_flies_after_its_hero_or_jumps_when_the_way_is_too_long(float maxDistance, bool jumps)
    {
        var battle = TestBattle.Start(new FlightPlan { Enemies = [], Pet = 1 }).HoldFire();
        var pet = battle.Pet;
        battle.RunUntil(() => TestBattle.SkillOf(pet, nameof(FollowMaster)) is not null, 6);
        var follow = (FollowMaster)TestBattle.SkillOf(pet, nameof(FollowMaster))!;
        battle.RunUntil(() => follow.status == FollowMaster.FollowMasterStatus.Float, 3);
        follow._maxDistance = maxDistance;

        battle.Hero.placeAtRest(battle.Hero.position + new Vector3(0, 150, 0));
        battle.RunUntil(() => follow.status == FollowMaster.FollowMasterStatus.Move, 1);
        battle.RunFrames(1);

        var left = Vector3.Distance(pet.position, pet.getBackTargetVec());
        if (jumps)
            Assert.Equal((FollowMaster.FollowMasterStatus.Float, 0f), (follow.status, left));
        else
            Assert.True(follow.status == FollowMaster.FollowMasterStatus.Move && left > 100, $"{left} pixels left");
    }
}
