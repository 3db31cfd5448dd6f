namespace Quorvel.Tests.Utils.Timers;

/// <summary>A device clock the test moves by hand, forwards or back; local time is UTC so no time zone leaks in.</summary>
public sealed class SettableClock(DateTime start) : TimeProvider
{
    private DateTimeOffset now = new(DateTime.SpecifyKind(start, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public DateTime LocalNow => now.DateTime;

    public override DateTimeOffset GetUtcNow() => now;

    public void Move(TimeSpan by) => now += by;
}
