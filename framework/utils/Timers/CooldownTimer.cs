namespace Quorvel.Quorkit.Timers;

/// <summary>
/// The remaining time of a cool-down against the device's clock. It follows the wall clock, so setting the clock
/// back makes the elapsed time smaller (and a cool-down can be cut short by setting it forward), but it measures on
/// UTC: a daylight-saving change moves local readings by an hour without any time passing.
/// </summary>
public sealed class CooldownTimer
{
    public readonly DateTime start;
    public readonly TimeSpan duration;

    private readonly TimeProvider clock;
    private readonly DateTime startUtc;

    /// <param name="start">A local wall-clock reading of the device (or of <paramref name="clock"/>), or a UTC moment.</param>
    /// <param name="duration">The length of the cool-down.</param>
    /// <param name="clock">The clock to measure on; the system clock by default.</param>
    public CooldownTimer(DateTime start, TimeSpan duration, TimeProvider? clock = null)
    {
        this.start = start;
        this.duration = duration;
        this.clock = clock ?? TimeProvider.System;
        startUtc = WallClock.ToUtc(start, this.clock);
    }

    public TimeSpan Elapsed => clock.GetUtcNow().UtcDateTime - startUtc;

    /// <summary>Negative once the cool-down is over.</summary>
    public TimeSpan Remaining => duration - Elapsed;

    public bool IsFinished => Remaining.TotalSeconds <= 0;
}
