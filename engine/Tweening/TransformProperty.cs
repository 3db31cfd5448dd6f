namespace Grove.Tweening;

/// <summary>The transform vector a <see cref="VectorTween"/> or <see cref="PunchTween"/> drives.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
