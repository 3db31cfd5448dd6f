/*
 * Checks cooldown timers against a clock that the tests move by hand. A timer is made from a
 * start, a length and a SettableClock; the clock is then moved and Elapsed, Remaining and
 * IsFinished are read from it afresh. Further cases use the Central zone to check that a local
 * start is measured in real time across daylight saving changes.
 */
using System.Globalization;
using Quorvel.Quorkit.Timers;

namespace Quorvel.Tests.Utils.Timers;

public sealed class CooldownTimerTests
{
    // Central European rules: one hour ahead of UTC, two in summer, from the last Sunday of March at 02:00 to the
    // last Sunday of October at 03:00 local time; in 2026 those are 29 March and 25 October.
    private static readonly TimeZoneInfo Central = TimeZoneInfo.CreateCustomTimeZone(
        "Test Central",
        TimeSpan.FromHours(1),
        "Test Central",
        "Test Central Standard",
        "Test Central Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date,
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// No zone is given, so local time equals UTC and clock changes play no part in the tests that
    /// use this field.
    /// </summary>
    private readonly SettableClock clock = new(new DateTime(2026, 5, 1, 8, 0, 0));

    /// <summary>
    /// The timer is finished from exactly 90 s on. Remaining is not held at zero: after 100 s it is
    /// 90 - 100 = -10.
    /// </summary>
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

        // IsFinished is worked out from the clock and not remembered: 70 - 40 = 30 s is under the
        // minute again. Going back another 60 gives -30, as Elapsed has no floor at zero.
        clock.Move(TimeSpan.FromSeconds(-40));

        Assert.Equal(30, timer.Elapsed.TotalSeconds, 6);
        Assert.False(timer.IsFinished);

        clock.Move(TimeSpan.FromSeconds(-60));
        Assert.Equal(-30, timer.Elapsed.TotalSeconds, 6);
    }

    /// <summary>
    /// In spring, 00:15 UTC is 01:15 local and 90 minutes later it is 03:45, so subtracting local
    /// times would give 150 minutes. In autumn, 23:45 UTC is 01:45 local in summer time and ends at
    /// 02:15 in winter time, which would give 30.
    /// </summary>
    [Theory]
    [InlineData("spring forward", "2026-03-29T00:15:00", "2026-03-29T03:45:00")]
    [InlineData("fall back", "2026-10-24T23:45:00", "2026-10-25T02:15:00")]
    [InlineData("no change", "2026-06-01T10:00:00", "2026-06-01T13:30:00")]
    public void Ninety_minutes_read_as_ninety_across_a_daylight_saving_change(string change, string utcStart, string localAfter)
    {
        var zoned = new SettableClock(DateTime.Parse(utcStart, CultureInfo.InvariantCulture), Central);
        // LocalNow carries no mark of its zone, so the timer has to interpret it through the
        // clock's own LocalTimeZone.
        var started = zoned.LocalNow;
        var timer = new CooldownTimer(started, TimeSpan.FromHours(2), zoned);
        // The same start rebuilt from its stored calendar parts must measure the same time, as it
        // would after being saved and loaded.
        var fromRecord = new CooldownTimer(new SerializableDateTime(started).Value, TimeSpan.FromHours(2), zoned);

        zoned.Move(TimeSpan.FromMinutes(90));

        Assert.Equal(DateTime.Parse(localAfter, CultureInfo.InvariantCulture), zoned.LocalNow);
        Assert.True(timer.Elapsed == TimeSpan.FromMinutes(90), $"{change}: {timer.Elapsed}");
        Assert.Equal(TimeSpan.FromMinutes(30), timer.Remaining);
        Assert.False(timer.IsFinished);
        Assert.Equal(TimeSpan.FromMinutes(90), fromRecord.Elapsed);
        Assert.Equal(TimeSpan.FromMinutes(90), SerializableTimeSpan.TimeSince(started, zoned).Value);
    }

    [Fact]
    public void A_start_given_in_utc_is_taken_as_it_stands()
    {
        var zoned = new SettableClock(new DateTime(2026, 3, 29, 0, 15, 0), Central);
        // UtcDateTime is marked as UTC. Read as Central local time, 00:15 would lie an hour
        // earlier, giving 110 minutes elapsed and a finished timer.
        var timer = new CooldownTimer(zoned.GetUtcNow().UtcDateTime, TimeSpan.FromHours(1), zoned);

        zoned.Move(TimeSpan.FromMinutes(50));

        Assert.Equal(TimeSpan.FromMinutes(50), timer.Elapsed);
        Assert.False(timer.IsFinished);
    }

    [Fact]
    public void A_start_at_the_start_of_the_calendar_counts_as_long_finished()
    {
        var zoned = new SettableClock(new DateTime(2026, 5, 1, 8, 0, 0), Central);

        // In a zone ahead of UTC, this start would fall before the earliest DateTime once
        // converted, so the timer must handle it without throwing.
        var timer = new CooldownTimer(DateTime.MinValue, TimeSpan.FromDays(1), zoned);

        Assert.True(timer.IsFinished);
    }

    [Fact]
    public void Time_since_reads_the_clock_into_parts()
    {
        var start = clock.LocalNow;
        clock.Move(new TimeSpan(1, 2, 3, 4, 5));

        var since = SerializableTimeSpan.TimeSince(start, clock);

        Assert.Equal((1, 2, 3, 4, 5), (since.days, since.hours, since.minutes, since.seconds, since.milliseconds));
        // The record keeps whole milliseconds; the two are equal because the clock stands on one.
        Assert.Equal(clock.LocalNow, SerializableDateTime.NowOn(clock).Value);
    }
}
