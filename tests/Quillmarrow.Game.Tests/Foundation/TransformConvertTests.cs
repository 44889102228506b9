/*
 * Checks that TransformConvert gives the same results for a transform, its entity and a component
 * on that entity. Reach builds a child under a moved and scaled parent, and returns the child's
 * transform with a function that hands the chosen form to a call. The test then runs one sequence
 * of writes and reads, in which later steps build on the values left by earlier ones.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class TransformConvertTests : GameTest
{
    private sealed class Probe : Component;

    /// <summary>The same object reached as a transform, as an engine object and as a behaviour component on it.</summary>
    public static TheoryData<string> Forms => ["transform", "engine object", "behaviour"];

    /// <summary>
    /// The target is passed as dynamic, so the overload of each TransformConvert call is chosen at
    /// run time from the form's real type.
    /// </summary>
    private static (Transform Tf, Action<Action<dynamic>> Each) Reach(string form)
    {
        var parent = new Entity("parent");
        parent.Transform.setPosition(100, 50, 0);
        parent.Transform.setScale(2, 2, 1);
        var go = new Entity("child", parent.Transform);
        var probe = go.Add<Probe>();
        object target = form switch
        {
            "transform" => go.Transform,
            "engine object" => go,
            _ => probe,
        };
        return (go.Transform, act => act(target));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_form_works_in_its_parents_local_space(string form)
    {
        var (tf, each) = Reach(form);
        // Depths other than 0 are set first, to show that setting only x and y, or one scale for
        // both, resets z to 0.
        tf.LocalPosition = new Vector3(0, 0, 7);
        tf.LocalScale = new Vector3(1, 1, 5);

        each(target => TransformConvert.setPosition(target, 1f, 2f));
        Assert.Equal(new Vector3(1, 2, 0), tf.LocalPosition);
        each(target => TransformConvert.setPosition(target, 3f, 4f, 5f));
        Assert.Equal(new Vector3(3, 4, 5), TransformConvert.getPosition(tf));

        each(target => TransformConvert.setScale(target, 2f));
        Assert.Equal(new Vector3(2, 2, 0), tf.LocalScale);
        each(target => TransformConvert.setScaleX(target, 3f));
        each(target => TransformConvert.setScaleY(target, -1f));
        Assert.Equal(new Vector3(3, -1, 0), tf.LocalScale);
        float scaleY = 0;
        each(target => scaleY = TransformConvert.getScaleY(target));
        Assert.Equal(-1, scaleY);

        // Radians go in and degrees come out: half of pi reads back as 90.
        each(target => TransformConvert.setRadian(target, MathF.PI / 2));
        float degrees = 0;
        each(target => degrees = TransformConvert.getRotation(target));
        Assert.Equal(90, degrees, 0.01f);

        // With the child's own scale and turn cleared, its position (3, 4, 5) and the parent
        // remain: x is 100 + 2 * (3 + 1) = 108 and y is 50 + 2 * (4 + 1) = 60. The depth of 5 is
        // dropped from the result.
        tf.LocalScale = Vector3.One;
        tf.LocalRotation = 0;
        Vector3 world = default;
        each(target => world = TransformConvert.convertToWorldSpace(target, 1f, 1f));
        Assert.Equal(new Vector3(108, 60, 0), world);
        Vector3 local = default;
        each(target => local = TransformConvert.convertToNodeSpace(target, world));
        Assert.Equal(new Vector3(1, 1, 0), local);
    }
}
