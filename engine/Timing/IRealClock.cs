namespace Grove.Timing;

/// <summary>Real time as the host sees it. Tests use <see cref="ManualClock"/> so no test waits for real seconds.</summary>
public interface IRealClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Seconds { get; }

    /// <summary>The local wall-clock time.</summary>
    DateTime Now { get; }
}
