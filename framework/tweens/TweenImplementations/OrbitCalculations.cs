using System.Numerics;

namespace Quorvel.Quorkit.Tweens.TweenImplementations;

public static class OrbitCalculations
{
    public static readonly Vector3 DefaultStart = Vector3.UnitY;
    public static readonly Vector3 DefaultAxis = Vector3.UnitZ;

    /// <summary>
    /// The point <paramref name="angle"/> degrees round an orbit of <paramref name="radius"/> about
    /// <paramref name="center"/>, starting in the direction <paramref name="start"/> and turning about
    /// <paramref name="axis"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The start direction or the axis has no length.</exception>
    public static Vector3 OrbitPoint(Vector3 center, float angle, float radius, Vector3 start, Vector3 axis)
    {
        if (start == Vector3.Zero || axis == Vector3.Zero)
        {
            throw new ArgumentException("An orbit needs a start direction and an axis of some length.");
        }

        if (start.LengthSquared() != 1f)
        {
            start = Vector3.Normalize(start);
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * (MathF.PI / 180f));
        return center + Vector3.Transform(start * radius, turn);
    }

    public static Vector3 OrbitPoint(Vector3 center, float angle, float radius) => OrbitPoint(center, angle, radius, DefaultStart, DefaultAxis);

    public static Vector3 OrbitPoint(Vector3 center, float angle, OrbitParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return OrbitPoint(center, angle, parameters.radius, parameters.start, parameters.axis);
    }
}
