/*
 * Builds a box shape from half extents with zero radius, after the setter has turned away negative
 * or non-finite sizes.
 */
using System.Numerics;
using Grove.Serialization;

namespace Grove.Physics;

/// <summary>An axis-aligned rectangle, scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField]
    private Vector2 size = Vector2.One;

    /// <summary>Width and height before the object's scale.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            Checks.Finite(value, nameof(Size));
            if (value.X < 0f || value.Y < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size cannot be negative.");
            }

            size = value;
        }
    }

    private protected override Shape ShapeAt(Vector2 center, Vector2 scale)
    {
        // Serialized sizes can bypass the setter: (-2, 1) at scale (3, 1) still gives half extents
        // (3, 0.5), and a non-finite result shrinks to a point.
        var half = Vector2.Abs(size) * scale * 0.5f;
        return new Shape(center, float.IsFinite(half.X) && float.IsFinite(half.Y) ? half : Vector2.Zero, 0f);
    }
}
