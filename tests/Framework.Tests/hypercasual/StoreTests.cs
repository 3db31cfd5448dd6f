/*
 * Checks the coin store: finding items, paying for them, saving what is owned, and refusing a
 * faulty item database. The fixture's items cost 10 (hat), 0 (badge), 0 (red), 25 (blue) and 100
 * (gold), and badge and red are owned from the start. A purchase goes from UnlockWith on the item
 * through the game's coins to the saved record, so Writes shows its steps in order. Changes to
 * Database or Preferences must come before the store that reads them is built.
 */
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.HyperCasual.SaveModule;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Quorkit.Unlockables;

namespace Quorvel.Tests.HyperCasual;

public sealed class StoreTests : HyperCasualFixture
{
    [Fact]
    public void A_fresh_store_lists_its_items_in_database_order_and_owns_only_those_that_start_unlocked()
    {
        var store = StartGame().Store;

        Assert.Equal(["hat", "badge", "red", "blue", "gold"], store.AllUnlockables.Select(i => i.Id));
        Assert.Equal(["badge", "red"], store.AllUnlockables.Where(i => i.IsUnlocked).Select(i => i.Id));
        Assert.Equal([10, 0, 0, 25, 100], store.Items.Select(i => i.CoinCost));
        Assert.Equal(FreshRecord, RecordOnDisk());
    }

    [Fact]
    public void Items_are_found_by_id_and_by_kind()
    {
        IUnlockablesStore store = StartGame().Store;

        Assert.Equal("blue", store.GetItem("blue").Id);
        Assert.True(store.TryGetItem("hat", out var hat));
        Assert.IsType<HyperCasualUnlockable>(hat);
        Assert.False(store.TryGetItem("cape", out _));
        // The lookup by type includes derived types: asking for SkinItem gives the three skins,
        // asking for HyperCasualUnlockable gives all five items.
        Assert.Equal(["red", "blue", "gold"], store.GetUnlockablesOfType<SkinItem>().Select(s => s.Id));
        Assert.Equal(5, store.GetUnlockablesOfType<HyperCasualUnlockable>().Count);
        // For an unknown id GetItem throws, where TryGetItem returns false.
        var error = Assert.Throws<KeyNotFoundException>(() => store.GetItem("cape"));
        Assert.Equal("Test Store has no item with the id \"cape\".", error.Message);
    }

    [Fact]
    public void Buying_with_enough_coins_charges_the_price_records_the_id_and_saves_both()
    {
        var game = StartGame();
        game.GainCoins(30);
        var blue = game.Store["blue"];
        var heard = new List<string>();
        // Each handler also notes the other side's state, which reveals the order: the coins drop
        // from 30 to 5 while blue is not owned yet, and only then is the unlock reported.
        blue.OnUnlocked += item => heard.Add($"unlocked {item.Id} coins {game.Coins}");
        game.CoinsChanged += (result, delta) => heard.Add($"coins {result} {delta} owned {blue.IsUnlocked}");

        Assert.True(blue.CanUnlockWith(game));
        blue.UnlockWith(game);

        Assert.True(blue.IsUnlocked);
        Assert.Equal(5, game.Coins);
        Assert.Equal(["coins 5 -25 owned False", "unlocked blue coins 5"], heard);
        // Start, gain, payment and unlock each write once. Payment and ownership are separate
        // writes, so the third record has 5 coins but does not list blue yet.
        Assert.Equal(
            [
                FreshRecord,
                "{\"HighScore\":0,\"Coins\":30,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}",
                "{\"HighScore\":0,\"Coins\":5,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}",
                "{\"HighScore\":0,\"Coins\":5,\"Store\":{\"unlockedItems\":[\"blue\"]},\"SkinData\":[]}",
            ],
            Writes);
    }

    /// <summary>
    /// Gold costs 100 coins, so the cases lie just below, at and just above the price; the exact
    /// amount is enough.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(101, true)]
    public void The_price_decides_whether_the_wallet_can_pay(int coins, bool canPay)
    {
        var game = StartGame();
        game.GainCoins(coins);

        Assert.Equal(canPay, game.Store["gold"].CanUnlockWith(game));
    }

    [Fact]
    public void A_caller_that_buys_without_enough_coins_leaves_the_wallet_in_debt()
    {
        var game = StartGame();
        game.GainCoins(4);
        var hat = game.Store["hat"];

        // CanUnlockWith only answers the question. UnlockWith does not repeat the check, so 4 - 10
        // gives -6, and a caller that wants no debt has to ask first.
        Assert.False(hat.CanUnlockWith(game));
        hat.UnlockWith(game);

        Assert.True(hat.IsUnlocked);
        Assert.Equal(-6, game.Coins);
        Assert.Equal("{\"HighScore\":0,\"Coins\":-6,\"Store\":{\"unlockedItems\":[\"hat\"]},\"SkinData\":[]}", RecordOnDisk());
    }

    /// <summary>
    /// The hat is bought by the first unlock in the test, while the badge is owned from the start,
    /// so its first unlock is already a repeat: 50 - 10 = 40 coins against 50 - 0 = 50.
    /// </summary>
    [Theory]
    [InlineData("hat", 10)]
    [InlineData("badge", 0)]
    public void Unlocking_an_owned_item_charges_nothing_records_nothing_and_reports_nothing(string id, int price)
    {
        var game = StartGame();
        game.GainCoins(50);
        var item = game.Store[id];
        item.UnlockWith(game);
        int coins = game.Coins;
        string record = RecordOnDisk();
        int writes = Writes.Count;
        int reports = 0;
        // Attached after the first unlock, so it counts only what the second one reports.
        item.OnUnlocked += _ => reports++;

        item.UnlockWith(game);

        Assert.Equal(50 - price, coins);
        Assert.Equal(coins, game.Coins);
        Assert.Equal(record, RecordOnDisk());
        Assert.Equal(writes, Writes.Count);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void An_auto_unlocked_item_is_owned_without_ever_being_listed()
    {
        var game = StartGame();
        game.GainCoins(10);

        // The badge is owned already, so this call neither charges nor lists it. The 10 coins
        // remain for the hat, which ends the wallet at 0.
        game.Store["badge"].UnlockWith(game);
        game.Store["hat"].UnlockWith(game);

        Assert.Equal("{\"HighScore\":0,\"Coins\":0,\"Store\":{\"unlockedItems\":[\"hat\"]},\"SkinData\":[]}", RecordOnDisk());
    }

    [Fact]
    public void Saved_ids_are_owned_once_even_when_listed_twice_and_ids_of_no_item_are_ignored_but_kept()
    {
        // "cape" matches no item and "hat" appears twice, so loading must cope with both.
        string stored = "{\"HighScore\":0,\"Coins\":100,\"Store\":{\"unlockedItems\":[\"hat\",\"cape\",\"hat\"]},\"SkinData\":[]}";
        Preferences.SetString(RecordKey, stored);

        var game = StartGame();

        Assert.Equal(["hat", "badge", "red"], game.Store.AllUnlockables.Where(i => i.IsUnlocked).Select(i => i.Id));
        // The purchase forces a write, which shows that the loaded list is kept as it was,
        // duplicate and unknown id included, with gold appended.
        game.Store["gold"].UnlockWith(game);
        Assert.Equal("{\"HighScore\":0,\"Coins\":0,\"Store\":{\"unlockedItems\":[\"hat\",\"cape\",\"hat\",\"gold\"]},\"SkinData\":[]}", RecordOnDisk());
    }

    [Fact]
    public void A_database_position_without_an_asset_or_an_asset_without_an_id_is_reported()
    {
        // The five fixture assets take positions 0 to 4, so this one lands at position 5, the
        // number in both messages.
        Database.unlockables.Add(null!);
        var registry = StartRegistry();
        var persistence = registry.SafeInitializeService<PersistenceService>();
        var game = registry.SafeInitializeService<HyperCasualGameService>();

        // Prepare is called directly so that its exception can be inspected. A failed call leaves
        // the game able to be prepared again, which lets the same instance reach the second check.
        var missing = Assert.Throws<InvalidOperationException>(() => game.Prepare(persistence));
        // With no id to show, the message names the asset by its Name.
        Database.unlockables[^1] = new PricedItemAsset { id = "", Name = "Nameless" };
        var unnamed = Assert.Throws<InvalidOperationException>(() => game.Prepare(persistence));

        Assert.Equal("Test Store has no item asset at position 5.", missing.Message);
        Assert.Equal("Test Store: the item asset 'Nameless' at position 5 has no id.", unnamed.Message);
    }

    [Fact]
    public void New_assets_get_distinct_ids_in_the_36_character_form()
    {
        var first = new PricedItemAsset();
        var second = new SkinItemAsset();

        Assert.Equal(36, first.Id.Length);
        // Format "D" is 32 hexadecimal digits with four hyphens, which makes the 36 characters.
        Assert.True(Guid.TryParseExact(first.Id, "D", out _));
        Assert.NotEqual(first.Id, second.Id);
    }

    [Fact]
    public void A_negative_price_is_refused_when_the_store_is_built()
    {
        // The asset itself accepts -5; the price is checked only when the store builds its item
        // during the start.
        Database.unlockables.Add(new PricedItemAsset { id = "refund", coinCost = -5 });

        Assert.Throws<ArgumentOutOfRangeException>(StartGame);
    }

    [Fact]
    public void A_store_service_builds_its_store_once_from_its_database_when_handed_a_wallet_and_a_saver()
    {
        var template = Template<TestStoreService>("Store Service");
        // Added before the game starts, so that the registry can spawn the service below.
        Preset.services.Add(template);
        var game = StartGame();
        var stores = ServiceManager.InstanceOf(Engine)!.SafeInitializeService<TestStoreService>();
        var saver = new HyperCasualSaver(game, Persistence!, new HyperCasualSaver.SaveConfigs());

        // Reading Store before it is built throws instead of giving null.
        Assert.Throws<InvalidOperationException>(() => stores.Store);
        // An attempt without a database does not use up the one allowed opening: the next Open
        // succeeds, and only the one after that is refused.
        var missing = Assert.Throws<InvalidOperationException>(() => stores.Open(game, saver));
        Assert.Contains("has no store database", missing.Message, StringComparison.Ordinal);

        stores.database = Database;
        stores.Open(game, saver);

        Assert.Equal(["hat", "badge", "red", "blue", "gold"], stores.Store.AllUnlockables.Select(i => i.Id));
        // Both stores come from the same database, but each builds its own item objects.
        Assert.NotSame(game.Store["hat"], stores.Store["hat"]);
        Assert.Throws<InvalidOperationException>(() => stores.Open(game, saver));
    }
}
