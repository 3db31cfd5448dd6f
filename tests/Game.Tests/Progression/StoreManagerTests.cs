/*
 * Tests the upgrade store without the full game scene: its prices, its spending, and the loading
 * and saving of its four levels. CreateProgress supplies a linked pair of progress and store, and
 * the static HasMoney and BuyItem act on that progress. Levels are read from preferences when a
 * store is created and written back when it is destroyed, so the saving tests destroy a store and
 * step the host before they look at the result.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Progression;

public sealed class StoreManagerTests : GameFixture
{
    /// <summary>
    /// Passed as the fallback to GetInt, so that a key that is missing cannot be mistaken for one
    /// stored as 0.
    /// </summary>
    private const int NotAnInt = int.MinValue + 7;

    /// <summary>
    /// The price reaches 300 at level 5 and holds through level 14, then gains 1000 for every ten
    /// levels: 15 to 24 cost 1300, 25 costs 2300 and 35 costs 3300.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 125)]
    [InlineData(5, 300)]
    [InlineData(6, 300)]
    [InlineData(14, 300)]
    [InlineData(15, 1300)]
    [InlineData(24, 1300)]
    [InlineData(25, 2300)]
    [InlineData(35, 3300)]
    public void The_price_follows_the_table_then_rises_every_ten_levels(int level, int expected)
    {
        var (_, store) = CreateProgress();

        Assert.Equal(expected, store.GetPrice(level));
    }

    [Fact]
    public void A_negative_level_has_no_price()
    {
        var (_, store) = CreateProgress();

        Assert.Throws<ArgumentOutOfRangeException>(() => store.GetPrice(-1));
    }

    /// <summary>
    /// Friction is left unset on purpose: its level stays 0 and its price 100, which shows that the
    /// other three levels do not leak into it.
    /// </summary>
    [Fact]
    public void Each_upgrade_is_priced_by_its_own_level()
    {
        var (_, store) = CreateProgress();
        store.tossCount = 2;
        store.speedCount = 15;
        store.weightCount = 5;

        Assert.Equal((150, 1300, 300, 100), (store.TossPrice, store.SpeedPrice, store.WeightPrice, store.FrictionPrice));
    }

    /// <summary>
    /// A new player starts with 100 honey, the exact price of level 0. A balance equal to the price
    /// is enough, and a price of 0 is affordable even with nothing left.
    /// </summary>
    [Fact]
    public void A_new_player_can_buy_exactly_one_level_0_upgrade()
    {
        var (progress, _) = CreateProgress();

        Assert.True(StoreManager.HasMoney(100));
        Assert.False(StoreManager.HasMoney(101));
        StoreManager.BuyItem(100);

        Assert.Equal(0, progress.SoftCurrency);
        Assert.False(StoreManager.HasMoney(100));
        Assert.True(StoreManager.HasMoney(0));
    }

    /// <summary>
    /// BuyItem does not refuse a price above the balance; 100 less 150 is held at 0 instead of
    /// going negative, so callers ask HasMoney first.
    /// </summary>
    [Fact]
    public void Buying_more_than_the_balance_leaves_0_honey()
    {
        var (progress, _) = CreateProgress();

        StoreManager.BuyItem(150);

        Assert.Equal(0, progress.SoftCurrency);
    }

    /// <summary>Key, level field.</summary>
    [Theory]
    [InlineData("TossCount")]
    [InlineData("SpeedCount")]
    [InlineData("WeightCount")]
    [InlineData("FrictionCount")]
    public void Each_level_is_loaded_from_its_key_on_creation_and_saved_under_it_on_destruction(string key)
    {
        var (_, fresh) = CreateProgress();
        Assert.Equal(0, LevelOf(fresh, key));
        Engine.Destroy(fresh.SceneObject);
        // Destruction takes effect during a step, so without this one the key would not be written
        // yet and the next store would not become the instance.
        Host.Step();
        Assert.Equal(0, Engine.Preferences.GetInt(key, NotAnInt));

        Engine.Preferences.SetInt(key, 6);
        var (_, store) = CreateProgress();
        Assert.Equal(6, LevelOf(store, key));
        SetLevel(store, key, 9);

        Engine.Destroy(store);
        Host.Step();

        Assert.Equal(9, Engine.Preferences.GetInt(key, NotAnInt));
        // The preferences in memory and the file on disk are checked separately, because
        // destroying the store must reach both.
        Assert.Equal(9, PreferencesFile.Read(DataFolder).Ints[key]);
    }

    [Fact]
    public void A_negative_level_from_a_damaged_file_loads_as_0()
    {
        Engine.Preferences.SetInt("SpeedCount", -3);

        var (_, store) = CreateProgress();

        Assert.Equal(0, store.SpeedCount);
        Assert.Equal(100, store.SpeedPrice);
    }

    /// <summary>
    /// The second store is created before the 4 is set, so a save of its own level would overwrite
    /// that value. It does not take over when the first is gone: Instance becomes null and the
    /// second leaves the key alone.
    /// </summary>
    [Fact]
    public void The_first_live_store_is_the_instance_and_only_it_saves()
    {
        var (_, first) = CreateProgress();
        var second = Engine.CreateObject("Second").AddComponent<StoreManager>();
        Assert.Same(first, StoreManager.Instance);
        first.tossCount = 4;

        Engine.Destroy(first);
        Host.Step();
        Assert.Null(StoreManager.Instance);
        Engine.Destroy(second);
        Host.Step();

        Assert.Equal(4, Engine.Preferences.GetInt("TossCount"));
    }

    /// <summary>
    /// Reads the public property, while SetLevel writes the field behind it, so a key is checked
    /// through the same path other code uses. An unknown key throws rather than testing the wrong
    /// level.
    /// </summary>
    private static int LevelOf(StoreManager store, string key) => key switch
    {
        "TossCount" => store.TossCount,
        "SpeedCount" => store.SpeedCount,
        "WeightCount" => store.WeightCount,
        "FrictionCount" => store.FrictionCount,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "Not a level key."),
    };

    private static void SetLevel(StoreManager store, string key, int level)
    {
        switch (key)
        {
            case "TossCount": store.tossCount = level; break;
            case "SpeedCount": store.speedCount = level; break;
            case "WeightCount": store.weightCount = level; break;
            case "FrictionCount": store.frictionCount = level; break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "Not a level key.");
        }
    }
}
