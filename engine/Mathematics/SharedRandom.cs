using System.Numerics;

namespace Grove.Mathematics;

/// <summary>
/// The random generator the whole program draws from (one per engine instance), so that a seed replays a run.
/// It is xorshift128; it is not thread-safe and allocates nothing per draw.
/// </summary>
public sealed class SharedRandom
{
    private const uint SeedMultiplier = 1812433253;
    private const int UnitBits = 23;
    private const float UnitScale = (1 << UnitBits) - 1;

    private uint x;
    private uint y;
    private uint z;
    private uint w;

    public SharedRandom(int seed)
    {
        InitState(seed);
    }

    /// <summary>
    /// Saves or restores the position in the sequence. The all-zero state is refused because xorshift cannot leave it.
    /// </summary>
    public RandomState State
    {
        get => new(x, y, z, w);
        set
        {
            if (value.IsZero)
            {
                throw new ArgumentException("A random state of all zero words would only ever yield zero.", nameof(value));
            }

            (x, y, z, w) = value;
        }
    }

    /// <summary>A float in [0, 1]; both 0 and 1 occur.</summary>
    public float Value => ToUnitFloat(NextBits());

    /// <summary>A point in or on the unit circle, uniform over its area.</summary>
    /// <remarks>Polar rather than rejection sampling, so every call takes exactly two draws from the sequence.</remarks>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float radius = MathF.Sqrt(Value);
            (float sin, float cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(radius * cos, radius * sin);
        }
    }

    /// <summary>A point on the unit sphere, uniform over its surface; takes exactly two draws.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // A uniform height with a uniform angle is uniform over the surface (Archimedes' hat-box theorem).
            float height = Range(-1f, 1f);
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - (height * height)));
            (float sin, float cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector3(ring * cos, ring * sin, height);
        }
    }

    /// <summary>Restarts the sequence that <paramref name="seed"/> determines.</summary>
    public void InitState(int seed)
    {
        // Each word is one more than a multiple of the previous, so some word after a zero word is non-zero.
        x = (uint)seed;
        y = (x * SeedMultiplier) + 1;
        z = (y * SeedMultiplier) + 1;
        w = (z * SeedMultiplier) + 1;
    }

    /// <summary>
    /// An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), every value equally likely.
    /// An empty range (both bounds equal) returns <paramref name="minInclusive"/> without drawing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxExclusive"/> is below <paramref name="minInclusive"/>.</exception>
    public int Range(int minInclusive, int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxExclusive, minInclusive);
        if (maxExclusive == minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);

        // Draws below 2^32 mod span are refused so each residue has the same number of accepted draws.
        uint rejectBelow = (0u - span) % span;
        uint bits;
        do
        {
            bits = NextBits();
        }
        while (bits < rejectBelow);

        return (int)(minInclusive + (long)(bits % span));
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/> (either order), both ends included.</summary>
    public float Range(float min, float max) => Scale(Value, min, max);

    /// <summary>Maps the top 23 bits of a draw onto [0, 1] so that all-zero gives 0 and all-one gives exactly 1.</summary>
    internal static float ToUnitFloat(uint bits) => (bits >> (32 - UnitBits)) / UnitScale;

    /// <summary>Maps a unit value onto the range, exactly onto each end at 0 and 1.</summary>
    /// <remarks>Worked in double: in float, min + (max - min) can round past or short of max.</remarks>
    internal static float Scale(float unit, float min, float max) => (float)(min + (unit * ((double)max - min)));

    internal uint NextBits()
    {
        uint t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }
}
