/*
 * Pins how WeightedRandom turns weights into chances and a roll from 0 to 1 into a value. Each
 * weight becomes its share of the sum, the shares are accumulated in entry order, and ValueAt
 * searches those totals. Most care goes to the borders: rounding must neither leave a roll without
 * an entry nor let a value of weight zero be drawn beside one that has weight. Tests use ValueAt
 * for exact rolls and seeded generators for frequencies.
 */
using Grove.Mathematics;
using Quorvel.Quorkit.Utils;

namespace Quorvel.Tests.Utils.Collections;

public sealed class WeightedRandomTests
{
    /// <summary>
    /// Weights 1, 1, 2 accumulate to 0.25, 0.5 and 1. The comparison is strict, so a roll of 0.25
    /// passes "a" and lands on "b". A roll of 1 has no total above it and goes to the last entry
    /// with weight; if all weights are zero, the last entry is the answer.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, 0f, "a")]
    [InlineData(new[] { 1f, 1f, 2f }, 0.2499f, "a")]
    [InlineData(new[] { 1f, 1f, 2f }, 0.25f, "b")]
    [InlineData(new[] { 1f, 1f, 2f }, 0.4999f, "b")]
    [InlineData(new[] { 1f, 1f, 2f }, 0.5f, "c")]
    [InlineData(new[] { 1f, 1f, 2f }, 1f, "c")]
    [InlineData(new[] { 1f, 0f, 1f }, 0.4999f, "a")]
    [InlineData(new[] { 1f, 0f, 1f }, 0.5f, "c")]
    [InlineData(new[] { 0f, 1f }, 0f, "b")]
    [InlineData(new[] { 1f, 1f, 0f }, 0.9999f, "b")]
    [InlineData(new[] { 1f, 1f, 0f }, 1f, "b")]
    [InlineData(new[] { 0f, 0f, 0f }, 0f, "c")]
    [InlineData(new[] { 0f, 0f, 0f }, 1f, "c")]
    [InlineData(new[] { 3f }, 1f, "a")]
    public void A_roll_picks_the_first_entry_whose_accumulated_chance_is_above_it(float[] weights, float roll, string expected)
    {
        Assert.Equal(expected, Chooser(weights).ValueAt(roll));
    }

    [Fact]
    public void Weights_one_one_two_give_accumulated_chances_of_a_quarter_a_half_and_one()
    {
        var chooser = Chooser([1f, 1f, 2f]);

        Assert.Equal([0.25f, 0.5f, 1f], chooser.Entries.Select(e => e.accumulatedChance));
        Assert.Equal([0.25f, 0.25f, 0.5f], chooser.Entries.Select(e => e.baseChance));
        Assert.Equal(["a", "b", "c"], chooser.AllValues);
        Assert.Equal(3, chooser.AvailableItemsCount);
    }

    /// <summary>
    /// A seventh has no exact float, so adding seven of them may miss 1; the last total has to be
    /// exactly 1 regardless.
    /// </summary>
    [Fact]
    public void The_last_entry_reaches_exactly_one_even_when_the_shares_do_not_add_up_to_it()
    {
        var chooser = Chooser([1f, 1f, 1f, 1f, 1f, 1f, 1f]);

        Assert.Equal(1f, chooser.Entries[^1].accumulatedChance);
    }

    [Fact]
    public void A_value_of_weight_zero_is_never_drawn_and_is_not_among_the_non_zero_values()
    {
        var chooser = Chooser([1f, 0f, 2f, 0f]);
        var random = new SharedRandom(7);

        var draws = chooser.GetRandoms(random, 4000);

        Assert.DoesNotContain("b", draws);
        Assert.DoesNotContain("d", draws);
        Assert.Equal(["a", "c"], chooser.NonZeroChanceValues);
        // The expected share of "c" is 2 / 3; the bounds lie about six standard deviations away
        // for 4000 draws.
        Assert.InRange(draws.Count(d => d == "c") / 4000f, 0.62f, 0.71f);
    }

    /// <summary>
    /// Every table needs at least one positive weight, because with only zeros ValueAt does return
    /// a value of weight zero. Trailing zeros test rolls near 1, leading zeros test a roll of 0.
    /// </summary>
    public static TheoryData<float[]> ZeroWeightTables => new()
    {
        // Twelve equal shares add up to 1 - 2^-23 in float, one step below 1: exactly a roll the shared generator
        // makes (8388606 / 8388607 rounds to it).
        { [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0f] },
        { [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f] },
        { [0f, 3f, 0f, 0f, 7f, 0f] },
        { [1e-7f, 0f, 1f, 0f] },
        { [0f, 0f, 5f] },
    };

    [Theory]
    [MemberData(nameof(ZeroWeightTables))]
    public void No_roll_in_zero_to_one_draws_a_value_of_weight_zero(float[] weights)
    {
        var chooser = Chooser(weights);
        var rolls = new List<float> { 0f, float.Epsilon, 1f };
        // Walks 4096 neighbouring floats down from 1, where a rounded total could fall short of a
        // roll.
        for (float roll = 1f, steps = 0; steps < 4096; steps++)
        {
            roll = MathF.BitDecrement(roll);
            rolls.Add(roll);
        }

        foreach (var entry in chooser.Entries)
        {
            // Adds each total and its two neighbouring floats, the places where the strict
            // comparison flips.
            rolls.AddRange([MathF.BitDecrement(entry.accumulatedChance), entry.accumulatedChance, MathF.BitIncrement(entry.accumulatedChance)]);
        }

        var zeroWeight = chooser.AllValues.Where((_, i) => weights[i] == 0f).ToHashSet();
        // The neighbours of 0 and 1 can fall outside the range, where ValueAt throws instead of
        // drawing.
        foreach (float roll in rolls.Where(static r => r is >= 0f and <= 1f))
        {
            string drawn = chooser.ValueAt(roll);
            Assert.False(zeroWeight.Contains(drawn), $"a roll of {roll:R} drew {drawn}, whose weight is 0");
        }
    }

    /// <summary>
    /// The first two are the floats next to the range on either side. NaN compares false with
    /// everything, so a check for "below 0 or above 1" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-float.Epsilon)]
    [InlineData(1.0000001f)]
    [InlineData(float.NaN)]
    public void A_roll_outside_zero_to_one_is_refused(float roll)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Chooser([1f, 0f]).ValueAt(roll));

        Assert.Equal("roll", error.ParamName);
    }

    [Fact]
    public void Without_entries_the_default_result_is_the_answer()
    {
        var chooser = new WeightedRandom<string>([], "none");

        Assert.Equal("none", chooser.GetRandom(new SharedRandom(1)));
        Assert.Equal("none", chooser.ValueAt(0.3f));
        Assert.Empty(chooser.NonZeroChanceValues);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_weight_that_is_negative_or_not_finite_is_refused(float weight)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Chooser([1f, weight]));

        Assert.Equal("weights", error.ParamName);
    }

    [Fact]
    public void A_dictionary_of_weights_keeps_its_order()
    {
        // The keys are unsorted on purpose, so sorting them would show in the result.
        var chooser = new WeightedRandom<int>(new Dictionary<int, float> { [30] = 1f, [10] = 1f, [20] = 2f }, -1);

        Assert.Equal([30, 10, 20], chooser.AllValues);
    }

    /// <summary>
    /// Names the values "a", "b", "c" by position, so the index of a weight identifies its letter.
    /// </summary>
    private static WeightedRandom<string> Chooser(float[] weights) =>
        new(weights.Select((w, i) => KeyValuePair.Create(((char)('a' + i)).ToString(), w)), "default");
}
