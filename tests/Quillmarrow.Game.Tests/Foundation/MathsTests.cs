/*
 * Tests the geometry and vector helpers and the seeded random numbers against values worked out by
 * hand. The cases are plain calls without shared objects, except for the last test, which restarts
 * the game state and sets the host's seed before it draws.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class MathsTests : GameTest
{
    /// <summary>
    /// The box spans 0 to 10 on both axes. From (5, 5) along (1, 2) the top is reached after 2.5
    /// steps, at x = 7.5. From (-5, 5) the same direction crosses x = 0 at y = 15, above the box. A
    /// null stands for a miss, where the point must be zero.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1, 0, 10f, 5f)] // out from inside
    [InlineData(5, 5, 1, 2, 7.5f, 10f)]
    [InlineData(-5, 5, 1, 0, 0f, 5f)] // in from outside
    [InlineData(-5, 0, 1, 1, 0f, 5f)]
    [InlineData(5, 15, 0, 1, 5f, 0f)] // along an axis it also hits behind
    [InlineData(-5, 5, 1, 2, null, null)]
    [InlineData(15, 15, 1, 1, null, null)]
    [InlineData(5, 5, 0, 0, null, null)]
    public void Rays_meet_the_border_of_a_box(float x, float y, float dx, float dy, float? hitX, float? hitY)
    {
        var hit = GeometryHelper.rayCast(new(x, y, 0), new(dx, dy, 0), new Rect(0, 0, 10, 10), out var point);
        Assert.Equal((hitX is not null, new Vector3(hitX ?? 0, hitY ?? 0, 0)), (hit, point));
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 3, false)] // in the notch
    [InlineData(5, 1, false)]
    public void Points_are_found_inside_a_notched_polygon(float x, float y, bool inside) =>
        Assert.Equal(
            inside,
            GeometryHelper.testPoint(
                new(x, y, 0),
                [new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(2, 2, 0), new(0, 4, 0)]
            )
        );

    [Fact]
    public void A_parabola_goes_through_its_three_points_either_way_round()
    {
        // The result holds a, b and c of y = ax² + bx + c: 2 - 3 + 4 = 3 at x = 1, and 2 + 3 + 4 =
        // 9 at x = -1. With vertical false, x and y change roles.
        Assert.Equal(new(2, -3, 4), Vector3Convert.getParabolaConfig(new(1, 3, 0), new(2, 6, 0), new(-1, 9, 0)));
        Assert.Equal(
            new(2, -3, 4),
            Vector3Convert.getParabolaConfig(new(3, 1, 0), new(6, 2, 0), new(9, -1, 0), vertical: false)
        );
    }

    [Fact]
    public void Angles_and_nearness_keep_their_rounding_rules()
    {
        // A quarter of pi is 0.7854, rounded to two decimals.
        Assert.Equal(0.79f, Vector3.Zero.radian(new Vector3(1, 1, 0), 2));
        Assert.Equal(FC.PI, Vector3.Zero.radian(1, 0, new Vector3(-3, 0, 0)));
        Assert.True(
            Vector3.Distance(new(30, 40, 50), Vector3Convert.FromQ2(Vector3Convert.ToQ(new(30, 40, 50)))) < 0.01f
        );
        Assert.True(new Vector3(5, 5, 0).similar(new(14.9f, 5, 0)));
        // The limit is no plain distance: a gap of 2.2 fails against 2.5, as its square, 4.84,
        // does.
        Assert.False(new Vector3(5, 5, 0).similar(new(7.2f, 5, 0), 2.5f));
        Assert.False(Vector3.Zero.similar(Vector3.One));
    }

    [Fact]
    public void The_hosts_seed_decides_every_draw()
    {
        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
        Assert.All(Draws(7), draw => Assert.InRange(draw, -1, 1));

        static float[] Draws(int seed)
        {
            // The restart comes before the seed, and both before the first draw, so every call
            // starts its sequence anew.
            Restart();
            HostSettings.Seed = seed;
            // The draws are collected at once; a lazy sequence would make them later, under
            // another call's seed.
            return [.. Enumerable.Range(0, 50).Select(_ => RandomSync.CCRANDOM_MINUS1_1)];
        }
    }
}
