namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>Configures an effect before it runs.</summary>
public delegate void VfxConfigAction<in T>(T effect)
    where T : VisualEffectBase;
