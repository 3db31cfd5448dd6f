using Quorvel.Quorkit.Timers;

namespace Quorvel.Tests.Utils.Timers;

public sealed class CooldownTimerTests
{
    private readonly SettableClock clock = new(new DateTime(2026, 5, 1, 8, 0, 0));

    [Theory]
    [InlineData(0.0, false, 90.0)]
    [InlineData(89.0, false, 1.0)]
    [InlineData(89.999, false, 0.001)]
    [InlineData(90.0, true, 0.0)]
    [InlineData(100.0, true, -10.0)]
    public void A_ninety_second_cooldown_stored_as_one_minute_thirty_finishes_at_ninety_seconds(double after, bool finished, double remaining)
    {
        var definition = new CooldownDefinition { cooldownTime = new SerializableTimeSpan(0, 0, 1, 30, 0) };
        var timer = definition.GetTimer(clock.LocalNow, clock);

        clock.Move(TimeSpan.FromSeconds(after));

        Assert.Equal(finished, timer.IsFinished);
        Assert.Equal(remaining, timer.Remaining.TotalSeconds, 6);
        Assert.Equal(after, timer.Elapsed.TotalSeconds, 6);
    }

    [Fact]
    public void Moving_the_clock_back_makes_the_elapsed_time_smaller_and_can_unfinish_a_timer()
    {
        var timer = new CooldownTimer(clock.LocalNow, TimeSpan.FromMinutes(1), clock);
        clock.Move(TimeSpan.FromSeconds(70));
        Assert.True(timer.IsFinished);

        clock.Move(TimeSpan.FromSeconds(-40));

        Assert.Equal(30, timer.Elapsed.TotalSeconds, 6);
        Assert.False(timer.IsFinished);

        clock.Move(TimeSpan.FromSeconds(-60));
        Assert.Equal(-30, timer.Elapsed.TotalSeconds, 6);
    }

    [Fact]
    public void Time_since_reads_the_clock_into_parts()
    {
        var start = clock.LocalNow;
        clock.Move(new TimeSpan(1, 2, 3, 4, 5));

        var since = SerializableTimeSpan.TimeSince(start, clock);

        Assert.Equal((1, 2, 3, 4, 5), (since.days, since.hours, since.minutes, since.seconds, since.milliseconds));
        Assert.Equal(clock.LocalNow, SerializableDateTime.NowOn(clock).Value);
    }
}
