/*
 * Checks what happens over time: timers, transitions and windows that wait for their sources. Run
 * steps the game by whole frames, so expected values follow from the seconds run so far. The
 * window test needs no frames, because SlowSource keeps the loading callback for the test to call,
 * and StoryWindow writes down its life-cycle calls in order.
 */
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

public sealed class TimingTests : UiTest
{
    [Fact]
    public void Timers_are_known_by_their_callback_and_ignore_the_time_scale()
    {
        Clock.Scale = 0;
        var (ticks, rings) = (0, 0);
        void Tick() => ticks++;
        void Ring() => rings++;
        UiTimers.Repeat(1, Tick);
        UiTimers.Once(1, Ring);
        Run(0.5);
        // Setting Ring again halfway replaces its first wait, so it is due at 1.5 seconds and has
        // not rung at 1.
        UiTimers.Once(1, Ring);
        Run(0.5);
        Assert.Equal((1, 0), (ticks, rings));

        // Due at 2.5 seconds, after the ticks at 1 and 2 and before a third.
        UiTimers.Once(1.5f, () => UiTimers.Remove(Tick));
        Run(5);
        Assert.Equal((2, 1), (ticks, rings));
    }

    [Fact]
    public void A_transition_repeats_then_leaves_its_target_in_place_and_calls_back_once()
    {
        var main = Show(
            """
            <shape name='s' at='100'/>
            <transition name='in'>
              <step target='s' for='0.5' ease='linear' dx='-60,0' alpha='0,1'/><step target='s' at='0.5' for='0.5' alpha='1,0.5'/>
            </transition>
            """
        );
        var (shape, done) = (main.ChildAt(0), 0);
        main.TransitionAt(0).Play(() => done++, times: 2);
        Assert.Equal((40, 0), (shape.X, shape.Alpha));

        // A round lasts 1 second, so this is a quarter second into the second one: half of the
        // slide from 40 to 100, which is 70.
        Run(1.25);
        Assert.Equal(70, shape.X, 3f);
        Assert.Equal(0, done);

        Run(1);
        Assert.Equal(100, shape.X, 0.01f);
        Assert.Equal((0.5f, 1), (shape.Alpha, done));
    }

    [Fact]
    public void A_window_is_built_once_when_its_last_source_has_loaded()
    {
        var (window, first, second) = (new StoryWindow(), new SlowSource(), new SlowSource());
        window.AddSource(first);
        window.AddSource(second);
        window.Show();
        // The sources finish in the reverse order, and one alone must not build the window.
        second.Finish!();
        Assert.Equal("", window.Story);

        first.Finish!();
        window.Hide();
        window.Show();
        Assert.Equal("init shown hidden shown ", window.Story);
    }

    private sealed class SlowSource : IUiSource
    {
        public string? fileName { get; set; }
        public bool loaded => false;
        public Action? Finish { get; private set; }

        public void Load(Action callback) => Finish = callback;
    }

    private sealed class StoryWindow : Window
    {
        public string Story { get; private set; } = "";

        protected override void OnInit() => Story += "init ";

        protected override void OnShown() => Story += "shown ";

        protected override void OnHide() => Story += "hidden ";
    }
}
