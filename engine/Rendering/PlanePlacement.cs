using System.Numerics;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>How an object's transform places flat things on the play plane.</summary>
internal static class PlanePlacement
{
    /// <summary>The transform seen from the camera: local plane points to world plane points, with scale, rotation and parents.</summary>
    public static Matrix3x2 Matrix(Transform transform)
    {
        var m = transform.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The object's place as a centre, a scale and a counter-clockwise rotation in degrees.</summary>
    public static (Vector2 Center, Vector2 Scale, float Degrees) Of(Transform transform)
    {
        var position = transform.Position;
        var scale = transform.LossyScale;
        return (new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y), transform.EulerAnglesWorld.Z);
    }

    /// <summary>Turns <paramref name="offset"/> counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 offset, float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }
}
