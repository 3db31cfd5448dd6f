/*
 * Puts awkward things at the preferences path and checks that PreferenceStore neither hangs nor
 * loads them. Each rejected item must be logged as one warning, moved to a backup name, and leave
 * a store that can still save. Two further tests pin the size limit from both sides: a file of
 * exactly MaxFileBytes loads, and content that would exceed it is not saved. The log feeds a
 * memory sink, from which the tests read the messages.
 */
using System.Diagnostics;
using Grove.Diagnostics;
using Grove.Storage;

namespace Grove.Tests.Storage;

/// <summary>Whatever sits at the preferences path, loading finishes, keeps memory bounded and sets the thing aside.</summary>
public sealed class HostilePreferenceFileTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly TempFolder temp = new();
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public HostilePreferenceFileTests() => log.AddSink(sink);

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("link to an endless device", "it is not a regular file")]
    [InlineData("named pipe", "it is not a regular file")]
    [InlineData("oversized file", "it is larger than")]
    public async Task What_is_not_a_small_regular_file_is_set_aside_with_a_warning(string kind, string reason)
    {
        string path = temp[PreferenceStore.FileName];
        // The test data picks the branch by its text, and anything unknown ends up as the
        // oversized file. The first two kinds need a Unix-like system with /dev/zero and mkfifo.
        switch (kind)
        {
            case "link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "named pipe":
                MakeNamedPipe(path);
                break;
            default:
                using (var stream = File.Create(path))
                {
                    // Setting the length gives a file one byte over the limit without writing its
                    // content.
                    stream.SetLength(PreferenceStore.MaxFileBytes + 1L);
                }

                break;
        }

        // A hang must fail the test, not stall the run: the load runs on its own thread with a time limit.
        var store = await Task.Run(() => new PreferenceStore(temp.FullPath, log)).WaitAsync(Limit);

        Assert.False(store.HasKey("anything"));
        string warning = Assert.Single(sink.Messages(LogLevel.Warning));
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.False(Path.Exists(path));
        Assert.Single(temp.Entries(), name => name.StartsWith("preferences.json.corrupt-", StringComparison.Ordinal));

        // Proves that the path is free again: the new file is saved there and a second store reads
        // it back.
        store.SetInt("best", 4);
        store.Save();
        Assert.Equal(4, new PreferenceStore(temp.FullPath, log).GetInt("best"));
    }

    [Fact]
    public void A_file_of_exactly_the_limit_is_read()
    {
        // The JSON around the padding is 32 ASCII characters, one byte each, so padding plus frame
        // comes to exactly MaxFileBytes.
        string padding = new('x', PreferenceStore.MaxFileBytes - "{\"version\":1,\"strings\":{\"p\":\"\"}}".Length);
        File.WriteAllText(temp[PreferenceStore.FileName], "{\"version\":1,\"strings\":{\"p\":\"" + padding + "\"}}");

        var store = new PreferenceStore(temp.FullPath, log);

        Assert.Equal(padding.Length, store.GetString("p").Length);
        Assert.Empty(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Preferences_too_large_to_load_again_are_not_written()
    {
        var store = new PreferenceStore(temp.FullPath, log);
        // The value alone has the size of the limit, so the JSON around it pushes the file over.
        store.SetString("p", new string('x', PreferenceStore.MaxFileBytes));

        store.Save();

        Assert.False(File.Exists(store.FilePath));
        // The store stays dirty because the refused changes exist only in memory.
        Assert.True(store.IsDirty);
        Assert.Contains("more than", Assert.Single(sink.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    private static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The pipe must exist before the store looks at the path, so wait for the tool and check
        // its exit code.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
