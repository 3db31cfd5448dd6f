/*
 * Each check returns its value unchanged or throws, so a setter can test and assign in one
 * expression and keeps its old value on failure.
 */
using System.Numerics;

namespace Grove.Physics;

/// <summary>Argument checks shared by the physics components' setters.</summary>
internal static class Checks
{
    public static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number.");

    public static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");

    public static Vector3 Finite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");

    /// <summary>
    /// Both ends are allowed. NaN fails the comparisons and throws, and a max of float.MaxValue
    /// still shuts out infinity.
    /// </summary>
    public static float InRange(float value, float min, float max, string name) =>
        value >= min && value <= max ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be between {min} and {max}.");

    /// <summary>
    /// Zero is refused, and the finite test is needed because positive infinity would pass the
    /// comparison.
    /// </summary>
    public static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number.");
}
