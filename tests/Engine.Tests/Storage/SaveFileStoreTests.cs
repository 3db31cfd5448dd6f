/*
 * Exercises a text store that keeps each record as one file, the record's name plus ".json", in a
 * "saves" folder. xUnit builds a new instance for each test case, so the constructor and Dispose
 * give every case its own temp folder, log and store, and nothing carries over. Tests act through
 * the store's methods, then check the result through the store again, by listing the folder
 * directly, or by reading the in-memory log sink.
 */
using Grove.Diagnostics;
using Grove.Storage;

namespace Grove.Tests.Storage;

public sealed class SaveFileStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly MemoryLogSink sink = new();
    private readonly SaveFileStore store;

    public SaveFileStoreTests()
    {
        // Only the path of "saves" is handed over here. The folder itself is not created, and the
        // missing-record test depends on that.
        var log = new Log();
        log.AddSink(sink);
        store = new SaveFileStore(temp["saves"], log);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Written_text_reads_back_unchanged_and_replaces_the_old_record()
    {
        // The first text is longer than the second, so overwriting in place without truncating
        // would leave a tail and fail the comparison below.
        store.Write("slot-1", "{\"old\":true, \"padding\":\"make the first version longer\"}");
        // The name holds a two-byte UTF-8 letter and a surrogate pair, so a lossy encoding would
        // show up on reading.
        store.Write("slot-1", "{\"name\":\"Bär 🐻\"}");

        Assert.True(store.Exists("slot-1"));
        Assert.True(store.TryRead("slot-1", out string json));
        Assert.Equal("{\"name\":\"Bär 🐻\"}", json);
        // Comparing the whole listing also proves that replacing a record leaves no helper file
        // beside it.
        Assert.Equal(["slot-1.json"], Directory.GetFiles(temp["saves"]).Select(Path.GetFileName));
    }

    [Fact]
    public void Text_is_stored_as_given_without_being_parsed()
    {
        store.Write("notes", "not json, and that is the caller's business");

        Assert.True(store.TryRead("notes", out string json));
        Assert.Equal("not json, and that is the caller's business", json);
    }

    [Fact]
    public void Missing_records_read_as_absent_even_before_the_folder_exists()
    {
        Assert.False(store.Exists("slot-1"));
        Assert.False(store.TryRead("slot-1", out string json));
        // On a miss the out value is an empty string, not null.
        Assert.Equal("", json);
        // Deleting an absent record must neither throw nor log; absence is a normal answer, not an
        // error.
        store.Delete("slot-1");
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Delete_removes_only_the_named_record()
    {
        store.Write("a", "1");
        store.Write("b", "2");

        store.Delete("a");

        Assert.False(store.Exists("a"));
        Assert.True(store.TryRead("b", out string json));
        Assert.Equal("2", json);
    }

    [Fact]
    public void An_unreadable_record_is_logged_and_reads_as_absent()
    {
        // A folder placed where the record's file belongs makes the path exist while reading it as
        // a file fails.
        Directory.CreateDirectory(Path.Combine(temp["saves"], "slot.json"));

        Assert.False(store.TryRead("slot", out _));
        string error = Assert.Single(sink.Messages(LogLevel.Error));
        Assert.Contains("slot.json", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// "console" shows that a name may begin with a reserved device name as long as it is not one.
    /// </summary>
    [Theory]
    [InlineData("slot")]
    [InlineData("Slot_2-b")]
    [InlineData("run.2030.04")]
    [InlineData("a")]
    [InlineData("console")]
    public void Names_of_letters_digits_and_inner_dots_are_accepted(string name)
    {
        store.Write(name, "{}");

        Assert.Equal([name + ".json"], Directory.GetFiles(temp["saves"]).Select(Path.GetFileName));
    }

    [Fact]
    public void A_name_of_the_longest_length_is_accepted()
    {
        // 64 characters is the upper limit, so the same name with one more character must throw.
        string name = new('n', 64);
        store.Write(name, "{}");

        Assert.True(store.Exists(name));
        Assert.Throws<ArgumentException>(() => store.Write(name + "n", "{}"));
    }

    /// <summary>
    /// The cases cover separators, drive prefixes, leading, trailing and doubled dots, characters
    /// outside the accepted set, and Windows device names, which are reserved in any letter case
    /// and even with an extension, as in "nul.backup".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\saves\\x")]
    [InlineData("C:x")]
    [InlineData(".hidden")]
    [InlineData("trailing.")]
    [InlineData("a..b")]
    [InlineData("with space")]
    [InlineData("tab\t")]
    [InlineData("nul\0")]
    [InlineData("ümlaut")]
    [InlineData("wild*")]
    [InlineData("CON")]
    [InlineData("nul.backup")]
    [InlineData("Com1")]
    public void Names_that_could_pick_another_path_are_refused_by_every_method(string name)
    {
        var write = Assert.Throws<ArgumentException>(() => store.Write(name, "{}"));
        Assert.Equal("name", write.ParamName);
        Assert.Contains("Save name", write.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => store.TryRead(name, out _));
        Assert.Throws<ArgumentException>(() => store.Exists(name));
        Assert.Throws<ArgumentException>(() => store.Delete(name));
        // The listing is of the temp root, so an empty result means the refused write did not even
        // create "saves".
        Assert.Empty(temp.Entries());
    }

    [Fact]
    public void Null_name_or_text_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => store.Write(null!, "{}"));
        Assert.Throws<ArgumentNullException>(() => store.Write("slot", null!));
        Assert.Throws<ArgumentNullException>(() => store.TryRead(null!, out _));
        Assert.False(store.Exists("slot"));
    }
}
