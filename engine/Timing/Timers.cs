using Grove.Diagnostics;

namespace Grove.Timing;

/// <summary>Routine bodies for delayed and repeating calls.</summary>
internal static class Timers
{
    public static IEnumerator<Wait> Delayed(Action action, float delay)
    {
        yield return Wait.ForSeconds(delay);
        action();
    }

    /// <summary>A failing call is logged and the timer keeps its rhythm, as a clock would.</summary>
    public static IEnumerator<Wait> Repeating(Action action, float delay, float interval, Log log)
    {
        if (delay > 0f)
        {
            yield return Wait.ForSeconds(delay);
        }

        while (true)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                log.Exception(exception, "Repeating timer");
            }

            yield return Wait.ForSeconds(interval);
        }
    }
}
