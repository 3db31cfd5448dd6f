/*
 * Advances the enabled animators each time the engine runs its animation phase. Of fetches the
 * engine's runner or creates it, and the constructor registers it for that phase. Animators enter
 * through Add and leave through Remove, and both may happen while Run is walking the list. A
 * removal during the walk leaves a null, swept out once the walk ends.
 */
using Grove.Timing;

namespace Grove.Animation;

/// <summary>The engine module that advances every enabled <see cref="Animator"/> at <see cref="FramePhase.Animation"/>.</summary>
public sealed class AnimatorRunner : IFrameSystem
{
    private readonly Engine engine;
    private readonly List<Animator?> animators = [];
    private bool running;
    private bool hasGaps;

    private AnimatorRunner(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(FramePhase.Animation, this);
    }

    /// <summary>Enabled animators.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var animator in animators)
            {
                // Nulls are skipped so that the count is right during a run too.
                count += animator is null ? 0 : 1;
            }

            return count;
        }
    }

    public static AnimatorRunner Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static e => new AnimatorRunner(e));
    }

    void IFrameSystem.Run(FrameTime time)
    {
        running = true;
        try
        {
            // Animators enabled by an event on the way join this frame; disabled ones leave a gap until the end.
            for (int i = 0; i < animators.Count; i++)
            {
                var animator = animators[i];
                if (animator is null)
                {
                    continue;
                }

                // Caught per animator, so one that throws is logged and the rest still advance.
                try
                {
                    animator.Advance(animator.unscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception exception)
                {
                    engine.Log.Exception(exception, $"The animator of '{animator.Name}'");
                }
            }
        }
        finally
        {
            running = false;
        }

        if (hasGaps)
        {
            hasGaps = false;
            animators.RemoveAll(static a => a is null);
        }
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        int index = animators.IndexOf(animator);
        // Also covers a second removal during a run, when the slot is already null.
        if (index < 0)
        {
            return;
        }

        if (running)
        {
            // With A, B, C and the walk at B, RemoveAt(1) would shift C to index 1 and the walk,
            // going on to 2, would miss it.
            animators[index] = null;
            hasGaps = true;
        }
        else
        {
            animators.RemoveAt(index);
        }
    }
}
