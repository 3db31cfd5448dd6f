using System.Numerics;

namespace Quorvel.Quorkit.Tweens.TweenImplementations;

public static class EightShapeTweenParameters
{
    private const float Pi = MathF.PI;

    /// <summary>
    /// The point at <paramref name="t"/> (0 to 1 for one round) of a figure eight about <paramref name="origin"/>:
    /// once out to each side along <paramref name="x"/> and twice up and down along <paramref name="y"/>.
    /// </summary>
    public static Vector3 EightShape(Vector3 origin, Vector2 size, float t, Vector3 x, Vector3 y) =>
        origin + (x * size.X * MathF.Sin(2f * Pi * t)) + (y * size.Y * MathF.Sin(4f * Pi * t));

    public static Vector3 EightShape(Vector3 origin, Vector2 size, float t) => EightShape(origin, size, t, Vector3.UnitX, Vector3.UnitY);
}
