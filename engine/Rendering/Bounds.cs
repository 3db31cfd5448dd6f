/*
 * Stores a box as centre and size and derives its corners on each access, so the containment and
 * overlap tests compare computed minimum and maximum corners axis by axis.
 */
using System.Globalization;
using System.Numerics;

namespace Grove.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Corners (0, 0, 0) and (4, 2, 0) give centre (2, 1, 0) and size (4, 2, 0). The corners are
    /// not sorted: a min above max gives a negative size, and such a box contains no point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Whether the point is inside or on the surface.</summary>
    public bool Contains(Vector3 point)
    {
        Vector3 min = Min;
        Vector3 max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>Whether the boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        Vector3 min = Min;
        Vector3 max = Max;
        Vector3 otherMin = other.Min;
        Vector3 otherMax = other.Max;
        // Boxes meet only if their ranges meet on all three axes.
        return min.X <= otherMax.X && max.X >= otherMin.X
            && min.Y <= otherMax.Y && max.Y >= otherMin.Y
            && min.Z <= otherMax.Z && max.Z >= otherMin.Z;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Center: {Center}, Size: {Size}");
}
