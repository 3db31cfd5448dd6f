/*
 * Checks how a wardrobe picks, changes and saves the worn skin. Most tests start a game, then the
 * skin service, whose wardrobe uses entry 1 of the record's SkinData list; entry 0 is padded with
 * an empty entry when nothing was saved for it. A record that a test puts into Preferences has to
 * be there before StartGame, which leads to its being loaded. Results are compared with the exact
 * JSON, either as the ordered list in Writes or as the record on disk.
 */
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.HyperCasual.SaveModule;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.HyperCasual;

public sealed class SkinTests : HyperCasualFixture
{
    /// <summary>
    /// The JSON of an entry no wardrobe has filled. It is spliced into interpolated strings, which
    /// is why literal braces are doubled there but not here.
    /// </summary>
    private const string EmptyEntry = "{\"activeElementId\":\"\"}";

    [Fact]
    public void With_nothing_saved_the_wardrobe_wears_the_default_skin_and_writes_it_once()
    {
        var game = StartGame();

        var wardrobe = StartSkins(game).Wardrobe;

        Assert.Equal("red", wardrobe.ActiveItem.Id);
        Assert.Same(game.Store["red"], wardrobe.ActiveItem);
        // One write for the fresh record and one for the default skin; padding entry 0 costs no
        // write of its own.
        Assert.Equal(
            [FreshRecord, $"{{\"HighScore\":0,\"Coins\":0,\"Store\":{{\"unlockedItems\":[]}},\"SkinData\":[{EmptyEntry},{{\"activeElementId\":\"red\"}}]}}"],
            Writes);
    }

    [Fact]
    public void A_saved_skin_is_worn_even_when_the_default_differs()
    {
        // Neither entry holds the default "red", so a loaded id can be told from the fallback, and
        // the differing ids show which index each wardrobe reads.
        Preferences.SetString(RecordKey, "{\"HighScore\":0,\"Coins\":0,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[{\"activeElementId\":\"gold\"},{\"activeElementId\":\"blue\"}]}");
        var game = StartGame();

        var wardrobe = StartSkins(game).Wardrobe;

        Assert.Equal("blue", wardrobe.ActiveItem.Id);
        Assert.Equal("gold", game.BuildSkinWardrobe<SkinItem>(0, "red").ActiveItem.Id);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Equipping_saves_and_reports_a_new_skin_and_the_worn_one_again_changes_nothing()
    {
        var game = StartGame();
        var wardrobe = StartSkins(game).Wardrobe;
        var heard = new List<string>();
        wardrobe.ActiveItemChanged += item => heard.Add(item.Id);
        // Counted after the default skin was saved, so only the equips below add to it.
        int writes = Writes.Count;

        // Red is worn already, so neither the method nor the setter may raise the event or write.
        wardrobe.Equip((SkinItem)game.Store["red"]);
        wardrobe.ActiveItem = wardrobe.ActiveItem;

        Assert.Empty(heard);
        Assert.Equal(writes, Writes.Count);

        // The first line changes the skin; the second asks for gold again, so two calls give one
        // event and one write.
        wardrobe.ActiveItem = (SkinItem)game.Store["gold"];
        wardrobe.Equip((SkinItem)game.Store["gold"]);

        Assert.Equal(["gold"], heard);
        Assert.Equal("gold", wardrobe.ActiveItem.Id);
        Assert.Equal(writes + 1, Writes.Count);
        Assert.Contains("{\"activeElementId\":\"gold\"}]", Writes[^1], StringComparison.Ordinal);
        // Gold was never bought, yet it is worn: equipping does not check ownership.
        Assert.False(wardrobe.ActiveItem.IsUnlocked);
    }

    [Fact]
    public void The_options_are_the_owned_skins_in_store_order()
    {
        var game = StartGame();
        var wardrobe = StartSkins(game).Wardrobe;
        // 200 coins cover all three purchases (10 + 100 + 25 = 135). The hat is owned too, but as
        // it is no SkinItem it stays out of the options.
        game.GainCoins(200);
        game.Store["hat"].UnlockWith(game);

        Assert.Equal(["red"], wardrobe.EnabledOptions.Select(s => s.Id));

        // Gold is bought before blue, so the expected order can only come from the store and not
        // from the purchases.
        game.Store["gold"].UnlockWith(game);
        game.Store["blue"].UnlockWith(game);

        Assert.Equal(["red", "blue", "gold"], wardrobe.EnabledOptions.Select(s => s.Id));
    }

    [Theory]
    [InlineData("retired")]
    [InlineData("hat")]
    public void A_saved_id_that_is_no_skin_of_the_store_falls_back_to_the_default_with_a_warning(string saved)
    {
        // "retired" is no item at all, while "hat" is an item of another kind. The 3 coins show
        // that the rest of the record survives the fallback.
        Preferences.SetString(RecordKey, $"{{\"HighScore\":0,\"Coins\":3,\"Store\":{{\"unlockedItems\":[]}},\"SkinData\":[{EmptyEntry},{{\"activeElementId\":\"{saved}\"}}]}}");
        var game = StartGame();

        var wardrobe = StartSkins(game).Wardrobe;

        Assert.Equal("red", wardrobe.ActiveItem.Id);
        var warning = Assert.Single(Warnings);
        Assert.Equal($"The saved skin \"{saved}\" is no SkinItem of the store any more; wearing the default skin \"red\" instead.", warning);
        Assert.Equal($"{{\"HighScore\":0,\"Coins\":3,\"Store\":{{\"unlockedItems\":[]}},\"SkinData\":[{EmptyEntry},{{\"activeElementId\":\"red\"}}]}}", RecordOnDisk());
    }

    [Fact]
    public void A_default_skin_the_store_lacks_or_that_is_no_skin_is_a_configuration_error()
    {
        var game = StartGame();

        // A bad saved id can fall back on the default, but a bad default has nothing behind it, so
        // it throws: one exception for an unknown id, another for an item of the wrong kind.
        Assert.Throws<KeyNotFoundException>(() => game.BuildSkinWardrobe<SkinItem>(0, "retired"));
        var error = Assert.Throws<InvalidCastException>(() => game.BuildSkinWardrobe<SkinItem>(0, "hat"));

        Assert.Equal("The default skin \"hat\" is not a SkinItem.", error.Message);
    }

    [Fact]
    public void A_skin_service_without_a_default_skin_fails_its_hand_over()
    {
        SkinTemplate.defaultSkin = null;
        var game = StartGame();

        // The failure both reaches the caller and is logged as an error.
        Assert.Throws<InvalidOperationException>(() => StartSkins(game));
        Assert.Contains(Errors, e => e.Contains("has no default skin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_skin_saver_beyond_the_saved_entries_adds_empty_ones_up_to_it_without_writing()
    {
        var registry = StartRegistry();
        var persistence = new CountingPersistence(registry.SafeInitializeService<PersistenceService>());
        var game = registry.SafeInitializeService<HyperCasualGameService>();
        var saver = new HyperCasualSaver(game, persistence, new HyperCasualSaver.SaveConfigs());

        // Index 2 on an empty list adds entries 0, 1 and 2, hence the count of 3.
        var third = saver.GetSkinDataSaver(2);

        Assert.Equal(3, saver.Data.SkinData.Count);
        Assert.Same(saver.Data.SkinData[2], third.Data);
        Assert.All(saver.Data.SkinData, entry => Assert.Equal("", entry.activeElementId));
        // The single write still has the fresh content, so the list has grown in memory only.
        Assert.Equal([FreshRecord], persistence.Writes);
        Assert.Throws<ArgumentOutOfRangeException>(() => saver.GetSkinDataSaver(-1));

        // This is the same object as entry 2 of the record, so the update writes the whole record,
        // padding included.
        third.Data.activeElementId = "blue";
        third.OnDataUpdated();

        Assert.Equal($"{{\"HighScore\":0,\"Coins\":0,\"Store\":{{\"unlockedItems\":[]}},\"SkinData\":[{EmptyEntry},{EmptyEntry},{{\"activeElementId\":\"blue\"}}]}}", persistence.Writes[^1]);
    }

    [Fact]
    public void A_saver_that_was_cleaned_up_no_longer_follows_the_service()
    {
        var game = StartGame();
        // A second saver on the same game. After its Cleanup the gain of 2 coins causes one write,
        // from the game's own saver, and the spare's data stays at 0.
        var spare = new HyperCasualSaver(game, Persistence!, new HyperCasualSaver.SaveConfigs());
        spare.Cleanup();
        int writes = Writes.Count;

        game.GainCoins(2);

        Assert.Equal(writes + 1, Writes.Count);
        Assert.Equal(0, spare.Data.Coins);
    }
}
