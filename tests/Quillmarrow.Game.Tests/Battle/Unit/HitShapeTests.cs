using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class HitShapeTests : GameTest
{
    [Fact]
    public void A_hit_shape_goes_in_the_frame_that_its_skeleton_leaves_and_comes_back_with_it()
    {
        var battle = TestBattle.Start().HoldFire();
        var shot = battle.Shoot(
            "MonsterSLineBullet",
            battle.Hero,
            battle.Hero.position,
            Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'needUpdateFixture':true,'speed':1}")
        );
        battle.RunUntil(() => HitShapes(shot) == 1, 1);
        var skeleton = shot.sa!;
        var holder = skeleton.parent!;

        skeleton.removeFromParentAndCleanup(false);
        battle.RunFrames();
        Assert.Equal(0, HitShapes(shot));

        holder.addChild(skeleton);
        battle.Run(0.1);
        Assert.Equal(1, HitShapes(shot));
    }

    private static int HitShapes(Unit unit) => unit.colliderTable.Count(collider => collider.Name == "body");
}
