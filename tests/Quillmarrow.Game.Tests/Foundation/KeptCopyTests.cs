/*
 * Tests KeptCopy, which lends out a reusable array holding a list's items so that a loop may
 * change the list as it runs. The model is a loop over ToArray: both must visit the same items and
 * leave the same list. The lent flag tells whether the array is out, and the tests check that it
 * is false again once a loop has ended, nested, filtered or broken off by an exception.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class KeptCopyTests
{
    // The first item adds one and takes the third away, the second takes itself away, and the added one would take
    // the first away if it were reached.
    private static void Step(List<string> items, string item)
    {
        switch (item)
        {
            case "a":
                items.Add("added");
                items.Remove("c");
                break;
            case "b":
                items.Remove("b");
                break;
            case "added":
                items.Remove("a");
                break;
        }
    }

    [Fact]
    public void Changes_made_during_the_loop_take_effect_as_over_a_fresh_copy()
    {
        var copy = new KeptCopy<string>();
        // Two equal lists go through the same steps, so the plain ToArray loop supplies the
        // expected result.
        List<string> overArray = ["a", "b", "c", "d"],
            overKept = ["a", "b", "c", "d"];
        List<string> seenOverArray = [],
            seenOverKept = [];

        foreach (var item in overArray.ToArray())
        {
            seenOverArray.Add(item);
            Step(overArray, item);
        }
        foreach (var item in copy.Of(overKept))
        {
            seenOverKept.Add(item);
            Step(overKept, item);
        }

        // Each item of the start is visited, the removed ones too, and the one added is not.
        Assert.Equal(["a", "b", "c", "d"], seenOverArray);
        Assert.Equal(seenOverArray, seenOverKept);
        // Step "a" leaves a, b, d, added; step "b" leaves a, d, added; "c" and "d" change nothing.
        Assert.Equal(["a", "d", "added"], overKept);
        Assert.Equal(overArray, overKept);
        Assert.False(copy.lent);
    }

    [Fact]
    public void A_later_loop_reuses_the_array_and_a_loop_inside_another_gets_its_own()
    {
        var copy = new KeptCopy<object>();
        // The numbers are boxed here, before anything is measured, so the loops copy only
        // references.
        var items = Enumerable.Range(0, 40).Select(object (i) => i).ToList();
        // The first loop may allocate the array for 40 items; only the second is measured.
        foreach (var _ in copy.Of(items)) { }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var count = 0;
        foreach (var _ in copy.Of(items))
            count++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(40, count);

        var outer = new List<object>();
        var inner = new List<object>();
        // The outer loop still holds the array when the inner one starts. If they shared it, items
        // 10 and 11 would overwrite the first two slots and the outer loop would go on with 11
        // instead of 1.
        foreach (var item in copy.Of(items[..3]))
        {
            outer.Add(item);
            foreach (var nested in copy.Of(items[10..12]))
                inner.Add(nested);
        }
        Assert.Equal(items[..3], outer);
        Assert.Equal([.. items[10..12], .. items[10..12], .. items[10..12]], inner);
        Assert.False(copy.lent);
    }

    [Fact]
    public void A_loop_that_throws_gives_the_array_back()
    {
        var copy = new KeptCopy<string>();
        Assert.Throws<InvalidOperationException>(() =>
        {
            // A foreach disposes its enumerator even when the body throws, and giving the array
            // back depends on that.
            foreach (var _ in copy.Of(new List<string> { "a" }))
                throw new InvalidOperationException();
        });
        Assert.False(copy.lent);
    }

    private sealed class Job
    {
        public bool Done = true;
    }

    [Fact]
    public void A_test_of_the_items_is_made_on_all_of_them_before_the_loop_begins()
    {
        var copy = new KeptCopy<Job>();
        // The second job fails the test and is skipped. The third passes it before the first step
        // sets its Done to false, so it is still visited.
        List<Job> jobs = [new(), new() { Done = false }, new()];
        var seen = new List<Job>();

        // The first step opens the last job again, which a test made on the way would see.
        foreach (var job in copy.Of(jobs, static job => job.Done))
        {
            seen.Add(job);
            jobs[2].Done = false;
        }

        Assert.Equal([jobs[0], jobs[2]], seen);
        Assert.False(copy.lent);
    }
}
