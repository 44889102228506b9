/*
 * Compares Transform.WorldMatrix with a plain recomputation while a tree of transforms is changed
 * at random. Each step adds, moves, turns, scales or reparents one transform, or asks some of them
 * for their matrices. Asking only some leaves others out of date for a while, which is where a
 * remembered matrix could go wrong. The fixed seed repeats the same sequence on each run.
 */
using System.Numerics;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Tests.Scenes;

public sealed class TransformTests
{
    public TransformTests() => GameLoop.Reset();

    [Fact]
    public void A_world_matrix_follows_every_move_above_it_whichever_transforms_were_asked_in_between()
    {
        var random = new Random(3);
        var all = new List<Transform> { new Entity("root").Transform };
        for (var step = 0; step < 4000; step++)
        {
            var one = all[random.Next(all.Count)];
            switch (random.Next(6))
            {
                case 0:
                    all.Add(new Entity("n", one).Transform);
                    break;
                case 1:
                    one.LocalPosition = new Vector3(random.Next(-9, 10), random.Next(-9, 10), 0);
                    break;
                case 2:
                    one.LocalRotation = random.Next(0, 8) * 45;
                    break;
                case 3:
                    one.LocalScale = new Vector3(random.Next(1, 4), random.Next(1, 4), 1);
                    break;
                case 4:
                    var other = all[random.Next(all.Count)];
                    // Hanging a transform below its own descendant would close a loop, and Worked
                    // would then recurse without end.
                    if (!other.IsWithin(one))
                        one.SetParent(other);
                    break;
                default:
                    // Only some are asked, as a frame asks for the places of some transforms and not of others.
                    foreach (var asked in all.Where(_ => random.Next(3) == 0))
                        Assert.Equal(Worked(asked), asked.WorldMatrix);
                    break;
            }
        }
        Assert.All(all, transform => Assert.Equal(Worked(transform), transform.WorldMatrix));
    }

    /// <summary>
    /// Matrix3x2 works on row vectors, so the local matrix stands left of the parent's. The
    /// comparison has no tolerance, and another grouping of the products could differ in the last
    /// bits.
    /// </summary>
    private static Matrix3x2 Worked(Transform transform) =>
        transform.Parent is { } parent ? transform.LocalMatrix * Worked(parent) : transform.LocalMatrix;
}
