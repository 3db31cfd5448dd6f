namespace Quorvel.Quorkit.Timers;

/// <summary>A duration kept as separate integer parts; the parts may exceed their usual ranges and are added up when read.</summary>
[Serializable]
public sealed class SerializableTimeSpan
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;
    public int milliseconds;

    public SerializableTimeSpan()
    {
    }

    public SerializableTimeSpan(TimeSpan timeSpan)
    {
        Value = timeSpan;
    }

    public SerializableTimeSpan(int days, int hours, int minutes, int seconds, int milliseconds)
    {
        this.days = days;
        this.hours = hours;
        this.minutes = minutes;
        this.seconds = seconds;
        this.milliseconds = milliseconds;
    }

    public TimeSpan Value
    {
        get => new(days, hours, minutes, seconds, milliseconds);
        set
        {
            days = value.Days;
            hours = value.Hours;
            minutes = value.Minutes;
            seconds = value.Seconds;
            milliseconds = value.Milliseconds;
        }
    }

    /// <summary>
    /// The time passed since <paramref name="dateTime"/> (a local wall-clock reading, or a UTC moment) on
    /// <paramref name="clock"/> (the system clock by default), measured on UTC so that a daylight-saving change in
    /// between neither adds nor removes an hour.
    /// </summary>
    public static SerializableTimeSpan TimeSince(DateTime dateTime, TimeProvider? clock = null)
    {
        var on = clock ?? TimeProvider.System;
        return new(on.GetUtcNow().UtcDateTime - WallClock.ToUtc(dateTime, on));
    }
}
