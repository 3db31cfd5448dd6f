using Grove;
using Grove.Timing;

namespace Quorvel.Utils;

/// <summary>
/// Runs routines on the engine's <see cref="RunnerHost"/>, so they outlive the scene that started them. Argument
/// errors are raised before anything starts. Delayed calls never run inside the call that asks for them.
/// </summary>
public static class Runner
{
    public static Routine Run(Engine engine, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(routine);
        return RunnerHost.Instance(engine).StartRoutine(routine);
    }

    /// <summary>Calls <paramref name="action"/> on the next frame.</summary>
    public static Routine CallDelayed(Engine engine, Action action) => Run(engine, CallDelayedRoutine(action));

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> have passed, in real time or scaled time; with 0, on the next frame.</summary>
    public static Routine CallDelayed(Engine engine, Action action, float seconds, bool realtime) =>
        Run(engine, CallDelayedRoutine(action, seconds, realtime));

    public static IEnumerator<Wait> CallDelayedRoutine(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return After(Wait.NextFrame, action);
    }

    public static IEnumerator<Wait> CallDelayedRoutine(Action action, float seconds, bool realtime)
    {
        ArgumentNullException.ThrowIfNull(action);

        // Written so that NaN is refused too: a wait of NaN seconds would never end.
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "seconds cannot be negative");
        }

        return After(realtime ? Wait.ForRealSeconds(seconds) : Wait.ForSeconds(seconds), action);
    }

    private static IEnumerator<Wait> After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }
}
