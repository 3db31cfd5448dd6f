namespace Quorvel.Quorkit.Services.VisualEffects;

/// <summary>Told about a moment of an effect: its keyframe or its completion.</summary>
public delegate void VfxCallback();
