using Grove.Scenes;

namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>
/// A short-lived scene effect run by the <see cref="VfxService"/>. It tells its listeners once about its keyframe
/// (the moment that matters, such as an impact) and about its completion.
/// </summary>
public abstract class VisualEffectBase : Component
{
    public abstract void AddCompleteListener(VfxCallback callback);

    /// <summary>A listener added after the keyframe fired is not called for it.</summary>
    public abstract void AddKeyframeListener(VfxCallback callback);

    /// <summary>A check of the effect's configuration once it is made.</summary>
    public abstract void Verify();

    public abstract void Run();

    /// <summary>Ends the effect; its completion listeners are told.</summary>
    public abstract void Complete();
}
