/*
 * Follows the collider named "body" that a shot grows from its skeleton while needUpdateFixture is
 * on. The shape is made and refreshed by skeletonBody as frames run, so most tests fire the same
 * bullet, wait until HitShapes counts one, change a setting and run on. They cover removal and
 * return, pausing, contacts, reuse of a gone shot's parts, and the centre of the shape. The
 * helpers at the end find the collider by name in the unit's colliderTable.
 */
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
        // The shape is grown while frames run and not by the shot's creation, so the test has to
        // wait for it.
        battle.RunUntil(() => HitShapes(shot) == 1, 1);
        var skeleton = shot.sa!;
        // The holder is kept because the skeleton, once detached, has to be put back under the
        // same parent.
        var holder = skeleton.parent!;

        skeleton.removeFromParentAndCleanup(false);
        battle.RunFrames();
        Assert.Equal(0, HitShapes(shot));

        holder.addChild(skeleton);
        battle.Run(0.1);
        Assert.Equal(1, HitShapes(shot));
    }

    [Fact]
    public void A_paused_or_hidden_hit_shape_stays_where_it_is_and_switching_them_off_removes_it()
    {
        var battle = TestBattle.Start().HoldFire();
        var shot = battle.Shoot(
            "MonsterSLineBullet",
            battle.Hero,
            battle.Hero.position,
            Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'needUpdateFixture':true,'speed':1}")
        );
        battle.RunUntil(() => HitShapes(shot) == 1, 1);

        shot.skeletonBody.isPause = true;
        var frozen = Corners(shot);
        battle.Run(0.3);
        Assert.Equal(frozen, Corners(shot));
        // While paused, the centre given is the unit's own body centre.
        Assert.Equal(shot.bodyCenter, shot.skeletonBody.getCenter());
        shot.skeletonBody.isPause = false;

        shot.visible = false;
        frozen = Corners(shot);
        battle.Run(0.3);
        Assert.Equal(frozen, Corners(shot));
        shot.visible = true;

        shot.needUpdateFixture = false;
        // No frame is run in between: switching the setting off removes the shape at once, while
        // switching it on brings it back only as frames run.
        Assert.Equal(0, HitShapes(shot));
        shot.needUpdateFixture = true;
        battle.Run(0.1);
        Assert.Equal(1, HitShapes(shot));
    }

    [Fact]
    public void A_hit_shape_that_is_not_continuous_begins_its_contacts_afresh_at_each_refresh()
    {
        var battle = TestBattle.Start().HoldFire();
        // The health is high enough for the enemy to outlast the many hits of this test.
        var enemy = battle.SpawnEnemy("2001", "{'basic':{'health':100000}}");
        battle.RunUntil(enemy.getAssailable, 5);
        enemy.skillManager.removeAllSkills();
        enemy.placeAtRest(battle.Data.spaceCenter);
        var shot = battle.Shoot(
            "MonsterSLineBullet",
            battle.Hero,
            enemy.damageCenter,
            Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'needUpdateFixture':true,'speed':1}")
        );
        shot.damageObject.damageType = DamageType.MultipleTimes;
        // The contact recorded for the enemy at this moment, or null while the shot has not
        // touched it.
        Contact? Touch() => shot.damageObject.getDamageUnit(enemy)?.cts;
        battle.RunUntil(() => Touch() is not null, 1);
        var (lasting, touch) = (Body(shot), Touch());
        // By default the shape is continuous, so the same collider and the same contact last
        // through the refreshes.
        battle.Run(0.2);
        Assert.Same(lasting, Body(shot));
        Assert.Same(touch, Touch());

        // The setting reaches only skeletons added after it is changed, so the group is removed
        // and added again around it.
        shot.skeletonBody.removeAllGroup();
        shot.skeletonBody.continuous = false;
        shot.skeletonBody.addGroup(shot.sa);
        battle.RunUntil(() => HitShapes(shot) == 1 && Touch() is not null, 1);
        for (var refresh = 0; refresh < 3; refresh++)
        {
            touch = Touch();
            battle.Run(0.05);
            Assert.Equal(1, HitShapes(shot));
            Assert.NotSame(touch, Touch());
            // Each refresh must end the old contact as it begins a new one; otherwise this count
            // would climb with every round.
            Assert.Equal(1, shot.damageObject.getDamageUnit(enemy)?.contacts);
        }
    }

    [Fact]
    public void A_shot_that_takes_the_hit_shape_parts_of_a_gone_one_starts_as_a_fresh_one()
    {
        var battle = TestBattle.Start().HoldFire();
        Bullet Fire() =>
            battle.Shoot(
                "MonsterSLineBullet",
                battle.Hero,
                battle.Hero.position,
                Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'needUpdateFixture':true,'speed':1}")
            );
        (int Frames, Vector2[] Corners) Grow(Bullet shot)
        {
            // Counts the frames until the shape appears. The limit of 60 ends the loop for a shot
            // that never grows one, which then returns no corners.
            var frames = 0;
            while (HitShapes(shot) == 0 && frames < 60)
            {
                battle.RunFrames();
                frames++;
            }
            return (frames, HitShapes(shot) == 1 ? Corners(shot) : []);
        }

        // The first shot is the measure: the second must need as many frames and end with the same
        // corners.
        var first = Fire();
        var grown = Grow(first);
        Assert.NotEmpty(grown.Corners);
        // What the first shot leaves in its parts must not reach the next: a forced name, timers, a collider.
        // Nor what it leaves in its body: the settings for skeletons added later, and a pause.
        var body = first.skeletonBody;
        body.updateUserBody(first.sa, "other");
        body.prepareTime = 5;
        battle.Run(0.2);
        (body.name, body.continuous, body.isPause) = ("other", false, true);
        // This only marks the shot; the deletion happens in the frames run next, and its parts
        // then count as spare.
        first.deleteLater = true;
        battle.RunFrames();
        Assert.Empty(first.colliderTable);
        // Taken before the second shot, which uses up one spare group as soon as it is fired.
        // Spare fixtures are used only as the shape grows, so their count is compared after Grow.
        var (groups, fixtures) = (SkeletonPartGroup.spareCount, SkeletonPartFixture.spareCount);
        Assert.True(groups > 0 && fixtures > 0 && UnitSkeletonBody.spareCount > 0);

        var next = Fire();
        Assert.Equal(groups - 1, SkeletonPartGroup.spareCount);
        // The spare skeleton body is handed on as the same object, so its unit must now be the new
        // shot.
        Assert.Same(body, next.skeletonBody);
        Assert.Same(next, body.unit);
        var regrown = Grow(next);
        Assert.True(SkeletonPartFixture.spareCount < fixtures);
        Assert.Equal(grown.Frames, regrown.Frames);
        Assert.Equal(grown.Corners, regrown.Corners);
        Assert.DoesNotContain(next.colliderTable, collider => collider.Name == "other");
        Assert.All(next.colliderTable, collider => Assert.False(collider.IsDestroyed));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)] // facing left, as enemies do
    [InlineData(-0.5, 30)]
    public void The_centre_of_the_hit_shapes_is_where_they_are_drawn_however_the_unit_is_turned(
        float scaleX,
        float rotation
    )
    {
        var battle = TestBattle.Start().HoldFire();
        var shot = battle.Shoot(
            "MonsterSLineBullet",
            battle.Hero,
            battle.Hero.position,
            Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'needUpdateFixture':true,'speed':0}")
        );
        // The test sets scale and rotation itself, so no angle rule may turn the shot.
        shot.fixAngleType = FixAngleType.None;
        battle.RunUntil(() => HitShapes(shot) == 1, 1);
        // The picture drawn off the unit's middle, as a body often is.
        shot.sa!.position = new Vector3(30, 12, 0);
        shot.scaleX = scaleX;
        shot.rotation = rotation;
        battle.Run(0.1);

        // The mean of the four corners, a quarter of each, taken from the shot's space through the
        // world into that of its base node, where getCenter gives its answer.
        var drawn = Vector3.Zero;
        foreach (var corner in Corners(shot))
            drawn += shot.baseNode.convertToNodeSpace(shot.convertToWorldSpace(corner.toV3())) / 4;
        var centre = shot.skeletonBody.getCenter();
        Assert.Equal(drawn.X, centre.X, 2);
        Assert.Equal(drawn.Y, centre.Y, 2);
    }

    [Theory]
    [InlineData(0, new float[] { -1, -2, 1, -2, 1, 2, -1, 2 })]
    [InlineData(MathF.PI / 2, new float[] { 2, -1, 2, 1, -2, 1, -2, -1 })]
    public void A_box_lists_its_corners_from_the_lower_left_and_turns_them_about_its_middle(float radian, float[] xy)
    {
        // The arguments 1 and 2 are half the width and height. A quarter turn takes (x, y) to (-y,
        // x), so the first corner goes from (-1, -2) to (2, -1).
        var corners = RigidHelper.getPoints(1, 2, radian);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(xy[2 * i], corners[i].X, 4);
            Assert.Equal(xy[2 * i + 1], corners[i].Y, 4);
        }
    }

    /// <summary>
    /// Single throws unless exactly one "body" exists, so this and Corners may be called only while
    /// HitShapes is 1.
    /// </summary>
    private static Collider Body(Unit unit) => unit.colliderTable.Single(collider => collider.Name == "body");

    private static Vector2[] Corners(Unit unit) =>
        unit.colliderTable.OfType<PolygonCollider>().Single(collider => collider.Name == "body").Points.ToArray();

    private static int HitShapes(Unit unit) => unit.colliderTable.Count(collider => collider.Name == "body");
}
