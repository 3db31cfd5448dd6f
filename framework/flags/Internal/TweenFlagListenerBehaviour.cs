using Grove.Tweening;

namespace Quorvel.Quorkit.Services.Flags.Internal;

/// <summary>
/// A flag listener that animates its reactions. A new reaction stops the running animation where it is and
/// animates on from there; disabling the component completes it, destroying it kills it.
/// </summary>
public abstract class TweenFlagListenerBehaviour : FlagListenerBehaviour
{
    /// <summary>Shows the state at the start without animating to it.</summary>
    public bool startWithNoTransition;

    protected Tween currentTween;

    /// <summary>The running reaction's animation; the default handle when none runs.</summary>
    public Tween CurrentTween => currentTween;

    protected abstract Tween RaisedTween();

    protected abstract Tween LoweredTween();

    protected override void OnRaised() => Replace(RaisedTween);

    protected override void OnLowered() => Replace(LoweredTween);

    protected override void AfterInit()
    {
        if (startWithNoTransition)
        {
            currentTween.Complete();
        }
    }

    protected override void Cleanup() => KillTween();

    protected override void OnDisable() => currentTween.Complete();

    private void Replace(Func<Tween> next)
    {
        KillTween();
        currentTween = next();
    }

    // Tween records are reused, so a handle is dropped once its tween is stopped.
    private void KillTween()
    {
        currentTween.Kill();
        currentTween = default;
    }
}
