using System.Numerics;

namespace Grove.Physics;

/// <summary>An axis-aligned box given by its corners, used by the broad phase and the queries.</summary>
internal readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Aabb Inflated(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public static Aabb Around(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Max(a, b));
}
