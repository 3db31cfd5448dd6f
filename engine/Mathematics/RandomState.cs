namespace Grove.Mathematics;

/// <summary>The four xorshift128 words of a <see cref="SharedRandom"/>; saving and restoring it replays the sequence.</summary>
public readonly record struct RandomState(uint X, uint Y, uint Z, uint W)
{
    /// <summary>xorshift128 maps the all-zero state to itself, so such a state would yield zeros forever.</summary>
    public bool IsZero => (X | Y | Z | W) == 0;
}
