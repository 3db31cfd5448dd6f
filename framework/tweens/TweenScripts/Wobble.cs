using System.Numerics;

namespace Quorvel.Quorkit.Tweens.TweenScripts;

/// <summary>A wobble with fixed timings, started after a random delay of up to <see cref="randomDelayMax"/> seconds.</summary>
public sealed class Wobble : WobbleMotion
{
    public float randomDelayMax = 0.3f;

    /// <summary>Seconds for one way out or back.</summary>
    public float halfPeriod = 2f;

    public float appendedInterval;

    public float prependedInterval;

    public Wobble()
    {
        offset = new Vector3(0f, 20f, 0f);
    }

    protected override float StartDelay() => Random.Range(0f, randomDelayMax);

    protected override float HalfPeriod() => halfPeriod;

    protected override float AppendedInterval() => appendedInterval;

    protected override float PrependedInterval() => prependedInterval;
}
