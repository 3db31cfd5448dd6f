using System.Numerics;

namespace Grove.Input.Gestures;

/// <summary>
/// Tells which of its named templates a drawing resembles, by the $P point-cloud method: size, place, stroke
/// order and direction are ignored; proportions and orientation count. The best match is reported only when it
/// is close enough (<see cref="MaximumDistance"/>) and the drawing is big enough (<see cref="MinimumSize"/>), so
/// a scribble or a tap matches nothing. Matching reuses its buffers and allocates nothing.
/// </summary>
public sealed class PointCloudRecognizer
{
    /// <summary>Points each drawing is resampled to: enough for the shapes a finger draws, cheap to compare.</summary>
    public const int DefaultResolution = 32;

    /// <summary>Mean pairing distance, as a share of the drawing's size, below which a drawing counts as its template.</summary>
    public const float DefaultMaximumDistance = 0.08f;

    private const int MinimumResolution = 4;
    private const int MaximumResolution = 1024;

    private readonly List<(string Name, Vector2[] Cloud)> templates = [];
    private readonly Vector2[] candidate;
    private readonly bool[] matched;
    private float minimumSize;
    private float maximumDistance = DefaultMaximumDistance;

    /// <exception cref="ArgumentOutOfRangeException">The resolution is below 4 or above 1024 points.</exception>
    public PointCloudRecognizer(int resolution = DefaultResolution)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, MinimumResolution);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(resolution, MaximumResolution);
        candidate = new Vector2[resolution];
        matched = new bool[resolution];
    }

    public int Resolution => candidate.Length;

    public int TemplateCount => templates.Count;

    /// <summary>A drawing whose bounding box is smaller than this on both sides, in the drawing's units, matches nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not a number.</exception>
    public float MinimumSize
    {
        get => minimumSize;
        set => minimumSize = CheckedNonNegative(value);
    }

    /// <summary>The largest <see cref="GestureMatch.Distance"/> still reported as a match.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not a number.</exception>
    public float MaximumDistance
    {
        get => maximumDistance;
        set => maximumDistance = CheckedNonNegative(value);
    }

    /// <summary>Adds a template; several templates may share a name (different ways of drawing one shape).</summary>
    /// <exception cref="ArgumentException">The template has no name, a point that is not a finite number, or no length and extent to compare.</exception>
    public void Add(GestureTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (string.IsNullOrEmpty(template.name))
        {
            throw new ArgumentException("A gesture template needs a name.", nameof(template));
        }

        var points = template.points ?? [];
        foreach (var point in points)
        {
            if (!float.IsFinite(point.position.X) || !float.IsFinite(point.position.Y))
            {
                throw new ArgumentException($"The gesture template '{template.name}' has a point that is not a finite number.", nameof(template));
            }
        }

        var cloud = new Vector2[Resolution];
        if (!PointCloud.Normalize(points, cloud))
        {
            throw new ArgumentException($"The gesture template '{template.name}' has no line to compare: it needs at least two different points in one stroke.", nameof(template));
        }

        templates.Add((template.name, cloud));
    }

    public void Clear() => templates.Clear();

    /// <summary>The closest template, or null when there is none close enough, or the drawing is too small or has no line.</summary>
    public GestureMatch? Recognize(ReadOnlySpan<GesturePoint> drawing)
    {
        if (templates.Count == 0 || drawing.Length < 2)
        {
            return null;
        }

        var size = PointCloud.Bounds(drawing).Size;
        if (!(MathF.Max(size.X, size.Y) >= minimumSize) || !PointCloud.Normalize(drawing, candidate))
        {
            return null;
        }

        // Templates only have to be measured as far as they could still beat the best so far and the threshold.
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < templates.Count; i++)
        {
            float distance = PointCloud.Distance(candidate, templates[i].Cloud, matched, MathF.Min(bestDistance, maximumDistance));
            if (distance < bestDistance && distance <= maximumDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best >= 0 ? new GestureMatch(templates[best].Name, bestDistance) : null;
    }

    private static float CheckedNonNegative(float value) =>
        value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The value must be zero or positive.");
}
