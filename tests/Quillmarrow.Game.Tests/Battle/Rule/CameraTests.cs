/*
 * Checks how the battle's camera rule moves the battle node: the size of a step, the speed it
 * keeps, the limits set by the map and its inset, and the unit it follows. Settings go in through
 * updateSpace, whose request objects carry only what is to change. Some tests then ask getMapDelta
 * for a single step without running a frame, while the test on following runs the battle and
 * watches the node's position. Where the edges must not matter, OpenCamera first puts a huge map
 * in place of the real one.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class CameraTests : GameTest
{
    /// <summary>
    /// A mask for the axes on which a step may go: a component of 0 keeps the camera still on that
    /// axis.
    /// </summary>
    private static readonly Vector3 BothAxes = new(1, 1, 0);

    private static SpaceRule Camera(TestBattle battle) => battle.Node.ruleMgr.rules.OfType<SpaceRule>().Single();

    // A map far larger than the view, so that no step is cut short by its edges.
    private static SpaceRule OpenCamera(TestBattle battle)
    {
        var camera = Camera(battle);
        camera.updateSpace(new() { mapBox = new Rect(-1e5f, -1e5f, 2e5f, 2e5f), resetMapInset = true });
        return camera;
    }

    /// <summary>
    /// The speed and the step can differ: at a distance of 2 the root, 1.4, is raised to a speed of
    /// 3, but the camera moves only the 2 that are left, so it does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)] // never more than the distance itself
    [InlineData(4, 3, 3)] // the square root is 2, but a step is at least 3
    [InlineData(49, 7, 7)]
    [InlineData(400, 10, 10)] // and at most 10
    public void A_step_is_the_square_root_of_the_distance_within_3_and_10(float distance, float step, float speed)
    {
        var camera = OpenCamera(TestBattle.Start());
        // The vector (0.6, -0.8) has a length of 1, so the product is exactly as long as the
        // distance. The step must keep its direction, hence the -0.8 again below.
        var moved = camera.getMapDelta(new Vector3(0.6f, -0.8f, 0) * distance, BothAxes);

        Assert.Equal(step, moved.Length(), tolerance: 1e-4f);
        Assert.Equal(-0.8f, moved.Y / moved.Length(), tolerance: 1e-4f);
        Assert.Equal(speed, camera.speed);
        Assert.Equal(0, camera.getMapDelta(new Vector3(0, 49, 0), new Vector3(1, 0, 0)).Length());
    }

    [Fact]
    public void A_requested_speed_holds_until_the_next_step_works_its_own_out_and_a_reset_gives_the_least()
    {
        var camera = OpenCamera(TestBattle.Start());
        camera.updateSpace(new() { speed = 10 });
        Assert.Equal(10, camera.speed);
        camera.updateSpace(new() { resetCameraSpeed = true });
        Assert.Equal(3, camera.speed);

        camera.updateSpace(new() { speed = 10 });
        // A distance of 4 has a root of 2, which is raised to 3, and this replaces the 10 asked
        // for before.
        camera.getMapDelta(new Vector3(0, 4, 0), BothAxes);
        Assert.Equal(3, camera.speed);

        // A flag alone resets nothing: the value is what counts.
        camera.updateSpace(new() { speed = 8 });
        camera.updateSpace(new() { resetCameraSpeed = false });
        Assert.Equal(8, camera.speed);
    }

    [Fact]
    public void A_map_that_just_covers_the_view_holds_the_camera_still_and_an_inset_frees_it()
    {
        var battle = TestBattle.Start();
        var camera = Camera(battle);
        var node = battle.Node;
        var view = Director.Instance.viewSize;
        // Both corners of the view are converted into the battle node's own space, where the map
        // box is measured, so that the box matches the view exactly and leaves no room to move.
        var corner = node.convertToNodeSpace(node.parent!.convertToWorldSpace(Vector3.Zero));
        var far = node.convertToNodeSpace(node.parent!.convertToWorldSpace(view));
        camera.updateSpace(
            new() { mapBox = new Rect(corner.X, corner.Y, far.X - corner.X, far.Y - corner.Y), resetMapInset = true }
        );

        foreach (var wanted in new[] { new Vector3(300, 0, 0), new Vector3(-50, 80, 0), new Vector3(0, -400, 0) })
            Assert.InRange(camera.getMapDelta(wanted, BothAxes).Length(), 0, 1e-3f);

        // The inset at the bottom gives 100 points of room on one side only: the node may move up,
        // with a step between 3 and 10, while a move down is still held.
        camera.mapInset = new MapInset(left: 0, right: 0, top: 0, bottom: 100);
        var down = camera.getMapDelta(new Vector3(0, 400, 0), BothAxes);
        Assert.InRange(down.Y, 3, 10);
        Assert.Equal(0, down.X, tolerance: 1e-3f);
        Assert.InRange(camera.getMapDelta(new Vector3(0, -400, 0), BothAxes).Length(), 0, 1e-3f);
    }

    [Fact]
    public void The_camera_waits_a_fifth_of_a_second_before_it_follows_and_then_steps_every_frame()
    {
        var battle = TestBattle.Start().HoldFire();
        var camera = OpenCamera(battle);
        var node = battle.Node;
        var hero = battle.Hero;
        // The node is first put where the camera wants it, so that the five frames show no
        // movement. The shift of 120 then gives the camera something to make up for.
        node.position += camera.getBaseNodeDelta(hero.position, camera.targetPoint);
        var centred = node.position;
        battle.RunFrames(5);
        Assert.Equal(centred, node.position);

        node.position = centred + new Vector3(0, 120, 0);
        var away = node.position;
        // After 0.15 s the camera must still wait, and after 0.25 s in all it must have moved,
        // which places the delay between the two.
        battle.Run(0.15);
        Assert.Equal(away, node.position);
        battle.Run(0.1);
        Assert.NotEqual(away, node.position);
        var before = node.position;
        battle.RunFrames();
        Assert.InRange(Vector3.Distance(before, node.position), 3, 10);

        camera.updateSpace(new() { selfMove = false });
        before = node.position;
        battle.RunFrames(3);
        Assert.Equal(before, node.position);
    }

    [Fact]
    public void A_request_for_a_unit_that_is_gone_leaves_the_camera_following_nothing()
    {
        var battle = TestBattle.Start();
        var camera = Camera(battle);
        var enemy = battle.SpawnEnemy("2001");
        enemy.deleteNow();

        var request = new SpaceRuleUpdateObject { centerUnit = enemy };
        // The request still counts as one that names a unit, although the unit itself reads as
        // null once deleted. That sets it apart from a request that says nothing about the unit,
        // and the camera lets go of its target.
        Assert.True(request.centerUnitExist);
        Assert.Null(request.centerUnit);
        camera.updateSpace(request);
        Assert.Null(camera.centerUnit);

        camera.updateSpace(new() { centerUnit = battle.Hero });
        Assert.Same(battle.Hero, camera.centerUnit);
        camera.updateSpace(new() { removeCenterUnit = true });
        Assert.Null(camera.centerUnit);
    }
}
