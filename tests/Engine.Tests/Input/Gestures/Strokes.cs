using System.Numerics;
using Grove.Input.Gestures;

namespace Grove.Tests.Input.Gestures;

/// <summary>Drawings made in code: shapes as a finger would trace them, in pixels with y down, and ways to spoil them.</summary>
internal static class Strokes
{
    /// <summary>The corners joined by straight lines, each side traced with <paramref name="pointsPerSide"/> points.</summary>
    public static Vector2[] Polyline(int pointsPerSide, params Vector2[] corners)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < corners.Length - 1; i++)
        {
            for (int k = 0; k < pointsPerSide; k++)
            {
                points.Add(Vector2.Lerp(corners[i], corners[i + 1], k / (float)pointsPerSide));
            }
        }

        points.Add(corners[^1]);
        return [.. points];
    }

    public static Vector2[] Circle(Vector2 centre, float radius, int points = 40, bool clockwise = true)
    {
        var result = new Vector2[points + 1];
        for (int i = 0; i <= points; i++)
        {
            float angle = MathF.Tau * i / points * (clockwise ? 1f : -1f);
            result[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return result;
    }

    public static Vector2[] Spiral(Vector2 centre)
    {
        var result = new Vector2[81];
        for (int i = 0; i < result.Length; i++)
        {
            float angle = i * 0.25f;
            result[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (5f + (i * 1.5f)));
        }

        return result;
    }

    /// <summary>A random walk: no shape at all.</summary>
    public static Vector2[] Scribble(int seed)
    {
        var random = new Random(seed);
        var result = new Vector2[60];
        var at = new Vector2(100f);
        for (int i = 0; i < result.Length; i++)
        {
            at += new Vector2((float)(random.NextDouble() * 40) - 20f, (float)(random.NextDouble() * 40) - 20f);
            result[i] = at;
        }

        return result;
    }

    public static GesturePoint[] Drawing(params Vector2[][] strokes) => GestureTemplate.FromStrokes("drawing", strokes).points;

    public static Vector2[][] Map(Vector2[][] strokes, Func<Vector2, Vector2> change) =>
        [.. strokes.Select(stroke => stroke.Select(change).ToArray())];

    /// <summary>Every point moved by up to <paramref name="amount"/> pixels each way, the same way for a given seed.</summary>
    public static Vector2[][] Jitter(Vector2[][] strokes, float amount, int seed)
    {
        var random = new Random(seed);
        return Map(strokes, p => p + new Vector2(
            ((float)random.NextDouble() * 2f * amount) - amount,
            ((float)random.NextDouble() * 2f * amount) - amount));
    }

    /// <summary>Turned by <paramref name="degrees"/> about the drawing's first point.</summary>
    public static Vector2[][] Rotate(Vector2[][] strokes, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, strokes[0][0]);
        return Map(strokes, p => Vector2.Transform(p, turn));
    }
}
