/*
 * Checks contacts, solid collisions, layers, box queries and the reuse of hulls by stepping the
 * real game loop. Tests place Things, each a body with a box of side 20 that writes down the
 * contact events it hears, call Run for a number of steps and compare the events or positions.
 * Moves and switches made between steps show in contacts and queries only after the next step.
 * Boxes overlap when their centres are less than 20 apart on both axes, which most of the expected
 * numbers rest on.
 */
using System.Numerics;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Physics;
using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor's body runs, so an error logged during the reset, the test or
    /// its steps makes Dispose fail the test.
    /// </summary>
    private readonly int _errors = Log.ErrorCount;

    public PhysicsTests() => GameLoop.Reset();

    public void Dispose() => Assert.Equal(_errors, Log.ErrorCount);

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits(BodyKind kind)
    {
        var wall = new Thing(0, BodyKind.Static);
        var mover = new Thing(-22, kind);
        // This is 10 units a step, so the mover passes x = -12, -2, 8 and 18 within 20 of the
        // wall, then 28 outside it: one enter, three stays and an exit.
        mover.Body.Velocity = new Vector2(600, 0);
        Run(6);
        Assert.Equal(["enter", "stay", "stay", "stay", "exit"], wall.Heard);
        Assert.Equal(wall.Heard, mover.Heard);
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(-1, 0, true)] // mirrored towards the other
    [InlineData(1, 180, true)]
    [InlineData(-3, 0, false)] // scaled past it
    [InlineData(0, 0, false)] // scaled to nothing
    public void A_collider_on_a_child_follows_scale_and_rotation(float scaleX, float rotation, bool touches)
    {
        var other = new Thing(-100);
        var parent = new Thing(0);
        // The child has no body of its own, so its circle counts for the parent's body and the
        // parent hears the contact. Mirroring or a half turn takes the circle from x = 100 to
        // -100, where the other stands; a scale of -3 takes it to -300.
        var child = new Entity("child", parent.Body.Transform);
        child.Transform.LocalPosition = new Vector3(100, 0, 0);
        child.Add(new CircleCollider { Radius = 5, IsTrigger = true });
        parent.Body.Transform.LocalScale = new Vector3(scaleX, 1, 0);
        parent.Body.Transform.LocalRotation = rotation;
        Run(1);
        Assert.Equal(touches ? ["enter"] : [], parent.Heard);
        Assert.Equal(parent.Heard, other.Heard);
    }

    [Fact]
    public void Moving_to_a_layer_that_does_not_meet_ends_the_contact()
    {
        // Only the pair 0 and 31 is switched off. The boxes overlap throughout, so the change of
        // layer alone ends the contact, and layer 30 starts it again.
        PhysicsWorld.SetLayersMeet(0, 31, false);
        var (a, b) = (new Thing(0), new Thing(5));
        foreach (var layer in (int[])[0, 31, 30])
        {
            b.Body.Entity.Layer = layer;
            Run(1);
        }
        Assert.Equal(["enter", "exit", "enter"], a.Heard);
    }

    [Fact]
    public void A_crowd_on_one_layer_meets_a_few_on_another_just_where_their_boxes_overlap()
    {
        PhysicsWorld.SetAllLayersMeet(false);
        PhysicsWorld.SetLayersMeet(1, 2, true);
        // More than a few whole batches of the wide test, and a remainder.
        var crowd = Enumerable.Range(0, 21).Select(i => new Thing(i * 10)).ToList();
        crowd.ForEach(thing => thing.Body.Entity.Layer = 1);
        var few = new[] { new Thing(45), new Thing(100), new Thing(200) };
        // Only its edge lies along the crowd's.
        few[1].Body.Position = new Vector2(100, 20);
        foreach (var thing in few)
            thing.Body.Entity.Layer = 2;
        Run(1);

        // The expected counts are worked out from the positions, then checked against literal
        // numbers, so that a mistake in this query cannot hide one in the engine.
        var meeting = crowd.Select(thing =>
            few.Count(other => Vector2.Abs(other.Body.Position - thing.Body.Position) is { X: < 20, Y: < 20 })
        );
        // The one at 45 meets those at 30, 40, 50 and 60; the one at 200 meets 190 and 200, where
        // the row ends. Neighbours in the crowd overlap too, but layer 1 does not meet itself.
        Assert.Equal([0, 0, 0, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1], meeting);
        Assert.Equal(meeting, crowd.Select(thing => thing.Heard.Count));
        Assert.Equal([4, 0, 2], few.Select(thing => thing.Heard.Count));
    }

    [Fact]
    public void A_replaced_collider_enters_before_the_old_one_exits()
    {
        var (a, b) = (new Thing(0), new Thing(5));
        Run(1);
        // Both changes fall between two steps. As the new contact is told before the old one ends,
        // a listener that counts its contacts goes from 1 to 2 and back to 1, without touching
        // zero.
        b.Box.Destroy();
        b.Body.Entity.Add(new PolygonCollider { IsTrigger = true }).SetPoints([new(0, 0), new(0, 9), new(9, 0)]);
        Run(1);
        Assert.Equal(["enter", "enter", "exit"], a.Heard);
        Assert.Equal(a.Heard, b.Heard);
    }

    [Fact]
    public void A_collider_made_on_the_hull_of_a_destroyed_one_starts_with_no_shape_and_meets_afresh()
    {
        var (a, b) = (new Thing(0), new Thing(5));
        Run(1);
        // Counted while the box still has its hull, so one more spare after the step is the box's
        // own, and the triangle's taking it brings the count back to this number.
        var spare = Hull.SpareCount;
        b.Box.Destroy();
        Run(1);
        Assert.Equal(spare + 1, Hull.SpareCount);
        Assert.Equal(default, b.Box.Bounds);

        // A small triangle far from where the box was: nothing of the box's corners, place or size may come with it.
        var far = new Entity();
        far.Transform.LocalPosition = new Vector3(300, 0, 0);
        var triangle = far.Add(new PolygonCollider { IsTrigger = true });
        triangle.SetPoints([new(0, 0), new(0, 4), new(4, 0)]);
        Assert.Equal(spare, Hull.SpareCount);
        Assert.Equal(default, triangle.Bounds);
        Run(1);
        // The step places the triangle: its corners run from 0 to 4 on both axes, moved by 300
        // along x.
        Assert.Equal(new Rect(new Vector2(300, 0), new Vector2(4, 4)), triangle.Bounds);
        Assert.Equal(["enter", "exit"], a.Heard);

        // Moved onto the other, it enters as a new contact.
        far.Transform.LocalPosition = new Vector3(2, 0, 0);
        Run(1);
        Assert.Equal(["enter", "exit", "enter"], a.Heard);
    }

    // As a pooled entity's body serves its next owner: switched off and on again within a frame, with new colliders.
    [Fact]
    public void A_body_switched_off_and_handed_to_another_listener_meets_afresh_for_it_alone()
    {
        var (wall, mover) = (new Thing(0), new Thing(5));
        Run(1);
        // Serves as the new listener; its own body stands at 500, too far off to add events of its
        // own.
        var next = new Thing(500);
        mover.Box.Destroy();
        mover.Body.Enabled = false;
        mover.Body.Listener = next;
        mover.Body.Enabled = true;
        mover.Body.Entity.Add(new BoxCollider { Size = new Vector2(20), IsTrigger = true });
        Run(2);

        // The first listener gets no exit, as it was replaced before the step that ended its
        // contact. The wall hears both the new enter and the old exit.
        Assert.Equal(["enter"], mover.Heard);
        Assert.Equal(["enter", "stay"], next.Heard);
        Assert.Equal(["enter", "enter", "exit", "stay"], wall.Heard);
    }

    [Fact]
    public void A_collider_destroyed_after_a_step_has_let_go_of_it_gives_its_hull_back_at_once()
    {
        var (a, b) = (new Thing(0), new Thing(5));
        Run(1);
        // The step after switching off ends the contact, so nothing holds the hull when the box is
        // destroyed and it is spare at once. The later step must not give it back a second time.
        b.Box.Enabled = false;
        Run(1);
        var spare = Hull.SpareCount;
        b.Box.Destroy();
        Assert.Equal(spare + 1, Hull.SpareCount);
        Assert.Equal(default, b.Box.Bounds);
        Run(1);
        Assert.Equal(spare + 1, Hull.SpareCount);
        Assert.Equal(["enter", "exit"], a.Heard);
    }

    [Fact]
    public void A_body_destroyed_in_a_callback_hits_nothing_more()
    {
        var shot = new Thing(0);
        var (first, second) = (new Thing(-15), new Thing(15));
        // The shot overlaps both others, which are 30 apart and do not meet. The first one's
        // callback destroys it in the middle of the step, so its pair with the second must be
        // dropped though both were overlapping when the step began.
        first.OnEnter = shot.Body.Entity.Destroy;
        Run(2);
        Assert.Equal(["enter"], shot.Heard);
        Assert.Equal(["enter", "exit"], first.Heard);
        Assert.Empty(second.Heard);
    }

    [Fact]
    public void A_solid_rests_against_a_wall_in_one_unbroken_contact()
    {
        var (wall, mover) = (new Thing(0, BodyKind.Static), new Thing(-40));
        // Neither box may be a trigger, or the mover would pass through. Unhindered, 60 steps of 5
        // units would take it to 260; it rests at -20, where the two edges meet.
        wall.Box.IsTrigger = mover.Box.IsTrigger = false;
        mover.Body.Velocity = new Vector2(300, 0);
        Run(60);
        Assert.Equal(-20, mover.Body.Position.X, tolerance: 0.1f);
        Assert.Equal(Vector2.Zero, wall.Body.Position);
        // Only the kinds of event are compared, since the number of stays does not matter; an exit
        // anywhere would mean that the contact had flickered.
        Assert.Equal(["enter", "stay"], mover.Heard.Distinct());
    }

    [Theory]
    [InlineData("enter stay", true)]
    [InlineData("enter", false)] // for the first step alone
    [InlineData("kept", false)] // an event of an earlier step no longer counts
    public void A_pair_let_through_passes_for_each_step_that_it_is_switched_off_while_others_meet_the_wall(
        string switchedOff,
        bool passes
    )
    {
        var wall = new Thing(0, BodyKind.Static);
        wall.Box.Size = new Vector2(20, 200);
        var (held, let) = (new Thing(-40), new Thing(-40));
        // The wall reaches from y = -100 to 100, so both movers run into it, and at 100 apart they
        // never touch each other.
        held.Body.Position = new Vector2(-40, -50);
        let.Body.Position = new Vector2(-40, 50);
        let.SwitchOff = switchedOff.Split(' ');
        foreach (var thing in (Thing[])[wall, held, let])
            thing.Box.IsTrigger = false;
        held.Body.Velocity = let.Body.Velocity = new Vector2(300, 0);

        Run(30);
        Assert.Equal(-20, held.Body.Position.X, tolerance: 0.1f);
        // Let through, it covers 30 steps of 5 units, from -40 to 110. Otherwise it stops at -20
        // like the held one.
        Assert.Equal(passes ? 110 : -20, let.Body.Position.X, tolerance: 0.1f);
        // Switching off an overlap concerns that pair alone and must leave the wall's collider
        // solid.
        Assert.False(wall.Box.IsTrigger);
        Assert.Equal(Vector2.Zero, wall.Body.Position);
    }

    [Theory]
    [InlineData(3, 140)] // a few against a crowd: every rectangle against every other
    [InlineData(150, 140)] // two crowds: swept along x
    public void Every_overlapping_pair_of_meeting_layers_is_found_once(int few, int many)
    {
        PhysicsWorld.SetAllLayersMeet(false);
        PhysicsWorld.SetLayersMeet(1, 2, true);
        // Layer 2 meets itself and layer 1, while layer 3 meets nothing: its 40 things lie among
        // the rest and must stay silent.
        PhysicsWorld.SetLayersMeet(2, 2, true);
        var random = new Random(few);
        var things = new List<(Thing Thing, int Layer)>();
        foreach (var (layer, count) in (ReadOnlySpan<(int, int)>)[(1, few), (2, many), (3, 40)])
        {
            for (var i = 0; i < count; i++)
            {
                var thing = new Thing(random.Next(-900, 900), BodyKind.Static);
                thing.Body.Position = new Vector2(thing.Body.Position.X, random.Next(-300, 300));
                // Some long thin ones, which reach far along the sweep.
                thing.Box.Size = random.Next(8) == 0 ? new Vector2(400, 6) : new Vector2(random.Next(4, 60));
                thing.Body.Entity.Layer = layer;
                things.Add((thing, layer));
            }
        }
        Run(1);

        // Compares every two things once, by the boxes that the step has placed. The bodies are
        // static, so these are the boxes that the step tested.
        var expected = 0;
        for (var i = 0; i < things.Count; i++)
        {
            for (var j = i + 1; j < things.Count; j++)
            {
                var (a, b) = (things[i], things[j]);
                if (PhysicsWorld.LayersMeet(a.Layer, b.Layer) && a.Thing.Box.Bounds.Overlaps(b.Thing.Box.Bounds))
                    expected++;
            }
        }
        // With too few overlaps the comparison below would prove little.
        Assert.InRange(expected, 20, int.MaxValue);
        // Both sides of a pair hear it, hence twice the count; a pair found twice or missed would
        // change the sum.
        Assert.Equal(2 * expected, things.Sum(t => t.Thing.Heard.Count));
        Assert.All(things, t => Assert.All(t.Thing.Heard, heard => Assert.Equal("enter", heard)));
    }

    [Fact]
    public void Switching_some_of_a_crowd_off_and_on_again_leaves_the_others_as_they_were()
    {
        // Wide enough to lie under the whole crowd, whose members stand 100 apart, so each has one
        // contact, with the floor.
        var floor = new Thing(0, BodyKind.Static);
        floor.Box.Size = new Vector2(100_000, 20);
        var crowd = Enumerable.Range(0, 40).Select(i => new Thing(i * 100, BodyKind.Kinematic)).ToList();
        crowd.ForEach(thing => thing.Body.Velocity = new Vector2(60, 0));
        Run(1);
        var (stopped, untouched) = (
            crowd.Where((_, i) => i % 3 == 0).ToList(),
            crowd.Where((_, i) => i % 4 == 0).ToList()
        );
        stopped.ForEach(thing => thing.Body.Enabled = false);
        // Despite the list's name, these have their boxes switched off; their bodies go on moving.
        // Things 0, 12, 24 and 36 are in both lists.
        untouched.ForEach(thing => thing.Box.Enabled = false);
        crowd.ForEach(thing => thing.Heard.Clear());

        var before = crowd.Select(thing => thing.Body.Position.X).ToList();
        Run(2);
        var moved = crowd.Select((thing, i) => thing.Body.Position.X - before[i]).ToList();
        // Thing 1 is in neither list, so its way over two steps gives the length of one.
        var step = moved[1] / 2;
        Assert.True(step > 0);
        Assert.All(crowd, (thing, i) => Assert.Equal(stopped.Contains(thing) ? 0 : 2 * step, moved[i], 3));
        // A body that is off hears nothing; the others hear their colliders.
        var listening = crowd.Except(stopped).ToList();
        Assert.All(listening, t => Assert.Equal(untouched.Contains(t) ? ["exit"] : ["stay", "stay"], t.Heard));

        stopped.ForEach(thing => thing.Body.Enabled = true);
        untouched.ForEach(thing => thing.Box.Enabled = true);
        crowd.ForEach(thing => thing.Heard.Clear());
        before = crowd.Select(thing => thing.Body.Position.X).ToList();
        Run(1);
        // Each body moves once in a step, however often it was switched.
        Assert.All(crowd, (thing, i) => Assert.Equal(step, thing.Body.Position.X - before[i], 3));
        Assert.All(listening, t => Assert.Equal(untouched.Contains(t) ? ["enter"] : ["stay"], t.Heard));
    }

    [Fact]
    public void A_box_finds_the_colliders_that_overlap_it_as_the_last_step_placed_them()
    {
        // Enough on one layer for the wide test and a remainder; every tenth on a layer of its own.
        var row = Enumerable.Range(0, 30).Select(i => new Thing(i * 30)).ToList();
        // Puts things 0, 10 and 20 on layer 7, so the query has to look through more than one
        // layer.
        for (var i = 0; i < row.Count; i += 10)
            row[i].Body.Entity.Layer = 7;
        var flat = new Thing(95);
        flat.Box.Size = Vector2.Zero;
        var gone = new Thing(100);
        Run(1);
        gone.Body.Entity.Destroy();
        var late = new Thing(101);
        // Moved after the step, it must still be found at 150, where the step had placed it; the
        // late one has not been placed yet and must not be found.
        row[5].Body.Position = new Vector2(-500, 0);

        var found = new List<Collider>();
        PhysicsWorld.FindColliders(new Rect(new Vector2(85, -5), new Vector2(215, 10)), found);
        // The query covers x from 85 to 300. Thing 3 reaches from 80 to 100 and thing 10 from 290
        // to 310, so both ends of the list overlap it only in part.
        Assert.Equal(
            [3, 4, 5, 6, 7, 8, 9, 10],
            row.Select((thing, i) => (thing, i)).Where(t => found.Contains(t.thing.Box)).Select(t => t.i)
        );
        Assert.Contains(flat.Box, found);
        Assert.DoesNotContain(gone.Box, found);
        Assert.DoesNotContain(late.Box, found);
        Assert.Equal(found.Count, found.Distinct().Count());
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_since_the_step_lies_nowhere_until_the_next_one()
    {
        var thing = new Thing(0);
        Run(1);
        var box = new Rect(new Vector2(-50, -50), new Vector2(100, 100));
        var found = new List<Collider>();
        thing.Box.Enabled = false;
        thing.Box.Enabled = true;
        thing.Box.ForgetPlace();
        Assert.Equal(default, thing.Box.Bounds);

        PhysicsWorld.FindColliders(box, found);
        Assert.Empty(found);
        Run(1);
        PhysicsWorld.FindColliders(box, found);
        Assert.Equal([thing.Box], found);
        Assert.Equal(new Rect(new Vector2(-10, -10), new Vector2(20, 20)), thing.Box.Bounds);
    }

    [Fact]
    public void Steps_with_turning_overlapping_bodies_allocate_almost_nothing()
    {
        for (var i = 0; i < 200; i++)
        {
            // Bodies 15 apart with boxes of 20 overlap their neighbours. The listener is taken
            // away so that the growing lists of heard events do not count as the engine's memory.
            var body = new Thing(i * 15).Body;
            (body.Listener, body.Velocity, body.AngularVelocity) = (null, new Vector2(900, 0), 90);
        }
        // Lets lists and buffers grow to their lasting size before the measuring starts.
        Run(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(10);
        // The limit is an average for each of the ten steps, and counts only memory taken on this
        // thread.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 10, 0, 2048);
    }

    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            GameLoop.Step();
    }

    private sealed class Thing : IContactListener
    {
        public Thing(float x, BodyKind kind = BodyKind.Dynamic)
        {
            var entity = new Entity();
            Body = entity.Add(new Body { Kind = kind, Listener = this });
            Body.Position = new Vector2(x, 0);
            Box = entity.Add(new BoxCollider { Size = new Vector2(20), IsTrigger = true });
        }

        public Body Body { get; }
        public BoxCollider Box { get; }
        public List<string> Heard { get; } = [];
        public Action? OnEnter { get; set; }

        /// <summary>
        /// The events in which it lets the other through: "enter", "stay", or "kept" for the entering one, kept and
        /// switched off again in each later step.
        /// </summary>
        public string[] SwitchOff { get; set; } = [];

        /// <summary>
        /// A copy of the overlap from the last enter, used in later steps to show that an old event
        /// has no more power over the contact.
        /// </summary>
        private Overlap _entered;

        public void OnContactEnter(in Overlap overlap)
        {
            Heard.Add("enter");
            _entered = overlap;
            // Comes before OnEnter, which may destroy an entity of the pair.
            LetThrough("enter", overlap);
            OnEnter?.Invoke();
        }

        public void OnContactStay(in Overlap overlap)
        {
            Heard.Add("stay");
            LetThrough("stay", overlap);
            LetThrough("kept", _entered);
        }

        public void OnContactExit(in Overlap overlap) => Heard.Add("exit");

        private void LetThrough(string phase, in Overlap overlap)
        {
            if (SwitchOff.Contains(phase))
                overlap.SetEnabled(false);
        }
    }
}
