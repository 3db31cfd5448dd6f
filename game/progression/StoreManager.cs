using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// The four upgrades (toss, speed, weight, friction): their levels, their prices and their purchase. A level
/// starts at 0 and grows by one with every purchase, up to <see cref="MaxLevel"/>; the tuning turns the levels
/// into launch force, game speed, jump force and floor drag. Levels are loaded when the store is created and saved
/// right after every purchase, when the application is paused and when the store is destroyed: the honey a
/// purchase takes is saved on pause too, and a kill after a pause must not keep the lower balance without the level.
/// </summary>
public sealed class StoreManager : Component
{
    /// <summary>
    /// The highest level a saved file may hold. Buying up to it costs some five billion honey with the shipped
    /// prices, far beyond any play, so a larger level can only come from a damaged or edited file; it also keeps
    /// the tuning's per-level sums well inside their number ranges.
    /// </summary>
    public const int MaxLevel = 10_000;

    public const int TossIndex = 0;
    public const int SpeedIndex = 1;
    public const int WeightIndex = 2;
    public const int FrictionIndex = 3;

    /// <summary>The purchase effect of each upgrade, in the order toss, speed, weight, friction.</summary>
    public SceneObject?[] upgradeItems = new SceneObject?[4];

    /// <summary>Prices of the first levels; past the table the last price rises every ten levels.</summary>
    public int[] storePrices = [100, 125, 150, 200, 250, 300];

    public int storePriceIncrease = 1000;

    public string tossTitle = "Toss";
    public string tossDesc = "";
    public StoreItem? tossItem;
    public string speedTitle = "Speed";
    public string speedDesc = "";
    public StoreItem? speedItem;
    public string weightTitle = "Weight";
    public string weightDesc = "";
    public StoreItem? weightItem;
    public string frictionTitle = "Friction";
    public string frictionDesc = "";
    public StoreItem? frictionItem;

    public int tossCount;
    public int speedCount;
    public int weightCount;
    public int frictionCount;

    /// <summary>Raised on every tap of an upgrade button, bought or not.</summary>
    public CallbackList buyEvent = new();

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

    public void OnUpgradeToss() => Purchase(ref tossCount, TossIndex, "TossUp");

    public void OnUpdateSpeed() => Purchase(ref speedCount, SpeedIndex, "SpeedUp");

    public void OnUpdateWeight() => Purchase(ref weightCount, WeightIndex, "LoseWeight");

    public void OnUpdateFriction() => Purchase(ref frictionCount, FrictionIndex, "BounceMore");

    /// <summary>Shows each upgrade's price, title, level and description, and whether it is affordable.</summary>
    public void UpdateUI()
    {
        tossItem?.Set(TossPrice, tossTitle, tossCount, tossDesc);
        speedItem?.Set(SpeedPrice, speedTitle, speedCount, speedDesc);
        weightItem?.Set(WeightPrice, weightTitle, weightCount, weightDesc);
        frictionItem?.Set(FrictionPrice, frictionTitle, frictionCount, frictionDesc);
    }

    /// <summary>Switches the upgrade's effect off and on again, which plays it from the start.</summary>
    public void UpgradeFx(int index)
    {
        if (index < 0 || index >= upgradeItems.Length || upgradeItems[index] is not { } effect)
        {
            return;
        }

        effect.SetActive(false);
        effect.SetActive(true);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Bound to the scene's store like its other operations.")]
    public void ShakeUI() => AudioManager.Instance?.PlayFx("BuyItem");

    public void OnBuy() => buyEvent.Invoke();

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
        buyEvent ??= new CallbackList();
        LoadGame();
    }

    protected override void Start()
    {
        tossItem?.upgradeTossButtonUI?.onClick.AddListener(OnUpgradeToss);
        speedItem?.upgradeTossButtonUI?.onClick.AddListener(OnUpdateSpeed);
        weightItem?.upgradeTossButtonUI?.onClick.AddListener(OnUpdateWeight);
        frictionItem?.upgradeTossButtonUI?.onClick.AddListener(OnUpdateFriction);
        UpdateUI();
    }

    /// <summary>Honey drips in after a run, so an upgrade becomes affordable the frame the balance reaches it.</summary>
    protected override void LateUpdate() => UpdateUI();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Singletons.IsInstance(this))
        {
            SaveGame();
        }
    }

    /// <summary>Only the instance saves, so a second copy's stale levels never overwrite the bought ones.</summary>
    protected override void OnDestroy()
    {
        if (Singletons.IsInstance(this))
        {
            SaveGame();
        }
    }

    private void Purchase(ref int level, int index, string itemName)
    {
        int price = GetPrice(level);
        if (level < MaxLevel && HasMoney(price))
        {
            TossAnalytics.Instance?.OnUpgrade(price, itemName);
            UpgradeFx(index);
            ShakeUI();
            BuyItem(price);
            level++;

            // The balance and the level go to the store together, so no later kill can split them.
            Progress.Savegame();
            SaveGame();
        }

        UpdateUI();
    }

    private static GamePreferences Progress =>
        GamePreferences.Instance ?? throw new InvalidOperationException("The store spends the honey of the scene's GamePreferences, and there is none.");

    // Levels only grow from 0 to the cap; anything outside can only come from a damaged file: a negative level would
    // index before the tables and a huge one would overflow the prices and the tuning's sums.
    private int ReadLevel(string key, int current) => Math.Clamp(Engine.Preferences.GetInt(key, current), 0, MaxLevel);
}
