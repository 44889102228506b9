/*
 * Checks the numbers a unit works out for places, its leave box, angles and speeds. One
 * configuration unit is 32 units of the space, so (10, 5) becomes (320, 160), while valueType
 * 'float' makes the numbers fractions of a box. The answers depend on state set beforehand, such
 * as the collision size, the facing, the speed multiple and the leaveBoxExist flag, so the tests
 * change one of these and ask again.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class GeometryTests : GameTest
{
    [Fact]
    public void Configured_places_sides_and_angles_follow_the_units_size_and_facing()
    {
        var battle = TestBattle.Start().HoldFire();
        var hero = battle.Hero;
        var (space, size) = (battle.Data.spaceBox, hero.collisionSize);

        // Whole configuration units, with or without the clamp; fractions of the space.
        foreach (var available in (bool[])[false, true])
            Assert.Equal(new Vector3(320, 160, 0), hero.getRoomLocationVec(Map("{'x':10,'y':5}"), available));
        Assert.Equal(battle.Data.spaceCenter, hero.getRoomLocationVec(Map("{'x':0.5,'y':0.5,'valueType':'float'}")));
        // At the corner itself half the unit would stick out, so the clamp moves the place inwards
        // by half its size on both axes.
        Assert.Equal(new Vector3(size / 2, 0), hero.getVec(0, 0, available: true, space));

        // The leave box reaches a whole size beyond the left and bottom, half a size beyond the right and top.
        var leave = hero.getLeaveBox();
        Assert.Equal(space.Position - size, leave.Position);
        var far = space.Position + space.Size + size / 2;
        Assert.Equal(far.X, leave.Position.X + leave.Size.X, tolerance: 0.01f);
        Assert.Equal(far.Y, leave.Position.Y + leave.Size.Y, tolerance: 0.01f);

        var centre = hero.bodyCenter;
        // The angle is measured from straight up towards the side faced: 90 - 30 = 60 here, and 90
        // + 30 = 120 once the hero faces left.
        Assert.Equal(60, hero.getAngleByStraightUp(30));
        Assert.Equal(-90, hero.getAngleByEnemyCenter(centre + new Vector3(0, 100, 0)), tolerance: 0.01f);
        Assert.Equal(0, hero.getAngleByEnemyCenter(centre + new Vector3(100, 0, 0)), tolerance: 0.01f);
        hero.fixDirect = HeroDirect.Left;
        Assert.Equal(120, hero.getAngleByStraightUp(30));
        Assert.Equal(90, hero.getAngleByEnemyCenter(centre + new Vector3(0, 100, 0)), tolerance: 0.01f);
    }

    [Fact]
    public void The_leave_box_is_worked_out_once_and_again_only_once_marked_stale()
    {
        var battle = TestBattle.Start().HoldFire();
        var enemy = battle.SpawnEnemy("2011");
        battle.Data.spaceSize = new Vector2(1136, 640);
        enemy.data.collisionSize = new Vector2(100, 50);
        // Clearing the flag makes the next read work the box out anew: it starts at minus the
        // size, and each side is the space plus one and a half sizes, 1136 + 150 = 1286 by 640 +
        // 75 = 715.
        enemy.leaveBoxExist = false;

        Assert.Equal(new Rect(-100, -50, 1286, 715), enemy.leaveBox);
        Assert.True(enemy.leaveBoxExist);
        // The flag is still set, so the new size goes unnoticed until it is cleared; then the
        // sides are 1136 + 15 and 640 + 15.
        enemy.data.collisionSize = new Vector2(10, 10);
        Assert.Equal(new Rect(-100, -50, 1286, 715), enemy.leaveBox);
        enemy.leaveBoxExist = false;
        Assert.Equal(new Rect(-10, -10, 1151, 655), enemy.leaveBox);

        // An entrance point in configuration units, in a box of its own: clamped only when asked.
        var box = new Rect(64, 32, 320, 160);
        var loc = Map("{'x':1,'y':20}");
        Assert.Equal(new Vector3(32, 640, 0), enemy.getActivateLocationVec(loc, available: false, box));
        // The size is 10 by now, so the clamp keeps 5 from each edge: x rises from 32 to 64 + 5 =
        // 69, and y drops from 640 to 32 + 160 - 5 = 187.
        Assert.Equal(new Vector3(69, 187, 0), enemy.getActivateLocationVec(loc, available: true, box));
        // Fractions are measured from the box's own corner, 64 + 160 and 32 + 80, whereas whole
        // units above ignore where the box lies.
        Assert.Equal(
            new Vector3(224, 112, 0),
            enemy.getActivateLocationVec(Map("{'x':0.5,'y':0.5,'valueType':'float'}"), false, box)
        );
    }

    [Fact]
    public void Speeds_are_given_in_configuration_units_and_the_speed_multiple_reaches_only_the_node()
    {
        var battle = TestBattle.Start().HoldFire();
        var enemy = battle.SpawnEnemy("2011");
        battle.RunFrames();
        enemy.skillManager.stop();

        enemy.updateLinearVelocity(2, 0f);
        Assert.Equal(new Vector2(64, 0), enemy.velocity);
        Assert.Equal(new Vector2(2, 0), enemy.getBodyVelocity());
        // The unit keeps its own velocity of 64; only the node's is scaled, 64 * 0.5 = 32.
        enemy.speedMutiple = 0.5f;
        Assert.Equal((new Vector2(64, 0), new Vector2(32, 0)), (enemy.velocity, enemy.node.velocity));

        // The speed is given in radians and kept in degrees, so pi reads back as 180.
        enemy.updateAngularVelocity(MathF.PI);
        Assert.Equal(180, enemy.angularVelocity, tolerance: 0.001f);

        // Turning to 135 degrees with the skeleton rule: mirrored to the left, tilted by -45.
        enemy.fixAngleType = FixAngleType.Skeleton;
        // This is added to the tilt, which makes the final rotation -45 + 10 = -35.
        enemy.fixRotation = 10;
        enemy.updateScaleX(1);
        enemy.fixAngle(135f.toRadian());
        Assert.True(enemy.scaleX < 0);
        Assert.Equal(-35, enemy.node.rotation, tolerance: 0.01f);
    }
}
