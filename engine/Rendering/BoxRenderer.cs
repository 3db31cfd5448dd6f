using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// A coloured box: drawn as a filled rectangle (its face towards the camera), and readable as the world-space
/// box it fills, which the course uses to measure its segments.
/// </summary>
public sealed class BoxRenderer : RendererComponent
{
    /// <summary>Size in the object's own space, before its scale.</summary>
    public Vector3 size = Vector3.One;

    public Color color = Color.White;

    /// <summary>The smallest world-axis box holding the rotated, scaled box.</summary>
    public Bounds Bounds
    {
        get
        {
            var toWorld = Transform.LocalToWorld;
            var half = size * 0.5f;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? -half.X : half.X,
                    (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                var world = Vector3.Transform(local, toWorld);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    public override void Collect(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var (center, scale, degrees) = PlanePlacement.Of(Transform);
        var scaled = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        frame.AddRectangle(DrawSpace.World, center, scaled, color, sortingOrder, degrees);
    }
}
