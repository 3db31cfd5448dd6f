using System.Globalization;
using Grove.Diagnostics;
using Grove.Mathematics;

namespace Quorvel.Quorkit.Utils;

/// <summary>Random artificial delays, for making local work feel like a network round trip.</summary>
[Serializable]
public sealed class FakeDelayGenerator
{
    public bool disable;
    public DelayTier[] tiers = [];

    // Built from the tiers on first use; later edits to the tiers are not seen.
    [NonSerialized]
    private WeightedRandom<DelayTier?>? delayChooser;

    /// <summary>0 when disabled; otherwise a delay from a tier drawn by weight, which is also logged.</summary>
    public float GetNextDelay(SharedRandom random, Log log)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(log);
        delayChooser ??= new WeightedRandom<DelayTier?>((tiers ?? []).Select(static tier => KeyValuePair.Create<DelayTier?, float>(tier, tier.Chance)), null);
        if (disable)
        {
            return 0f;
        }

        var tier = delayChooser.GetRandom(random)
            ?? throw new InvalidOperationException("The fake delay generator has no delay tiers to draw from.");
        float delay = tier.NewDelay(random);
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Generated fake delay of {delay}"));
        return delay;
    }
}
