using System.Globalization;
using System.Numerics;

namespace Grove.UI;

/// <summary>
/// An axis-aligned rectangle of floats: its lowest corner (<see cref="x"/>, <see cref="y"/>) and its size. In UI
/// space the lowest corner is the bottom-left; in screen space, where y grows downwards, it is the top-left.
/// </summary>
[Serializable]
public struct UiRect : IEquatable<UiRect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public UiRect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public UiRect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public readonly Vector2 Min => new(x, y);

    public readonly Vector2 Max => new(x + width, y + height);

    public readonly Vector2 Size => new(width, height);

    public readonly Vector2 Center => new(x + (width * 0.5f), y + (height * 0.5f));

    /// <summary>Inclusive of the edges, so a point on the border of two touching rectangles is in both.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static UiRect Intersect(UiRect a, UiRect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return new UiRect(min, max - min);
    }

    /// <summary>The smallest rectangle holding all four points.</summary>
    public static UiRect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min, max - min);
    }

    public readonly bool Equals(UiRect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is UiRect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public static bool operator ==(UiRect left, UiRect right) => left.Equals(right);

    public static bool operator !=(UiRect left, UiRect right) => !left.Equals(right);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x {x:0.###}, y {y:0.###}, w {width:0.###}, h {height:0.###})");
}
