/*
 * Drives iterator-based routines by stepping each until it yields a wait, then testing that wait
 * on later frames. Start takes the first step at once, and ResumeFrame and ResumeEndOfFrame take
 * the later ones, all through Advance. Routines end through Finish, which only marks the list
 * entry; Compact drops it after a pass, so indexes stay valid while bodies start and stop
 * routines. FrameTime.BeginFrame has to run before ResumeFrame, because the frame number and
 * scaled time decide what is due.
 */
using Grove.Diagnostics;
using Grove.Scenes;

namespace Grove.Timing;

/// <summary>
/// Resumes routines at one point of the frame (after the per-frame steps) and, for end-of-frame waits,
/// after rendering. Routines started during a pass are not resumed in it.
/// </summary>
internal sealed class RoutineScheduler(FrameTime time, Log log)
{
    // Scaled time is a sum of 1/60 steps in double precision; a wait that ends "exactly" on a frame must not
    // slip to the next one because of rounding.
    private const double Tolerance = 1e-9;

    private readonly List<Routine> routines = [];
    private int finishedCount;
    private int endOfFrameCount;

    /// <summary>
    /// Finished routines stay listed until Compact, so they are subtracted here.
    /// </summary>
    public int Count => routines.Count - finishedCount;

    /// <summary>
    /// The body runs up to its first wait inside this call, so the returned routine may already
    /// have finished.
    /// </summary>
    public Routine Start(Component host, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(body);
        if (!host.IsAlive() || host.IsPendingDestroy || !host.SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException(
                $"Cannot start a routine on {host.GetType().Name} of '{host.SceneObject.Name}': its object is inactive or destroyed.");
        }

        var routine = new Routine(this, host, body);
        // Counted and listed before the first step, because a body that ends at once reaches
        // Finish, which lowers the host's count and expects a listed entry.
        host.RoutineCount++;
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component host)
    {
        if (host.RoutineCount == 0)
        {
            return;
        }

        for (int i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Host == host)
            {
                Finish(routine);
            }
        }
    }

    /// <summary>The routine pass of a frame.</summary>
    public void ResumeFrame()
    {
        int frame = time.FrameCount;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            // A routine that yielded in frame 7 is skipped for the rest of frame 7 and first
            // tested in frame 8.
            if (routine.IsRunning && routine.YieldFrame < frame && IsReady(routine))
            {
                Advance(routine);
            }
        }

        Compact();
    }

    /// <summary>Resumes the routines waiting for the end of the frame, including those that began waiting this frame.</summary>
    public void ResumeEndOfFrame()
    {
        if (endOfFrameCount == 0)
        {
            return;
        }

        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.Waiting.Kind == WaitKind.EndOfFrame)
            {
                // The wait is uncounted and replaced before the step; otherwise a body that ends
                // during it would make Finish lower endOfFrameCount a second time.
                endOfFrameCount--;
                routine.SetWait(Wait.NextFrame, time.FrameCount, 0);
                Advance(routine);
            }
        }

        Compact();
    }

    internal void Finish(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        if (routine.Waiting.Kind == WaitKind.EndOfFrame)
        {
            endOfFrameCount--;
        }

        // Disposes the iterators now, or after the current step if the routine is stopping itself.
        routine.MarkFinished();
        routine.Host.RoutineCount--;
        finishedCount++;
    }

    private bool IsReady(Routine routine)
    {
        var wait = routine.Waiting;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledSeconds:
                return time.ScaledSeconds + Tolerance >= routine.WakeAt;
            case WaitKind.RealSeconds:
                return time.RealSeconds + Tolerance >= routine.WakeAt;
            case WaitKind.Until:
                return Check(routine, (Func<bool>)wait.Payload!, expected: true);
            case WaitKind.While:
                return Check(routine, (Func<bool>)wait.Payload!, expected: false);
            case WaitKind.Routine:
                // If the awaited routine ends earlier in this pass, the waiter resumes in the same
                // pass; if it is listed later, one frame later.
                return !((Routine)wait.Payload!).IsRunning;
            default:
                // End-of-frame waits land here, which leaves them to ResumeEndOfFrame.
                return false;
        }
    }

    private bool Check(Routine routine, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"Routine condition on '{routine.Host.SceneObject.Name}'");
            // A throwing condition ends its routine, so it is not tested and logged again every
            // frame.
            Finish(routine);
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = routine.Step();
            }
            catch (Exception exception)
            {
                // An exception in a nested body ends the whole routine; the outer bodies cannot
                // catch it, though their finally blocks run on disposal.
                log.Exception(exception, $"Routine on {routine.Host.GetType().Name} of '{routine.Host.SceneObject.Name}'");
                Finish(routine);
                return;
            }

            // The body stopped its own routine and Step has disposed the iterators, so there is
            // nothing left to pop or read.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                if (!routine.Pop())
                {
                    Finish(routine);
                    return;
                }

                // The outer body continues at once, without losing a frame to the nested one's
                // end.
                continue;
            }

            var wait = routine.Current.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                routine.Push((IEnumerator<Wait>)wait.Payload!);
                continue;
            }

            // Timed waits become absolute times: 0.5 seconds begun at scaled time 2.0 wakes at
            // 2.5.
            double wakeAt = wait.Kind switch
            {
                WaitKind.ScaledSeconds => time.ScaledSeconds + wait.Seconds,
                WaitKind.RealSeconds => time.RealSeconds + wait.Seconds,
                _ => 0,
            };
            if (wait.Kind == WaitKind.EndOfFrame)
            {
                endOfFrameCount++;
            }

            routine.SetWait(wait, time.FrameCount, wakeAt);
            return;
        }
    }

    private void Compact()
    {
        if (finishedCount == 0)
        {
            return;
        }

        routines.RemoveAll(static r => !r.IsRunning);
        finishedCount = 0;
    }
}
