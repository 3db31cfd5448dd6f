using System.Diagnostics;

namespace Grove.Timing;

/// <summary>The machine's monotonic timer and local time.</summary>
public sealed class SystemClock : IRealClock
{
    private readonly long startTimestamp = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds;

    public DateTime Now => DateTime.Now;
}
