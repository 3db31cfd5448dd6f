using Grove.Serialization;
using Grove.UI;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>An effect wired in the scene: actions when it runs and at its keyframe, driven by timers or animation.</summary>
public class BasicVisualEffect : NonPoolableVisualEffect
{
    [SerializeField]
    private CallbackList runTriggers = new();

    [SerializeField]
    private CallbackList keyframeTriggers = new();

    public CallbackList RunTriggers => runTriggers;

    public CallbackList KeyframeTriggers => keyframeTriggers;

    /// <summary>Tells the keyframe listeners, then runs the keyframe actions.</summary>
    public void OnKeyframe()
    {
        FireKeyFrame();
        keyframeTriggers.Invoke();
    }

    public void OnComplete() => Complete();

    public override void Verify()
    {
    }

    protected override void OnRun() => runTriggers.Invoke();
}
