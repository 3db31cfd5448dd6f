namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>
/// The keyframe and completion listeners of one use of an effect. The keyframe is given once, and only counts
/// as given when it had a listener, so one added later still hears it.
/// </summary>
internal sealed class EffectListeners
{
    private VfxCallback? keyFrame;
    private VfxCallback? completion;

    public bool FiredKeyFrame { get; private set; }

    public void AddKeyframe(VfxCallback callback) => keyFrame += callback;

    public void AddCompletion(VfxCallback callback) => completion += callback;

    public void FireKeyFrame()
    {
        if (FiredKeyFrame || keyFrame is null)
        {
            return;
        }

        FiredKeyFrame = true;
        keyFrame();
    }

    public void FireCompletion() => completion?.Invoke();

    /// <summary>Forgets every listener, ready for the next use.</summary>
    public void Clear()
    {
        keyFrame = null;
        completion = null;
        FiredKeyFrame = false;
    }
}
