using System.Numerics;

namespace Grove.Mathematics;

/// <summary>Float helpers for game code. Rounding sends halves to the even neighbour.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rounds halves to even; NaN gives 0 and values beyond the int range saturate.</summary>
    public static int RoundToInt(float value) => (int)Round(value);

    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>From <paramref name="a"/> towards <paramref name="b"/>, with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Where <paramref name="value"/> lies from <paramref name="a"/> to <paramref name="b"/>, clamped to [0, 1]; 0 when they are equal.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Steps towards <paramref name="target"/> by at most <paramref name="maxDelta"/> without passing it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float gap = target - current;
        return MathF.Abs(gap) <= maxDelta ? target : current + (MathF.Sign(gap) * maxDelta);
    }

    /// <summary>Equal to within a millionth of the larger magnitude, or a few denormals near zero.</summary>
    public static bool Approximately(float a, float b)
    {
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);
        return a == b || MathF.Abs(b - a) < tolerance;
    }

    /// <summary>
    /// Wraps <paramref name="t"/> into [0, <paramref name="length"/>). A length that is not positive, or a
    /// t that is not finite, gives 0.
    /// </summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        float wrapped = t - (MathF.Floor(t / length) * length);

        // Rounding can land a hair outside the interval; both edges are the same point of the cycle.
        return wrapped >= 0f && wrapped < length ? wrapped : 0f;
    }

    /// <summary>
    /// Runs <paramref name="t"/> up to <paramref name="length"/> and back down, repeatedly; even in t. A length
    /// that is not positive gives 0.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }

        return length - MathF.Abs(Repeat(t, length * 2f) - length);
    }

    /// <summary>Eases from <paramref name="from"/> to <paramref name="to"/> with zero slope at both ends; t is clamped.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3f - (2f * t)));
    }
}
