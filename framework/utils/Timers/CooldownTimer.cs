namespace Quorvel.Quorkit.Timers;

/// <summary>
/// The remaining time of a cool-down against the device's local clock. It follows the wall clock, so setting the
/// clock back makes the elapsed time smaller (and a cool-down can be cut short by setting it forward).
/// </summary>
public sealed class CooldownTimer
{
    public readonly DateTime start;
    public readonly TimeSpan duration;

    private readonly TimeProvider clock;

    public CooldownTimer(DateTime start, TimeSpan duration, TimeProvider? clock = null)
    {
        this.start = start;
        this.duration = duration;
        this.clock = clock ?? TimeProvider.System;
    }

    public TimeSpan Elapsed => clock.GetLocalNow().DateTime - start;

    /// <summary>Negative once the cool-down is over.</summary>
    public TimeSpan Remaining => duration - Elapsed;

    public bool IsFinished => Remaining.TotalSeconds <= 0;
}
