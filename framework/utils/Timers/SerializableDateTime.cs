namespace Quorvel.Quorkit.Timers;

/// <summary>A local date-time kept as separate integer parts, so configuration assets and save records can hold it.</summary>
[Serializable]
public sealed class SerializableDateTime
{
    public int year;
    public int month;
    public int day;
    public int hour;
    public int minute;
    public int second;
    public int millisecond;

    public SerializableDateTime()
    {
    }

    public SerializableDateTime(DateTime dateTime)
    {
        Value = dateTime;
    }

    public SerializableDateTime(int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        this.year = year;
        this.month = month;
        this.day = day;
        this.hour = hour;
        this.minute = minute;
        this.second = second;
        this.millisecond = millisecond;
    }

    /// <summary>The current local date-time of the device.</summary>
    public static SerializableDateTime Now => NowOn(TimeProvider.System);

    /// <summary>
    /// False while every part is 0, as in a record that was never written; such a record reads as
    /// <see cref="DateTime.MinValue"/> instead of failing, since no real date has a month or day of 0.
    /// </summary>
    public bool IsSet => (year | month | day | hour | minute | second | millisecond) != 0;

    /// <summary>
    /// The date-time of the parts, to the millisecond. Reading parts that form no date (month 13, day 0) is an
    /// argument error.
    /// </summary>
    public DateTime Value
    {
        get => IsSet ? new DateTime(year, month, day, hour, minute, second, millisecond, DateTimeKind.Local) : DateTime.MinValue;
        set
        {
            year = value.Year;
            month = value.Month;
            day = value.Day;
            hour = value.Hour;
            minute = value.Minute;
            second = value.Second;
            millisecond = value.Millisecond;
        }
    }

    /// <summary>The current local date-time of <paramref name="clock"/>.</summary>
    public static SerializableDateTime NowOn(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return new SerializableDateTime(clock.GetLocalNow().DateTime);
    }
}
