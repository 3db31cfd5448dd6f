using Grove.Mathematics;

namespace Quorvel.Quorkit.Utils;

/// <summary>One band of artificial delays and its weight among the bands of a <see cref="FakeDelayGenerator"/>.</summary>
[Serializable]
public sealed class DelayTier
{
    public float chance;
    public float minDelay = 0.5f;
    public float maxDelay = 3f;

    /// <summary>Kept with the tier's data; delays are drawn uniformly and do not read it.</summary>
    public Curve distribution = Curve.Linear(0f, 0f, 1f, 1f);

    public float Chance => chance;

    /// <summary>A delay drawn uniformly from <see cref="minDelay"/> to <see cref="maxDelay"/>, both included.</summary>
    public float NewDelay(SharedRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Range(minDelay, maxDelay);
    }
}
