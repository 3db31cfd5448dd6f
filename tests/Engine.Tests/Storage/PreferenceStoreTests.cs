/*
 * Tests PreferenceStore mostly through one instance created per test on an empty temporary folder,
 * with a log that has no sinks. They cover typed reads with defaults, replacing and deleting keys,
 * the dirty flag, and refused input. Save is called where a test needs a clean store or wants to
 * see which files appear. The Kind enum with the Set helper lets one theory run through the pairs
 * of stored and requested type.
 */
using Grove.Diagnostics;
using Grove.Storage;

namespace Grove.Tests.Storage;

/// <summary>The in-memory behaviour of the store: typed values, defaults, deletion, dirtiness.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly PreferenceStore store;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no keys carry over from one
    /// to the next.
    /// </summary>
    public PreferenceStoreTests() => store = new PreferenceStore(temp.FullPath, new Log());

    /// <summary>
    /// Public because it appears in the signature of a public test method.
    /// </summary>
    public enum Kind
    {
        Whole,
        Fraction,
        Text,
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Missing_keys_read_as_the_given_or_built_in_default()
    {
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [InlineData(Kind.Whole, Kind.Fraction)]
    [InlineData(Kind.Whole, Kind.Text)]
    [InlineData(Kind.Fraction, Kind.Whole)]
    [InlineData(Kind.Fraction, Kind.Text)]
    [InlineData(Kind.Text, Kind.Whole)]
    [InlineData(Kind.Text, Kind.Fraction)]
    public void Reading_as_another_type_gives_the_default_without_converting(Kind stored, Kind read)
    {
        // "3" and 3 and 3f would all convert into each other, so a conversion could not hide here.
        Set(store, "key", stored);

        // The key must exist, otherwise the default returned below would prove nothing about
        // types.
        Assert.True(store.HasKey("key"));
        switch (read)
        {
            case Kind.Whole:
                Assert.Equal(-99, store.GetInt("key", -99));
                break;
            case Kind.Fraction:
                Assert.Equal(-99f, store.GetFloat("key", -99f));
                break;
            default:
                Assert.Equal("default", store.GetString("key", "default"));
                break;
        }
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        store.SetInt("key", 3);
        store.SetString("key", "three");

        Assert.Equal("three", store.GetString("key"));
        // A key holds one value of one type: storing text removes the earlier int instead of
        // keeping it beside the text.
        Assert.Equal(-1, store.GetInt("key", -1));

        store.SetFloat("key", 3.5f);

        Assert.Equal(3.5f, store.GetFloat("key"));
        Assert.Equal("gone", store.GetString("key", "gone"));
    }

    [Fact]
    public void Delete_removes_one_key_and_delete_all_removes_every_key()
    {
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting an unknown key is allowed and does nothing.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();

        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal("", store.GetString("c"));
    }

    [Fact]
    public void Keys_are_exact_strings_not_paths_or_case_folded()
    {
        store.SetInt("../../etc/passwd", 1);
        store.SetInt("Score", 2);
        store.SetInt("score", 3);
        store.SetInt("", 4);

        Assert.Equal(1, store.GetInt("../../etc/passwd"));
        Assert.Equal(2, store.GetInt("Score"));
        Assert.Equal(3, store.GetInt("score"));
        Assert.Equal(4, store.GetInt(""));
        // Keys live inside the one preferences file; the path-like key must not lead to another
        // file in the folder.
        Assert.Equal(["preferences.json"], Save(store));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        Assert.False(store.IsDirty);

        // Deletions that remove nothing leave the store clean.
        store.DeleteKey("missing");
        store.DeleteAll();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);

        store.Save();
        Assert.False(store.IsDirty);

        // Setting the value already stored is not a change, so it does not cause another write.
        store.SetInt("a", 1);
        Assert.False(store.IsDirty);

        // 1 and 1f are equal as numbers, but the stored type changes, and that counts as a change.
        store.SetFloat("a", 1f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        // Both arguments are bad here. Assert.Throws wants the exact type, so the null key must be
        // reported before the NaN, which would give a plain ArgumentException.
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, float.NaN));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("key", null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_and_the_old_value_stays(float value)
    {
        store.SetFloat("speed", 4f);
        // Saving clears the dirty flag, so the last assertion shows that the refused call did not
        // set it again.
        store.Save();

        Assert.Throws<ArgumentException>(() => store.SetFloat("speed", value));
        Assert.Equal(4f, store.GetFloat("speed"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Text_with_unpaired_surrogates_is_refused()
    {
        // Built at run time: attribute arguments are stored as UTF-8, which would already have replaced them.
        string high = "lone " + '\uD800' + " high";
        string low = "lone " + '\uDC00' + " low";
        // Both halves of a pair are present but in the wrong order, so a check that only counts
        // surrogates would miss it.
        string reversed = "\uDC00\uD83D";
        foreach (string broken in new[] { high, low, reversed, "ends in \uD83D" })
        {
            Assert.Throws<ArgumentException>(() => store.SetString("key", broken));
            // Keys are written to the file as well, so they have to pass the same check as values.
            Assert.Throws<ArgumentException>(() => store.SetInt(broken, 1));
        }

        store.SetString("bear 🐻", "paired 🐻 is fine");
        Assert.Equal("paired 🐻 is fine", store.GetString("bear 🐻"));
        Assert.False(store.HasKey("key"));
    }

    [Fact]
    public void Reading_existing_keys_does_not_allocate()
    {
        store.SetInt("i", 1);
        store.SetFloat("f", 2f);
        store.SetString("s", "three");
        int sum = 0;
        // One read before measuring keeps one-time costs of the first call out of the count.
        sum += Read(store);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            sum += Read(store);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Each read adds 1 + 2 + 5 = 8, the 5 being the length of "three". With the warm-up that
        // makes 1001 reads, or 8008, which shows that the loop read real values and not defaults.
        Assert.Equal(1001 * 8, sum);
    }

    private static int Read(PreferenceStore store) =>
        store.GetInt("i") + (int)store.GetFloat("f") + store.GetString("s").Length;

    /// <summary>
    /// Stores the number three in the form asked for, so that the value would survive a conversion
    /// and only the type can explain a default.
    /// </summary>
    private static void Set(PreferenceStore store, string key, Kind kind)
    {
        switch (kind)
        {
            case Kind.Whole:
                store.SetInt(key, 3);
                break;
            case Kind.Fraction:
                store.SetFloat(key, 3f);
                break;
            default:
                store.SetString(key, "3");
                break;
        }
    }

    /// <summary>
    /// Returns the names in the folder after saving, so a test can check which files a save leaves.
    /// </summary>
    private string[] Save(PreferenceStore preferences)
    {
        preferences.Save();
        return temp.Entries();
    }
}
