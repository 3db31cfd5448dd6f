using Grove.Timing;

namespace Pawdle.Desktop.Hosting;

/// <summary>
/// Turns real time into a whole number of 1/60 s logic frames per displayed frame. After a stall (a
/// dragged window, a breakpoint) only a few frames are caught up and the rest of the backlog is
/// dropped, so the game slows down for a moment instead of spiralling into ever longer catch-ups.
/// </summary>
internal sealed class FixedStepClock
{
    /// <summary>The engine's own frame length, so the host and the engine can never disagree on it.</summary>
    public const double StepSeconds = FrameTime.FrameDuration;
    public const int MaxFramesPerDisplay = 5;

    /// <summary>Absorbs rounding so that a clock moved by exactly one step yields exactly one frame.</summary>
    private const double Tolerance = 1e-7;

    private readonly IRealClock clock;
    private double lastSeconds;
    private double backlog;

    public FixedStepClock(IRealClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        lastSeconds = clock.Seconds;
    }

    /// <summary>How many logic frames are due now, from 0 to <see cref="MaxFramesPerDisplay"/>.</summary>
    public int TakeDueFrames()
    {
        double now = clock.Seconds;
        backlog += now - lastSeconds;
        lastSeconds = now;

        int due = (int)((backlog + Tolerance) / StepSeconds);
        if (due > MaxFramesPerDisplay)
        {
            backlog = 0;
            return MaxFramesPerDisplay;
        }

        backlog = Math.Max(0, backlog - (due * StepSeconds));
        return due;
    }
}
