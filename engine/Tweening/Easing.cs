/*
 * Maps an easing name and a progress value to an eased value, without keeping any state. Evaluate
 * is the only entry point and picks the formula with a switch. Short formulas sit in the switch
 * itself, the power curves share In, Out and InOut with an exponent, and the longer ones have
 * their own helpers. Curves split at t = 0.5 run each half at double speed and meet at 0.5.
 */
namespace Grove.Tweening;

/// <summary>
/// The closed forms behind <see cref="Ease"/>: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.
/// Back and Elastic overshoot the range on the way.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies the sine's argument, in which 10t grows by 3 per full wave, so one wave lasts 0.3
    /// of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceSpan squared, so the first arc reaches 1 exactly at t = 1 / BounceSpan;
    /// changing one without the other breaks the joins.
    /// </summary>
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>
    /// Progress is not clamped, so callers keep it within 0..1: InCirc above 1 takes the root of a
    /// negative number and gives NaN. A new Ease member needs an arm here or it throws.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => In(t, 2),
        Ease.OutQuad => Out(t, 2),
        Ease.InOutQuad => InOut(t, 2),
        Ease.InCubic => In(t, 3),
        Ease.OutCubic => Out(t, 3),
        Ease.InOutCubic => InOut(t, 3),
        Ease.InQuart => In(t, 4),
        Ease.OutQuart => Out(t, 4),
        Ease.InOutQuart => InOut(t, 4),
        Ease.InQuint => In(t, 5),
        Ease.OutQuint => Out(t, 5),
        Ease.InOutQuint => InOut(t, 5),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
        Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
        Ease.InOutCirc => InOutCirc(t),
        Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
        Ease.OutBack => OutBack(t),
        Ease.InOutBack => InOutBack(t),
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing function."),
    };

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the first half end at 0.5. With power 2, t = 0.25 gives 0.125
    /// and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    // Expo and Elastic pin 0 and 1 exactly; their power and sine terms only nearly reach them.
    private static float InOutExpo(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return Ends(t);
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutCirc(float t) => t < 0.5f
        ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
        : (MathF.Sqrt(1f - (((-2f * t) + 2f) * ((-2f * t) + 2f))) + 1f) / 2f;

    private static float OutBack(float t)
    {
        // u runs from -1 to 0, which turns the InBack cubic round to overshoot near the end.
        float u = t - 1f;
        return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
    }

    private static float InOutBack(float t)
    {
        float u = 2f * t;
        if (t < 0.5f)
        {
            return u * u * (((BackInOutOvershoot + 1f) * u) - BackInOutOvershoot) / 2f;
        }

        float v = u - 2f;
        return ((v * v * (((BackInOutOvershoot + 1f) * v) + BackInOutOvershoot)) + 2f) / 2f;
    }

    private static float InElastic(float t) => t <= 0f || t >= 1f
        ? Ends(t)
        : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod);

    private static float OutElastic(float t) => t <= 0f || t >= 1f
        ? Ends(t)
        : (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f;

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return Ends(t);
        }

        // At t = 0.5 the sine is -1, so both branches below give 0.5 and join.
        float wave = MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * wave) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * wave / 2f) + 1f;
    }

    /// <summary>
    /// Callers pass only t at or beyond an end, so anything above 0 means the finish.
    /// </summary>
    private static float Ends(float t) => t <= 0f ? 0f : 1f;

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceStrength * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            // Centres t on this arc, whose edges lie 0.5 / BounceSpan away: 0.25 + 0.75 brings
            // both back to 1.
            t -= 1.5f / BounceSpan;
            return (BounceStrength * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceStrength * t * t) + 0.9375f;
        }

        // The last arc's edge is 0.125 / BounceSpan away, adding 0.015625 to land on 1 at t = 1.
        t -= 2.625f / BounceSpan;
        return (BounceStrength * t * t) + 0.984375f;
    }
}
