namespace Grove.Tweening;

/// <summary>The float of a component that a <see cref="PropertyTween"/> drives.</summary>
internal enum TweenedProperty
{
    GroupAlpha,
    GraphicAlpha,
    SpriteAlpha,
    LightIntensity,
}
