/*
 * Runs small scenes through GameLoop.Step and checks which component hooks, scene changes, tasks
 * and pooled entities come out of each frame. The constructor calls GameLoop.Reset, and xUnit
 * builds a new instance for each test case, so the reset comes before each one. Tests build
 * entities, step the loop by hand and read what the private components at the end recorded. Two
 * tests stand apart from the loop: one searches a plain list, the other tries asset paths.
 */
using System.Collections;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Tests.Scenes;

public sealed class SceneTests
{
    public SceneTests() => GameLoop.Reset();

    [Fact]
    public void Hooks_follow_the_parent_being_switched_and_destroyed()
    {
        // The parent starts inactive, so the child's creation hook waits for the first switch on.
        // Off and on again repeats only the enable pair: "started" is not heard twice.
        var parent = new Entity(active: false);
        var recorder = new Entity("child", parent.Transform).Add<Recorder>();
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        GameLoop.Step();
        parent.SetActive(false);
        parent.SetActive(true);
        GameLoop.Step();
        parent.Destroy();
        GameLoop.Step();
        Assert.Equal("created on started frame off on frame off destroyed", string.Join(' ', recorder.Calls));
    }

    [Fact]
    public void A_component_idle_in_the_late_frame_misses_it_until_it_is_put_back_even_after_a_switch()
    {
        var entity = new Entity();
        var late = entity.Add<LateRecorder>();
        GameLoop.Step();
        late.Rest(true);
        GameLoop.Step();
        GameLoop.Step();
        entity.SetActive(false);
        entity.SetActive(true);
        GameLoop.Step();
        late.Rest(false);
        // The second call changes nothing: a component put back twice must still get one late
        // frame per step, making 2 with the one from the first step.
        late.Rest(false);
        GameLoop.Step();
        Assert.Equal(2, late.LateFrames);
    }

    [Theory]
    [InlineData("abcde", "a", 0)]
    [InlineData("abcde", "c", 2)]
    [InlineData("abcde", "e", 4)]
    [InlineData("abcdef", "c", 2)]
    [InlineData("abcdef", "d", 3)]
    [InlineData("abc", "x", -1)]
    [InlineData("", "x", -1)]
    public void A_child_is_found_from_either_end_of_its_siblings(string siblings, string child, int index)
    {
        var list = siblings.Select(letter => letter.ToString()).ToList();
        // Find returns the list's own string, so the lookup holds whether items are compared by
        // reference or by value. For "x" it returns null, and the absent string itself is passed
        // to get -1.
        Assert.Equal(index, list.IndexFromEnds(list.Find(item => item == child) ?? child));
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        new Entity().Add(new Recorder { Throws = true });
        var next = new Entity().Add<Recorder>();
        // The count is read just before the step because the test measures a difference, not a
        // total.
        var errors = Log.ErrorCount;
        GameLoop.Step();
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Contains("frame", next.Calls);
    }

    [Fact]
    public void A_scene_change_comes_later_and_spares_persistent_entities()
    {
        var (kept, lost) = (new Entity { Persistent = true }, new Entity());
        SceneLoader.Register(1, "Home", () => new Entity("home"));
        // Load only asks for the change. The old entity lives until the next Step, which also runs
        // the registered builder that makes "home".
        var change = SceneLoader.Load(1);
        Assert.False(lost.IsDestroyed);
        GameLoop.Step();
        Assert.True(change.IsDone && lost.IsDestroyed && !kept.IsDestroyed);
        Assert.NotNull(Entity.Find("home"));
    }

    [Fact]
    public void A_task_waits_in_scaled_time_and_dies_with_its_entity()
    {
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                yield return FrameTask.Seconds(0.5f);
                ticks++;
            }
        }

        var host = new Entity().Add<Recorder>();
        host.StartTask(Tick());
        Clock.Scale = 0.5f;
        for (var frame = 0; frame < 300; frame++)
        {
            // Switching the entity off is enough to end the task; it is not destroyed. Two waits
            // fit before frame 130, and at full time scale they would take half as many frames,
            // giving at least four ticks.
            if (frame == 130)
                host.Entity.SetActive(false);
            GameLoop.Step();
        }
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void An_entity_returned_twice_is_lent_out_once()
    {
        var pool = new Entity().Add<TemplatePool>();
        pool.Register("Node", entity => entity.Add<Recorder>());
        var first = pool.Spawn("Node");
        pool.Despawn(first);
        // Were the second return counted, the pool would hold the same entity twice and both later
        // spawns would get it.
        pool.Despawn(first);
        Assert.Same(first, pool.Spawn("Node"));
        Assert.NotSame(first, pool.Spawn("Node"));
    }

    [Theory]
    [InlineData("../README.md")]
    [InlineData("config/../../README.md")]
    [InlineData("/etc/passwd")]
    public void No_asset_name_reaches_outside_the_content_folder(string path)
    {
        Assert.False(ContentFolder.Exists(path));
        Assert.Throws<ContentException>(() => ContentFolder.ReadText(path));
    }

    private sealed class LateRecorder : Component
    {
        public int LateFrames { get; private set; }

        public void Rest(bool idle) => SetIdleInLateFrame(idle);

        protected override void OnLateFrame() => LateFrames++;
    }

    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];
        public bool Throws { get; init; }

        protected override void OnCreated() => Calls.Add("created");

        protected override void OnEnabled() => Calls.Add("on");

        protected override void OnStarted() => Calls.Add("started");

        /// <summary>
        /// The throw happens while the argument is worked out, so Add is not reached and a throwing
        /// recorder notes no "frame".
        /// </summary>
        protected override void OnFrame() =>
            Calls.Add(Throws ? throw new InvalidOperationException("On purpose.") : "frame");

        protected override void OnDisabled() => Calls.Add("off");

        protected override void OnDestroyed() => Calls.Add("destroyed");
    }
}
