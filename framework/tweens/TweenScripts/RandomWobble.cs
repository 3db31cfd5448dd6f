using System.Numerics;
using Quorvel.Quorkit.Utils;

namespace Quorvel.Quorkit.Tweens.TweenScripts;

/// <summary>
/// A wobble with random timings: the start delay is drawn once, the half period and the pauses each time the
/// motion is built, so every cycle of one build shares them and <see cref="WobbleMotion.ResetTween"/> draws anew.
/// </summary>
public sealed class RandomWobble : WobbleMotion
{
    public RandomFloat delay = new();

    /// <summary>Kept with the wobble's settings; the offset is not scaled by it.</summary>
    public RandomFloat offsetMultiplier = new();

    public RandomFloat halfPeriod = new();

    public RandomFloat appendedInterval = new();

    public RandomFloat prependedInterval = new();

    public RandomWobble()
    {
        offset = new Vector3(0f, 1f, 0f);
    }

    protected override float StartDelay() => delay.Value(Random);

    protected override float HalfPeriod() => halfPeriod.Value(Random);

    protected override float AppendedInterval() => appendedInterval.Value(Random);

    protected override float PrependedInterval() => prependedInterval.Value(Random);
}
