using Grove.Mathematics;

namespace Grove.Tweening;

/// <summary>
/// Fluent settings for tweens and sequences, made right after the tween: each returns the handle it was given.
/// Settings through a handle whose tween has ended throw, since they could only be lost.
/// </summary>
public static class TweenSettings
{
    /// <summary>The easing of each pass; tweens start with <see cref="Ease.OutQuad"/>, sequences with <see cref="Ease.Linear"/>.</summary>
    public static T SetEase<T>(this T handle, Ease ease)
        where T : struct, ITweenHandle
    {
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing function.");
        }

        var node = handle.Handle.Require();
        node.ease = ease;
        node.easeCurve = null;
        return handle;
    }

    /// <summary>Eases by a curve: the curve's value at the progress (keyed from time 0 to 1) is the eased progress.</summary>
    public static T SetEase<T>(this T handle, Curve curve)
        where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        handle.Handle.Require().easeCurve = curve;
        return handle;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> passes (−1 for endless; 0 counts as one). An endless tween of no duration
    /// completes at its first update.
    /// </summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a count, or -1 for endless.");
        }

        var node = Timing(handle);
        node.loops = loops == 0 ? 1 : loops;
        node.loopType = loopType;
        return handle;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the delay is not repeated by loops, but is by a restart.</summary>
    public static T SetDelay<T>(this T handle, float seconds)
        where T : struct, ITweenHandle
    {
        Timing(handle).delay = TweenRunner.RequireTime(seconds, nameof(seconds));
        return handle;
    }

    /// <summary>Runs on unscaled time, so it keeps moving at a time scale of 0; tweens run on scaled time otherwise.</summary>
    public static T SetUpdate<T>(this T handle, bool unscaled)
        where T : struct, ITweenHandle
    {
        handle.Handle.Require().unscaled = unscaled;
        return handle;
    }

    /// <summary>
    /// The object the tween works on, for <see cref="TweenRunner.KillAll"/> and the other target-wide calls; an
    /// engine object also ends the tween when destroyed. Transform tweens target their transform, and the UI and
    /// renderer tweens the component they change; a sequence takes the target of the first tween put in it that
    /// has one.
    /// </summary>
    public static T SetTarget<T>(this T handle, object? target)
        where T : struct, ITweenHandle
    {
        handle.Handle.Require().SetTarget(target);
        return handle;
    }

    /// <summary>
    /// When false the tween stays alive at its end (complete, holding its end value) until killed or restarted;
    /// by default it ends once complete and its handle turns inactive.
    /// </summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill)
        where T : struct, ITweenHandle
    {
        handle.Handle.Require().autoKill = autoKill;
        return handle;
    }

    /// <summary>Called after each write of the value.</summary>
    public static T OnUpdate<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        handle.Handle.Require().onUpdate = callback;
        return handle;
    }

    /// <summary>Called when the tween reaches its end or is completed; never when it is killed.</summary>
    public static T OnComplete<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        handle.Handle.Require().onComplete = callback;
        return handle;
    }

    private static TweenNode Timing<T>(T handle)
        where T : struct, ITweenHandle
    {
        var node = handle.Handle.Require();
        if (node.parent is not null || node.advanced)
        {
            throw new InvalidOperationException("Loops and delays are set before a tween starts and before it is nested.");
        }

        return node;
    }
}
