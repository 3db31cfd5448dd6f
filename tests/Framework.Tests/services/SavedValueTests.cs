/*
 * Tests the holders that keep one preference value each under a key. A holder reads the store on
 * first use, answers later reads from its cache and skips a write that equals the cached value.
 * Many tests therefore change the store directly through Preferences, behind the holder's back, to
 * tell a cached answer from a fresh read. A holder gets its store from the engine passed to it or,
 * when converted from a bare key, from the running registry at the time of use.
 */
using Grove.Diagnostics;
using Grove.Storage;
using Quorvel.Data;

namespace Quorvel.Tests.Services;

public sealed class SavedValueTests : ServiceFixture
{
    private const string Key = "sound";

    private PreferenceStore Preferences => Engine.Preferences;

    /// <summary>
    /// Only exactly 1 reads as true, so 2 and -1 are false although they are not zero. The null
    /// case leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_saved_bool_is_true_only_for_a_stored_one(int? stored, bool expected)
    {
        if (stored is { } number)
        {
            Preferences.SetInt(Key, number);
        }

        Assert.Equal(expected, new SavedBool(Key, Engine).Value);
    }

    [Fact]
    public void A_saved_bool_writes_one_and_zero()
    {
        var saved = new SavedBool(Key, Engine) { Value = true };
        // The fallback of -1 is neither of the two written values, so a write that never reached
        // the store would fail here.
        Assert.Equal(SavedBool.TrueValue, Preferences.GetInt(Key, -1));

        saved.Value = false;
        Assert.Equal(SavedBool.FalseValue, Preferences.GetInt(Key, -1));
    }

    [Fact]
    public void The_first_read_is_cached_and_later_store_changes_are_not_seen()
    {
        Preferences.SetInt(Key, 4);
        Preferences.SetFloat("volume", 0.25f);
        var number = new SavedInt(Key, Engine);
        var volume = new SavedFloat("volume", Engine);
        // These reads fill the caches and must come before the store changes below; otherwise the
        // holders would pick up 9 and 1.
        Assert.Equal(4, number.Value);
        Assert.Equal(0.25f, volume.Value);

        Preferences.SetInt(Key, 9);
        Preferences.SetFloat("volume", 1f);

        Assert.Equal(4, number.Value);
        Assert.Equal(0.25f, volume.Value);
        Assert.Equal(0, new SavedInt("absent", Engine).Value);
        Assert.Equal(0f, new SavedFloat("absent", Engine).Value);
    }

    [Fact]
    public void Writing_the_cached_value_again_writes_nothing_and_any_other_write_goes_through()
    {
        var number = new SavedInt(Key, Engine) { Value = 5 };
        Assert.Equal(5, Preferences.GetInt(Key));
        Preferences.SetInt(Key, 9);

        // The holder compares with its cached 5, not with the 9 now in the store, so the write is
        // skipped and 9 stays. Writing 6 differs from the cache and replaces it.
        number.Value = 5;
        Assert.Equal(9, Preferences.GetInt(Key));

        number.Value = 6;
        Assert.Equal(6, Preferences.GetInt(Key));
    }

    [Fact]
    public void A_write_before_any_read_goes_through_and_is_what_later_reads_return()
    {
        Preferences.SetFloat("volume", 0.5f);
        var volume = new SavedFloat("volume", Engine) { Value = 0.75f };
        // The holder was written but never read, so this shows that the write filled the cache:
        // the later read gives 0.75, not 0.1.
        Preferences.SetFloat("volume", 0.1f);

        Assert.Equal(0.75f, volume.Value);
        // NaN is rejected before the cache is touched, so the next read still returns 0.75.
        Assert.Throws<ArgumentException>(() => volume.Value = float.NaN);
        Assert.Equal(0.75f, volume.Value);
    }

    [Fact]
    public void A_saved_string_reads_no_text_for_an_absent_key_and_compares_ordinally()
    {
        var name = new SavedString(Key, Engine);
        Assert.Null(name.Value);

        name.Value = "Bear";
        // Differs from the cached text in case only. A comparison that ignored case would skip
        // this write and leave "Bear" stored.
        name.Value = "bear";

        Assert.Equal("bear", Preferences.GetString(Key));
        Assert.Equal("bear", name.Value);
    }

    [Fact]
    public void Writing_no_text_to_a_saved_string_that_was_never_read_does_nothing()
    {
        Preferences.SetString(Key, "kept");
        // Null written before any read is dropped, so "kept" survives. Once the read below has
        // cached that text, null counts as a change and removes the key.
        var unread = new SavedString(Key, Engine) { Value = null };

        Assert.Equal("kept", Preferences.GetString(Key));
        Assert.Equal("kept", unread.Value);

        unread.Value = null;
        Assert.False(Preferences.HasKey(Key));
    }

    [Fact]
    public void Holders_made_from_a_key_use_the_store_of_the_running_registry()
    {
        StartRegistry();
        // The conversion only records the key, so the registry has to be running by the first use
        // of Value.
        SavedInt coins = "coins";
        SavedBool music = "music";
        SavedString title = "title";

        coins.Value = 12;
        music.Value = true;
        title.Value = "rookie";
        int readCoins = coins;
        bool readMusic = music;
        string? readTitle = title;

        Assert.Equal((12, true, "rookie"), (readCoins, readMusic, readTitle));
        Assert.Equal(12, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_holder_made_from_a_key_without_a_running_registry_says_so_when_used()
    {
        // Converting succeeds even without a registry; the error comes with the first access to
        // Value and names the key.
        SavedFloat volume = "volume";

        var error = Assert.Throws<InvalidOperationException>(() => volume.Value);
        Assert.Contains("\"volume\" has no preference store", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Holder_writes_reach_the_disk_when_the_application_is_paused()
    {
        new SavedInt(Key, Engine).Value = 3;
        new SavedString("title", Engine).Value = "rookie";
        // A store reopened from disk does not see the key yet, because holder writes stay in
        // memory until the pause flushes them.
        Assert.False(new PreferenceStore(Host.DataFolder, new Log()).HasKey(Key));

        Engine.SetApplicationPaused(true);

        var reopened = new PreferenceStore(Host.DataFolder, new Log());
        Assert.Equal(3, reopened.GetInt(Key));
        Assert.Equal("rookie", reopened.GetString("title"));
    }
}
