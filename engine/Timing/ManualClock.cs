namespace Grove.Timing;

/// <summary>A clock that moves only when told to: the headless host advances it by one frame per logic frame.</summary>
public sealed class ManualClock(DateTime start) : IRealClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public double Seconds { get; private set; }

    public DateTime Now => start.AddSeconds(Seconds);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
