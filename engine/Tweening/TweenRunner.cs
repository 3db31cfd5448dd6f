using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;

namespace Grove.Tweening;

/// <summary>
/// The engine's tweens: makes them, advances them once per frame after routines and before the late-frame
/// callbacks (<see cref="FramePhase.Tweens"/>), and recycles them when they end.
/// </summary>
/// <remarks>
/// <para>Tweens ease with <see cref="Ease.OutQuad"/> unless told otherwise; sequences run their own time
/// linearly. A tween reads its start value when it starts, after its delay, and ends (returning its record to the
/// pool) once it completes, unless <see cref="TweenSettings.SetAutoKill{T}"/> keeps it.</para>
/// <para>A tween made while tweens are being advanced (in a callback) first moves in the next frame; killing or
/// completing tweens from a callback is safe. A tween whose target is a destroyed engine object (for a transform,
/// its scene object) ends silently, without its completion callback; a tween without such a target outlives
/// scene loads, so a tween of scene state should name its object with <see cref="TweenSettings.SetTarget{T}"/>.
/// An exception from a setter or callback is logged and ends that tween.</para>
/// </remarks>
public sealed class TweenRunner : IFrameSystem
{
    // A run of 1/60 s frames can land a few ulps short of a duration; that frame still ends the tween.
    private const double EndTolerance = 1e-5;

    private readonly Engine engine;
    private readonly List<TweenNode> active = new(64);

    private TweenRunner(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(FramePhase.Tweens, this);
    }

    /// <summary>Tweens playing, paused or waiting on a delay (nested tweens count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (!active[i].dead && active[i].parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal NodePool<FloatTween> Floats { get; } = new();

    internal NodePool<IntTween> Ints { get; } = new();

    internal NodePool<ColorTween> Colors { get; } = new();

    internal NodePool<VectorTween> Vectors { get; } = new();

    internal NodePool<RotationTween> Rotations { get; } = new();

    internal NodePool<PunchTween> Punches { get; } = new();

    internal NodePool<PropertyTween> Properties { get; } = new();

    internal NodePool<AnchoredPositionTween> AnchoredMoves { get; } = new();

    internal NodePool<SequenceTween> Sequences { get; } = new();

    /// <summary>The engine's runner, created on first use.</summary>
    public static TweenRunner Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static e => new TweenRunner(e));
    }

    /// <summary>Tweens a float from the getter's value (read when the tween starts) to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Setter(Floats.Rent(), getter, setter, 0f, endValue, duration);
    }

    /// <summary>Tweens a whole number from the getter's value (read when the tween starts) to <paramref name="endValue"/>.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Setter(Ints.Rent(), getter, setter, 0, endValue, duration);
    }

    /// <summary>Tweens a colour, channel by channel, from the getter's value (read when the tween starts).</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Setter(Colors.Rent(), getter, setter, default, endValue, duration);
    }

    /// <summary>Tweens a float between two fixed values, handing each value to <paramref name="setter"/>.</summary>
    public Tween FromTo(float from, float to, float duration, Action<float> setter) =>
        Setter(Floats.Rent(), null, setter, from, to, duration);

    /// <summary>An empty sequence to fill with <see cref="Tweening.Sequence.Append{T}"/> and the other layout calls.</summary>
    public Sequence Sequence()
    {
        var node = Sequences.Rent();
        node.Setup(this, 0f, Ease.Linear);
        return new Sequence(Track(node));
    }

    /// <summary>Ends every tween on <paramref name="target"/> without completing it; returns how many.</summary>
    public int KillAll(object target) => ForEachOn(target, TargetAction.Kill);

    /// <summary>Jumps every tween on <paramref name="target"/> to its end and runs its completion; returns how many.</summary>
    public int CompleteAll(object target) => ForEachOn(target, TargetAction.Complete);

    /// <summary>Plays every tween on <paramref name="target"/> again from its start value and delay; returns how many.</summary>
    public int RestartAll(object target) => ForEachOn(target, TargetAction.Restart);

    void IFrameSystem.Run(FrameTime time)
    {
        // Step first and compact after, so callbacks that count or search the list see each tween once.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var node = active[i];
            if (!node.dead && node.parent is null)
            {
                Step(node, time);
            }
        }

        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var node = active[i];
            if (node.dead || node.parent is not null)
            {
                // Nested tweens belong to their sequence from now on; it recycles them.
                node.inRunnerList = false;
                if (node.dead && node.parent is null)
                {
                    node.Recycle();
                }

                continue;
            }

            active[kept++] = node;
        }

        // Tweens made by callbacks during the loop wait, in order, for the next frame.
        for (int i = count; i < active.Count; i++)
        {
            active[kept++] = active[i];
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    internal static float RequireTime(float seconds, string parameterName)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(parameterName, seconds, "A tween time must be a finite number of seconds, zero or more.");
        }

        return seconds;
    }

    internal Tween Vector(Transform transform, TransformProperty property, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var node = Vectors.Rent();
        node.Setup(this, duration, Ease.OutQuad);
        node.transform = transform;
        node.property = property;
        node.to = endValue;
        node.SetTarget(transform);
        return Track(node);
    }

    internal Tween Rotation(Transform transform, Vector3 degrees, bool relative, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var node = Rotations.Rent();
        node.Setup(this, duration, Ease.OutQuad);
        node.transform = transform;
        node.degrees = degrees;
        node.relative = relative;
        node.SetTarget(transform);
        return Track(node);
    }

    internal Tween Punch(Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        if (!float.IsFinite(elasticity))
        {
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "The elasticity must be a finite number.");
        }

        var node = Punches.Rent();
        node.Setup(this, duration, Ease.OutQuad);
        node.transform = transform;
        node.property = property;
        node.punch = punch;
        node.halfSwings = Math.Max(1, (int)MathF.Round(vibrato * duration));
        node.elasticity = Math.Clamp(elasticity, 0f, 1f);
        node.SetTarget(transform);
        return Track(node);
    }

    internal Tween Property(Component component, TweenedProperty property, float endValue, float duration)
    {
        var node = Properties.Rent();
        node.Setup(this, duration, Ease.OutQuad);
        node.component = component;
        node.property = property;
        node.to = endValue;
        node.SetTarget(component);
        return Track(node);
    }

    internal Tween AnchoredPosition(RectTransform rect, Vector2 endValue, float duration)
    {
        var node = AnchoredMoves.Rent();
        node.Setup(this, duration, Ease.OutQuad);
        node.rect = rect;
        node.to = endValue;
        node.SetTarget(rect);
        return Track(node);
    }

    private Tween Setter<TValue>(SetterTween<TValue> node, Func<TValue>? getter, Action<TValue> setter, TValue from, TValue to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        node.Setup(this, duration, Ease.OutQuad);
        node.getter = getter;
        node.setter = setter;
        node.from = from;
        node.to = to;
        return Track(node);
    }

    private Tween Track(TweenNode node)
    {
        node.inRunnerList = true;
        active.Add(node);
        return new Tween(node);
    }

    private void Step(TweenNode node, FrameTime time)
    {
        try
        {
            if (node.IsTargetGone())
            {
                node.Die();
                return;
            }

            node.advanced = true;
            float delta = node.unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            if (node.paused || node.complete || delta <= 0f)
            {
                return;
            }

            double to = node.position + delta;
            double full = node.FullLength;
            if (to >= full - EndTolerance)
            {
                to = full;
            }

            node.Goto(to);
            if (!node.dead && to >= full && !node.complete)
            {
                node.Finish();
            }

            if (!node.dead && node.complete && node.autoKill)
            {
                node.Die();
            }
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, "A tween");
            if (!node.dead)
            {
                node.Die();
            }
        }
    }

    private int ForEachOn(object target, TargetAction action)
    {
        ArgumentNullException.ThrowIfNull(target);
        int count = 0;
        int end = active.Count;
        for (int i = 0; i < end; i++)
        {
            var node = active[i];
            if (node.dead || node.parent is not null || !ReferenceEquals(node.target, target))
            {
                continue;
            }

            count++;
            switch (action)
            {
                case TargetAction.Kill:
                    node.Die();
                    break;
                case TargetAction.Complete:
                    node.Complete();
                    break;
                default:
                    node.Restart();
                    break;
            }
        }

        return count;
    }
}
