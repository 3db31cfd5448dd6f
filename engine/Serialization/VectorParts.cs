using System.Diagnostics;
using System.Numerics;

namespace Grove.Serialization;

/// <summary>
/// Moves the System.Numerics vector types and Quaternion through a Vector4, so reading and writing their
/// components is one loop whatever the type.
/// </summary>
internal static class VectorParts
{
    public static readonly string[] Names = ["x", "y", "z", "w"];

    /// <summary>How many components the type has, or 0 when it is not one of the vector types.</summary>
    public static int CountOf(Type type) =>
        type == typeof(Vector2) ? 2
        : type == typeof(Vector3) ? 3
        : type == typeof(Vector4) || type == typeof(Quaternion) ? 4
        : 0;

    public static Vector4 ToVector4(object value) => value switch
    {
        Vector2 v => new Vector4(v, 0f, 0f),
        Vector3 v => new Vector4(v, 0f),
        Vector4 v => v,
        Quaternion q => new Vector4(q.X, q.Y, q.Z, q.W),
        _ => throw new UnreachableException($"{value.GetType()} is not a vector type."),
    };

    public static object FromVector4(Type type, Vector4 v) =>
        type == typeof(Vector2) ? new Vector2(v.X, v.Y)
        : type == typeof(Vector3) ? new Vector3(v.X, v.Y, v.Z)
        : type == typeof(Quaternion) ? new Quaternion(v.X, v.Y, v.Z, v.W)
        : v;
}
