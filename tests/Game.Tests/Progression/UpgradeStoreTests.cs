/*
 * Plays the upgrade shop on the launch screen as a player would, with taps and keys, and checks
 * levels, honey, labels, the level bar and what reaches the disk. Three small switches turn an
 * upgrade's short name into its shop item, its level and its preference key, so one theory can
 * cover all four upgrades. Starting levels are written to the preferences before LoadPlayer, since
 * the store reads them while loading.
 */
using Grove.Input;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Progression;

public sealed class UpgradeStoreTests : ScriptedPlayerFixture
{
    /// <summary>
    /// The item is taken from the current store instance, so this may be called only once a player
    /// is loaded. Any name other than the first three selects friction, as in the two switches
    /// below.
    /// </summary>
    private static StoreItem ItemOf(string upgrade)
    {
        var store = StoreManager.Instance!;
        return upgrade switch
        {
            "toss" => store.tossItem!,
            "speed" => store.speedItem!,
            "weight" => store.weightItem!,
            _ => store.frictionItem!,
        };
    }

    private static int LevelOf(string upgrade)
    {
        var store = StoreManager.Instance!;
        return upgrade switch
        {
            "toss" => store.TossCount,
            "speed" => store.SpeedCount,
            "weight" => store.WeightCount,
            _ => store.FrictionCount,
        };
    }

    private static string KeyOf(string upgrade) => upgrade switch
    {
        "toss" => PreferenceKeys.TossCount,
        "speed" => PreferenceKeys.SpeedCount,
        "weight" => PreferenceKeys.WeightCount,
        _ => PreferenceKeys.FrictionCount,
    };

    /// <summary>
    /// Speed at level 5 pays 300 twice, so 1000 becomes 400 at level 7. Toss at 24 pays 1300 of
    /// 2600, then costs 2300 at level 25, so the second tap buys nothing. Friction with 299 falls
    /// one short of 300.
    /// </summary>
    [Theory]
    [InlineData("toss", 0, 100, 1, 1, 0, "125")]
    [InlineData("speed", 5, 1000, 2, 7, 400, "300")]
    [InlineData("weight", 14, 1600, 1, 15, 1300, "1300")]
    [InlineData("friction", 14, 299, 1, 14, 299, "300")]
    [InlineData("toss", 24, 2600, 2, 25, 1300, "2300")]
    public void Taps_on_an_upgrade_buy_at_the_table_prices_until_the_honey_runs_short(
        string upgrade, int level, int honey, int taps, int levelAfter, int honeyAfter, string priceShown)
    {
        Engine.Preferences.SetInt(KeyOf(upgrade), level);
        LoadPlayer(finishedRuns: 3, honey);
        var item = ItemOf(upgrade);

        for (int tap = 0; tap < taps; tap++)
        {
            TapOn(item.upgradeTossButtonUI!);
        }

        Assert.Equal(levelAfter, LevelOf(upgrade));
        Assert.Equal(honeyAfter, GamePreferences.Instance!.SoftCurrency);
        Assert.Equal(priceShown, item.upgradeTossPriceUI!.Text);
        Assert.EndsWith("Lv " + levelAfter, item.upgradeTossTitleUI!.Text, StringComparison.Ordinal);
        // The button must be usable exactly when the remaining honey covers the next price. Weight
        // ends with 1300 honey against a price of 1300, where equal is enough.
        Assert.Equal(GamePreferences.Instance.SoftCurrency >= StoreManager.Instance!.GetPrice(levelAfter), item.upgradeTossButtonUI!.Interactable);
        // A tap on the shop must not also count as a tap that launches the bear.
        Assert.Equal(Bear.WaitingState, Bear.Instance!.stateMachine!.CurrentState);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The 2 key buys a speed level for 100 of the 500 honey. Level and balance have to be saved
    /// together, or a kill could keep one without the other.
    /// </summary>
    [Fact]
    public void A_bought_level_and_its_price_are_on_disk_at_once_so_a_kill_keeps_both()
    {
        LoadPlayer(finishedRuns: 3, honey: 500);
        PressKey(Key.Digit2);

        Kill();
        var file = PreferencesFile.Read(DataFolder);
        Assert.Equal(1, file.Ints[PreferenceKeys.SpeedCount]);
        Assert.Equal(400, file.Ints[PreferenceKeys.SoftCurrency]);
    }

    /// <summary>
    /// The values are set directly and no purchase is made, so only the pause can have written
    /// them.
    /// </summary>
    [Fact]
    public void A_pause_writes_the_levels_beside_the_honey()
    {
        LoadPlayer(finishedRuns: 3, honey: 500);
        StoreManager.Instance!.frictionCount = 9;
        GamePreferences.Instance!.SoftCurrency = 77;

        Engine.SetApplicationPaused(true);
        Kill();

        var file = PreferencesFile.Read(DataFolder);
        Assert.Equal((9, 77), (file.Ints[PreferenceKeys.FrictionCount], file.Ints[PreferenceKeys.SoftCurrency]));
    }

    /// <summary>
    /// The bar shows the level modulo 5 and the colour index is the level divided by 5, at most 3.
    /// Level 7 gives bar 2 in colour 1, and level 40 would give index 8 but keeps the last colour.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(4, 4f, 0)]
    [InlineData(7, 2f, 1)]
    [InlineData(15, 0f, 3)]
    [InlineData(40, 0f, 3)]
    public void The_level_bar_wraps_every_five_levels_into_the_next_colour_and_keeps_the_last(int level, float bar, int colour)
    {
        Engine.Preferences.SetInt(PreferenceKeys.WeightCount, level);
        LoadPlayer(finishedRuns: 3);
        var item = StoreManager.Instance!.weightItem!;

        Assert.Equal(bar, item.sliderCount!.Value);
        Assert.Equal(item.sliderColors[colour], item.sliderFillImage!.color);
    }

    /// <summary>
    /// The 100 honey pays for one level, after which the next price of 125 is out of reach. The
    /// double tap therefore ends with one event, one level and no honey.
    /// </summary>
    [Fact]
    public void Every_tap_raises_the_purchase_event_and_the_bear_dances_even_when_the_honey_is_short()
    {
        LoadPlayer(finishedRuns: 3, honey: 100);
        int events = 0;
        StoreManager.Instance!.buyEvent.AddListener(() => events++);
        var dancer = Bear.Instance!.Player.vehicleBearAnim!.Transform.Find("Rider")!.SceneObject.GetComponent<Grove.Animation.Animator>()!;

        DoubleTapOn(StoreManager.Instance.tossItem!.upgradeTossButtonUI!);

        Assert.Equal(1, events);
        Assert.Equal(1, StoreManager.Instance.TossCount);
        Assert.Equal(0, GamePreferences.Instance!.SoftCurrency);
        // The dance is not fixed, so any of the three numbers is accepted, and the state is
        // checked by the start of its name only.
        Assert.InRange(dancer.GetInteger("Dance"), 0, 2);
        Assert.StartsWith("Dance", dancer.GetCurrentStateInfo().Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both launches use the same player, honey and power, so the bought toss level is what sets
    /// them apart. The restart gives the second launch a fresh scene, and the first speed is kept
    /// in a local because the bear it came from is gone by then.
    /// </summary>
    [Fact]
    public void A_toss_upgrade_throws_the_next_launch_harder()
    {
        LoadPlayer(finishedRuns: 3, honey: 100);
        Launch(1f);
        float plain = Bear.Instance!.Physics.Body.Velocity.Length();

        Restart();
        LoadPlayer(finishedRuns: 3, honey: 100);
        TapOn(StoreManager.Instance!.tossItem!.upgradeTossButtonUI!);
        Launch(1f);

        Assert.True(Bear.Instance!.Physics.Body.Velocity.Length() > plain, "The toss upgrade did not change the launch.");
    }
}
