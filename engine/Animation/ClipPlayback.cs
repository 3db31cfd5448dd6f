namespace Grove.Animation;

/// <summary>Where a clip is at a state time, and which of its events a step of the play head passes.</summary>
internal static class ClipPlayback
{
    // A state sped up past its clip length many times a frame still fires a bounded number of passes.
    private const long MaxPassesPerStep = 1_000;

    /// <summary>The clip time shown at <paramref name="stateTime"/> seconds into the state.</summary>
    public static float ClipTime(AnimationClip clip, double stateTime)
    {
        double length = clip.Length;
        if (length <= 0d)
        {
            return 0f;
        }

        double phase = stateTime - (Math.Floor(stateTime / length) * length);
        return clip.Wrap switch
        {
            ClipWrap.Once => (float)Math.Min(stateTime, length),
            ClipWrap.Loop => (float)phase,
            _ => (float)((Math.Floor(stateTime / length) % 2d) == 0d ? phase : length - phase),
        };
    }

    /// <summary>
    /// Fires, in time order, each event occurrence after <paramref name="from"/> (or at it, when
    /// <paramref name="includeFrom"/>) up to and including <paramref name="to"/>: once per pass of the clip. Stops
    /// when a callback moves the animator to another state.
    /// </summary>
    public static void FireEvents(Animator animator, AnimationClip? clip, double from, double to, bool includeFrom)
    {
        if (clip is null || clip.Events.Count == 0 || to < from)
        {
            return;
        }

        var events = clip.Events;
        int entries = animator.Entries;
        double length = clip.Length;
        if (clip.Wrap == ClipWrap.Once || length <= 0d)
        {
            for (int i = 0; i < events.Count; i++)
            {
                if (InWindow(events[i].Time) && !Fire(animator, clip, events[i], entries))
                {
                    return;
                }
            }

            return;
        }

        long last = (long)Math.Floor(to / length);
        long first = Math.Max((long)Math.Floor(from / length), last - MaxPassesPerStep);
        for (long pass = first; pass <= last; pass++)
        {
            bool forward = clip.Wrap == ClipWrap.Loop || (pass & 1) == 0;
            double passStart = pass * length;
            for (int k = 0; k < events.Count; k++)
            {
                var entry = events[forward ? k : events.Count - 1 - k];
                double at = passStart + (forward ? entry.Time : length - entry.Time);
                if (InWindow(at) && !Fire(animator, clip, entry, entries))
                {
                    return;
                }
            }
        }

        bool InWindow(double at) => at > from ? at <= to : includeFrom && at == from;
    }

    /// <summary>Runs one callback; false when it left the state, so the rest of the step's events are dropped.</summary>
    private static bool Fire(Animator animator, AnimationClip clip, AnimationEvent entry, int entries)
    {
        try
        {
            entry.Callback(animator);
        }
        catch (Exception exception)
        {
            animator.Log.Exception(exception, $"Animation event of '{clip.Name}' at {entry.Time} s on '{animator.Name}'");
        }

        return animator.Entries == entries;
    }
}
