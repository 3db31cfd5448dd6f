namespace Grove.Rendering;

public enum ShapeKind
{
    Rectangle,
    Circle,
    RoundedRectangle,

    /// <summary>A filled convex polygon through <see cref="ShapeRenderer.points"/>.</summary>
    Polygon,

    /// <summary>Connected line segments through <see cref="ShapeRenderer.points"/>.</summary>
    Line,
}
