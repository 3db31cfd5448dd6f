using System.Numerics;
using Grove.Serialization;

namespace Quorvel.Quorkit.Tweens.TweenImplementations;

/// <summary>
/// The shape of a move to a target: a straight line, or a curve through points placed along the line and pushed
/// sideways along its normal (the line turned by <see cref="NormalRotation"/>).
/// </summary>
[Serializable]
public sealed class CurveToTargetParameters
{
    [SerializeField]
    private Quaternion normalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>The normal's length when it is not scaled by the distance.</summary>
    public float scaleRatio = 1f;

    /// <summary>The normal keeps the length of the distance to the target.</summary>
    public bool scaleByDistance;

    public OffsetPoint[] offsetPoints = [];

    /// <summary>Turns the line from the origin to the target into the curve's sideways direction; 90° about the view axis at first.</summary>
    public Quaternion NormalRotation
    {
        get => normalRotation;
        set => normalRotation = value;
    }

    /// <summary>No intermediate point, so the move is a straight line; a missing list counts as empty.</summary>
    public bool IsStraightLine => offsetPoints is null || offsetPoints.Length == 0;

    /// <summary>The control points: <paramref name="origin"/>, one per offset point in order, then <paramref name="target"/>.</summary>
    public Vector3[] GetPoints(Vector3 origin, Vector3 target)
    {
        var offsets = offsetPoints ?? [];
        var points = new Vector3[offsets.Length + 2];
        points[0] = origin;
        var delta = target - origin;
        var normal = Vector3.Transform(delta, normalRotation);

        // The origin and the target in one place have no direction to turn; the points then only take their fixed offsets.
        if (!scaleByDistance && normal != Vector3.Zero)
        {
            normal = Vector3.Normalize(normal) * scaleRatio;
        }

        for (int i = 0; i < offsets.Length; i++)
        {
            points[i + 1] = offsets[i].Calculate(origin, delta, normal);
        }

        points[^1] = target;
        return points;
    }

    /// <summary>One intermediate control point.</summary>
    [Serializable]
    public sealed class OffsetPoint
    {
        /// <summary>Where along the line from the origin to the target, as a fraction.</summary>
        public float position;

        /// <summary>How far along the normal.</summary>
        public float offset;

        /// <summary>A fixed displacement added last.</summary>
        public Vector3 offsetAbsolute;

        public Vector3 Calculate(Vector3 origin, Vector3 delta, Vector3 normal) =>
            origin + (delta * position) + (normal * offset) + offsetAbsolute;
    }
}
