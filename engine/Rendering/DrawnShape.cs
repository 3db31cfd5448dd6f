namespace Grove.Rendering;

/// <summary>The shapes the sprite factory draws into textures.</summary>
internal enum DrawnShape
{
    Circle,
    RoundedRectangle,
    VerticalGradient,
    HorizontalGradient,
}
