/*
 * Checks the scalar and vector helpers of Mathx against tables of inputs and expected results.
 * Each theory targets the inputs where such helpers tend to differ: halves, negative numbers,
 * fractions outside 0 to 1, empty or reversed ranges, and values next to a rounding edge. Results
 * that floats hold exactly are compared exactly, and a tolerance appears where the arithmetic
 * rounds. The tests keep no state.
 */
using System.Numerics;
using Grove.Mathematics;

namespace Grove.Tests.Mathematics;

public class MathxTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, and the same holds below
    /// zero. The inputs 2.4999998 and 2.5000002 are the floats on either side of 2.5 and must go to
    /// the nearer integer instead.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(-2.7f, -3)]
    [InlineData(0f, 0)]
    public void Rounding_sends_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, Mathx.RoundToInt(value));
        Assert.Equal(expected, Mathx.Round(value));
    }

    [Theory]
    [InlineData(1.7f, 1, 2)]
    [InlineData(-1.2f, -2, -1)]
    [InlineData(-3f, -3, -3)]
    [InlineData(0.0001f, 0, 1)]
    [InlineData(-0.0001f, -1, 0)]
    public void Floor_and_ceiling_go_down_and_up(float value, int floor, int ceiling)
    {
        // A plain cast to int cuts towards zero and would turn -1.2 into -1; the floor has to be
        // -2.
        Assert.Equal(floor, Mathx.FloorToInt(value));
        Assert.Equal(ceiling, Mathx.CeilToInt(value));
    }

    [Theory]
    [InlineData(2f, 10f, -0.5f, 2f, -2f)]
    [InlineData(2f, 10f, 0f, 2f, 2f)]
    [InlineData(2f, 10f, 0.25f, 4f, 4f)]
    [InlineData(2f, 10f, 1f, 10f, 10f)]
    [InlineData(2f, 10f, 1.5f, 10f, 14f)]
    [InlineData(10f, 2f, 0.25f, 8f, 8f)]
    [InlineData(-4f, 4f, 2f, 4f, 12f)]
    public void Lerp_clamps_its_fraction_and_the_unclamped_one_does_not(
        float a, float b, float t, float clamped, float unclamped)
    {
        // For 2 to 10 at 1.5 the unclamped result is 2 + 8 * 1.5 = 14, while the clamped one stops
        // at 10.
        Assert.Equal(clamped, Mathx.Lerp(a, b, t));
        Assert.Equal(unclamped, Mathx.LerpUnclamped(a, b, t));
        // The vector overloads must clamp the fraction as the scalar one does; the mirrored
        // component runs the other way in the same call.
        Assert.Equal(new Vector2(clamped, -clamped), Mathx.Lerp(new Vector2(a, -a), new Vector2(b, -b), t));
        Assert.Equal(new Vector3(clamped, 0f, clamped), Mathx.Lerp(new Vector3(a, 0f, a), new Vector3(b, 0f, b), t));
    }

    [Theory]
    [InlineData(2f, 10f, 4f, 0.25f)]
    [InlineData(2f, 10f, -5f, 0f)]
    [InlineData(2f, 10f, 20f, 1f)]
    [InlineData(10f, 2f, 4f, 0.75f)]
    [InlineData(10f, 2f, 11f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 100f, 0f)]
    public void Inverse_lerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float value, float expected)
    {
        // A reversed range still measures from a: (4 - 10) / (2 - 10) = 0.75. When a equals b the
        // answer is 0 even for a value of 100, where dividing by the zero width would give
        // infinity.
        Assert.Equal(expected, Mathx.InverseLerp(a, b, value));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void Clamp01_keeps_values_in_the_unit_interval(float value, float expected)
    {
        Assert.Equal(expected, Mathx.Clamp01(value));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 2f, 3f)]
    [InlineData(5f, 4.5f, 2f, 4.5f)]
    [InlineData(1f, 1f, 0f, 1f)]
    public void Move_towards_steps_without_overshooting(float current, float target, float maxDelta, float expected)
    {
        // The step is a distance, not a direction: from 5 towards -5 by 2 gives 3. A step longer
        // than the gap, as from 5 to 4.5, ends exactly on the target.
        Assert.Equal(expected, Mathx.MoveTowards(current, target, maxDelta));
    }

    [Theory]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.000002f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1e6f, 1e6f + 2f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-40f, false)]
    [InlineData(0.1f, -0.1f, false)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, true)]
    [InlineData(float.NaN, float.NaN, false)]
    public void Approximately_uses_a_tolerance_relative_to_the_larger_value(float a, float b, bool expected)
    {
        // A gap of 0.5 passes at a million but 0.000002 fails at one, because the tolerance grows
        // with the values. Next to zero a tiny absolute allowance remains, which admits 1e-44 and
        // not 1e-40. Equal infinities match although their difference is NaN.
        Assert.Equal(expected, Mathx.Approximately(a, b));
        Assert.Equal(expected, Mathx.Approximately(b, a));
    }

    [Theory]
    [InlineData(0f, 3f, 0f, 0f)]
    [InlineData(1f, 3f, 1f, 1f)]
    [InlineData(3f, 3f, 0f, 3f)]
    [InlineData(4f, 3f, 1f, 2f)]
    [InlineData(7.5f, 3f, 1.5f, 1.5f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(-3f, 3f, 0f, 3f)]
    [InlineData(-7.5f, 3f, 1.5f, 1.5f)]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(5f, -2f, 0f, 0f)]
    public void Repeat_wraps_and_ping_pong_folds(float t, float length, float repeat, float pingPong)
    {
        // Repeat adds whole lengths until the value fits, so -1 becomes 2. PingPong has a period
        // of twice the length: 4 is one past the turn at 3 and comes back to 2. A zero or negative
        // length gives 0 for both.
        Assert.Equal(repeat, Mathx.Repeat(t, length), 1e-5f);
        Assert.Equal(pingPong, Mathx.PingPong(t, length), 1e-5f);
    }

    [Theory]
    [InlineData(-1e-10f, 1f)]
    [InlineData(-1e-7f, 0.1f)]
    [InlineData(float.PositiveInfinity, 2f)]
    [InlineData(float.NaN, 2f)]
    public void Repeat_stays_below_its_length_even_at_rounding_edges(float t, float length)
    {
        float wrapped = Mathx.Repeat(t, length);

        // The upper end is excluded, yet 1 - 1e-10 rounds to exactly 1 as a float, so plain
        // wrapping is not enough. A NaN result would fail both comparisons and with them the test.
        Assert.True(wrapped >= 0f && wrapped < length, $"Repeat({t}, {length}) gave {wrapped}");
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 2f + (8f * 0.15625f))]
    [InlineData(0.5f, 6f)]
    [InlineData(0.75f, 10f - (8f * 0.15625f))]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void Smooth_step_eases_between_its_ends(float t, float expected)
    {
        // The eased fraction is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625, which gives
        // 2 + 1.25 = 3.25. Fractions outside 0 to 1 hold the nearer end.
        Assert.Equal(expected, Mathx.SmoothStep(2f, 10f, t), 1e-5f);
    }

    [Fact]
    public void Degree_and_radian_factors_convert_both_ways()
    {
        Assert.Equal(MathF.PI, 180f * Mathx.Deg2Rad, 1e-6f);
        // The tolerance is wider here because floats near 90 lie further apart than those near 1.
        Assert.Equal(90f, MathF.PI / 2f * Mathx.Rad2Deg, 1e-4f);
        Assert.Equal(1f, Mathx.Deg2Rad * Mathx.Rad2Deg, 1e-6f);
    }
}
