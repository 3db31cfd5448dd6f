using System.Numerics;

namespace Grove.Physics;

/// <summary>Distances and casts of a point against a <see cref="Shape"/>.</summary>
internal static class ShapeMath
{
    // Below this a direction component counts as zero; casts are over one step, so their lengths are small.
    private const float Parallel = 1e-12f;

    /// <summary>
    /// Signed distance from <paramref name="point"/> to the shape's surface (negative inside), and the outward normal
    /// of the nearest surface. Inside the box part the nearest face wins, the top or bottom on a tie, so a circle
    /// dropped exactly on a box's centre is pushed up rather than sideways.
    /// </summary>
    public static float Distance(Vector2 point, in Shape shape, out Vector2 normal)
    {
        var local = point - shape.Center;
        var beyond = local - Vector2.Clamp(local, -shape.Half, shape.Half);
        float length = beyond.Length();
        if (length > 1e-6f)
        {
            normal = beyond / length;
            return length - shape.Radius;
        }

        float gapX = shape.Half.X - MathF.Abs(local.X);
        float gapY = shape.Half.Y - MathF.Abs(local.Y);
        if (gapX < gapY)
        {
            normal = new Vector2(local.X < 0f ? -1f : 1f, 0f);
            return -gapX - shape.Radius;
        }

        normal = new Vector2(0f, local.Y < 0f ? -1f : 1f);
        return -gapY - shape.Radius;
    }

    /// <summary>
    /// Where a point moving from <paramref name="start"/> by <paramref name="motion"/> first meets the shape, as a
    /// fraction of the motion in [0, 1], with the surface normal there. The start must lie outside the shape.
    /// </summary>
    public static bool Cast(Vector2 start, Vector2 motion, in Shape shape, out float fraction, out Vector2 normal)
    {
        var local = start - shape.Center;
        var half = shape.Half;
        float radius = shape.Radius;
        fraction = float.MaxValue;
        normal = default;
        if (radius <= 0f)
        {
            return Slab(local, motion, half, ref fraction, ref normal);
        }

        bool hit = false;
        if (half.Y > 0f)
        {
            hit |= Slab(local, motion, new Vector2(half.X + radius, half.Y), ref fraction, ref normal);
        }

        if (half.X > 0f)
        {
            hit |= Slab(local, motion, new Vector2(half.X, half.Y + radius), ref fraction, ref normal);
        }

        hit |= Round(local, motion, half, radius, ref fraction, ref normal);
        if (half != Vector2.Zero)
        {
            hit |= Round(local, motion, new Vector2(-half.X, half.Y), radius, ref fraction, ref normal);
            hit |= Round(local, motion, new Vector2(half.X, -half.Y), radius, ref fraction, ref normal);
            hit |= Round(local, motion, -half, radius, ref fraction, ref normal);
        }

        return hit;
    }

    /// <summary>Whether a point moving along a segment touches the shape anywhere on it, its start included.</summary>
    public static bool Touches(Vector2 start, Vector2 motion, in Shape shape) =>
        Distance(start, shape, out _) <= 0f || (motion != Vector2.Zero && Cast(start, motion, shape, out _, out _));

    private static bool Slab(Vector2 local, Vector2 motion, Vector2 extent, ref float best, ref Vector2 bestNormal)
    {
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        var normal = Vector2.Zero;
        if (!Axis(local.X, motion.X, extent.X, ref enter, ref exit, out bool enteredX))
        {
            return false;
        }

        if (enteredX)
        {
            normal = new Vector2(motion.X > 0f ? -1f : 1f, 0f);
        }

        if (!Axis(local.Y, motion.Y, extent.Y, ref enter, ref exit, out bool enteredY))
        {
            return false;
        }

        if (enteredY)
        {
            normal = new Vector2(0f, motion.Y > 0f ? -1f : 1f);
        }

        if (enter > exit || enter < 0f || enter > 1f || enter >= best)
        {
            return false;
        }

        best = enter;
        bestNormal = normal;
        return true;
    }

    private static bool Axis(float position, float motion, float extent, ref float enter, ref float exit, out bool raisedEnter)
    {
        raisedEnter = false;
        if (MathF.Abs(motion) < Parallel)
        {
            return position >= -extent && position <= extent;
        }

        float inverse = 1f / motion;
        float near = (-extent - position) * inverse;
        float far = (extent - position) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        if (near > enter)
        {
            enter = near;
            raisedEnter = true;
        }

        exit = MathF.Min(exit, far);
        return true;
    }

    private static bool Round(Vector2 local, Vector2 motion, Vector2 corner, float radius, ref float best, ref Vector2 bestNormal)
    {
        var from = local - corner;
        float a = Vector2.Dot(motion, motion);
        if (a < Parallel)
        {
            return false;
        }

        float b = Vector2.Dot(from, motion);
        float c = Vector2.Dot(from, from) - (radius * radius);
        float discriminant = (b * b) - (a * c);
        if (b >= 0f || discriminant < 0f)
        {
            return false;
        }

        float t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t > 1f || t >= best)
        {
            return false;
        }

        best = t;
        bestNormal = Vector2.Normalize(from + (motion * t));
        return true;
    }
}
