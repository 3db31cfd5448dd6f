using System.Numerics;

namespace Quorvel.Quorkit.Tweens.TweenImplementations;

/// <summary>
/// A Bezier curve of any degree over its control points, evaluated by de Casteljau's construction. It starts at
/// the first point, ends at the last and is pulled toward the ones between. Evaluating reuses one working
/// array, so a curve driven every frame allocates nothing.
/// </summary>
public sealed class BezierCurve
{
    private readonly List<Vector3> list;
    private readonly Vector3[] lerpPoints;
    private float t;
    private int pCount;

    /// <exception cref="ArgumentException">There is no control point.</exception>
    public BezierCurve(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        list = [.. points];
        if (list.Count == 0)
        {
            throw new ArgumentException("A Bezier curve needs at least one control point.", nameof(points));
        }

        lerpPoints = new Vector3[list.Count];
    }

    public IReadOnlyList<Vector3> Points => list;

    /// <summary>The point at <paramref name="t"/>, clamped to 0–1.</summary>
    public Vector3 Evaluate(float t)
    {
        this.t = Math.Clamp(t, 0f, 1f);
        list.CopyTo(lerpPoints);
        for (pCount = lerpPoints.Length; pCount > 1; pCount--)
        {
            for (int i = 0; i < pCount - 1; i++)
            {
                lerpPoints[i] = Vector3.Lerp(lerpPoints[i], lerpPoints[i + 1], this.t);
            }
        }

        return lerpPoints[0];
    }
}
