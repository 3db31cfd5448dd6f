using Grove.Scenes;

namespace Grove.Timing;

/// <summary>
/// A running routine: an iterator of <see cref="Wait"/> resumed by the engine once per frame, after the
/// per-frame steps. It belongs to its host component and ends when the host is destroyed or its object is
/// deactivated, when it is stopped, or when the iterator finishes.
/// </summary>
public sealed class Routine
{
    private readonly RoutineScheduler scheduler;
    private List<IEnumerator<Wait>>? outer;
    private bool stepping;

    internal Routine(RoutineScheduler scheduler, Component host, IEnumerator<Wait> body)
    {
        this.scheduler = scheduler;
        Host = host;
        Current = body;
        IsRunning = true;
    }

    /// <summary>The component the routine runs on; it may differ from the one whose code it runs.</summary>
    public Component Host { get; }

    public bool IsRunning { get; private set; }

    internal IEnumerator<Wait> Current { get; private set; }

    internal Wait Waiting { get; private set; }

    internal double WakeAt { get; private set; }

    /// <summary>The frame in which the routine last yielded; it never resumes in that same frame.</summary>
    internal int YieldFrame { get; private set; }

    public void Stop()
    {
        if (IsRunning)
        {
            scheduler.Finish(this);
        }
    }

    /// <summary>
    /// Resumes the current iterator. A routine stopped from inside its own body (by itself, or by deactivating
    /// its host's object) is torn down only once the body has yielded: disposing an iterator that is still
    /// running would run its finally blocks in the middle of the step, and then again as it unwinds.
    /// </summary>
    internal bool Step()
    {
        stepping = true;
        try
        {
            return Current.MoveNext();
        }
        finally
        {
            stepping = false;
            if (!IsRunning)
            {
                DisposeIterators();
            }
        }
    }

    internal void Push(IEnumerator<Wait> nested)
    {
        outer ??= [];
        outer.Add(Current);
        Current = nested;
    }

    /// <summary>Drops a finished nested iterator; false when the outermost one finished.</summary>
    internal bool Pop()
    {
        Current.Dispose();
        if (outer is null || outer.Count == 0)
        {
            return false;
        }

        Current = outer[^1];
        outer.RemoveAt(outer.Count - 1);
        return true;
    }

    internal void SetWait(Wait wait, int frame, double wakeAt)
    {
        Waiting = wait;
        YieldFrame = frame;
        WakeAt = wakeAt;
    }

    internal void MarkFinished()
    {
        IsRunning = false;
        if (!stepping)
        {
            DisposeIterators();
        }
    }

    /// <summary>Innermost first, so nested bodies unwind in the reverse of the order they were entered.</summary>
    private void DisposeIterators()
    {
        Current.Dispose();
        if (outer is not null)
        {
            for (int i = outer.Count - 1; i >= 0; i--)
            {
                outer[i].Dispose();
            }

            outer.Clear();
        }
    }
}
