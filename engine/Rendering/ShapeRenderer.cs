using System.Numerics;

namespace Grove.Rendering;

/// <summary>Draws a filled rectangle or circle in world space at the object's position, scaled and rotated with it.</summary>
public sealed class ShapeRenderer : RendererComponent
{
    public ShapeKind shape;

    /// <summary>Width and height in world units before the object's scale (a circle uses the width as its diameter).</summary>
    public Vector2 size = Vector2.One;

    public Color color = Color.White;

    public override void Collect(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        var center = new Vector2(position.X, position.Y);
        var scaled = new Vector2(size.X * scale.X, size.Y * scale.Y);
        if (shape == ShapeKind.Circle)
        {
            frame.AddCircle(DrawSpace.World, center, scaled.X * 0.5f, color, sortingOrder);
        }
        else
        {
            frame.AddRectangle(DrawSpace.World, center, scaled, color, sortingOrder, Transform.EulerAnglesWorld.Z);
        }
    }
}
