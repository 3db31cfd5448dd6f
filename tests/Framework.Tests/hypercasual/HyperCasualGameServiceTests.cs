/*
 * Checks the game service's coin wallet, matches, high score, store and worn skins, and the single
 * JSON record that keeps them. Templates and any stored record must be set up before StartGame,
 * because the hand-over in Prepare loads the record. The tests then act on the game or a match and
 * compare event texts in heard, the saves in Writes and the record on disk. On a fresh install
 * Writes already holds the default record, while a test that stores a record first begins with no
 * writes.
 */
using Grove.Hosting;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.HyperCasual.SaveModule;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Persistence;
using Quorvel.Skins;

namespace Quorvel.Tests.HyperCasual;

public sealed class HyperCasualGameServiceTests : HyperCasualFixture
{
    /// <summary>
    /// Event texts in the order they fired. xUnit builds a new instance for each test case, so the
    /// list starts empty every time.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void A_fresh_install_writes_the_default_record_and_starts_from_it()
    {
        var game = StartGame();

        Assert.Equal(FreshRecord, Preferences.GetString(RecordKey));
        // Reads through a new store, so this passes only if the record was flushed to the file and
        // not just held in memory.
        Assert.Equal(FreshRecord, RecordOnDisk());
        Assert.Equal([FreshRecord], Writes);
        Assert.Equal(0, game.Coins);
        Assert.Equal(0, game.HighScore);
        Assert.Null(game.CurrentMatch);
        Assert.Null(game.LastMatch);
    }

    [Fact]
    public void A_configured_default_record_is_what_a_fresh_install_writes_and_reads()
    {
        GameTemplate.saveConfigs.defaultData = new HyperCasualSaveData { Coins = 50, HighScore = 7, SkinData = [new SkinSaveData { activeElementId = "blue" }] };

        var game = StartGame();

        Assert.Equal("{\"HighScore\":7,\"Coins\":50,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[{\"activeElementId\":\"blue\"}]}", RecordOnDisk());
        Assert.Equal(50, game.Coins);
        Assert.Equal(7, game.HighScore);
    }

    [Fact]
    public void A_stored_record_is_loaded_without_events_or_writes()
    {
        Preferences.SetString(RecordKey, "{\"HighScore\":12,\"Coins\":30,\"Store\":{\"unlockedItems\":[\"hat\"]},\"SkinData\":[]}");
        // A decoy: 999 coins would show up if the default were preferred to the stored record.
        GameTemplate.saveConfigs.defaultData = new HyperCasualSaveData { Coins = 999 };

        var game = StartGame();

        Assert.Equal(30, game.Coins);
        Assert.Equal(12, game.HighScore);
        Assert.True(game.Store["hat"].IsUnlocked);
        Assert.Empty(Writes);
    }

    [Fact]
    public void A_record_with_empty_parts_keeps_its_numbers_and_gets_fresh_parts()
    {
        Preferences.SetString(RecordKey, "{\"HighScore\":4,\"Coins\":9,\"Store\":null,\"SkinData\":null}");

        var game = StartGame();
        // Loading alone writes nothing, so a coin is gained to force a save that shows the
        // repaired parts. The coins go from 9 to 10 and the high score stays at 4.
        game.GainCoins(1);

        Assert.Equal("{\"HighScore\":4,\"Coins\":10,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}", RecordOnDisk());
    }

    [Fact]
    public void Coins_collected_in_a_match_reach_the_wallet_at_once_and_each_is_saved()
    {
        Preferences.SetString(RecordKey, "{\"HighScore\":0,\"Coins\":20,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}");
        var game = StartGame();
        game.CoinsChanged += (result, delta) => heard.Add($"coins {result} {delta}");
        var match = game.StartNewMatch();

        // The wallet starts at 20 and goes to 23 and then 25, while the match counts just its own
        // 5. Collecting saves straight away, so leaving a match unfinished does not lose its
        // coins.
        match.RegisterCoinsCollected(3);
        match.RegisterCoinsCollected(2);

        Assert.Equal(["coins 23 3", "coins 25 2"], heard);
        Assert.Equal(5, match.GetCoins());
        Assert.Equal(25, game.Coins);
        Assert.Equal(
            [
                "{\"HighScore\":0,\"Coins\":23,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}",
                "{\"HighScore\":0,\"Coins\":25,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}",
            ],
            Writes);
    }

    [Fact]
    public void Gaining_and_spending_report_the_new_total_and_the_change_without_checking_the_balance()
    {
        var game = StartGame();
        game.CoinsChanged += (result, delta) => heard.Add($"coins {result} {delta}");

        game.GainCoins(8);
        game.SpendCoins(3);
        // Spending 10 from a balance of 5 gives -5, which is reported and saved. A caller that
        // must not overdraw has to check the balance first.
        game.SpendCoins(10);

        Assert.Equal(["coins 8 8", "coins 5 -3", "coins -5 -10"], heard);
        Assert.Equal("{\"HighScore\":0,\"Coins\":-5,\"Store\":{\"unlockedItems\":[]},\"SkinData\":[]}", RecordOnDisk());
    }

    [Fact]
    public void A_total_beyond_the_32_bit_range_is_refused_and_nothing_is_saved()
    {
        var game = StartGame();
        game.GainCoins(int.MaxValue);

        Assert.Throws<OverflowException>(() => game.GainCoins(1));
        // Spending int.MinValue would add 2147483648 coins, beyond what an int can hold. Both
        // refusals come before any change, so Writes keeps its two entries: the default record and
        // the first gain.
        Assert.Throws<OverflowException>(() => game.SpendCoins(int.MinValue));

        Assert.Equal(int.MaxValue, game.Coins);
        Assert.Equal(2, Writes.Count);
    }

    [Fact]
    public void A_match_runs_from_start_to_finish_and_becomes_the_last_match()
    {
        var game = StartGame();
        game.MatchStarted += m => heard.Add($"started active={m.IsActive} current={ReferenceEquals(m, game.CurrentMatch)}");
        // By the time completion is announced the match is inactive and no longer current, so a
        // handler must use its argument and not CurrentMatch.
        game.MatchCompleted += m => heard.Add($"completed active={m.IsActive} current={game.CurrentMatch is not null}");

        var match = game.StartNewMatch();
        match.RegisterPlayerScore(9);
        // Registering a score replaces the earlier one, even with a lower value: 9 then 4 ends as
        // 4, and the high score follows the final score.
        match.RegisterPlayerScore(4);
        match.Finish();

        Assert.Equal(["started active=True current=True", "completed active=False current=False"], heard);
        Assert.Same(match, game.LastMatch);
        Assert.Null(game.CurrentMatch);
        Assert.Equal(4, match.GetScore());
        Assert.Equal(4, game.HighScore);
    }

    /// <summary>
    /// The middle row is the boundary: equalling a high score of 10 neither announces nor saves
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, false)]
    [InlineData(10, 11, true)]
    public void Only_a_score_above_the_high_score_beats_it_and_then_it_is_announced_after_the_completion_and_saved(int highScore, int score, bool beats)
    {
        Preferences.SetString(RecordKey, $"{{\"HighScore\":{highScore},\"Coins\":0,\"Store\":{{\"unlockedItems\":[]}},\"SkinData\":[]}}");
        var game = StartGame();
        // BeatHighScore is still false during MatchCompleted, even for a winning score. It turns
        // true before HighScoreUpdated, when LastMatch is also set, so code that needs the answer
        // belongs in the later event.
        game.MatchCompleted += m => heard.Add($"completed beat={m.BeatHighScore}");
        game.HighScoreUpdated += s => heard.Add($"high score {s} beat={game.LastMatch!.BeatHighScore}");
        var match = game.StartNewMatch();
        match.RegisterPlayerScore(score);

        match.Finish();

        string[] expected = beats ? ["completed beat=False", $"high score {score} beat=True"] : ["completed beat=False"];
        Assert.Equal(expected, heard);
        Assert.Equal(beats, match.BeatHighScore);
        Assert.Equal(Math.Max(highScore, score), game.HighScore);
        string[] saved = beats ? [$"{{\"HighScore\":{score},\"Coins\":0,\"Store\":{{\"unlockedItems\":[]}},\"SkinData\":[]}}"] : [];
        Assert.Equal(saved, Writes);
    }

    [Fact]
    public void Finishing_a_replaced_match_or_finishing_twice_changes_nothing()
    {
        var game = StartGame();
        var replaced = game.StartNewMatch();
        replaced.RegisterPlayerScore(50);
        var current = game.StartNewMatch();
        current.RegisterPlayerScore(5);
        game.MatchCompleted += m => heard.Add($"completed {m.GetScore()}");
        game.HighScoreUpdated += s => heard.Add($"high score {s}");

        // Starting the second match displaced this one without finishing it, so its 50 points must
        // not touch the high score or LastMatch.
        replaced.Finish();

        Assert.Empty(heard);
        Assert.Same(current, game.CurrentMatch);
        Assert.Null(game.LastMatch);
        Assert.Equal(0, game.HighScore);

        current.Finish();
        current.Finish();
        // Calls the service directly, past the match's own Finish, to show that the service too
        // ignores a match that is not current.
        game.OnFinished(current);
        game.OnFinished(replaced);

        Assert.Equal(["completed 5", "high score 5"], heard);
        Assert.Same(current, game.LastMatch);
        Assert.Null(game.CurrentMatch);
        Assert.Equal(5, game.HighScore);
        // A repeated finish that saved again would leave a second record with this score and fail
        // here.
        Assert.Single(Writes, w => w.Contains("\"HighScore\":5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_match_that_was_never_started_cannot_report_coins_and_its_finish_does_nothing()
    {
        var game = StartGame();
        // Built by hand and not by StartNewMatch, so it has no game to report to. Finish tolerates
        // that, while collecting coins throws and leaves the match's own count at 0.
        var loose = new HyperCasualMatch();

        loose.Finish();
        var error = Assert.Throws<InvalidOperationException>(() => loose.RegisterCoinsCollected(1));

        Assert.Contains("never started", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, loose.GetCoins());
        Assert.Equal(0, game.Coins);
        Assert.Null(game.LastMatch);
    }

    [Fact]
    public void Before_its_hand_over_the_service_refuses_work_and_a_second_hand_over_is_refused()
    {
        var registry = StartRegistry();
        // Spawned without the prepare callback, so the service exists in the registry but has no
        // persistence yet.
        var game = registry.SafeInitializeService<HyperCasualGameService>();

        Assert.Throws<InvalidOperationException>(game.StartNewMatch);
        Assert.Throws<InvalidOperationException>(() => game.GainCoins(1));
        Assert.Throws<InvalidOperationException>(() => game.Store);
        Assert.Throws<InvalidOperationException>(() => game.BuildSkinWardrobe<SkinItem>(0, "red"));

        var persistence = new CountingPersistence(registry.SafeInitializeService<PersistenceService>());
        game.Prepare(persistence);
        var again = Assert.Throws<InvalidOperationException>(() => game.Prepare(persistence));

        Assert.Contains("prepared already", again.Message, StringComparison.Ordinal);
        game.GainCoins(1);
        // The refused second hand-over leaves the first in force: the writes are the default
        // record and one gain, with no duplicate saving.
        Assert.Equal(2, persistence.Writes.Count);
    }

    [Fact]
    public void A_service_without_a_store_database_fails_its_hand_over_and_stays_unspawned()
    {
        GameTemplate.unlockables = null;

        // Prepare throws inside the registry's initialization, which is why the service does not
        // count as initialized afterwards.
        Assert.Throws<InvalidOperationException>(StartGame);

        Assert.False(ServiceManager.InstanceOf(Engine)!.IsInitialized<HyperCasualGameService>());
        Assert.Contains(Errors, e => e.Contains("has no store database", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_database_with_a_repeated_id_fails_the_hand_over_and_the_saver_stops_listening()
    {
        Database.unlockables.Add(new PricedItemAsset { id = "hat" });
        var registry = StartRegistry();
        // Spawned first and prepared by hand, so the test still holds the service after the
        // hand-over fails and can try to use it.
        var game = registry.SafeInitializeService<HyperCasualGameService>();
        var persistence = new CountingPersistence(registry.SafeInitializeService<PersistenceService>());

        var error = Assert.Throws<ArgumentException>(() => game.Prepare(persistence));

        Assert.Contains("more than one item with the id \"hat\"", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => game.GainCoins(1));
        // The default record was written before the repeated id was found. The failed gain adds
        // nothing to it.
        Assert.Equal([FreshRecord], persistence.Writes);
    }

    [Fact]
    public void Coins_high_score_purchases_and_worn_skins_survive_a_restart()
    {
        var game = StartGame();
        game.GainCoins(40);
        game.Store["blue"].UnlockWith(game);
        var match = game.StartNewMatch();
        match.RegisterPlayerScore(33);
        match.Finish();
        // The skin service has id 1, which is its index in SkinData. Equipping there pads index 0
        // with a blank entry, as the record at the end shows.
        StartSkins(game).Wardrobe.Equip((SkinItem)game.Store["blue"]);

        // A second host on the same data folder stands for the next start of the application; it
        // shares nothing in memory with the first.
        using var restarted = new HeadlessHost(Host.DataFolder);
        var later = StartGameOn(restarted);

        // 40 coins gained less 25 for "blue".
        Assert.Equal(15, later.Coins);
        Assert.Equal(33, later.HighScore);
        Assert.True(later.Store["blue"].IsUnlocked);
        Assert.False(later.Store["gold"].IsUnlocked);
        // "red" is passed as the default skin, so getting "blue" back proves that the choice came
        // from the record.
        Assert.Equal("blue", later.BuildSkinWardrobe<SkinItem>(1, "red").ActiveItem.Id);
        Assert.Equal(
            "{\"HighScore\":33,\"Coins\":15,\"Store\":{\"unlockedItems\":[\"blue\"]},\"SkinData\":[{\"activeElementId\":\"\"},{\"activeElementId\":\"blue\"}]}",
            restarted.Engine.Preferences.GetString(RecordKey));
    }
}
