using System.Numerics;
using Grove.Serialization;

namespace Grove.Physics;

/// <summary>A circle, scaled with the larger of its object's X and Y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField]
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => radius = Checks.InRange(value, 0f, float.MaxValue, nameof(Radius));
    }

    private protected override Shape ShapeAt(Vector2 center, Vector2 scale)
    {
        float scaled = MathF.Abs(radius) * MathF.Max(scale.X, scale.Y);
        return new Shape(center, Vector2.Zero, float.IsFinite(scaled) ? scaled : 0f);
    }
}
