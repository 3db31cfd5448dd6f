namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>An effect made as a copy of its template and destroyed when complete, which tells its listeners.</summary>
public abstract class NonPoolableVisualEffect : VisualEffectBase
{
    private VfxCallback? keyFrameCallback;
    private VfxCallback? completionCallback;

    /// <summary>The keyframe listeners were called; a keyframe with no listener does not count.</summary>
    protected bool FiredKeyFrame { get; private set; }

    public override void AddCompleteListener(VfxCallback callback) => completionCallback += callback;

    public override void AddKeyframeListener(VfxCallback callback) => keyFrameCallback += callback;

    public override void Run() => OnRun();

    /// <summary>Destroys the effect's object at the end of the frame; a second call changes nothing.</summary>
    public override void Complete() => Destroy(SceneObject);

    protected abstract void OnRun();

    /// <summary>Calls the keyframe listeners, once.</summary>
    protected void FireKeyFrame()
    {
        if (FiredKeyFrame || keyFrameCallback is null)
        {
            return;
        }

        FiredKeyFrame = true;
        keyFrameCallback();
    }

    /// <summary>An effect that ends without reaching its keyframe still gives it to its listeners, before its completion.</summary>
    protected override void OnDestroy()
    {
        FireKeyFrame();
        completionCallback?.Invoke();
    }
}
