namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>An effect made as a copy of its template and destroyed when complete, which tells its listeners.</summary>
public abstract class NonPoolableVisualEffect : VisualEffectBase
{
    private readonly EffectListeners listeners = new();

    /// <summary>The keyframe listeners were called; a keyframe with no listener does not count.</summary>
    protected bool FiredKeyFrame => listeners.FiredKeyFrame;

    public override void AddCompleteListener(VfxCallback callback) => listeners.AddCompletion(callback);

    public override void AddKeyframeListener(VfxCallback callback) => listeners.AddKeyframe(callback);

    public override void Run() => OnRun();

    /// <summary>Destroys the effect's object at the end of the frame; a second call changes nothing.</summary>
    public override void Complete() => Destroy(SceneObject);

    protected abstract void OnRun();

    /// <summary>Calls the keyframe listeners, once.</summary>
    protected void FireKeyFrame() => listeners.FireKeyFrame();

    /// <summary>An effect that ends without reaching its keyframe still gives it to its listeners, before its completion.</summary>
    protected override void OnDestroy()
    {
        listeners.FireKeyFrame();
        listeners.FireCompletion();
    }
}
