namespace Quorvel.Quorkit.Timers;

/// <summary>
/// Places local wall-clock readings on the UTC time line, so that spans between them are real elapsed time: across
/// a daylight-saving change local readings jump an hour while no time passes.
/// </summary>
internal static class WallClock
{
    /// <summary>
    /// The UTC moment of <paramref name="moment"/>: as it stands when it is UTC, else read as local time in the zone
    /// of <paramref name="clock"/>. A local time that occurs twice when the clocks go back, or not at all when they
    /// go forward, counts as standard time; a moment too close to the ends of the calendar to shift is held there.
    /// </summary>
    public static DateTime ToUtc(DateTime moment, TimeProvider clock)
    {
        if (moment.Kind == DateTimeKind.Utc)
        {
            return moment;
        }

        var local = DateTime.SpecifyKind(moment, DateTimeKind.Unspecified);
        long ticks = local.Ticks - clock.LocalTimeZone.GetUtcOffset(local).Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }
}
