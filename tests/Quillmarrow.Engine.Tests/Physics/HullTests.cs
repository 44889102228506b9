using System.Numerics;
using Quillmarrow.Engine.Physics;

namespace Quillmarrow.Engine.Tests.Physics;

public sealed class HullTests
{
    // The quick test stops at the first axis that parts two hulls; it must still agree with the full one everywhere,
    // at the edges too, where most of the pairs in a crowd are decided.
    [Fact]
    public void Overlapping_agrees_with_a_way_out_for_shapes_of_every_kind()
    {
        var random = new Random(5);
        var (agreed, touching) = (0, 0);
        for (var i = 0; i < 4000; i++)
        {
            var (a, b) = (RandomHull(random), RandomHull(random));
            var expected = a.Bounds.Overlaps(b.Bounds) && a.WayOutOf(b) != Vector2.Zero;
            Assert.Equal(expected, a.Overlaps(b));
            Assert.Equal(expected, b.Overlaps(a));
            agreed++;
            touching += expected ? 1 : 0;
        }
        // Both answers must come up often for the agreement to mean anything.
        Assert.InRange(touching, agreed / 5, agreed * 4 / 5);
    }

    [Fact]
    public void Boxes_that_only_share_an_edge_or_have_lost_their_place_do_not_overlap()
    {
        var (a, b) = (Box(new Vector2(0, 0)), Box(new Vector2(10, 0)));
        Assert.False(a.Overlaps(b));
        Assert.Equal(Vector2.Zero, a.WayOutOf(b));

        b.Origin = new Vector2(9, 0);
        Assert.True(a.Overlaps(b));
        Assert.Equal(new Vector2(-1, 0), a.WayOutOf(b));

        // A position that is no number is apart from everything, in both tests.
        b.Origin = new Vector2(float.NaN, 0);
        Assert.False(a.Overlaps(b));
        Assert.Equal(Vector2.Zero, a.WayOutOf(b));
    }

    // A shape keeps a few corners in place and more in an array, and a collider that is reshaped moves between the two.
    [Fact]
    public void A_shape_reshaped_again_and_again_answers_as_a_new_one_of_its_shape()
    {
        var (reused, other) = (new Hull(), Box(new Vector2(2, 1)));
        var collider = new PolygonCollider();
        for (var seed = 0; seed < 500; seed++)
        {
            var fresh = RandomHull(new Random(seed));
            RandomHull(new Random(seed), reused);
            Assert.Equal(fresh.Points.ToArray(), reused.Points.ToArray());
            Assert.Equal(fresh.Bounds, reused.Bounds);
            Assert.Equal(fresh.HasArea, reused.HasArea);
            Assert.Equal(fresh.WayOutOf(other), reused.WayOutOf(other));

            var corners = fresh.Points.ToArray();
            collider.SetPoints(corners);
            Assert.Equal(corners, collider.Points.ToArray());
        }
    }

    private static Hull Box(Vector2 origin)
    {
        var hull = new Hull { Origin = origin };
        hull.Begin(Matrix3x2.Identity);
        hull.SetPolygon([new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)], Vector2.Zero);
        return hull;
    }

    private static Hull RandomHull(Random random, Hull? into = null)
    {
        float Between(float low, float high) => low + random.NextSingle() * (high - low);
        // Whole numbers now and then, so that edges meet exactly.
        float Place() => random.Next(3) == 0 ? random.Next(-6, 7) : Between(-6, 6);

        var hull = into ?? new Hull();
        hull.Origin = new Vector2(Place(), Place());
        var turn = random.Next(2) == 0 ? 0 : Between(0, MathF.Tau);
        hull.Begin(Matrix3x2.CreateScale(Between(0.5f, 2), Between(0.5f, 2)) * Matrix3x2.CreateRotation(turn));
        if (random.Next(3) == 0)
            hull.SetCircle(new Vector2(Place(), Place()) / 4, Between(0.5f, 3));
        else
        {
            var corners = Enumerable
                .Range(0, random.Next(3, 7))
                .Select(_ => new Vector2(Between(-4, 4), Between(-4, 4)))
                .OrderBy(corner => MathF.Atan2(corner.Y, corner.X))
                .ToArray();
            hull.SetPolygon(corners, new Vector2(Place(), Place()) / 4);
        }
        return hull;
    }
}
