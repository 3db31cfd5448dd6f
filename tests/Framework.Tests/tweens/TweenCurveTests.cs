/*
 * Pins the geometry behind the curve, orbit and figure-eight tweens by calling the maths directly,
 * with no engine or frames involved. Each test hands over points, an angle or a progress value and
 * compares the position that comes back. Results built from sines and cosines go through
 * `AssertNear`, because rounding keeps them from matching exactly.
 */
using System.Numerics;
using Quorvel.Quorkit.Tweens.TweenImplementations;

namespace Quorvel.Tests.Tweens;

public sealed class TweenCurveTests
{
    private static readonly Vector3 A = new(0f, 0f, 0f);
    private static readonly Vector3 B = new(10f, 0f, 0f);
    private static readonly Vector3 C = new(10f, 10f, 0f);

    /// <summary>
    /// Progress outside 0 to 1 is held at the end points, and a single point is a constant curve.
    /// For three points at 0.5 the weights are 0.25, 0.5 and 0.25, so x is 0.5 * 10 + 0.25 * 10 =
    /// 7.5 and y is 0.25 * 10 = 2.5.
    /// </summary>
    public static TheoryData<Vector3[], float, Vector3> Curves => new()
    {
        { [C], 0.3f, C },
        { [A, B], 0.25f, new Vector3(2.5f, 0f, 0f) },
        { [A, B], 1.5f, B },
        { [A, B], -1f, A },
        { [A, B, C], 0.5f, new Vector3(7.5f, 2.5f, 0f) },
        { [A, B, C], 1f, C },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_bezier_curve_runs_from_its_first_point_to_its_last_pulled_toward_the_ones_between(Vector3[] points, float t, Vector3 expected)
    {
        var curve = new BezierCurve(points);

        Assert.Equal(expected, curve.Evaluate(t));
        // The repeat shows that evaluating does not use up or overwrite the curve's own points.
        Assert.Equal(expected, curve.Evaluate(t));
    }

    [Fact]
    public void A_bezier_curve_needs_a_point()
    {
        Assert.Throws<ArgumentException>(() => new BezierCurve([]));
    }

    [Theory]
    [InlineData(false, 2f, 20f, 2f)]
    [InlineData(false, 2f, 3f, 2f)]
    [InlineData(true, 2f, 20f, 20f)]
    public void The_normal_of_a_curve_has_the_set_length_or_the_distance(bool scaleByDistance, float scaleRatio, float distance, float normalLength)
    {
        var parameters = new CurveToTargetParameters
        {
            scaleByDistance = scaleByDistance,
            scaleRatio = scaleRatio,
            offsetPoints = [new() { position = 0f, offset = 1f }, new() { position = 0.5f, offset = 0f, offsetAbsolute = new Vector3(0f, 0f, 1f) }],
        };
        var origin = new Vector3(1f, 1f, 0f);
        var target = origin + new Vector3(distance, 0f, 0f);

        var points = parameters.GetPoints(origin, target);

        Assert.Equal(4, points.Length);
        Assert.Equal(origin, points[0]);
        Assert.Equal(target, points[3]);
        // With position 0 and offset 1, the first inner point lies exactly one normal away from
        // the origin: 2 long when unscaled, 20 when it takes the distance.
        var normal = points[1] - origin;
        Assert.Equal(normalLength, normal.Length(), 3);
        Assert.Equal(0f, Vector3.Dot(normal, Vector3.UnitX), 3);
        // An offset of 0 leaves only `offsetAbsolute`, which is added as it stands to the halfway
        // point.
        Assert.Equal(origin + new Vector3(distance / 2f, 0f, 1f), points[2]);
        Assert.False(parameters.IsStraightLine);
        Assert.True(new CurveToTargetParameters().IsStraightLine);
    }

    [Fact]
    public void Orbit_points_turn_the_start_direction_about_the_axis()
    {
        var centre = new Vector3(3f, 4f, 0f);

        AssertNear(centre + new Vector3(-1f, 0f, 0f), OrbitCalculations.OrbitPoint(centre, 90f, 1f));
        // `start` counts only as a direction: its length of 5 gives way to the radius of 2.
        AssertNear(centre + new Vector3(0f, -2f, 0f), OrbitCalculations.OrbitPoint(centre, 180f, new OrbitParams { radius = 2f, start = new Vector3(0f, 5f, 0f) }));
        // The start direction comes before the axis. X turned 90 degrees about Y points to -Z;
        // swapped arguments would give +Z.
        AssertNear(centre + new Vector3(0f, 0f, -1f), OrbitCalculations.OrbitPoint(centre, 90f, 1f, Vector3.UnitX, Vector3.UnitY));
        Assert.Throws<ArgumentException>(() => OrbitCalculations.OrbitPoint(centre, 90f, 1f, Vector3.UnitY, Vector3.Zero));
    }

    /// <summary>
    /// The rows follow x = 3 * sin(2πt) and y = sin(4πt). At t = 0.125 that is 3 * 0.7071 = 2.1213
    /// and sin(90°) = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.125f, 2.1213f, 1f)]
    [InlineData(0.25f, 3f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.75f, -3f, 0f)]
    public void A_figure_eight_swings_once_to_each_side_and_twice_up_and_down(float t, float x, float y)
    {
        var origin = new Vector3(1f, 2f, 0f);

        AssertNear(origin + new Vector3(x, y, 0f), EightShapeTweenParameters.EightShape(origin, new Vector2(3f, 1f), t));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
