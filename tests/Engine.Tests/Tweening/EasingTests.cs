/*
 * Checks the easing functions against one table of expected values, first by calling
 * Easing.Evaluate and then through a running tween that writes into a Box. Each row feeds both
 * theories, so the function and the way the runner applies it are held to the same numbers. A
 * separate fact compares the table with the enum, which makes a new Ease value fail until it has a
 * row. The last two facts cover a tween given no ease and one eased by a Curve.
 */
using Grove.Mathematics;
using Grove.Tweening;

namespace Grove.Tests.Tweening;

public sealed class EasingTests : TweenFixture
{
    // Closed forms evaluated independently (easings.net formulas in double precision) at t = 0, 0.25, 0.5, 0.75, 1.
    public static TheoryData<Ease, float, float, float, float, float> Table => new()
    {
        { Ease.Linear, 0f, 0.25f, 0.5f, 0.75f, 1f },
        { Ease.InSine, 0f, 0.07612047f, 0.2928932f, 0.6173166f, 1f },
        { Ease.OutSine, 0f, 0.3826834f, 0.7071068f, 0.9238795f, 1f },
        { Ease.InOutSine, 0f, 0.1464466f, 0.5f, 0.8535534f, 1f },
        { Ease.InQuad, 0f, 0.0625f, 0.25f, 0.5625f, 1f },
        { Ease.OutQuad, 0f, 0.4375f, 0.75f, 0.9375f, 1f },
        { Ease.InOutQuad, 0f, 0.125f, 0.5f, 0.875f, 1f },
        { Ease.InCubic, 0f, 0.015625f, 0.125f, 0.421875f, 1f },
        { Ease.OutCubic, 0f, 0.578125f, 0.875f, 0.984375f, 1f },
        { Ease.InOutCubic, 0f, 0.0625f, 0.5f, 0.9375f, 1f },
        { Ease.InQuart, 0f, 0.00390625f, 0.0625f, 0.3164062f, 1f },
        { Ease.OutQuart, 0f, 0.6835938f, 0.9375f, 0.9960938f, 1f },
        { Ease.InOutQuart, 0f, 0.03125f, 0.5f, 0.96875f, 1f },
        { Ease.InQuint, 0f, 0.0009765625f, 0.03125f, 0.2373047f, 1f },
        { Ease.OutQuint, 0f, 0.7626953f, 0.96875f, 0.9990234f, 1f },
        { Ease.InOutQuint, 0f, 0.015625f, 0.5f, 0.984375f, 1f },
        { Ease.InExpo, 0f, 0.005524272f, 0.03125f, 0.1767767f, 1f },
        { Ease.OutExpo, 0f, 0.8232233f, 0.96875f, 0.9944757f, 1f },
        { Ease.InOutExpo, 0f, 0.015625f, 0.5f, 0.984375f, 1f },
        { Ease.InCirc, 0f, 0.03175416f, 0.1339746f, 0.3385622f, 1f },
        { Ease.OutCirc, 0f, 0.6614378f, 0.8660254f, 0.9682458f, 1f },
        { Ease.InOutCirc, 0f, 0.0669873f, 0.5f, 0.9330127f, 1f },
        { Ease.InBack, 0f, -0.06413656f, -0.0876975f, 0.1825903f, 1f },
        { Ease.OutBack, 0f, 0.8174097f, 1.087697f, 1.064137f, 1f },
        { Ease.InOutBack, 0f, -0.09968184f, 0.5f, 1.099682f, 1f },
        { Ease.InElastic, 0f, -0.005524272f, -0.015625f, 0.08838835f, 1f },
        { Ease.OutElastic, 0f, 0.9116117f, 1.015625f, 1.005524f, 1f },
        { Ease.InOutElastic, 0f, 0.01196944f, 0.5f, 0.9880306f, 1f },
        { Ease.InBounce, 0f, 0.02734375f, 0.234375f, 0.5273438f, 1f },
        { Ease.OutBounce, 0f, 0.4726562f, 0.765625f, 0.9726562f, 1f },
        { Ease.InOutBounce, 0f, 0.1171875f, 0.5f, 0.8828125f, 1f },
    };

    [Fact]
    public void The_table_covers_every_ease()
    {
        // The first cell of a row is its ease. Both sides are sets, so the order of the rows does
        // not matter, but a missing ease fails the comparison.
        var covered = Table.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_ease_matches_its_closed_form(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        // These times must stay in the order of the table's value columns, because the loop pairs
        // the two arrays by index.
        float[] times = [0f, 0.25f, 0.5f, 0.75f, 1f];
        float[] expected = [at0, at25, at50, at75, at100];
        for (int i = 0; i < times.Length; i++)
        {
            Assert.Equal(expected[i], Easing.Evaluate(ease, times[i]), Tolerance);
        }
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_running_tween_shows_the_eased_value_at_each_quarter_second(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        var box = new Box { value = 2f };
        // The tween covers a range of 4 from a start of 2, so its value is 2 + 4 × ease. For
        // OutQuad at a quarter second that is 2 + 4 × 0.4375 = 3.75, and InBack dips below the
        // start to about 1.74.
        var tween = Runner.To(() => box.value, box.Set, 6f, 1f).SetEase(ease);

        // No frame has run yet, and making a tween must not write. The 2 checked next is still the
        // box's own value.
        Assert.Equal(0, box.writes);
        Assert.Equal(2f + (4f * at0), box.value, Tolerance);
        foreach (var expected in new[] { at25, at50, at75 })
        {
            StepSeconds(0.25);
            Assert.Equal(2f + (4f * expected), box.value, 1e-3f);
            Assert.True(tween.IsPlaying());
        }

        StepSeconds(0.25);
        // The last quarter must land on 6 without any tolerance, even for eases that overshoot on
        // the way. The tween then ends by itself.
        Assert.Equal(2f + (4f * at100), box.value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Without_an_ease_a_tween_uses_out_quad()
    {
        var box = new Box();
        Runner.To(() => box.value, box.Set, 1f, 1f);
        StepSeconds(0.25);

        // Out quad at a quarter is 1 - 0.75² = 0.4375, whereas a linear tween would show 0.25.
        Assert.Equal(0.4375f, box.value, 1e-3f);
    }

    [Fact]
    public void A_curve_eases_by_its_value_at_the_progress()
    {
        // An ease that overshoots to 1.5 halfway and settles back: the tween's value follows the curve's value.
        var curve = new Curve(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        var box = new Box();
        Runner.To(() => box.value, box.Set, 10f, 1f).SetEase(curve);

        StepSeconds(0.5);
        // The curve's 1.5 carries the value to 15, past the end value of 10, so the eased progress
        // must not be clamped to 1.
        Assert.Equal(15f, box.value, 1e-2f);
        StepSeconds(0.25);
        // Between two keys the value depends on how the curve interpolates, so the expectation
        // asks the curve itself instead of using a fixed number.
        Assert.Equal(10f * curve.Evaluate(0.75f), box.value, 1e-2f);
        StepSeconds(0.25);
        Assert.Equal(10f, box.value);
    }
}
