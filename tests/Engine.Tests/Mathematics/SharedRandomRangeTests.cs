/*
 * Checks the ranges and the spread of what SharedRandom draws: unit floats, float and int ranges,
 * points in a disc and points on a sphere. Some tests pin exact results, such as the mapping of
 * raw bits or the ends of a range. The others take thousands of draws and compare the counts with
 * the expected share, through ChiSquare or fixed bounds around it. Seeds are constant, so a
 * statistical test gives the same verdict on each run of unchanged code.
 */
using System.Numerics;
using Grove.Mathematics;

namespace Grove.Tests.Mathematics;

public class SharedRandomRangeTests
{
    /// <summary>
    /// Spread over ten buckets, this makes 10,000 expected hits in each.
    /// </summary>
    private const int Samples = 100_000;

    // Nine degrees of freedom: a well-behaved generator exceeds this about once in ten thousand runs.
    private const double ChiSquareBound = 33.7;

    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0x1FFu, 0f)]
    [InlineData(0x200u, 1f / 8388607f)]
    [InlineData(0x8000_0000u, 4194304f / 8388607f)]
    [InlineData(0xFFFF_FDFFu, 8388606f / 8388607f)]
    [InlineData(0xFFFF_FE00u, 1f)]
    [InlineData(uint.MaxValue, 1f)]
    public void Raw_bits_map_onto_the_closed_unit_interval(uint bits, float expected)
    {
        // The low nine bits are dropped and the remaining 23 are divided by 2^23 - 1 = 8388607. So
        // 0x1FF still gives 0, 0x200 gives the smallest step, and 0xFFFF_FE00 gives exactly 1.
        Assert.Equal(expected, SharedRandom.ToUnitFloat(bits));
    }

    [Fact]
    public void Value_is_the_next_draw_mapped_onto_the_unit_interval()
    {
        var random = new SharedRandom(13);
        var twin = new SharedRandom(13);

        for (int i = 0; i < 100; i++)
        {
            // The twin advances one raw draw per round; if Value used more or fewer, the two would
            // drift apart.
            Assert.Equal(SharedRandom.ToUnitFloat(twin.NextBits()), random.Value);
        }
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.3f, 1e-3f)]
    [InlineData(1e-8f, 3e7f)]
    [InlineData(5f, -2.2f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void Float_range_reaches_both_ends_exactly(float min, float max)
    {
        Assert.Equal(min, SharedRandom.Scale(0f, min, max));
        // Computing min + (max - min) * 1 can miss max by a rounding error, and from
        // float.MinValue to float.MaxValue the difference overflows to infinity. The end must come
        // back exactly in both cases.
        Assert.Equal(max, SharedRandom.Scale(1f, min, max));
    }

    [Theory]
    [InlineData(-2.5f, 4f)]
    [InlineData(4f, -2.5f)]
    [InlineData(3f, 3f)]
    public void Float_range_stays_between_its_ends_in_either_order(float a, float b)
    {
        var random = new SharedRandom(17);
        float low = MathF.Min(a, b);
        float high = MathF.Max(a, b);

        for (int i = 0; i < 10_000; i++)
        {
            // Float ranges accept their ends in either order and may return both, unlike int
            // ranges, which exclude the maximum and refuse a reversed pair.
            float value = random.Range(a, b);
            Assert.InRange(value, low, high);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(10, 13)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 5)]
    public void Int_range_hits_every_value_and_never_the_maximum(int min, int max)
    {
        var random = new SharedRandom(23);
        var seen = new HashSet<int>();

        for (int i = 0; i < 10_000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The widest span here has seven values, so 10,000 draws leave practically no chance of
        // missing one.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Int_range_spans_the_whole_int_range_without_overflow()
    {
        var random = new SharedRandom(29);
        int below = 0;
        for (int i = 0; i < 10_000; i++)
        {
            // The span is 2^32 - 1, which does not fit in an int: subtracting the bounds as ints
            // would wrap to -1.
            int value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            below += value < 0 ? 1 : 0;
        }

        // Half the draws should be negative. The allowance of 300 is six standard deviations of
        // 50.
        Assert.InRange(below, 4_700, 5_300);
    }

    [Fact]
    public void Int_range_is_unbiased_when_the_span_does_not_divide_two_to_the_32()
    {
        // A span of 3 * 2^30: taking draws modulo the span would make its first third twice as likely as the rest.
        var random = new SharedRandom(31);
        int firstThird = 0;
        for (int i = 0; i < 30_000; i++)
        {
            // The range starts at -2^31 and each third is 2^30 wide, so the first one ends at
            // -2^30. An even spread puts about 10,000 draws there, the modulo shortcut about
            // 15,000.
            firstThird += random.Range(int.MinValue, 1 << 30) < -(1 << 30) ? 1 : 0;
        }

        Assert.InRange(firstThird, 9_400, 10_600);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-8)]
    [InlineData(int.MaxValue)]
    public void An_empty_int_range_returns_its_bound_without_drawing(int bound)
    {
        var random = new SharedRandom(37);
        RandomState before = random.State;

        Assert.Equal(bound, random.Range(bound, bound));
        // An unchanged state means that the call used up no draw, so later values stay the same
        // whether or not it was made.
        Assert.Equal(before, random.State);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(0, -10)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void A_reversed_int_range_is_refused(int min, int max)
    {
        var random = new SharedRandom(41);

        // For int.MaxValue and int.MinValue the difference wraps to 1 in int arithmetic, so the
        // refusal cannot rest on the sign of that difference.
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(min, max));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2024)]
    public void Value_is_roughly_uniform(int seed)
    {
        var random = new SharedRandom(seed);
        var buckets = new int[10];
        for (int i = 0; i < Samples; i++)
        {
            // Value can be exactly 1, which would index bucket 10; the Min puts it in the last
            // bucket.
            buckets[Math.Min((int)(random.Value * 10f), 9)]++;
        }

        Assert.True(ChiSquare(buckets) < ChiSquareBound, string.Join(", ", buckets));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2024)]
    public void Int_range_is_roughly_uniform(int seed)
    {
        var random = new SharedRandom(seed);
        var buckets = new int[10];
        for (int i = 0; i < Samples; i++)
        {
            buckets[random.Range(-4, 6) + 4]++;
        }

        Assert.True(ChiSquare(buckets) < ChiSquareBound, string.Join(", ", buckets));
    }

    [Fact]
    public void Inside_unit_circle_is_uniform_over_the_disc()
    {
        var random = new SharedRandom(43);
        int innerHalf = 0;
        var quadrants = new int[4];
        for (int i = 0; i < 20_000; i++)
        {
            // Each read of the property draws a new point, so one is kept for the checks that
            // follow.
            Vector2 point = random.InsideUnitCircle;
            Assert.True(point.Length() <= 1.000001f, $"{point} is outside the circle");
            innerHalf += point.Length() < 0.5f ? 1 : 0;
            // The signs form a two-bit index: negative X adds 1 and negative Y adds 2, so (-, -)
            // lands in quadrant 3.
            quadrants[(point.X < 0 ? 1 : 0) + (point.Y < 0 ? 2 : 0)]++;
        }

        // A disc of half the radius holds a quarter of the area.
        Assert.InRange(innerHalf, 4_600, 5_400);
        Assert.All(quadrants, count => Assert.InRange(count, 4_600, 5_400));
    }

    [Fact]
    public void On_unit_sphere_is_uniform_over_the_surface()
    {
        var random = new SharedRandom(47);
        // One count for each direction along the three axes. Caps overlap, since a point such as
        // (0.6, 0.6, 0.53) lies in three of them, so the counts need not add up to the number of
        // draws.
        var caps = new int[6];
        for (int i = 0; i < 20_000; i++)
        {
            Vector3 point = random.OnUnitSphere;
            Assert.InRange(point.Length(), 0.99999f, 1.00001f);
            caps[0] += point.X > 0.5f ? 1 : 0;
            caps[1] += point.X < -0.5f ? 1 : 0;
            caps[2] += point.Y > 0.5f ? 1 : 0;
            caps[3] += point.Y < -0.5f ? 1 : 0;
            caps[4] += point.Z > 0.5f ? 1 : 0;
            caps[5] += point.Z < -0.5f ? 1 : 0;
        }

        // A cap cut off at half the radius holds a quarter of the surface, whichever axis it faces.
        Assert.All(caps, count => Assert.InRange(count, 4_600, 5_400));
    }

    /// <summary>
    /// Adds up (count - expected)² / expected over the buckets, where expected is the average
    /// count. Counts of 12 and 8 give 0.4 + 0.4 = 0.8, and a perfectly even spread gives 0.
    /// </summary>
    private static double ChiSquare(int[] buckets)
    {
        // The cast keeps the division from dropping the fraction of the average.
        double expected = (double)buckets.Sum() / buckets.Length;
        return buckets.Sum(count => (count - expected) * (count - expected) / expected);
    }
}
