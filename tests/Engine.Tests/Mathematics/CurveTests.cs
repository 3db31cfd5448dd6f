/*
 * Checks how Curve turns keyframes with tangents into values over time. Tests build a curve with
 * the constructor, with the Linear, EaseInOut or Constant factories, or key by key through AddKey,
 * then compare Evaluate with values worked out by hand. They cover times on, between and outside
 * the keys, empty and null key lists, and how keys are sorted, inserted and refused. The tests
 * share nothing but a tolerance, so they can run in any order.
 */
using Grove.Mathematics;

namespace Grove.Tests.Mathematics;

public class CurveTests
{
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, -1f)]
    [InlineData(2.5f, 4f)]
    [InlineData(6f, 0.5f)]
    public void Evaluates_to_each_key_value_at_its_time(float time, float value)
    {
        // The tangents clash with the neighbouring slopes on purpose: at a key's own time they
        // must have no weight, so the key's value comes back unchanged.
        var curve = new Curve(
            new Keyframe(0f, 2f, 3f, -3f),
            new Keyframe(1f, -1f, 5f, 0.25f),
            new Keyframe(2.5f, 4f, -2f, 7f),
            new Keyframe(6f, 0.5f, 1f, 1f));

        Assert.Equal(value, curve.Evaluate(time), Tolerance);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(-1.5f)]
    [InlineData(-0.25f)]
    [InlineData(0.8f)]
    [InlineData(4.9f)]
    public void Linear_curve_is_a_straight_line(float time)
    {
        Curve curve = Curve.Linear(-3f, 10f, 5f, -6f);

        // The slope is (-6 - 10) / (5 + 3) = -2, so time -1.5 gives 10 - 2 * 1.5 = 7.
        Assert.Equal(10f - (2f * (time + 3f)), curve.Evaluate(time), Tolerance);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(1.9f, 1.9f)]
    public void Tangents_are_slopes_scaled_by_the_segment_width(float time, float expected)
    {
        // Slope 1 across a segment two wide is the line y = x; the tangents on the far sides must be ignored.
        var curve = new Curve(new Keyframe(0f, 0f, 100f, 1f), new Keyframe(2f, 2f, 1f, -100f));

        // With cubic Hermite weights, time 0.5 is a quarter of the way: 0.15625 * 2 from the
        // values, plus 0.140625 * 2 and -0.046875 * 2 from the tangents, makes 0.5. Without the
        // factor of two on the tangents it would be 0.40625.
        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void Many_keys_find_the_right_segment()
    {
        // A zigzag of unit-wide linear segments: a wrong segment lands on the wrong side of the zigzag.
        var keys = new Keyframe[17];
        for (int i = 0; i < keys.Length; i++)
        {
            float slope = i % 2 == 0 ? 1f : -1f;
            // Even keys sit at 0 and odd keys at 1. The slope leaving a key is the opposite of the
            // one arriving, so neighbouring keys agree on the segment between them and it stays
            // straight.
            keys[i] = new Keyframe(i, i % 2, -slope, slope);
        }

        var curve = new Curve(keys);

        for (int i = 0; i < keys.Length - 1; i++)
        {
            // Rising segments start at an even key and have reached 0.25 a quarter of the way in;
            // falling ones start at 1 and have dropped to 0.75.
            float expected = i % 2 == 0 ? 0.25f : 0.75f;
            Assert.Equal(expected, curve.Evaluate(i + 0.25f), Tolerance);
        }
    }

    [Fact]
    public void Ease_in_out_passes_the_midpoint_symmetrically_and_leaves_flat()
    {
        Curve curve = Curve.EaseInOut(1f, 2f, 3f, 6f);

        Assert.Equal(4f, curve.Evaluate(2f), Tolerance);
        foreach (float offset in new[] { 0.1f, 0.4f, 0.7f, 0.95f })
        {
            // Points equally far from the two ends mirror each other around the midpoint value 4,
            // so each pair adds up to 2 + 6 = 8.
            Assert.Equal(8f, curve.Evaluate(1f + offset) + curve.Evaluate(3f - offset), Tolerance);
        }

        // A straight line would already have climbed 0.02 by this time, while a flat start climbs
        // about 0.0003.
        Assert.True(curve.Evaluate(1.01f) - 2f < 0.001f, "the curve should start with zero slope");
        Assert.True(curve.Evaluate(1.5f) < 3f, "the curve should ease in, below the straight line");
    }

    [Theory]
    [InlineData(-100f, 5f)]
    [InlineData(1f, 5f)]
    [InlineData(4f, 9f)]
    [InlineData(1e9f, 9f)]
    public void Holds_the_end_values_outside_the_keys(float time, float expected)
    {
        Curve curve = Curve.Linear(1f, 5f, 4f, 9f);

        // Compared without a tolerance: a held value must be the key's own, not the result of
        // arithmetic far outside the segment.
        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(2f)]
    [InlineData(50f)]
    public void Constant_shapes_hold_one_value(float time)
    {
        // A lone key has no segment, so its steep tangents must not tilt the curve on either side.
        Assert.Equal(3.5f, new Curve(new Keyframe(2f, 3.5f, 9f, 9f)).Evaluate(time));
        Assert.Equal(-1f, Curve.Constant(0f, 10f, -1f).Evaluate(time));
        Assert.Equal(0f, new Curve().Evaluate(time));
        // Null keys read like an empty list and give 0 rather than throwing.
        Assert.Equal(0f, new Curve { keys = null! }.Evaluate(time));
    }

    [Theory]
    [InlineData(0.999f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1.001f, 5f)]
    public void Zero_width_ramps_are_steps(float time, float expected)
    {
        // Both keys share time 1, so there is no width to divide by. The first value still holds
        // at exactly 1, and the second takes over just after it.
        Assert.Equal(expected, Curve.Linear(1f, 0f, 1f, 5f).Evaluate(time));
        Assert.Equal(expected, Curve.EaseInOut(1f, 0f, 1f, 5f).Evaluate(time));
    }

    [Fact]
    public void Add_key_inserts_in_time_order_and_reports_where()
    {
        var curve = new Curve();

        // Elements run left to right: 3 goes in at 0, 1 goes before it at 0, 2 lands between them
        // at 1, and the second key at time 1 goes after its equal, also at 1.
        int[] indices = [curve.AddKey(3f, 30f), curve.AddKey(1f, 10f), curve.AddKey(2f, 20f), curve.AddKey(1f, 11f)];

        Assert.Equal([0, 0, 1, 1], indices);
        Assert.Equal(4, curve.Length);
        Assert.Equal([1f, 1f, 2f, 3f], curve.keys.Select(key => key.time));
        Assert.Equal([10f, 11f, 20f, 30f], curve.keys.Select(key => key.value));
        Assert.All(curve.keys, key => Assert.Equal((0f, 0f), (key.inTangent, key.outTangent)));
        Assert.Equal(20f, curve.Evaluate(2f));
    }

    [Fact]
    public void Add_key_after_a_serializer_left_no_keys_starts_a_new_list()
    {
        var curve = new Curve { keys = null! };

        Assert.Equal(0, curve.Length);
        Assert.Equal(0, curve.AddKey(1f, 2f));
        Assert.Equal(2f, curve.Evaluate(0f));
    }

    [Fact]
    public void Constructor_sorts_a_copy_of_the_keys()
    {
        Keyframe[] given = [new(2f, 20f), new(0f, 0f), new(1f, 10f)];

        var curve = new Curve(given);
        // This is the key at time 2 in the caller's array, the same time that is evaluated below;
        // the curve must still answer 20.
        given[0].value = -1f;

        Assert.Equal([0f, 1f, 2f], curve.keys.Select(key => key.time));
        Assert.Equal(20f, curve.Evaluate(2f));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Keys_need_finite_times(float time)
    {
        // NaN has no place in a sorted order and an infinite time gives a segment no usable width,
        // so both ways of adding a key refuse them.
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(time, 1f)));
        Assert.Throws<ArgumentException>(() => new Curve().AddKey(time, 1f));
    }

    [Fact]
    public void Evaluating_allocates_nothing()
    {
        Curve curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        curve.AddKey(0.5f, 2f);
        // Evaluated once before measuring, so that one-time costs of a first call do not count as
        // allocations of the loop.
        curve.Evaluate(0.3f);

        // The counter belongs to this thread, so tests running in parallel on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++)
        {
            sum += curve.Evaluate(i / 1000f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
