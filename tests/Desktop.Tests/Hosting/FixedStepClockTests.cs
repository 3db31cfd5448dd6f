/*
 * Checks how FixedStepClock turns elapsed time into a count of whole logic frames. Each test moves
 * a ManualClock by hand and calls TakeDueFrames, which hands out the frames due since the last
 * call and keeps the remainder, so both the order and the number of calls matter.
 */
using Grove.Timing;
using Pawdle.Desktop.Hosting;

namespace Pawdle.Desktop.Tests.Hosting;

public class FixedStepClockTests
{
    private const double Step = FixedStepClock.StepSeconds;

    [Fact]
    public void Exact_steps_give_one_frame_each_for_a_long_run()
    {
        var clock = new ManualClock();
        var steps = new FixedStepClock(clock);
        Assert.Equal(0, steps.TakeDueFrames());

        int total = 0;
        // Ten minutes at 60 frames a second: rounding must never build up enough to make one call
        // yield 0 or 2.
        for (int i = 0; i < 36_000; i++)
        {
            clock.Advance(Step);
            int due = steps.TakeDueFrames();
            Assert.Equal(1, due);
            total += due;
        }

        Assert.Equal(36_000, total);
    }

    [Fact]
    public void The_host_steps_at_the_engines_frame_length_of_a_sixtieth_of_a_second()
    {
        Assert.Equal(FrameTime.FrameDuration, FixedStepClock.StepSeconds);
        Assert.Equal(1.0 / 60.0, FixedStepClock.StepSeconds, 1e-9);

        var clock = new ManualClock();
        var steps = new FixedStepClock(clock);
        int total = 0;
        for (int i = 0; i < 1200; i++)
        {
            clock.Advance(0.05);
            total += steps.TakeDueFrames();
        }

        // Each 0.05 s is three steps, so 1200 advances make 3600; one less is allowed because
        // rounding may leave the last frame just short.
        Assert.InRange(total, 3599, 3600);
    }

    [Fact]
    public void Partial_steps_carry_over_until_a_frame_is_due()
    {
        var clock = new ManualClock();
        var steps = new FixedStepClock(clock);
        var dueFrames = new List<int>();
        foreach (double seconds in new[] { Step * 0.4, Step * 0.4, Step * 0.4, Step * 2.7, Step * 0.1 })
        {
            clock.Advance(seconds);
            dueFrames.Add(steps.TakeDueFrames());
        }

        // Running totals in steps: 0.4, 0.8, 1.2 (one due, 0.2 kept), 2.9 (two due, 0.9 kept),
        // then 1.0 (one due).
        Assert.Equal([0, 0, 1, 2, 1], dueFrames);
    }

    [Fact]
    public void A_stall_runs_at_most_five_frames_and_drops_the_rest()
    {
        var clock = new ManualClock();
        var steps = new FixedStepClock(clock);

        clock.Advance(2.0);
        Assert.Equal(5, steps.TakeDueFrames());
        // Two seconds are 120 steps; the 115 beyond the cap are forgotten, not paid out by later
        // calls.
        Assert.Equal(0, steps.TakeDueFrames());

        clock.Advance(Step);
        Assert.Equal(1, steps.TakeDueFrames());
    }

    [Fact]
    public void Time_before_the_clock_is_made_is_not_owed()
    {
        var clock = new ManualClock();
        clock.Advance(10.0);
        var steps = new FixedStepClock(clock);

        Assert.Equal(0, steps.TakeDueFrames());
    }
}
