/*
 * Drives a StopWatch on the engine's clock and compares its readings with known times. The theory
 * creates a new watch for each timeline and passes each operation through Apply before the clock
 * moves. The other tests begin with CreateAndStart. Engine and StepSeconds come from the
 * HostedTest base.
 */
using Quorvel.Quorkit.Utils;

namespace Quorvel.Tests.Utils.Routines;

public sealed class StopWatchTests : HostedTest
{
    /// <summary>
    /// In a step, Op is applied first, then Then seconds pass, then Elapsed is compared. In the
    /// first row, pause at 3 s is followed by 10 s that add nothing, and one second after the
    /// restart the watch reads 4.
    /// </summary>
    public static TheoryData<string, (string Op, float Then, float Elapsed)[]> Timelines => new()
    {
        {
            "paused after 3 s and started 10 s later: 3 s at the restart, 4 s one second after",
            [("start", 3f, 3f), ("pause", 10f, 3f), ("start", 0f, 3f), ("", 1f, 4f)]
        },
        {
            "stopped after 5 s: keeps 5 s until started again, which begins from 0",
            [("start", 5f, 5f), ("stop", 7f, 5f), ("start", 0f, 0f), ("", 2f, 2f)]
        },
        {
            "paused twice: both stretches count",
            [("start", 2f, 2f), ("pause", 4f, 2f), ("start", 1.5f, 3.5f), ("pause", 3f, 3.5f), ("start", 0.5f, 4f)]
        },
        {
            "reset while running starts again from 0",
            [("start", 4f, 4f), ("reset", 1f, 1f)]
        },
        {
            "stopped while paused keeps the paused reading",
            [("start", 3f, 3f), ("pause", 5f, 3f), ("stop", 5f, 3f)]
        },
        {
            "a new watch reads 0",
            [("", 2f, 0f)]
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void A_stopwatch_follows_the_game_clock_through_its_operations(string name, (string Op, float Then, float Elapsed)[] steps)
    {
        var watch = new StopWatch(Engine.Time);
        foreach (var (op, then, elapsed) in steps)
        {
            Apply(watch, op);
            StepSeconds(then);
            // The reading builds up from float time steps, so it is compared within 0.0001 s and
            // not for equality.
            Assert.True(MathF.Abs(watch.Elapsed - elapsed) < 1e-4f, $"{name}: after {op} then {then} s read {watch.Elapsed}, not {elapsed}");
        }
    }

    [Fact]
    public void Stop_and_reset_record_the_reading_taken_before_them()
    {
        var watch = StopWatch.CreateAndStart(Engine.Time);
        StepSeconds(2f);
        // Reset moves the 2 s reading into LastTime but leaves the watch running, so the later
        // Stop records 3 s and not 5.
        watch.Reset();
        Assert.Equal(2f, watch.LastTime, 4);
        Assert.True(watch.IsPlaying);

        StepSeconds(3f);
        watch.Stop();
        Assert.Equal(3f, watch.LastTime, 4);
        Assert.False(watch.IsPlaying);
        Assert.Equal(StopWatch.State.Stopped, watch.CurrentState);
    }

    [Fact]
    public void Current_elapsed_ignores_the_state_and_lerp_values_clamp_only_when_asked()
    {
        var watch = StopWatch.CreateAndStart(Engine.Time);
        StepSeconds(3f);
        watch.Pause();
        StepSeconds(1f);

        // CurrentElapsed counts the paused second, 3 + 1 = 4. The lerp values use the paused
        // reading of 3: 3/4 = 0.75, while 3/2 is cut to 1 unless unclamped.
        Assert.Equal(4f, watch.CurrentElapsed, 4);
        Assert.Equal(0.75f, watch.LerpValFor(4f), 4);
        Assert.Equal(1f, watch.LerpValFor(2f));
        Assert.Equal(1.5f, watch.LerpValForUnclamped(2f), 4);
    }

    [Fact]
    public void A_paused_time_scale_stops_the_game_clock_the_watch_reads()
    {
        var watch = StopWatch.CreateAndStart(Engine.Time);
        StepSeconds(1f);
        Engine.Time.TimeScale = 0f;
        StepSeconds(5f);

        Assert.Equal(1f, watch.Elapsed, 4);
    }

    private static void Apply(StopWatch watch, string op)
    {
        switch (op)
        {
            case "start": watch.Start(); break;
            case "pause": watch.Pause(); break;
            case "stop": watch.Stop(); break;
            case "reset": watch.Reset(); break;
            // An empty op lets time pass without touching the watch.
            default: break;
        }
    }
}
