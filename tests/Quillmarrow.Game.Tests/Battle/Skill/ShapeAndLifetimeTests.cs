/*
 * Runs skills in a simulated battle and checks what follows from elapsed time: the boxes that
 * shape skills put in an enemy's colliderTable, and the moment at which a delayed removal takes
 * hold. Each test spawns an enemy with an empty stage entry, starts one skill by name with a
 * parameter map, advances the battle by frames or seconds and inspects the enemy. Box reduces a
 * polygon collider to size and centre, Signed adds the side to which it grew, and Tolerance
 * absorbs rounding.
 */
using GamePlay;
using Quillmarrow.Game.Tests.Battle.Enemy;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class ShapeAndLifetimeTests : EnemyTest
{
    private const string Still = "'stage1StageChase':[{}]";

    [Fact]
    public void A_growing_box_keeps_every_box_that_it_has_grown_and_ends_at_its_duration_short_of_its_size()
    {
        var enemy = Spawn(Still);
        var before = enemy.colliderTable.Count;
        var grow = Battle.StartSkill(
            enemy,
            nameof(TimeChangeShape),
            Map("{'type':1,'speed':100,'width':300,'height':20,'duration':2}")
        )!;

        Battle.RunFrames(59);
        // A box for each update of a sixtieth, the newest as wide as a second's growth, 20 high, from the unit's
        // origin to the right; the earlier ones stay.
        var updates = enemy.colliderTable.Count - before;
        // Whether the first update falls inside these 59 frames is left open, hence 59 or 60; the
        // sizes below are worked out from the updates counted, not from the frames.
        Assert.InRange(updates, 59, 60);
        var (size, centre) = Box(enemy.colliderTable[^1]);
        Assert.Equal(updates * 100 / 60f, size.X, 0.01f);
        Assert.Equal(updates * 100 / 60f - 100 / 60f, Box(enemy.colliderTable[^2]).size.X, 0.01f);
        Assert.Equal(20, size.Y, 0.01f);
        Assert.Equal(new Vector2(size.X / 2, 0), centre, new Tolerance(0.01f));

        Battle.RunUntil(grow.isDone, 1.1);
        // 100 a second for 2 seconds gives 200, short of the configured 300; the tolerance of 2
        // covers one update of growth, 100 / 60 = 1.67.
        Assert.Equal(200, Box(enemy.colliderTable[^1]).size.X, 2f);
        Battle.RunFrames(2);
        Assert.Null(TestBattle.SkillOf(enemy, nameof(TimeChangeShape)));
    }

    [Fact]
    public void A_growing_box_with_no_duration_grows_for_one_update()
    {
        var enemy = Spawn(Still);
        var before = enemy.colliderTable.Count;
        enemy.triggerSkillInterval(
            nameof(TimeChangeShape),
            "Test",
            parameters: Map("{'type':2,'speed':60,'width':8,'height':90}")
        );
        Battle.RunFrames(3);
        // The single update of 1/60 s adds one box, 60 / 60 = 1 high, while the width has its full
        // 8 at once.
        Assert.Equal(before + 1, enemy.colliderTable.Count);
        Assert.Equal(new Vector2(8, 1), Box(enemy.colliderTable[^1]).size, new Tolerance(0.01f));
    }

    /// <summary>
    /// Expected extents are the size times the cosine and sine of the angle. At 3/4 pi, one second
    /// gives 100 * -0.7071 = -70.71, and the end is 300 * -0.7071 = -212.13 by 200 * 0.7071 =
    /// 141.42. The longest side needs 3 s of the 5 s duration, so here the size ends the growth.
    /// </summary>
    [Theory]
    [InlineData(MathF.PI / 2, 0, 100, 0, 200)]
    [InlineData(MathF.PI, -100, 0, -300, 0)]
    [InlineData(MathF.PI * 3 / 4, -70.71f, 70.71f, -212.13f, 141.42f)]
    public void A_box_that_grows_along_its_unit_grows_from_nothing_up_to_its_size_whichever_way_the_unit_points(
        float radian,
        float widthAfterASecond,
        float heightAfterASecond,
        float finalWidth,
        float finalHeight
    )
    {
        var enemy = Spawn(Still);
        enemy.radian = radian;
        var grow = Battle.StartSkill(
            enemy,
            nameof(TimeChangeShape),
            Map("{'type':0,'speed':100,'width':300,'height':200,'duration':5}")
        )!;

        Battle.Run(1);
        var afterASecond = Signed(enemy.colliderTable[^1]);
        Assert.Equal(widthAfterASecond, afterASecond.X, 2f);
        Assert.Equal(heightAfterASecond, afterASecond.Y, 2f);

        Battle.RunUntil(grow.isDone, 5);
        var final = Signed(enemy.colliderTable[^1]);
        Assert.Equal(finalWidth, final.X, 0.5f);
        Assert.Equal(finalHeight, final.Y, 0.5f);
    }

    [Theory]
    [InlineData(MathF.PI / 2, 100)]
    [InlineData(MathF.PI, 50)]
    public void A_slash_reaches_as_far_as_its_ellipse_in_the_direction_of_its_unit(float radian, float reach)
    {
        var enemy = Spawn(Still);
        enemy.triggerSkillInterval(nameof(SlashChangeShape), "Test", parameters: Map("{'width':12,'a':100,'b':50}"));
        Battle.RunFrames(3);
        // Turned only once the slash is running, so the box has to follow the current angle and
        // not the one at the start.
        enemy.radian = radian;
        Battle.RunFrames(2);
        // Alongside whatever the unit's own body has put back since the update.
        var box = Assert.Single(enemy.colliderTable.OfType<PolygonCollider>().Select(Box), box => box.size.X == 12);
        Assert.Equal(new Vector2(12, reach), box.size, new Tolerance(0.01f));
        Assert.Equal(new Vector2(0, reach / 2), box.centre, new Tolerance(0.01f));
    }

    [Fact]
    public void An_enemy_that_removes_itself_after_a_delay_keeps_to_it_when_its_time_is_reset()
    {
        var enemy = Spawn(Still);
        enemy.triggerSkillInterval(nameof(SuicideDelay), "Lifetime", needReset: true, parameters: Map("{'delay':1}"));
        Battle.Run(0.5);
        enemy.triggerSkillInterval(nameof(SuicideDelay), "Lifetime", needReset: true, parameters: Map("{'delay':1}"));
        // Now 0.95 s after the first request but 0.45 s after the second; the next 0.1 s goes past
        // the delay of 1 s only when counted from the first.
        Battle.Run(0.45);
        Assert.Equal(BossSuicideManagerStatus.Stay, enemy.suicideMgr.status);
        Battle.Run(0.1);
        Assert.NotEqual(BossSuicideManagerStatus.Stay, enemy.suicideMgr.status);
    }

    /// <summary>
    /// Takes the bounds of the points and adds the collider's offset to the centre alone. The cast
    /// throws for a collider that is not a polygon.
    /// </summary>
    private static (Vector2 size, Vector2 centre) Box(Collider collider)
    {
        var points = ((PolygonCollider)collider).Points.ToArray();
        var (low, high) = (
            new Vector2(points.Min(point => point.X), points.Min(point => point.Y)),
            new Vector2(points.Max(point => point.X), points.Max(point => point.Y))
        );
        return (high - low, collider.Offset + (low + high) / 2);
    }

    // The extent of a box grown from the unit's origin, negative where it lies to the left of or below it.
    private static Vector2 Signed(Collider collider)
    {
        var (size, centre) = Box(collider);
        // A box that starts at the origin has its centre on the side to which it grew: a width of
        // 100 with its centre at -50 becomes -100.
        return new Vector2(MathF.CopySign(size.X, centre.X), MathF.CopySign(size.Y, centre.Y));
    }

    private sealed class Tolerance(float most) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Math.Abs(x.X - y.X) <= most && Math.Abs(x.Y - y.Y) <= most;

        /// <summary>
        /// Values that are equal within a tolerance must share a hash code, and a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
