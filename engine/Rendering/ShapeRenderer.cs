using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// Draws a filled shape in world space at the object's position, scaled and rotated with it: a rectangle, a
/// rounded rectangle, a circle, a convex polygon through <see cref="points"/>, or lines joining them.
/// </summary>
public sealed class ShapeRenderer : RendererComponent
{
    public ShapeKind shape;

    /// <summary>Width and height in world units before the object's scale (a circle uses the width as its diameter).</summary>
    public Vector2 size = Vector2.One;

    public Color color = Color.White;

    /// <summary>Rounded rectangles: the corner radius in world units before the object's scale.</summary>
    public float cornerRadius = 0.25f;

    /// <summary>Polygons and lines: the corners in the object's own space, in order around the outline.</summary>
    public Vector2[] points = [];

    /// <summary>Lines: the width in world units; the object's scale moves the points but does not widen the line.</summary>
    public float thickness = 0.1f;

    public override void Collect(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var (center, scale, degrees) = PlanePlacement.Of(Transform);
        var scaled = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        switch (shape)
        {
            case ShapeKind.Circle:
                frame.AddCircle(DrawSpace.World, center, scaled.X * 0.5f, color, sortingOrder);
                break;
            case ShapeKind.RoundedRectangle:
                float radius = cornerRadius * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                frame.AddRoundedRectangle(DrawSpace.World, center, scaled, radius, color, sortingOrder, degrees);
                break;
            case ShapeKind.Polygon:
                frame.AddPolygon(DrawSpace.World, points, PlanePlacement.Matrix(Transform), color, sortingOrder);
                break;
            case ShapeKind.Line:
                AddLines(frame, PlanePlacement.Matrix(Transform));
                break;
            default:
                frame.AddRectangle(DrawSpace.World, center, scaled, color, sortingOrder, degrees);
                break;
        }
    }

    private void AddLines(DrawList frame, Matrix3x2 toWorld)
    {
        if (points is null)
        {
            return;
        }

        for (int i = 1; i < points.Length; i++)
        {
            var from = Vector2.Transform(points[i - 1], toWorld);
            var to = Vector2.Transform(points[i], toWorld);
            frame.AddLine(DrawSpace.World, from, to, thickness, color, sortingOrder);
        }
    }
}
