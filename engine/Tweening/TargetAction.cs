namespace Grove.Tweening;

/// <summary>What <see cref="TweenRunner"/> does to each tween of a target.</summary>
internal enum TargetAction
{
    Kill,
    Complete,
    Restart,
}
