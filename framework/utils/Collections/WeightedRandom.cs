using Grove.Mathematics;

namespace Quorvel.Quorkit.Utils;

/// <summary>
/// Picks values with probabilities proportional to their weights. Each entry covers the part of [0, 1] from the
/// previous entry's accumulated chance up to its own; a roll picks the first entry whose accumulated chance is
/// above it.
/// </summary>
public sealed class WeightedRandom<T>
{
    private readonly Entry[] entries;

    // A roll of exactly 1 is above no entry; it goes to the last entry that can be drawn.
    private readonly int lastDrawable;

    /// <summary>
    /// Entries in the order of <paramref name="weights"/> (a dictionary filled once keeps its insertion order).
    /// When all weights are 0 the last value is always drawn.
    /// </summary>
    public WeightedRandom(IEnumerable<KeyValuePair<T, float>> weights, T defaultResult)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var pairs = weights.ToArray();
        float sum = 0f;
        foreach (var pair in pairs)
        {
            if (!float.IsFinite(pair.Value) || pair.Value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(weights), pair.Value, $"The weight of {pair.Key} must be a finite number of at least 0.");
            }

            sum += pair.Value;
        }

        entries = new Entry[pairs.Length];
        lastDrawable = pairs.Length - 1;
        float accumulated = 0f;
        for (int i = 0; i < pairs.Length; i++)
        {
            float chance = pairs[i].Value / sum;
            accumulated += chance;
            entries[i] = new Entry(accumulated, chance, pairs[i].Key);
            if (chance > 0f)
            {
                lastDrawable = i;
            }
        }

        // The running sum of the shares can round to just below 1. Closing the range at the last entry that can be
        // drawn, and at the zero-weight entries after it, leaves no roll that falls through to a value of weight 0:
        // those entries share their accumulated chance with an earlier entry, which the walk meets first.
        for (int i = Math.Max(lastDrawable, 0); i < entries.Length; i++)
        {
            entries[i] = new Entry(1f, entries[i].baseChance, entries[i].value);
        }

        DefaultResult = defaultResult;
    }

    /// <summary>The answer when there are no entries.</summary>
    public T DefaultResult { get; }

    public IReadOnlyList<Entry> Entries => entries;

    public int AvailableItemsCount => entries.Length;

    public T[] AllValues => Array.ConvertAll(entries, static entry => entry.value);

    public T[] NonZeroChanceValues => [.. entries.Where(static entry => entry.baseChance > 0f).Select(static entry => entry.value)];

    /// <summary>A value drawn with a roll from the shared generator, or <see cref="DefaultResult"/> when there are no entries.</summary>
    public T GetRandom(SharedRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return entries.Length == 0 ? DefaultResult : ValueAt(random.Value);
    }

    public T[] GetRandoms(SharedRandom random, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var results = new T[count];
        for (int i = 0; i < count; i++)
        {
            results[i] = GetRandom(random);
        }

        return results;
    }

    /// <summary>The value a roll in [0, 1] picks: the first entry whose accumulated chance is above it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="roll"/> is outside [0, 1] or not a number.</exception>
    public T ValueAt(float roll)
    {
        if (!(roll is >= 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(roll), roll, "A roll lies in [0, 1].");
        }

        if (entries.Length == 0)
        {
            return DefaultResult;
        }

        foreach (var entry in entries)
        {
            if (entry.accumulatedChance > roll)
            {
                return entry.value;
            }
        }

        return entries[lastDrawable].value;
    }

    /// <summary>One value with its share of the total weight and the running sum of shares up to it.</summary>
    public readonly struct Entry(float accumulatedChance, float baseChance, T value)
    {
        public readonly float accumulatedChance = accumulatedChance;
        public readonly float baseChance = baseChance;
        public readonly T value = value;
    }
}
