using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The four upgrades (toss, speed, weight, friction): their levels, their prices and their purchase. A level
/// starts at 0 and grows by one with every purchase, up to <see cref="MaxLevel"/>; the tuning turns the levels
/// into launch force, game speed, jump force and floor drag. Levels are loaded when the store is created and
/// saved when it is destroyed.
/// </summary>
public sealed class StoreManager : Component
{
    /// <summary>
    /// The highest level a saved file may hold. Buying up to it costs some five billion honey with the shipped
    /// prices, far beyond any play, so a larger level can only come from a damaged or edited file; it also keeps
    /// the tuning's per-level sums well inside their number ranges.
    /// </summary>
    public const int MaxLevel = 10_000;

    /// <summary>Prices of the first levels; past the table the last price rises every ten levels.</summary>
    public int[] storePrices = [100, 125, 150, 200, 250, 300];

    public int storePriceIncrease = 1000;

    public int tossCount;
    public int speedCount;
    public int weightCount;
    public int frictionCount;

    /// <summary>The first live one created; a copy left from a previous scene reads as gone.</summary>
    public static StoreManager? Instance => Singletons.Current<StoreManager>();

    public int TossCount => tossCount;

    public int SpeedCount => speedCount;

    public int WeightCount => weightCount;

    public int FrictionCount => frictionCount;

    public int TossPrice => GetPrice(tossCount);

    public int SpeedPrice => GetPrice(speedCount);

    public int WeightPrice => GetPrice(weightCount);

    public int FrictionPrice => GetPrice(frictionCount);

    /// <summary>
    /// The price of buying the next level when the upgrade stands at <paramref name="level"/>. A price too large for
    /// an int reads as <see cref="int.MaxValue"/> rather than wrapping round to a negative one.
    /// </summary>
    public int GetPrice(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        if (storePrices.Length == 0)
        {
            throw new InvalidOperationException($"The store on '{Name}' has no prices.");
        }

        if (level < storePrices.Length)
        {
            return storePrices[level];
        }

        long price = storePrices[^1] + ((long)storePriceIncrease * ((level - storePrices.Length + 1L) / 10));
        return (int)Math.Clamp(price, 0L, int.MaxValue);
    }

    public static bool HasMoney(int price) => Progress.SoftCurrency >= price;

    /// <summary>Takes the price from the honey; the balance stays at 0 or more.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The price is negative: a purchase never adds honey.</exception>
    public static void BuyItem(int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        Progress.SoftCurrency -= price;
    }

    /// <summary>Writes the four levels and flushes the store.</summary>
    public void SaveGame()
    {
        var store = Engine.Preferences;
        store.SetInt(PreferenceKeys.TossCount, tossCount);
        store.SetInt(PreferenceKeys.SpeedCount, speedCount);
        store.SetInt(PreferenceKeys.WeightCount, weightCount);
        store.SetInt(PreferenceKeys.FrictionCount, frictionCount);
        store.Save();
    }

    /// <summary>Reads the four levels; a key never written keeps its level.</summary>
    public void LoadGame()
    {
        tossCount = ReadLevel(PreferenceKeys.TossCount, tossCount);
        speedCount = ReadLevel(PreferenceKeys.SpeedCount, speedCount);
        weightCount = ReadLevel(PreferenceKeys.WeightCount, weightCount);
        frictionCount = ReadLevel(PreferenceKeys.FrictionCount, frictionCount);
    }

    protected override void Awake()
    {
        Singletons.Register(this);
        LoadGame();
    }

    /// <summary>Only the instance saves, so a second copy's stale levels never overwrite the bought ones.</summary>
    protected override void OnDestroy()
    {
        if (Singletons.IsInstance(this))
        {
            SaveGame();
        }
    }

    private static GamePreferences Progress =>
        GamePreferences.Instance ?? throw new InvalidOperationException("The store spends the honey of the scene's GamePreferences, and there is none.");

    // Levels only grow from 0 to the cap; anything outside can only come from a damaged file: a negative level would
    // index before the tables and a huge one would overflow the prices and the tuning's sums.
    private int ReadLevel(string key, int current) => Math.Clamp(Engine.Preferences.GetInt(key, current), 0, MaxLevel);
}
