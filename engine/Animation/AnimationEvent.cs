namespace Grove.Animation;

/// <summary>A callback at a time of a clip, handed the animator playing it.</summary>
public readonly record struct AnimationEvent(float Time, Action<Animator> Callback);
