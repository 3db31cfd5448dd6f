/*
 * Checks what PreferenceStore writes to disk by opening a second store on the same folder, which
 * stands for a restart. One group of tests covers values, types and deletions across that restart,
 * and when Save writes at all. The other plants unreadable files and expects them to be moved to a
 * backup name with their bytes unchanged, plus a warning. Stores in a test share one log and
 * memory sink, so message counts add up over all of them.
 */
using System.Text;
using System.Text.RegularExpressions;
using Grove.Diagnostics;
using Grove.Storage;

namespace Grove.Tests.Storage;

/// <summary>What survives a restart, and what happens to files that cannot be loaded.</summary>
public sealed class PreferenceStorePersistenceTests : IDisposable
{
    /// <summary>
    /// The file name is followed by a 14-digit time stamp and, when that name is taken, a counter
    /// such as -2.
    /// </summary>
    private static readonly Regex BackupName = new(@"^preferences\.json\.corrupt-\d{14}(-\d+)?$");

    private readonly TempFolder temp = new();
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public PreferenceStorePersistenceTests() => log.AddSink(sink);

    /// <summary>
    /// Each entry breaks one rule: broken or truncated JSON, a wrong root, a missing or different
    /// version, an unknown or misshapen section, or a value of the wrong type. 3000000000 is above
    /// int.MaxValue (2147483647) and 1e39 is above float.MaxValue (about 3.4e38). The last two
    /// repeat a key, first within a section and then across two. Except where the JSON is broken
    /// earlier, key "a" is used so that the test can check it was not loaded.
    /// </summary>
    public static TheoryData<string> CorruptFiles => new()
    {
        "this is not json at all",
        "",
        "{\"version\":1,\"ints\":{\"a\":1}",
        "[1,2,3]",
        "{\"ints\":{\"a\":1}}",
        "{\"version\":2,\"ints\":{}}",
        "{\"version\":1,\"colours\":{}}",
        "{\"version\":1,\"ints\":[1,2]}",
        "{\"version\":1,\"ints\":{\"a\":1.5}}",
        "{\"version\":1,\"ints\":{\"a\":\"1\"}}",
        "{\"version\":1,\"ints\":{\"a\":3000000000}}",
        "{\"version\":1,\"floats\":{\"a\":\"fast\"}}",
        "{\"version\":1,\"floats\":{\"a\":1e39}}",
        "{\"version\":1,\"strings\":{\"a\":null}}",
        "{\"version\":1,\"strings\":{\"a\":7}}",
        "{\"version\":1,\"strings\":{\"a\":\"\\uD800\"}}",
        "{\"version\":1,\"ints\":{\"a\":1,\"a\":2}}",
        "{\"version\":1,\"ints\":{\"a\":1},\"strings\":{\"a\":\"x\"}}",
    };

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Everything_set_survives_a_restart_exactly()
    {
        var first = new PreferenceStore(temp.FullPath, log);
        first.SetInt("best", int.MaxValue);
        first.SetInt("lowest", int.MinValue);
        first.SetFloat("tenth", 0.1f);
        first.SetFloat("max", float.MaxValue);
        first.SetFloat("tiny", -1.5e-7f);
        // The smallest positive float would become 0 if the text form lost precision.
        first.SetFloat("epsilon", float.Epsilon);
        first.SetString("name", "Bär 🐻 \"quoted\" \\ back\nline\ttab");
        first.SetString("empty", "");
        first.SetString("ключ 🔑", "значение");
        first.Save();

        var second = new PreferenceStore(temp.FullPath, log);

        Assert.Equal(int.MaxValue, second.GetInt("best"));
        Assert.Equal(int.MinValue, second.GetInt("lowest"));
        Assert.Equal(0.1f, second.GetFloat("tenth"));
        Assert.Equal(float.MaxValue, second.GetFloat("max"));
        Assert.Equal(-1.5e-7f, second.GetFloat("tiny"));
        Assert.Equal(float.Epsilon, second.GetFloat("epsilon"));
        Assert.Equal("Bär 🐻 \"quoted\" \\ back\nline\ttab", second.GetString("name"));
        // GetString gives an empty string for a missing key too, so only HasKey can show that the
        // empty value was stored.
        Assert.True(second.HasKey("empty"));
        Assert.Equal("значение", second.GetString("ключ 🔑"));
        // Loading fills the store without counting as a change, so a later Save has nothing to
        // write.
        Assert.False(second.IsDirty);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Types_survive_a_restart()
    {
        var first = new PreferenceStore(temp.FullPath, log);
        first.SetInt("count", 3);
        first.SetFloat("ratio", 3f);
        first.SetString("label", "3");
        first.Save();

        var second = new PreferenceStore(temp.FullPath, log);

        // The same number is stored as int, float and text; reading it as another type must give
        // the default, so the file has to record the type and not just "3".
        Assert.Equal(-1f, second.GetFloat("count", -1f));
        Assert.Equal(-1, second.GetInt("ratio", -1));
        Assert.Equal(-1, second.GetInt("label", -1));
        Assert.Equal(3, second.GetInt("count"));
        Assert.Equal(3f, second.GetFloat("ratio"));
        Assert.Equal("3", second.GetString("label"));
    }

    [Fact]
    public void Deletions_survive_a_restart()
    {
        var first = new PreferenceStore(temp.FullPath, log);
        first.SetInt("kept", 1);
        first.SetInt("dropped", 2);
        // Saved before the deletion so that the key is really on disk and the second save has to
        // remove it.
        first.Save();
        first.DeleteKey("dropped");
        first.Save();

        var second = new PreferenceStore(temp.FullPath, log);

        Assert.True(second.HasKey("kept"));
        Assert.False(second.HasKey("dropped"));
    }

    [Fact]
    public void Save_without_changes_writes_nothing()
    {
        var store = new PreferenceStore(temp.FullPath, log);
        store.Save();
        // A new store is not dirty, so Save does not even create an empty file.
        Assert.Empty(temp.Entries());

        store.SetInt("a", 1);
        store.Save();
        // An old time stamp makes a rewrite visible even if the content is identical, and avoids
        // depending on the resolution of the file clock.
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(store.FilePath, longAgo);

        store.Save();
        // Also covers a store that has only loaded the file.
        new PreferenceStore(temp.FullPath, log).Save();

        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(store.FilePath));
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_file_that_cannot_be_loaded_is_kept_aside_and_the_store_starts_empty(string content)
    {
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(temp["preferences.json"], original);

        var store = new PreferenceStore(temp.FullPath, log);

        // A single entry means that the bad file was moved, not copied, and that no new
        // preferences file was created yet.
        string backup = Assert.Single(temp.Entries());
        Assert.Matches(BackupName, backup);
        Assert.Equal(original, File.ReadAllBytes(temp[backup]));
        string warning = Assert.Single(sink.Messages(LogLevel.Warning));
        // The warning must hold the full backup path, so that a user can find the old data.
        Assert.Contains(temp[backup], warning, StringComparison.Ordinal);
        Assert.False(store.HasKey("a"));
        Assert.False(store.IsDirty);

        store.SetInt("a", 5);
        store.Save();

        Assert.Equal(5, new PreferenceStore(temp.FullPath, log).GetInt("a"));
        // Still one warning in the shared sink: the file saved after the bad load was read back
        // without complaint.
        Assert.Single(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Invalid_utf8_is_kept_aside()
    {
        // 0xC3 starts a two-byte UTF-8 sequence, but 0x28 is not a continuation byte. A lenient
        // decoder would put in a replacement character and accept the file, so the bytes are
        // written directly.
        byte[] original = [.. "{\"version\":1,\"strings\":{\"a\":\""u8, 0xC3, 0x28, .. "\"}}"u8];
        File.WriteAllBytes(temp["preferences.json"], original);

        var store = new PreferenceStore(temp.FullPath, log);

        string backup = Assert.Single(temp.Entries());
        Assert.Equal(original, File.ReadAllBytes(temp[backup]));
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void A_hand_edited_file_with_byte_order_mark_or_missing_sections_loads()
    {
        // UTF8Encoding(true) makes WriteAllText put a byte order mark first. The ints and strings
        // sections are left out, which is allowed, unlike a missing version.
        File.WriteAllText(temp["preferences.json"], "{\"version\":1,\"floats\":{\"volume\":0.5}}", new UTF8Encoding(true));

        var store = new PreferenceStore(temp.FullPath, log);

        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Two_bad_loads_in_a_row_keep_both_backups()
    {
        File.WriteAllText(temp["preferences.json"], "first bad");
        _ = new PreferenceStore(temp.FullPath, log);
        File.WriteAllText(temp["preferences.json"], "second bad");
        _ = new PreferenceStore(temp.FullPath, log);

        string[] backups = temp.Entries();
        Assert.Equal(2, backups.Length);
        Assert.All(backups, name => Assert.Matches(BackupName, name));
        // Contents are sorted so that the result does not depend on the order in which the backups
        // are listed. Both names are valid whether or not the two loads fall in the same second.
        Assert.Equal(
            ["first bad", "second bad"],
            backups.Select(name => File.ReadAllText(temp[name])).Order(StringComparer.Ordinal));
        Assert.Equal(2, sink.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_failed_save_is_logged_and_retried_by_the_next_save()
    {
        var store = new PreferenceStore(temp.FullPath, log);
        store.SetInt("a", 1);
        // A folder at the target path makes the save fail while the store itself stays usable.
        Directory.CreateDirectory(store.FilePath);

        store.Save();

        // The dirty flag must outlive the failure; if it were cleared, the next Save would skip
        // the write and the value would be lost.
        Assert.True(store.IsDirty);
        Assert.Single(sink.Messages(LogLevel.Error));

        // This delete is not recursive, so it would throw if the failed save had left something
        // inside the folder.
        Directory.Delete(store.FilePath);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(1, new PreferenceStore(temp.FullPath, log).GetInt("a"));
    }
}
