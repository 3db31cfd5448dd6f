using System.Numerics;

namespace Grove.Physics;

/// <summary>
/// A collider's shape in world space as a box with rounded corners: a box has no rounding, a circle no box. The
/// Minkowski sum of two such shapes is again one (half extents and radii add up), so every pair test below comes
/// down to a point or a moving point against one shape.
/// </summary>
internal readonly record struct Shape(Vector2 Center, Vector2 Half, float Radius)
{
    public Aabb Bounds
    {
        get
        {
            var reach = Half + new Vector2(Radius);
            return new Aabb(Center - reach, Center + reach);
        }
    }

    public Shape At(Vector2 center) => this with { Center = center };

    /// <summary>The shape a point must stay out of for this shape to stay out of <paramref name="other"/>, centred on <paramref name="other"/>.</summary>
    public Shape SweptAgainst(in Shape other, float padding) => new(other.Center, Half + other.Half, Radius + other.Radius + padding);

    /// <summary>The point of this shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        var local = point - Center;
        var onBox = Vector2.Clamp(local, -Half, Half);
        var beyond = local - onBox;
        float length = beyond.Length();
        return length <= Radius ? point : Center + onBox + (beyond * (Radius / length));
    }
}
