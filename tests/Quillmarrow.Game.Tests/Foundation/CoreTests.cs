/*
 * Tests the small building blocks other game code rests on: singletons, copied records, a list
 * with array snapshots, opacity on renderers, an overridable flag and a delay timer. The snapshot
 * tests hold on to arrays taken earlier and compare them after later changes, by reference where
 * reuse matters and by content where it does not. The nested classes at the end are bare
 * subclasses that record, or provoke, what the singleton and record bases do.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class CoreTests : GameTest
{
    [Fact]
    public void A_singleton_is_made_once_and_disposed_by_a_reset()
    {
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        Assert.Equal(1, first.Inits);

        // The local keeps hold of the old object, because after the restart Instance leads to a
        // new one.
        Restart();

        Assert.True(first.Disposed);
        Assert.NotSame(first, Counted.Instance);
    }

    /// <summary>
    /// OnInit of SelfAsking reads Instance while that instance is still being made.
    /// GetBaseException goes to the innermost exception, so the test holds whether or not the
    /// failure arrives wrapped.
    /// </summary>
    [Fact]
    public void A_singleton_that_asks_for_itself_fails_instead_of_overflowing_the_stack() =>
        Assert.IsType<InvalidOperationException>(
            Assert.ThrowsAny<Exception>(() => SelfAsking.Instance).GetBaseException()
        );

    [Fact]
    public void Copies_of_a_record_own_their_containers()
    {
        // The braces after Items add to the existing list instead of assigning one, so init must
        // already have run when the initializer starts.
        var source = new Bag { Size = 3, Items = { 7 } };
        var (shallow, deep) = ((Bag)source.copy(), (Bag)source.deepCopy());
        // Added after copying: the deep copy still holds only 7, and the shallow copy has an empty
        // list of its own rather than the source's.
        source.Items.Add(8);

        Assert.Equal(3, shallow.Size);
        Assert.Empty(shallow.Items);
        Assert.Equal([7], deep.Items);
    }

    [Fact]
    public void A_snapshot_is_reused_until_the_list_changes_and_is_never_altered()
    {
        ExtendList<int> list = [1, 2];
        var before = list.Array;
        // The write gives [9, 2] and the sort [2, 9], yet the snapshot stays the same array. The
        // sweep below matches nothing but brings the snapshot up to date.
        list[0] = 9;
        list.Sort((a, b) => a - b);
        Assert.Same(before, list.Array);
        list.RemoveAll(n => n > 10);
        Assert.Equal([2, 9], list.Array);
        Assert.Equal([1, 2], before);
        before = list.Array;

        // With autoUpdate off, Array keeps returning the old snapshot after a change, and ToArray
        // gives the current items.
        list.autoUpdate = false;
        list.Add(3);
        Assert.Same(before, list.Array);
        Assert.Equal([2, 9, 3], list.ToArray);
        Assert.Equal([2, 9], before);
    }

    [Fact]
    public void A_sweep_that_finds_nothing_keeps_the_snapshot_of_objects_and_other_changes_make_a_new_one()
    {
        object a = new(),
            b = new(),
            c = new();
        ExtendList<object> list = [a, b];
        var before = list.Array;
        list.RemoveAll(_ => false);
        Assert.Same(before, list.Array);

        // The sweep again removes nothing, but slot 0 now holds another object, so the old
        // snapshot may not be kept.
        list[0] = c;
        list.RemoveAll(_ => false);
        Assert.Equal([c, b], list.Array);
        var replaced = list.Array;
        list.Sort(
            (x, y) =>
                x == b ? -1
                : y == b ? 1
                : 0
        );
        list.RemoveAll(_ => false);
        Assert.Equal([b, c], list.Array);

        Assert.Equal([a, b], before);
        Assert.Equal([c, b], replaced);
    }

    [Fact]
    public void The_count_follows_the_changes_made_through_the_list_and_a_recycled_list_is_empty_again()
    {
        ExtendList<string> list = ["a", "b"];
        // This bypasses the wrapper: the inner list has three items while Count still says 2.
        // RemoveAt then leaves two, and Count agrees because it is taken afresh; counting down
        // from 2 would give 1.
        list.list.Add("c");
        Assert.Equal(2, list.Count);
        list.RemoveAt(0);
        Assert.Equal(2, list.Count);

        list.Recycle();
        Assert.Equal(0, list.Count);
        Assert.Same(new ExtendList<string>().Array, list.Array);
    }

    [Fact]
    public void Opacity_reaches_pictures_texts_and_skeletons_and_keeps_their_tint()
    {
        var tint = new Color(0.5f, 0.25f, 1);
        var sprite = new SpriteRenderer { Color = tint };
        var text = new TextRenderer { Color = tint };
        var skeleton = new SkeletonDisplay(SkeletonLibrary.Find("Boss2106")!) { Color = tint };

        foreach (var renderer in new Renderer[] { sprite, text, skeleton })
            renderer.setOpacity(0.25f);

        // Distinct leaves a single colour only if all three renderers ended with the same one.
        Assert.Equal([tint.WithAlpha(0.25f)], new[] { sprite.Color, text.Color, skeleton.Color }.Distinct());
    }

    /// <summary>
    /// Writes opposite to the start value add an override and writes equal to it withdraw one:
    /// "fft" on true leaves one of two standing, so false is shown. A lone "t" on true withdraws
    /// what was never set, and that also shows the opposite value.
    /// </summary>
    [Theory]
    [InlineData(true, "ft", true)]
    [InlineData(true, "fft", false)]
    [InlineData(true, "t", false)]
    [InlineData(false, "ttf", true)]
    [InlineData(false, "ttff", false)]
    public void A_flag_stays_overridden_until_every_override_is_withdrawn(bool start, string writes, bool shown)
    {
        var flag = new BoolObject(start);
        foreach (var write in writes)
            flag.result = write == 't';
        Assert.Equal(shown, flag.result);
    }

    /// <summary>
    /// Six steps of 0.6 against a delay of 1: with reset the time starts over after each firing, so
    /// updates 2, 4 and 6 fire. Without it the time stays past the delay, so updates 2 to 6 all
    /// fire.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 5)]
    public void A_delay_fires_at_most_once_for_each_update(bool reset, int firings)
    {
        var fired = 0;
        var timer = new DelayObject
        {
            delay = 1,
            reset = reset,
            onUpdateCall = () => fired++,
        };
        for (var i = 0; i < 6; i++)
            timer.update(0.6f);
        Assert.Equal(firings, fired);
    }

    private sealed class Counted : SingletonData<Counted>, IDisposable
    {
        public int Inits { get; private set; }
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;

        protected override void OnInit() => Inits++;
    }

    private sealed class SelfAsking : SingletonData<SelfAsking>
    {
        protected override void OnInit() => _ = Instance;
    }

    private sealed class Bag : NSObject
    {
        public int Size { get; init; }
        /// <summary>
        /// Field initializers run before the base constructor, so this null cannot wipe a list that
        /// init assigns during construction.
        /// </summary>
        public List<int> Items { get; private set; } = null!;

        public override void init() => Items = [];
    }
}
