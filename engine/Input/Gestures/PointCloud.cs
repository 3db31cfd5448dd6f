using System.Numerics;

namespace Grove.Input.Gestures;

/// <summary>
/// The steps of the $P point-cloud recogniser (Vatavu, Anthony and Wobbrock, 2012): a drawing becomes a fixed
/// number of evenly spaced points, scaled to unit size and centred, and two such clouds are compared by pairing
/// each point with its nearest unpaired partner. Stroke order and direction do not matter, so a shape drawn
/// from either end, or in several strokes, matches the same template.
/// </summary>
internal static class PointCloud
{
    /// <summary>How many starting points the greedy pairing tries: n to the power 1 − ε, ε = 0.5.</summary>
    private const double StartExponent = 0.5;

    private const float LimitSlack = 1f + 1e-5f;

    /// <summary>
    /// Resamples <paramref name="source"/> into <paramref name="target"/> (its length is the point count), scales it
    /// to unit size keeping its proportions and centres it on the origin. False when the drawing has no length or
    /// no extent (dots, or a point repeated), which no comparison could make sense of.
    /// </summary>
    public static bool Normalize(ReadOnlySpan<GesturePoint> source, Span<Vector2> target)
    {
        float length = PathLength(source);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        Resample(source, target, length / (target.Length - 1));
        return ScaleAndCentre(target);
    }

    /// <summary>
    /// The best of the greedy pairings in both directions from evenly spread starting points, as a mean distance
    /// per point: 0 for identical clouds. A pairing is abandoned as soon as it is sure to come out above
    /// <paramref name="limit"/>, and when every one is, the result is infinite: only clouds that could still win
    /// are measured to the end.
    /// </summary>
    public static float Distance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Span<bool> matched, float limit = float.PositiveInfinity)
    {
        int n = a.Length;

        // The weights run from 1 down to 1/n, summing to (n + 1) / 2.
        float weights = (n + 1) * 0.5f;

        // A hair of slack, so that rounding never abandons a pairing that meets the limit exactly.
        float best = limit * weights * LimitSlack;
        int step = Math.Max(1, (int)Math.Floor(Math.Pow(n, StartExponent)));
        for (int start = 0; start < n; start += step)
        {
            best = MathF.Min(best, CloudDistance(a, b, start, matched, best));
            best = MathF.Min(best, CloudDistance(b, a, start, matched, best));
        }

        return best <= limit * weights * LimitSlack ? best / weights : float.PositiveInfinity;
    }

    /// <summary>Bounding box of the points: the smallest corner and the size.</summary>
    public static (Vector2 Min, Vector2 Size) Bounds(ReadOnlySpan<GesturePoint> points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point.position);
            max = Vector2.Max(max, point.position);
        }

        return (min, max - min);
    }

    /// <summary>Sum of the segments inside strokes; the finger's jump between two strokes is not drawn, so it does not count.</summary>
    private static float PathLength(ReadOnlySpan<GesturePoint> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            if (points[i].stroke == points[i - 1].stroke)
            {
                length += Vector2.Distance(points[i - 1].position, points[i].position);
            }
        }

        return length;
    }

    private static void Resample(ReadOnlySpan<GesturePoint> source, Span<Vector2> target, float interval)
    {
        int count = 0;
        target[count++] = source[0].position;
        float carried = 0f;
        for (int i = 1; i < source.Length && count < target.Length; i++)
        {
            if (source[i].stroke != source[i - 1].stroke)
            {
                continue;
            }

            var from = source[i - 1].position;
            var to = source[i].position;
            float segment = Vector2.Distance(from, to);
            while (segment > 0f && carried + segment >= interval && count < target.Length)
            {
                from = Vector2.Lerp(from, to, (interval - carried) / segment);
                target[count++] = from;
                segment = Vector2.Distance(from, to);
                carried = 0f;
            }

            carried += segment;
        }

        // Rounding can leave the last point unplaced; the path's end is where it belongs.
        var end = source[^1].position;
        while (count < target.Length)
        {
            target[count++] = end;
        }
    }

    private static bool ScaleAndCentre(Span<Vector2> points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        float size = MathF.Max(max.X - min.X, max.Y - min.Y);
        if (!(size > 0f) || !float.IsFinite(size))
        {
            return false;
        }

        var centroid = Vector2.Zero;
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = (points[i] - min) / size;
            centroid += points[i];
        }

        centroid /= points.Length;
        for (int i = 0; i < points.Length; i++)
        {
            points[i] -= centroid;
        }

        return true;
    }

    /// <summary>
    /// Pairs each point of <paramref name="a"/>, from <paramref name="start"/> on, with the nearest point of
    /// <paramref name="b"/> not yet taken; early pairings weigh more, since the later ones have fewer choices left.
    /// Infinite once the weighted sum passes <paramref name="limit"/>.
    /// </summary>
    private static float CloudDistance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, int start, Span<bool> matched, float limit)
    {
        int n = a.Length;
        matched.Clear();
        float sum = 0f;
        int i = start;
        for (int paired = 0; paired < n; paired++)
        {
            float nearest = float.PositiveInfinity;
            int index = 0;
            for (int j = 0; j < n; j++)
            {
                if (matched[j])
                {
                    continue;
                }

                float distance = Vector2.Distance(a[i], b[j]);
                if (distance < nearest)
                {
                    nearest = distance;
                    index = j;
                }
            }

            matched[index] = true;
            sum += (1f - ((float)paired / n)) * nearest;
            if (sum > limit)
            {
                return float.PositiveInfinity;
            }

            i = (i + 1) % n;
        }

        return sum;
    }
}
