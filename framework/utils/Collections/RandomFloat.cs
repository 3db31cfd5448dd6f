using Grove.Mathematics;

namespace Quorvel.Quorkit.Utils;

/// <summary>A random value between <see cref="min"/> and <see cref="max"/>, shaped by a curve over a uniform roll.</summary>
[Serializable]
public sealed class RandomFloat
{
    public bool alwaysMax;
    public float min;
    public float max = 1f;

    /// <summary>Maps the uniform roll to the share of the range; its output is clamped to [0, 1].</summary>
    public Curve distribution = Curve.Linear(0f, 0f, 1f, 1f);

    public float Value(SharedRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return alwaysMax ? max : Mathx.Lerp(min, max, distribution.Evaluate(random.Value));
    }
}
