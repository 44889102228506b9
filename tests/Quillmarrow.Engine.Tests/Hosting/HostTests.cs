/*
 * Checks the parts that drive a running game: the pacing of logic steps, waiting for the network,
 * keyboard and stick input, the low memory notice, and the unloading of unused assets. The pacer
 * and the memory watch are fed times directly, while the input and network tests step a
 * HeadlessHost and the unloading test steps GameLoop itself. Much of the state is static, so tests
 * that hook into it reset it in a finally block.
 */
using System.Diagnostics;
using System.Numerics;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Net;

namespace Quillmarrow.Engine.Tests.Hosting;

public sealed class HostTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(59.94)]
    [InlineData(144)]
    public void Logic_keeps_its_pace_on_any_display(double hertz)
    {
        var pacer = new FramePacer();
        // A hundred seconds of frames must give 6000 steps, 60 a second, give or take one. At
        // 59.94 Hz there are some 5994 frames, so a few of them must take two steps; at 144 Hz
        // many take none.
        var steps = Enumerable.Range(0, (int)(hertz * 100)).Sum(_ => pacer.Advance(TimeSpan.FromSeconds(1 / hertz)));
        Assert.InRange(steps, 5999, 6001);
    }

    [Fact]
    public void Jitter_costs_no_frame_and_a_stall_is_not_raced_through()
    {
        var pacer = new FramePacer();
        // A step is about 16.7 ms, and gaps slightly to either side still give one each. The stall
        // of 3000 ms would be 180 steps but is held to 5, and the rest is dropped, as the next
        // frame is back to one.
        double[] gaps = [16, 17.3, 16, 17.4, 3000, 16.7];
        Assert.Equal([1, 1, 1, 1, 5, 1], gaps.Select(gap => pacer.Advance(TimeSpan.FromMilliseconds(gap))));
    }

    [Fact]
    public void A_reply_that_the_network_holds_back_lets_time_pass_and_any_other_is_waited_for()
    {
        using var host = new HeadlessHost();
        var (held, waitedFor) = (true, Stopwatch.StartNew());
        // Both lambdas read the captured variables afresh at each call, so assigning to them below
        // changes what the host sees. One reply is awaited while it is held back, and then for 100
        // ms of real time.
        Network.AwaitedReplies = () => held || waitedFor.ElapsedMilliseconds < 100 ? 1 : 0;
        host.NetworkHeldBack = () => held;
        try
        {
            var start = Clock.UnscaledElapsed;
            host.Run(2);
            // Game time must pass in full although a reply is still awaited.
            Assert.Equal(2, Clock.UnscaledElapsed - start, 3);

            (held, waitedFor) = (false, Stopwatch.StartNew());
            host.Step();
            // The single step must last until the reply is in, at least 100 ms by the real clock.
            // The upper bound is wide so that a slow machine does not fail it.
            Assert.InRange(waitedFor.ElapsedMilliseconds, 100, 20_000);
        }
        finally
        {
            // The delegate is static and would otherwise go on reporting replies to later tests.
            Network.Reset();
        }
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_for_one()
    {
        using var host = new HeadlessHost();
        Controls.SendKey(Key.Escape, down: true);
        Controls.SendKey(Key.Escape, down: false);
        // Sent keys take effect only at the next step. Both events then fall into one frame, which
        // must show the key as pressed although it is no longer held.
        Assert.False(Controls.WasPressed(Key.Escape));
        host.Step();
        Assert.True(Controls.WasPressed(Key.Escape) && !Controls.IsHeld(Key.Escape));
        host.Step();
        Assert.False(Controls.WasPressed(Key.Escape));
    }

    [Fact]
    public void Keys_steer_at_unit_speed_but_not_while_typing()
    {
        using var host = new HeadlessHost();
        Controls.SendKey(Key.W, down: true);
        Controls.SendKey(Key.Right, down: true);
        host.Step();
        // Up and right together would have a length of 1.41; scaled to length 1, each part is
        // about 0.71.
        Assert.Equal(Vector2.Normalize(Vector2.One), Controls.Stick);
        Controls.WantsText = true;
        // No step lies between, so the wish for text must silence the stick at once, with both
        // keys still down.
        Assert.Equal(Vector2.Zero, Controls.Stick);
    }

    [Fact]
    public void Losing_the_keyboard_lets_go_of_held_keys_and_the_stick()
    {
        using var host = new HeadlessHost();
        Controls.SendKey(Key.Z, down: true);
        Controls.SendKey(Key.Up, down: true);
        Controls.SendStick(Vector2.UnitX);
        host.Step();
        Assert.True(Controls.IsHeld(Key.Z) && Controls.Stick != Vector2.Zero);
        Controls.SendReleaseAll();
        host.Step();
        Assert.False(Controls.IsHeld(Key.Z) || Controls.IsHeld(Key.Up));
        Assert.Equal(Vector2.Zero, Controls.Stick);
        // No key-up was ever sent for Z. It counts as newly pressed only because the release
        // really cleared it.
        Controls.SendKey(Key.Z, down: true);
        host.Step();
        Assert.True(Controls.WasPressed(Key.Z));
    }

    [Fact]
    public void Low_memory_is_told_once_a_crossing_of_the_high_mark_and_looked_for_once_a_second()
    {
        var (load, high, told) = (0L, 0L, 0);
        Lifecycle.LowMemory += () => told++;
        try
        {
            var watch = new MemoryWatch(() => (load, high));
            watch.Look(TimeSpan.Zero); // no collection yet: nothing is known
            (long Load, double At)[] looks = [(50, 1), (95, 1.5), (95, 2), (99, 3), (80, 4), (90, 5)];
            // With the mark at 90, the look at 1.5 s is skipped and 95 at 2 s is told. 99 is still
            // the same crossing, 80 ends it, and exactly 90 counts as a new one. The query is
            // lazy: the looks happen in order while the assertion walks it, so it must be walked
            // only once.
            var toldAfter = looks.Select(look =>
            {
                (load, high) = (look.Load, 90);
                watch.Look(TimeSpan.FromSeconds(look.At));
                return told;
            });
            // Half a second after a look is too soon for another.
            Assert.Equal([0, 0, 1, 1, 1, 2], toldAfter);
        }
        finally
        {
            GameLoop.Reset();
        }
    }

    [Fact]
    public void An_unload_of_unused_assets_runs_a_pass_a_frame_and_one_asked_for_meanwhile_follows()
    {
        var passes = "";
        GameLoop.Reset();
        try
        {
            // Kept in a variable so that the same delegate is added twice; it must still run once
            // a round.
            Action a = () => passes += "a";
            UnusedAssets.AddPass(a);
            UnusedAssets.AddPass(a);
            UnusedAssets.AddPass(() => passes += "b");
            // The second request comes before the first has run a pass, yet it gets a full round
            // of its own: a and b finish the first after two steps, and a and b again finish the
            // second after four.
            var (first, second) = (UnusedAssets.Unload(), UnusedAssets.Unload());
            GameLoop.Step();
            Assert.Equal(("a", false), (passes, first.IsDone));
            GameLoop.Step();
            Assert.Equal(("ab", true, false), (passes, first.IsDone, second.IsDone));
            GameLoop.Step();
            GameLoop.Step();
            Assert.Equal(("abab", true), (passes, second.IsDone));
        }
        finally
        {
            GameLoop.Reset();
        }
    }
}
