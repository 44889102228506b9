/*
 * Checks how StepTimer adds up the time given to tick and repeat, and when it is due.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class StepTimerTests
{
    [Fact]
    public void A_timer_made_without_a_delay_waits_for_its_start_and_one_made_with_zero_is_due_at_once()
    {
        var (waiting, due) = (new StepTimer(), new StepTimer(0));
        Assert.Equal((false, true), (waiting.tick(1000), due.tick(0)));

        waiting.start(1);
        Assert.Equal((false, true), (waiting.tick(0.5f), waiting.tick(0.5f)));
    }

    [Fact]
    public void Lengthening_a_step_keeps_its_time_and_a_repeat_starts_it_over()
    {
        var timer = new StepTimer(1);
        Assert.True(timer.tick(1.5f));
        timer.delay += 1;
        // Read from left to right: 1.5 of 2 is 0.75, tick brings the time to 1.75, and repeat
        // reaches 2 and clears it.
        Assert.Equal((0.75f, false, true), (timer.progress, timer.tick(0.25f), timer.repeat(0.25f)));
        Assert.Equal((0f, false), (timer.currentDelay, timer.repeat(1.5f)));
    }
}
