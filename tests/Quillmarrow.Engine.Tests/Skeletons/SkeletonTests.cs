/*
 * Checks skeleton building, playback and posing against values worked out by hand from a small set
 * of JSON definitions and an SVG drawing. The constructor writes both into a temporary content
 * folder, SkeletonLibrary.Find builds a model from them at a given scale, and Player puts a new
 * SkeletonPlayer on it. Tests place animations on numbered tracks, move time with Advance, then
 * read bones, events or logged errors. Several run two players through the same steps, one serving
 * as the reference for the other. The content root and SkeletonLibrary.Words are static, so they
 * are put back when a test ends.
 */
using System.Numerics;
using Quillmarrow.Engine.Skeletons;

namespace Quillmarrow.Engine.Tests.Skeletons;

public sealed class SkeletonTests : IDisposable
{
    /// <summary>
    /// At scale 1 the base hand rests at (10,20): the arm sits at (10,0) turned 90 degrees, which
    /// turns the hand's offset (20,0) into (0,20). The expected numbers in the tests build on this.
    /// Ranges such as 0.5..1 are fractions of the animation's length, not seconds, which shows in
    /// "twice", whose length is 2.
    /// </summary>
    private const string Skeletons = """
        {
          "base": {
            "params": "reach=100",
            "parts": { "arm": "at=10,0 turn=90", "hand": "on=arm at=20,0", "polygon2": "hit on=hand size=4,2 hidden" },
            "animations": {
              "slide": "1 x 0 $reach; event start; event middle 0.5",
              "lift": "0.5 y 0 10",
              "strike": "1 show polygon2 0.25..0.5",
            },
          },
          "child": {
            "extends": "base reach=200 blend=0.2",
            "parts": { "twin*2": "@base reach=40 at=0,5 around" },
            "animations": {
              "slide": "slide; y 7",
              "twice": "2 slide x2 0.5..1",
              "twins": "2 twin 0..0.5",
              "duel": "1 show twin1 0..0.6; show twin2 0.4..1; show twin1.polygon2; show twin2.polygon2",
              "hold": "1 y 7; turn arm 30; show polygon2",
              "poise": "1 turn arm -20; sx hand 2",
            },
          },
          "anchored": { "extends": "base", "parts": { "tip": "on=hand at=3,0", "buff": "on=arm at=0,4 turn=30" } },
          "figure": "art=Doll",
          "sign": { "parts": { "words": "say='GO ON' size=20 outline=#000 at=5,0" } },
        }
        """;

    /// <summary>
    /// A field initializer runs before the constructor body, so the content root already points at
    /// the temporary folder when the definitions are written.
    /// </summary>
    private readonly TestContent _content = new();

    public SkeletonTests()
    {
        _content.Write("skeletons/test.json", Skeletons);
        // The hat is listed before the head it hangs on, so a parent need not come first in the
        // drawing.
        _content.Write(
            "art/doll.svg",
            """
            <svg prefix="Doll/">
              <rect id="hat" pivot="5 -30" part="on=head" x="0" y="-40" width="10" height="10"/>
              <rect id="head" pivot="0 -10" x="-10" y="-30" width="20" height="20"/>
            </svg>
            """
        );
    }

    /// <summary>
    /// xUnit calls this after each test case, which restores the real content root and deletes the
    /// temporary files.
    /// </summary>
    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The expected places are halved by the load scale of 0.5. "twice" at 1.75 s is three quarters
    /// through its window, so 1.5 runs in: x is half of 200, halved to 50. The second twin is
    /// turned half round, so its offset (0,5) and its 20 of travel give (-20,-5), halved to
    /// (-10,-2.5). In the SVG y points down, so the hat's pivot (5,-30) becomes (5,30), then
    /// (2.5,15).
    /// </summary>
    [Theory]
    [InlineData("base", null, 0, "hand", 5, 10)] // valid before anything plays, at the load scale
    [InlineData("base", "slide", 0.5f, "hand", 30, 10)]
    [InlineData("base", "slide", 9, "root", 50, 0)] // stays on its last moment
    [InlineData("child", "slide", 0.5f, "root", 50, 3.5f)] // new parameter, and adds to what it overrides
    [InlineData("child", "twice", 1.75f, "root", 50, 3.5f)]
    [InlineData("child", "twins", 0.5f, "twin2.root", -10, -2.5f)]
    [InlineData("figure", null, 0, "hat", 2.5f, 15)]
    public void Bones_are_where_the_definition_puts_them(
        string name,
        string? clip,
        float time,
        string bone,
        float x,
        float y
    )
    {
        var player = Player(name, 0.5f);
        player.Play(0, clip, loop: false);
        player.Advance(time);
        Assert.Equal(0, Vector2.Distance(new(x, y), player.FindBone(bone)!.Position), 0.01f);
    }

    [Fact]
    public void Events_and_completions_come_in_order_through_loops_and_the_queue()
    {
        var player = Player("base");
        List<string> heard = [];
        player.EventRaised += (_, name) => heard.Add(name);
        player.Completed += playback => heard.Add($"{playback.Name} done");
        player.Play(0, "lift", loop: false);
        player.Enqueue(0, "slide", loop: true);
        // "lift" ends at 0.5 s and the remaining 0.1 s goes to the queued "slide", which raises
        // its start event at once. The next 1.5 s takes it to 1.6 s, past the middle, the end of
        // the first loop, a new start and the middle at 1.5 s.
        player.Advance(0.6f);
        player.Advance(1.5f);
        Assert.Equal(["lift done", "start", "middle", "slide done", "start", "middle"], heard);
    }

    [Fact]
    public void A_listener_that_changes_the_track_hears_no_more_of_the_old_animation()
    {
        var player = Player("base");
        var completions = 0;
        // This runs on the start event of "slide", inside Advance. The rest of that step goes
        // neither to the old animation nor to the new one, so after 2 s nothing has completed,
        // though "lift" lasts only 0.5 s.
        player.EventRaised += (_, _) => player.Play(0, "lift", loop: false);
        player.Completed += _ => completions++;
        player.Play(0, "slide", loop: false);
        player.Advance(2);
        // A name the skeleton lacks returns null and leaves the track as it was.
        Assert.Null(player.Play(0, "missing", loop: false));
        Assert.Equal(("lift", 0), (player.Current(0)!.Name, completions));
    }

    [Fact]
    public void A_playback_keeps_its_own_time_and_settings_before_during_and_after_its_turn_on_the_track()
    {
        var player = Player("base");
        var slide = player.Play(0, "slide", loop: true)!;
        slide.Speed = 0.5f;
        player.Advance(1);
        var lift = player.Play(0, "lift", loop: false)!;
        lift.Speed = 2;
        player.Advance(0.1f);
        Assert.Equal((0.5f, 0.2f), (slide.Time, lift.Time));

        // The one taken off the track no longer moves what plays.
        (slide.Time, slide.Speed) = (0, 4);
        player.Advance(0.1f);
        Assert.Equal((0f, 0.4f), (slide.Time, lift.Time));

        // What is changed of a queued one while it waits holds once it plays.
        var next = player.Enqueue(0, "slide", loop: true)!;
        // With the loop off, the last Advance stops the playback at its end, ClipTime 1, and it
        // stays current. A looping one would have wrapped round.
        next.Loop = false;
        player.Advance(0.2f);
        player.Advance(5);
        Assert.Equal((next, 1f), (player.Current(0), next.ClipTime));
    }

    [Fact]
    public void An_unheld_playback_serves_the_next_one_once_off_its_track_and_keeps_nothing_of_its_last_turn()
    {
        var (player, fresh) = (Player("base"), Player("base"));
        List<string> heard = [];
        Assert.Null(player.PlayUnheld(0, "missing", loop: true));
        // The result is the length of the animation, 1 s for "slide", and a start time of 0.25
        // does not shorten it.
        Assert.Equal(1, player.PlayUnheld(0, "slide", loop: true, startTime: 0.25f));
        var last = player.Current(0)!;
        // Looking at a playback through Current does not keep it from being used again. Turn goes
        // up by one when it is, so a reader can tell that the same object now stands for another
        // play.
        var turn = last.Turn;
        (last.Weight, last.Speed) = (0.5f, 2);
        last.Completed += playback => heard.Add($"{playback.Name} old");
        player.Advance(0.25f);
        player.Clear(0);

        player.PlayUnheld(0, "lift", loop: false);
        var next = player.Current(0)!;
        next.Completed += playback => heard.Add($"{playback.Name} done");
        // The fresh player shows what "lift" looks like with no earlier play. A weight, speed or
        // time left over from the first turn would move the hand away from its position there.
        fresh.PlayUnheld(0, "lift", loop: false);
        Assert.Same(last, next);
        Assert.Equal(
            ("lift", 0f, 1f, 1f, false, turn + 1),
            (next.Name, next.Time, next.Speed, next.Weight, next.Loop, next.Turn)
        );
        player.Advance(0.5f);
        fresh.Advance(0.5f);
        Assert.Equal(fresh.FindBone("hand")!.Position, player.FindBone("hand")!.Position);
        player.Advance(1);
        Assert.Equal(["lift done"], heard);

        // A playback with a handle stays its own after its turn.
        var held = player.Play(0, "slide", loop: false)!;
        player.Clear(0);
        player.PlayUnheld(0, "lift", loop: false);
        player.PlayUnheld(1, "lift", loop: false);
        Assert.NotSame(held, player.Current(0));
        Assert.NotSame(held, player.Current(1));
        Assert.Equal("slide", held.Name);
    }

    [Fact]
    public void A_listener_s_unheld_plays_never_make_over_the_playback_whose_events_it_hears()
    {
        var player = Player("base");
        List<string> heard = [];
        player.EventRaised += (_, name) =>
        {
            heard.Add(name);
            if (heard.Count == 1)
            {
                // Both plays happen while the step is still working on the first "slide". The
                // second replaces "lift" at once, yet neither may take over the object whose
                // events are being raised, or the running step would go on with the wrong
                // animation.
                player.PlayUnheld(0, "lift", loop: false);
                player.PlayUnheld(0, "slide", loop: false);
            }
        };
        player.Completed += playback => heard.Add($"{playback.Name} done");
        player.PlayUnheld(0, "slide", loop: false);
        var first = player.Current(0);
        player.Advance(0.8f);
        Assert.Equal(["start"], heard);
        Assert.NotSame(first, player.Current(0));
        Assert.Equal(0, player.Current(0)!.Time);

        // Outside a step, the ones that left serve again, each on one track only, those that faded out too.
        var blended = Player("child");
        foreach (var name in new[] { "slide", "lift", "twins" })
        {
            blended.PlayUnheld(0, name, loop: false);
            blended.Advance(0.1f);
        }
        // The child blends over 0.2 s, so 0.3 s lets the earlier playbacks finish fading. One put
        // back twice, on leaving and on fading out, would be handed to two tracks below and the
        // distinct count would fall under 4.
        blended.Advance(0.3f);
        blended.ClearAll();
        for (var track = 0; track < 4; track++)
            blended.PlayUnheld(track, "slide", loop: false);
        Assert.Equal(4, Enumerable.Range(0, 4).Select(blended.Current).Distinct().Count());
    }

    [Fact]
    public void Tracks_add_by_weight_and_animations_blend_into_each_other()
    {
        var player = Player("child");
        player.Play(0, "slide", loop: false);
        player.Play(1, "lift", loop: false)!.Weight = 0.5f;
        player.Advance(1);
        // "slide" ends at (200,7), and "lift" adds its full 10 at weight 0.5, so y is 7 + 5 = 12.
        Assert.Equal(new Vector2(200, 12), player.FindBone("root")!.Position);
        player.Clear(1);
        player.Play(0, "strike", loop: false);
        player.Advance(0.1f);
        // "strike" leaves the root at rest, and 0.1 s is half of the 0.2 s blend, so x is halfway
        // from 200 to 0.
        Assert.Equal(100, player.FindBone("root")!.Position.X, 0.01f);
    }

    [Fact]
    public void A_hit_shape_exists_only_while_shown_and_turns_with_its_bone()
    {
        var player = Player("base");
        var bone = player.FindBone("polygon2")!;
        // The region is known while the shape is hidden; only TryPlace depends on whether it is
        // shown. A bone without a hit shape, such as the hand, has none.
        var region = player.RegionOf(bone.Index)!.Value;
        var (corners, placed) = (new Vector2[4], new Vector2[4]);
        player.Play(0, "strike", loop: false);
        Assert.Null(bone.Attachment);
        Assert.False(player.TryPlace(region, placed));
        // "strike" lasts 1 s and shows the shape from 0.25 to 0.5 s, so 0.3 falls inside and the
        // later 0.6 outside. The corner (-2,-1) of the 4 by 2 shape, turned 90 degrees, is (1,-2),
        // which at the hand (10,20) gives (11,18).
        player.Advance(0.3f);
        Assert.Equal("polygon", bone.Attachment?.Name);
        bone.GetCorners(corners);
        Assert.Equal(0, Vector2.Distance(new(11, 18), corners[0]), 0.01f);
        Assert.True(player.TryPlace(region, placed));
        Assert.Equal(corners, placed);
        player.Advance(0.3f);
        Assert.Null(bone.Attachment);
        Assert.False(player.TryPlace(region, placed));
        Assert.Null(player.RegionOf(player.FindBone("hand")!.Index));
    }

    [Fact]
    public void A_bone_is_one_object_however_it_is_first_reached()
    {
        var player = Player("anchored");
        // The hand and the draw order are reached before Bones is read, so the full list must take
        // up the bone objects already handed out instead of making new ones.
        var (hand, drawn) = (player.FindBone("hand")!, player.DrawOrder);
        Assert.Same(hand, player.FindBone("hand"));
        Assert.Same(hand, player.BoneAt(hand.Index));
        Assert.Equal(drawn.Select(bone => bone.Index), player.DrawOrderIndices.ToArray());
        var bones = player.Bones;
        Assert.Equal(player.Model.Bones.Length, bones.Count);
        Assert.Same(hand, bones[hand.Index]);
        Assert.All(drawn, bone => Assert.Same(bone, bones[bone.Index]));
        Assert.Equal(Enumerable.Range(0, bones.Count), bones.Select(bone => bone.Index));
        Assert.Same(bones[^1], player.FindBone(bones[^1].Name));
    }

    [Theory]
    [InlineData("anchored", "slide", "lift")]
    [InlineData("child", "duel", "strike")] // three hit shapes, each in its own variant, shown at different times
    public void A_bone_asked_for_alone_is_where_the_whole_pose_puts_it(string name, string below, string above)
    {
        var (alone, whole) = (Player(name), Player(name));
        foreach (var player in new[] { alone, whole })
        {
            player.Play(0, below, loop: true);
            player.Play(1, above, loop: true);
        }
        for (var frame = 0; frame < 40; frame++)
        {
            alone.Advance(1 / 30f);
            whole.Advance(1 / 30f);
            // Measuring the bounds has the reference player work out its whole pose first, while
            // the other is asked for one bone at a time. Equality is exact, so both ways must do
            // the same arithmetic.
            whole.MeasureBounds();
            // Each bone needs another chain than the one before it, but a frame starts with the bone that ended the last.
            var count = alone.Bones.Count;
            for (var k = 0; k < count; k++)
            {
                var i = frame % 2 == 0 ? count - 1 - k : k;
                Assert.Equal(whole.Bones[i].Position, alone.Bones[i].Position);
                Assert.Equal(whole.Bones[i].Attachment, alone.Bones[i].Attachment);
            }
        }
    }

    [Fact]
    public void A_bone_that_nothing_moves_is_posed_anew_whenever_what_plays_on_it_changes()
    {
        // Animations that hold the bones still, swapped, weakened, blended, moving ones laid over them, and taken off.
        var script = new Dictionary<int, Action<SkeletonPlayer>>
        {
            [0] = player => player.Play(0, "hold", loop: true),
            [5] = player => player.Play(1, "poise", loop: false),
            [8] = player => player.Current(1)!.Weight = 0.5f,
            [11] = player => player.Play(0, "poise", loop: true),
            [20] = player => player.Play(1, "strike", loop: true),
            [30] = player => player.Play(1, "lift", loop: false),
            [36] = player => player.Clear(1),
            [40] = player => player.Play(0, "hold", loop: false),
            [44] = player => player.ClearAll(),
        };
        // A bone that nothing moves can keep its pose between frames, which is right only until a
        // track changes. The step at frame 44 clears the tracks four frames into a blend of six,
        // so it also covers a fade that is cut short.
        var (alone, whole) = (Player("child"), Player("child"));
        for (var frame = 0; frame < 50; frame++)
        {
            foreach (var player in new[] { alone, whole })
            {
                script.GetValueOrDefault(frame)?.Invoke(player);
                player.Advance(1 / 30f);
            }
            whole.MeasureBounds();
            foreach (var name in new[] { "polygon2", "hand", "root" })
            {
                var (one, other) = (alone.FindBone(name)!, whole.FindBone(name)!);
                Assert.Equal(other.Position, one.Position);
                Assert.Equal(other.Scale, one.Scale);
                Assert.Equal(other.Attachment, one.Attachment);
            }
        }
    }

    [Fact]
    public void A_let_go_player_hands_its_poses_to_the_next_one_and_neither_sees_the_other()
    {
        var gone = Player("child");
        gone.Play(0, "hold", loop: true);
        gone.Advance(1 / 30f);
        var arrays = gone.Pose;
        // Position is a Vector2, a value, so this copy stays as it is when the arrays pass to
        // another player.
        var held = gone.FindBone("hand")!.Position;
        gone.Release();

        // The next player of the model starts from the gone one's arrays, still holding its poses, and must not
        // take any of them for its own.
        var (next, fresh) = (Player("child"), Player("child"));
        foreach (var player in new[] { next, fresh })
            player.Play(0, "twins", loop: true);
        for (var frame = 0; frame < 20; frame++)
        {
            next.Advance(1 / 30f);
            fresh.Advance(1 / 30f);
            foreach (var name in new[] { "hand", "polygon2", "twin2.root" })
            {
                // The order matters: the first player to ask for a pose takes the released arrays,
                // and the check after the loop expects them to be with this one.
                var seen = next.FindBone(name)!.Position;
                Assert.Equal(fresh.FindBone(name)!.Position, seen);
            }
        }
        Assert.Same(arrays, next.Pose);

        // Asked again, the gone player works its pose out on arrays of its own.
        Assert.Equal(held, gone.FindBone("hand")!.Position);
        // Release gives up the arrays but not what was playing, so the same position can be worked
        // out again.
        Assert.NotSame(next.Pose, gone.Pose);
    }

    [Fact]
    public void A_player_takes_pose_arrays_only_when_a_pose_is_first_asked_for()
    {
        var gone = Player("child");
        var arrays = gone.Pose;
        gone.Release();

        // A player that plays unseen leaves the arrays to the next one that poses.
        var (unseen, next) = (Player("child"), Player("child"));
        foreach (var player in new[] { unseen, next })
        {
            player.Play(0, "twins", loop: true);
            player.Advance(0.2f);
        }
        // Both players have advanced equally, but only this one asks for a pose, so it gets the
        // released arrays although the other was made first.
        var hand = next.FindBone("hand")!.Position;
        Assert.Same(arrays, next.Pose);

        // Asked at last, the unseen one poses as well as any, on arrays of its own.
        Assert.Equal(hand, unseen.FindBone("hand")!.Position);
        Assert.NotSame(arrays, unseen.Pose);
    }

    [Fact]
    public void Playing_and_posing_allocate_nothing()
    {
        // A shot's skeleton is a new copy at its scale each time, and what one copy has worked out serves the next.
        var sum = Player("child", 0.5f).FindBone("hand")!.Position;
        var player = Player("child", 0.5f);
        var bone = player.FindBone("hand")!;
        player.Play(0, "twins", loop: true);
        // The first pose takes the arrays.
        sum += bone.Position;
        // The counter covers the current thread only. Making the player, starting the animation
        // and taking the first pose come before it, so only steps and poses are measured. 300
        // frames of 1/60 s are 5 s, which takes the 2 s animation round its loop twice.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            player.Advance(1 / 60f);
            sum += bone.Position;
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Skeletons_built_in_the_background_are_those_found_and_their_faults_are_still_reported()
    {
        _content.Write("skeletons/bad.json", """{ "bad": "bad" }""");
        SkeletonModel? child = null;
        var errors = TestContent.ErrorsOf(() =>
        {
            // "child" is named twice on purpose, and "bad" is looked up again below. There must
            // still be one model for the first and one logged error for the second.
            SkeletonLibrary.Prepare("child", "bad", "child");
            child = SkeletonLibrary.Find("child");
            Assert.Null(SkeletonLibrary.Find("bad"));
        });
        Assert.StartsWith("skeletons/bad.json (bad): ", Assert.Single(errors));
        Assert.Same(child, SkeletonLibrary.Find("child"));
        var player = Player("child", 0.5f);
        player.Play(0, "slide", loop: false);
        player.Advance(0.5f);
        Assert.Equal(0, Vector2.Distance(new(50, 3.5f), player.FindBone("root")!.Position), 0.01f);
        // Those it was not asked for are built on demand.
        Assert.NotNull(SkeletonLibrary.Find("figure"));
    }

    [Theory]
    [InlineData("\"bad\"", "extends itself")]
    [InlineData("\"base raech=3\"", "not 'raech'")]
    [InlineData("""{ "parts": { "a": "on=b", "b": "on=a" } }""", "hangs on itself")]
    [InlineData("""{ "parts": { "a": "@bad" } }""", "embedded in itself")]
    [InlineData("""{ "parts": { "a": "no/picture" } }""", "part a: there is no picture")]
    [InlineData("""{ "animations": { "a": "1 b", "b": "1 a" } }""", "uses itself")]
    [InlineData(
        """{ "animations": { "a": "1 x leg 0 1" } }""",
        "animation a: expected one of the parts root, not 'leg'"
    )]
    [InlineData("""{ "animations": { "a": "x 0 1" } }""", "its length")]
    public void A_broken_definition_is_reported_with_its_file_and_place(string definition, string message)
    {
        // The definition goes in as raw JSON, which is why the plain string cases carry their own
        // quotes. The doubled dollar sign makes single braces literal text.
        _content.Write("skeletons/bad.json", $$"""{ "bad": {{definition}} }""");
        // A broken skeleton is found as null, not thrown, and logs exactly one error.
        var error = Assert.Single(TestContent.ErrorsOf(() => Assert.Null(SkeletonLibrary.Find("bad"))));
        Assert.StartsWith("skeletons/bad.json (bad): ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_part_that_says_a_text_draws_the_words_that_its_key_has_at_the_moment()
    {
        var asked = new List<string>();
        var words = "HI";
        var before = SkeletonLibrary.Words;
        // The function reads the captured variable on each call, so changing words later changes
        // what the same key gives without building the skeleton again.
        SkeletonLibrary.Words = key =>
        {
            asked.Add(key);
            return words;
        };
        try
        {
            Assert.Empty(TestContent.ErrorsOf(() => SkeletonLibrary.Find("sign")));
            var sign = SkeletonLibrary
                .Find("sign")!
                .Bones.Select(bone => bone.Attachment)
                .OfType<Attachment>()
                .Single();
            // The width is copied out before the words change, since Lettering asks for them anew
            // each time it is read.
            var narrow = sign.Lettering!.Size.X;
            words = "HI THERE, EVERYONE";
            var wide = sign.Lettering!.Size.X;

            Assert.True(wide > 3 * narrow, $"{wide} after {narrow}");
            // Its box follows the words, round the part's centre.
            Assert.Equal(wide, sign.Corners[1].X - sign.Corners[0].X, 0.01f);
            Assert.Equal(0, sign.Corners[0].X + sign.Corners[1].X, 0.01f);
            Assert.Equal("GO ON", asked.Distinct().Single());
        }
        finally
        {
            SkeletonLibrary.Words = before;
        }
    }

    /// <summary>
    /// Each call makes a separate player, so two of them for one name share no tracks or time,
    /// though released pose arrays can pass between them.
    /// </summary>
    private static SkeletonPlayer Player(string name, float scale = 1) => new(SkeletonLibrary.Find(name, scale)!);
}
