namespace Quorvel.Tests.Utils.Timers;

/// <summary>
/// A device clock the test moves by hand, forwards or back, starting at a UTC moment. Its local time is UTC unless
/// a zone is given, so no time zone of the machine leaks in.
/// </summary>
public sealed class SettableClock(DateTime utcStart, TimeZoneInfo? zone = null) : TimeProvider
{
    private DateTimeOffset now = new(DateTime.SpecifyKind(utcStart, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    public DateTime LocalNow => GetLocalNow().DateTime;

    public override DateTimeOffset GetUtcNow() => now;

    public void Move(TimeSpan by) => now += by;
}
