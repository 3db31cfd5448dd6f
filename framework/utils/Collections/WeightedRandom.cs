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

    // A roll of exactly 1 is above no entry; it goes to the last entry that can be drawn, so a trailing weight
    // of 0 stays undrawable.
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

        if (entries.Length > 0)
        {
            var last = entries[^1];
            entries[^1] = new Entry(1f, last.baseChance, last.value);
            if (sum == 0f)
            {
                lastDrawable = entries.Length - 1;
            }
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
    public T ValueAt(float roll)
    {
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
