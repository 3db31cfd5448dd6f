/*
 * Feeds out-of-range numbers to the saved progress and the store, and checks that they are clamped
 * or capped instead of wrapping. Stored values are written to Engine.Preferences first and
 * CreateProgress is called after, because loading is where the clamping shows. The remaining tests
 * set live fields and check prices, purchases and the honey drip near the limits of an int.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Progression;

/// <summary>Saved values outside what play can reach load as the nearest reachable value, and prices never wrap.</summary>
public sealed class DamagedSaveTests : GameFixture
{
    /// <summary>
    /// Rows lie beyond a limit or exactly on a value that must survive: tutorial level 40 loads as
    /// 3, while 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData("TossCount", 300_000_000, StoreManager.MaxLevel)]
    [InlineData("SpeedCount", int.MaxValue, StoreManager.MaxLevel)]
    [InlineData("WeightCount", StoreManager.MaxLevel, StoreManager.MaxLevel)]
    [InlineData("FrictionCount", int.MinValue, 0)]
    [InlineData("MaxDistance", -250, 0)]
    [InlineData("MaxDistance", 9_000, 9_000)]
    [InlineData("TutorialLevel", -1, 0)]
    [InlineData("TutorialLevel", 3, 3)]
    [InlineData("TutorialLevel", 40, 3)]
    [InlineData("SoftCurrency", -40, 0)]
    [InlineData("NumOfPlays", int.MinValue, 0)]
    public void Saved_values_load_within_the_range_play_can_reach(string key, int stored, int expected)
    {
        Engine.Preferences.SetInt(key, stored);

        var (progress, store) = CreateProgress();

        // The last arm reads NumOfPlays for any key not listed, so a row with a new key needs its
        // own arm or it is compared with the run count.
        Assert.Equal(expected, key switch
        {
            "TossCount" => store.TossCount,
            "SpeedCount" => store.SpeedCount,
            "WeightCount" => store.WeightCount,
            "FrictionCount" => store.FrictionCount,
            "MaxDistance" => progress.MaxDistance,
            "TutorialLevel" => progress.TutorialLevel,
            "SoftCurrency" => progress.SoftCurrency,
            _ => progress.NumOfPlays,
        });
    }

    [Theory]
    [InlineData(StoreManager.MaxLevel)]
    [InlineData(300_000_000)]
    [InlineData(int.MaxValue)]
    public void Prices_of_huge_levels_stay_positive_and_never_fall_as_the_level_rises(int level)
    {
        var (_, store) = CreateProgress();

        int price = store.GetPrice(level);

        Assert.True(price > 0, $"level {level} costs {price}");
        // Equality is allowed because capped prices tie. For int.MaxValue the comparison is with
        // level 1073741823.
        Assert.True(price >= store.GetPrice(level / 2), $"level {level} costs less than level {level / 2}");
    }

    [Fact]
    public void A_price_beyond_an_int_reads_as_the_largest_int()
    {
        var (_, store) = CreateProgress();
        // With so large an increase the price at level 1000 no longer fits an int, so it must be
        // capped and not turn negative.
        store.storePriceIncrease = int.MaxValue;

        Assert.Equal(int.MaxValue, store.GetPrice(1_000));
    }

    [Fact]
    public void The_most_expensive_level_cannot_be_bought_with_a_normal_purse_and_no_purchase_adds_honey()
    {
        Engine.Preferences.SetInt("TossCount", 300_000_000);
        var (progress, store) = CreateProgress();
        progress.SoftCurrency = 5_000;

        Assert.False(StoreManager.HasMoney(store.TossPrice));
        // Subtracting a negative price would add honey, so BuyItem must throw and leave the
        // balance at 5000.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreManager.BuyItem(-1));
        Assert.Equal(5_000, progress.SoftCurrency);
    }

    [Fact]
    public void Honey_dripping_into_a_full_purse_stays_at_the_largest_int()
    {
        var (progress, _) = CreateProgress();
        // There is room for 5 more while 40 wait. The drip moves 10 a frame while more than 10
        // remain, so the first step already crosses the limit, and 30 frames are enough to empty
        // the rest.
        progress.SoftCurrency = int.MaxValue - 5;
        progress.TempCurrency = 40;

        Host.Step(30);

        Assert.Equal(int.MaxValue, progress.SoftCurrency);
    }

    /// <summary>
    /// With no stored started count the value is the finished runs plus one, which for int.MaxValue
    /// would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData("GameStartedCount", -9, 0)]
    [InlineData("NumOfPlays", int.MaxValue, int.MaxValue)]
    public void The_started_run_count_never_reads_below_0_or_wraps(string key, int stored, int expected)
    {
        Engine.Preferences.SetInt(key, stored);

        var (progress, _) = CreateProgress();

        Assert.Equal(expected, progress.GameStartedCount);
    }
}
