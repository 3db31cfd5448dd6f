using Grove.Mathematics;
using Grove.Scenes;

namespace Grove.Tweening;

/// <summary>
/// The pooled record behind a <see cref="Tween"/> handle: timing, easing, callbacks and the play head. Subclasses
/// read their start values once (<see cref="Capture"/>) and write eased values (<see cref="Apply"/>).
/// </summary>
/// <remarks>
/// The play head <see cref="position"/> counts seconds from the start of the delay. A record is reused after it
/// ends; <see cref="version"/> goes up at every end so handles to the old tween read as inactive.
/// </remarks>
internal abstract class TweenNode
{
    internal TweenRunner runner = null!;
    internal int version;
    internal float duration;
    internal float delay;
    internal int loops;
    internal LoopType loopType;
    internal Ease ease;
    internal Curve? easeCurve;
    internal bool unscaled;
    internal bool autoKill;
    internal bool paused;
    internal object? target;
    internal EngineObject? lifeline;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal SequenceTween? parent;
    internal double position;
    internal bool started;
    internal bool advanced;
    internal bool complete;
    internal bool dead;
    internal bool inRunnerList;

    /// <summary>Seconds from the start of the delay to the end of the last pass; infinite for endless loops.</summary>
    internal double FullLength => delay + (loops < 0 && duration > 0f ? double.PositiveInfinity : (double)duration * Math.Max(loops, 1));

    /// <summary>Where <see cref="Complete"/> jumps: the end of the last pass, or of the first for endless loops.</summary>
    internal double CompletionPoint => delay + ((double)duration * Math.Max(loops, 1));

    internal void Setup(TweenRunner owner, float seconds, Ease defaultEase)
    {
        runner = owner;
        duration = TweenRunner.RequireTime(seconds, nameof(seconds));
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = defaultEase;
        easeCurve = null;
        unscaled = false;
        autoKill = true;
        paused = false;
        position = 0d;
        started = false;
        advanced = false;
        complete = false;
        dead = false;
    }

    internal void SetTarget(object? value)
    {
        target = value;
        lifeline = value switch
        {
            Transform transform => transform.SceneObject,
            EngineObject engineObject => engineObject,
            _ => null,
        };
    }

    /// <summary>True when the tween works on an engine object that has been destroyed.</summary>
    internal virtual bool IsTargetGone() => lifeline is not null && lifeline.IsDestroyed;

    /// <summary>
    /// Moves the play head to <paramref name="to"/> and writes the value there; <paramref name="lastPass"/> makes an
    /// endless tween treat its current pass as its last, so the end of a pass shows the end value.
    /// </summary>
    internal void Goto(double to, bool lastPass = false)
    {
        position = to;
        if (to < FullLength)
        {
            complete = false;
        }

        double active = to - delay;
        if (active < 0d)
        {
            // Rewound into the delay: show the start, as before the tween began.
            if (started)
            {
                Apply(EaseAt(0f), 0);
            }

            return;
        }

        if (!started)
        {
            started = true;
            Capture();
        }

        long loop;
        float progress;
        if (duration <= 0f)
        {
            loop = Math.Max(loops, 1) - 1;
            progress = 1f;
        }
        else if ((loops > 0 || lastPass) && active >= (double)duration * Math.Max(loops, 1))
        {
            loop = Math.Max(loops, 1) - 1;
            progress = 1f;
        }
        else
        {
            loop = (long)Math.Floor(active / duration);
            progress = (float)((active - (loop * (double)duration)) / duration);
        }

        if (loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        Apply(EaseAt(progress), loop);

        // A tween killed by what its write set off has ended and owes no more callbacks.
        if (!dead)
        {
            onUpdate?.Invoke();
        }
    }

    /// <summary>Marks the end as reached and runs the completion callback.</summary>
    internal void Finish()
    {
        complete = true;
        onComplete?.Invoke();
    }

    /// <summary>Jumps a top-level tween to its end, runs its completion and ends it unless it is kept.</summary>
    internal void Complete()
    {
        if (complete)
        {
            return;
        }

        Goto(CompletionPoint, lastPass: true);
        if (dead)
        {
            return;
        }

        Finish();
        if (!dead && complete && autoKill)
        {
            Die();
        }
    }

    /// <summary>Rewinds a top-level tween to the start of its delay, showing its start value again, and plays it.</summary>
    internal void Restart()
    {
        paused = false;
        complete = false;
        if (started)
        {
            Goto(0d);
        }
        else
        {
            position = 0d;
        }
    }

    /// <summary>Ends the tween without callbacks; the runner returns the record to its pool later.</summary>
    internal virtual void Die()
    {
        dead = true;
        version++;
    }

    /// <summary>Clears references so a pooled record keeps nothing alive, then returns it to its pool.</summary>
    internal virtual void Recycle()
    {
        target = null;
        lifeline = null;
        onUpdate = null;
        onComplete = null;
        easeCurve = null;
        parent = null;
        inRunnerList = false;
        ReturnToPool();
    }

    protected abstract void Capture();

    /// <summary>Writes the value at <paramref name="eased"/> progress of pass <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, long loop);

    protected abstract void ReturnToPool();

    private float EaseAt(float progress) => easeCurve?.Evaluate(progress) ?? Easing.Evaluate(ease, progress);
}
