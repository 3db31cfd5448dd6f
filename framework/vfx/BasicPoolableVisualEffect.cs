using Grove.Serialization;
using Grove.UI;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>A pooled effect wired in the scene: actions when it is handed out, when it runs and when it goes back.</summary>
public class BasicPoolableVisualEffect : PoolableVisualEffect
{
    [SerializeField]
    private CallbackList runTriggers = new();

    [SerializeField]
    private CallbackList activateTriggers = new();

    [SerializeField]
    private CallbackList deactivateTriggers = new();

    public CallbackList RunTriggers => runTriggers;

    public CallbackList ActivateTriggers => activateTriggers;

    public CallbackList DeactivateTriggers => deactivateTriggers;

    public void OnKeyframe() => FireKeyFrame();

    public void OnComplete() => Complete();

    protected override void OnActivate() => activateTriggers.Invoke();

    protected override void OnDeactivate() => deactivateTriggers.Invoke();

    protected override void OnRun() => runTriggers.Invoke();
}
