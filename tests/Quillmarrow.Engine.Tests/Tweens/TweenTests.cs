/*
 * Steps the engine's game loop frame by frame to check how tweens and timelines run, repeat, stop
 * and are used again. The constructor resets the loop, since the runner and clock are static and
 * shared, while xUnit makes a new instance for each case and so fresh fields. Tests build tweens
 * with To, which drives _value, and Note, which logs to _calls, then move time on with Run and
 * compare both.
 */
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Tweens;

namespace Quillmarrow.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly List<string> _calls = [];
    private float _value;

    public TweenTests() => GameLoop.Reset();

    [Fact]
    public void Steps_of_a_timeline_start_from_where_the_last_one_ended()
    {
        // The steps span 0 to 1 s, a wait until 1.5 s, then 1.5 to 2.5 s. The joined call counts
        // from the start of the step before it, so it is due at 1.75 s, between the two checks at
        // 1.25 s and 2 s.
        Tween.Timeline().Then(To(10, 1)).Wait(0.5f).Then(To(0, 1)).With(Tween.After(0.25f, Note("joined")));
        Run(1.25f);
        Assert.Equal(10, _value);
        Assert.Empty(_calls);
        Run(0.75f);
        Assert.Equal(5, _value, 0.01f);
        Assert.Equal(["joined"], _calls);
    }

    [Theory]
    [InlineData(false, 1.25f, 2.5f, 2)]
    [InlineData(true, 1.25f, 7.5f, 1)]
    [InlineData(true, 2.25f, 2.5f, 2)]
    public void A_repeated_timeline_calls_back_in_each_forward_pass(bool back, float seconds, float value, int calls)
    {
        // At 1.25 s a plain repeat is a quarter into its second pass, so 2.5 and two calls. Back
        // and forth, the same moment is a quarter into the return, so 7.5 and still one call; the
        // second call comes with the third pass, after 2 s.
        Tween.Timeline().Call(Note("pass")).Then(To(10, 1)).Repeated(Tween.Forever, back);
        Run(seconds);
        Assert.Equal(value, _value, 0.01f);
        Assert.Equal(calls, _calls.Count);
    }

    [Theory]
    [InlineData(true, 10, 2)]
    [InlineData(false, 5, 0)]
    public void Stopping_by_owner_shows_the_end_only_when_asked(bool finish, float value, int calls)
    {
        // Finishing early jumps to 10 and makes both calls, the step's and the closing one; a
        // plain stop leaves the value halfway at 5 and makes neither.
        Tween.Timeline().Then(To(10, 1)).Call(Note("step")).WhenDone(Note("done")).OwnedBy(this);
        Run(0.5f);
        TweenRunner.Stop(this, finish);
        Run(1);
        Assert.Equal(value, _value, 0.01f);
        Assert.Equal(calls, _calls.Count);
        Assert.Empty(TweenRunner.All());
    }

    [Fact]
    public void A_timeline_that_stops_itself_goes_no_further()
    {
        Tween.Timeline().Call(() => TweenRunner.Stop("tag")).Call(Note("late")).WhenDone(Note("done")).Tagged("tag");
        Run(1);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Tweens_are_found_and_stopped_by_the_owner_and_tag_that_they_carry_now()
    {
        var renamed = To(10, 1).OwnedBy("first").Tagged("old");
        renamed.OwnedBy("second").Tagged("new");
        TweenRunner.Stop("first");
        TweenRunner.Stop("old");
        // Owner and tag must both match, so the right owner with the old tag stops nothing.
        TweenRunner.StopTagged("second", "old");
        Assert.True(renamed.IsAlive);
        Assert.Equal([renamed], TweenRunner.Of("second"));
        TweenRunner.StopTagged("second", "new");
        Assert.False(renamed.IsAlive);

        // Once the runner has let the stopped tween go, a new one of the same owner is found by it again.
        Run(0.1f);
        Assert.Empty(TweenRunner.Of("second"));
        var next = To(10, 1).OwnedBy("second");
        TweenRunner.Stop("second");
        Assert.False(next.IsAlive);
    }

    [Fact]
    public void A_timeline_is_made_over_only_once_it_has_ended_and_been_let_go_and_keeps_nothing_of_its_last_run()
    {
        var last = Tween
            .Timeline()
            .Then(To(10, 1))
            .Call(Note("old step"))
            .Repeated(2, backAndForth: true)
            .Eased(Ease.SineIn)
            .Delayed(0.5f)
            .Unscaled()
            .WhenDone(Note("old done"))
            .OwnedBy("owner")
            .Tagged("tag");
        // The tween is still running, so a different one comes back. It is paused to keep it out
        // of the rest of the test.
        Assert.NotSame(last, Tween.Timeline(last).Paused());
        Run(0.5f);
        last.Pause();
        last.Stop();
        // Stopped is not enough: until a frame has passed, the runner still holds the tween.
        Assert.NotSame(last, Tween.Timeline(last).Paused());

        Run(0.1f);
        var again = Tween.Timeline(last).Wait(0.25f).WhenDone(Note("new done"));
        Assert.Same(last, again);
        Assert.Empty(TweenRunner.Of("owner"));
        Assert.Empty(TweenRunner.Of("tag"));
        Assert.Equal((null, null, 0.25f, 1), (again.Owner, again.Tag, again.TotalDuration, again.Passes));
        Assert.True(again.IsPlaying);

        // Time that stands still holds it as any scaled tween, and it runs on its own, with no old steps.
        Clock.Scale = 0;
        // Longer than the 0.25 s wait, so a leftover unscaled setting would show here as an early
        // "new done".
        Run(0.3f);
        Assert.Empty(_calls);
        Clock.Scale = 1;
        var before = _value;
        Run(0.3f);
        Assert.Equal(["new done"], _calls);
        Assert.Equal(before, _value);
    }

    [Fact]
    public void Only_unscaled_tweens_run_while_time_stands_still()
    {
        Clock.Scale = 0;
        Tween.After(0, Note("scaled"));
        Tween.After(0.1f, Note("unscaled")).Unscaled();
        Run(0.1f);
        Assert.Equal(["unscaled"], _calls);
    }

    /// <summary>
    /// The start is read through the getter when the step begins, not when it is built, which lets
    /// a later timeline step go on from 10. Linear easing keeps the expected values proportional to
    /// time.
    /// </summary>
    private Tween To(float end, float seconds) =>
        Tween.Value(() => _value, value => _value = value, end, seconds).Eased(Ease.Linear);

    private Action Note(string call) => () => _calls.Add(call);

    private static void Run(float seconds)
    {
        // Rounds to whole frames, so a product just off a whole number does not add a frame.
        for (var i = 0; i < MathF.Round(seconds * Clock.FramesPerSecond); i++)
            GameLoop.Step();
    }
}
