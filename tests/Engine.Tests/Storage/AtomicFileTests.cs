/*
 * Exercises AtomicFile.WriteAllText against real files in a temporary folder that Dispose cleans
 * up through TempFolder. The tests check the bytes that end up at the target, and list the folder
 * to show that no temporary file stays behind after success or failure. Two of them force a
 * failure, one at the rename and one at encoding.
 */
using System.Text;
using Grove.Storage;

namespace Grove.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Replaces_content_and_leaves_only_the_target()
    {
        string path = temp["data.json"];
        AtomicFile.WriteAllText(path, "a much longer first version of the content");
        // The second text is shorter on purpose: overwriting in place without truncating would
        // leave the tail of the first.
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal(["data.json"], temp.Entries());
    }

    [Fact]
    public void A_reader_holding_the_old_file_keeps_reading_the_old_bytes_while_the_path_gives_the_new()
    {
        string path = temp["save.json"];
        AtomicFile.WriteAllText(path, "old version");
        // FileShare.Delete lets the file be replaced on Windows while this handle is open; without
        // it the second write would fail there.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        AtomicFile.WriteAllText(path, "new");

        var held = new byte[64];
        int read = reader.Read(held);
        Assert.Equal("old version", Encoding.UTF8.GetString(held, 0, read));
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void Writes_utf8_without_byte_order_mark()
    {
        string path = temp["text.txt"];
        AtomicFile.WriteAllText(path, "Bär ★");

        Assert.Equal(new UTF8Encoding(false).GetBytes("Bär ★"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Creates_missing_folders()
    {
        string path = Path.Combine(temp.FullPath, "a", "b", "c.txt");
        AtomicFile.WriteAllText(path, "x");

        Assert.Equal("x", File.ReadAllText(path));
    }

    [Fact]
    public void Failed_rename_removes_the_temporary_file()
    {
        // A folder in the target's place makes the final rename fail after the temporary file is written.
        Directory.CreateDirectory(temp["blocked.json"]);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(temp["blocked.json"], "x"));
        Assert.Equal(["blocked.json"], temp.Entries());
    }

    [Fact]
    public void Text_that_cannot_be_encoded_is_refused_before_touching_the_old_file()
    {
        string path = temp["keep.txt"];
        AtomicFile.WriteAllText(path, "old");

        Assert.ThrowsAny<ArgumentException>(() => AtomicFile.WriteAllText(path, "broken \uD800 text"));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["keep.txt"], temp.Entries());
    }
}
