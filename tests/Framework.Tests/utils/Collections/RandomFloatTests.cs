/*
 * Checks that RandomFloat turns its curve's output into a value between min and max, or skips the
 * curve when alwaysMax is set.
 */
using Grove.Mathematics;
using Quorvel.Quorkit.Utils;

namespace Quorvel.Tests.Utils.Collections;

public sealed class RandomFloatTests
{
    private readonly SharedRandom random = new(99);

    [Fact]
    public void Always_max_gives_the_maximum_whatever_the_curve()
    {
        // The curve is constantly 0, which alone would give 2, so 5 proves that it is ignored.
        var value = new RandomFloat { alwaysMax = true, min = 2f, max = 5f, distribution = Curve.Constant(0f, 1f, 0f) };

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(5f, value.Value(random)));
    }

    /// <summary>
    /// The output is a share of the range: 0.5 gives 2 + 0.5 × 3 = 3.5, while 2 would give 8 and is
    /// clamped to 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-1f, 2f)]
    [InlineData(0.5f, 3.5f)]
    public void The_curve_output_is_clamped_to_the_range(float curveValue, float expected)
    {
        var value = new RandomFloat { min = 2f, max = 5f, distribution = Curve.Constant(0f, 1f, curveValue) };

        Assert.Equal(expected, value.Value(random));
    }

    [Fact]
    public void The_straight_curve_spreads_values_over_the_range()
    {
        var value = new RandomFloat { min = 10f, max = 20f };

        var draws = Enumerable.Range(0, 2000).Select(_ => value.Value(random)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, 10f, 20f));
        Assert.InRange(draws.Average(), 14.6f, 15.4f);
    }
}
