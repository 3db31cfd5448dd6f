using System.Numerics;
using Grove.Scenes;
using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Tweens.TweenScripts;

/// <summary>
/// An endless wobble of the local or the anchored position: a pause, then out by <see cref="offset"/> and back
/// <see cref="loopsBeforeInterval"/> times, then another pause, forever. The subclasses say how long each part
/// takes; the motion remembers where it began so it can put the object back there.
/// </summary>
public abstract class WobbleMotion : Component
{
    public Mode mode;

    /// <summary>Starts by itself, after a start delay, at the start step.</summary>
    public bool autoStart = true;

    /// <summary>The far end of the wobble, from where the motion began.</summary>
    public Vector3 offset;

    /// <summary>Out-and-back cycles between the pauses.</summary>
    public int loopsBeforeInterval = 1;

    /// <summary>The easing of each way out and back.</summary>
    public Ease ease = Ease.InOutSine;

    protected Vector3 startPos;

    protected Sequence tween;

    protected bool initialized;

    private bool recorded;

    public enum Mode
    {
        LocalPos = 0,
        AnchoredPos = 1,
    }

    /// <summary>The running motion; the default handle while none runs.</summary>
    public Sequence Tween => tween;

    /// <summary>Where the object was when the motion was built.</summary>
    public Vector3 StartPosition => startPos;

    /// <summary>Starts the motion, once.</summary>
    public void Init()
    {
        if (!initialized)
        {
            BeginTween();
            initialized = true;
        }
    }

    /// <summary>Puts the object back where the motion began and builds it again from there.</summary>
    public void ResetTween()
    {
        Stop();
        BeginTween();
    }

    /// <summary>Ends the motion where it is and puts the object back where it began, even mid-swing; before any motion, does nothing.</summary>
    public void Stop()
    {
        // Tween records are reused once a tween ends, so the handle is dropped with its tween.
        tween.Kill();
        tween = default;
        if (!recorded)
        {
            return;
        }

        switch (mode)
        {
            case Mode.LocalPos:
                Transform.LocalPosition = startPos;
                break;
            case Mode.AnchoredPos:
                Rect.AnchoredPosition = new Vector2(startPos.X, startPos.Y);
                break;
            default:
                throw UnknownMode();
        }
    }

    protected abstract float StartDelay();

    protected abstract float HalfPeriod();

    protected abstract float AppendedInterval();

    protected abstract float PrependedInterval();

    protected override void Start()
    {
        if (autoStart)
        {
            this.WaitThenDo(StartDelay(), Init);
        }
    }

    protected override void OnDestroy()
    {
        tween.Kill();
        tween = default;
    }

    private RectTransform Rect => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{Name}' wobbles its anchored position but has no rectangle.");

    private void BeginTween()
    {
        var inner = InnerWobble();
        float appended = AppendedInterval();
        float prepended = PrependedInterval();
        tween = TweenRunner.Of(Engine).Sequence()
            .Append(inner)
            .AppendInterval(appended)
            .PrependInterval(prepended)
            .SetLoops(-1);
    }

    private Sequence InnerWobble()
    {
        float halfPeriod = HalfPeriod();
        Tween move;
        switch (mode)
        {
            case Mode.LocalPos:
                startPos = Transform.LocalPosition;
                move = Transform.TweenLocalPosition(startPos + offset, halfPeriod);
                break;
            case Mode.AnchoredPos:
                var rect = Rect;
                startPos = new Vector3(rect.AnchoredPosition, 0f);
                move = rect.TweenAnchoredPosition(rect.AnchoredPosition + new Vector2(offset.X, offset.Y), halfPeriod);
                break;
            default:
                throw UnknownMode();
        }

        recorded = true;
        move.SetEase(ease).SetLoops(2, LoopType.Yoyo);
        return TweenRunner.Of(Engine).Sequence().Append(move).SetLoops(Math.Max(1, loopsBeforeInterval));
    }

    private NotImplementedException UnknownMode() => new($"The wobble mode {mode} on '{Name}' is not supported.");
}
