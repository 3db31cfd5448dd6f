/*
 * Covers how a JSON asset turns its path into a file inside the engine's data folder, and how
 * saving and loading go through that file. CalendarAsset is the asset under test, so text passes
 * through its overridden conversion steps on the way out and back. xUnit builds a new instance for
 * each test case, so a case works with its own host, which Dispose releases.
 */
using Grove.Diagnostics;
using Grove.Hosting;
using Grove.Serialization;

namespace Quorvel.Tests.Utils.Data;

public sealed class EasyJsonAssetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private string DataFolder => host.Engine.SaveFiles.Folder;

    /// <summary>
    /// One leading separator is dropped, both kinds of slash count alike, and dot segments are
    /// resolved: Folder/../other.json steps into Folder and out again, leaving other.json.
    /// </summary>
    [Theory]
    [InlineData("/Folder/name.json", "Folder/name.json")]
    [InlineData("Folder/name.json", "Folder/name.json")]
    [InlineData("\\Folder\\name.json", "Folder/name.json")]
    [InlineData("name.json", "name.json")]
    [InlineData("Folder/../other.json", "other.json")]
    [InlineData("./a/./b.json", "a/b.json")]
    public void A_path_names_a_file_inside_the_data_folder(string path, string expected)
    {
        var asset = new CalendarAsset { Path = path };

        string full = asset.FullPathIn(DataFolder);

        Assert.Equal(Path.Join(DataFolder, expected.Replace('/', Path.DirectorySeparatorChar)), full);
    }

    [Fact]
    public void The_default_path_is_the_authoring_form_inside_the_data_folder()
    {
        Assert.Equal(Path.Join(DataFolder, "Folder", "name.json"), new CalendarAsset().FullPathIn(DataFolder));
    }

    /// <summary>
    /// A path is refused when it names no file, starts with a server or drive, or resolves above
    /// the data folder. Folder/../../x.json goes one level down and two up, so it ends outside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData(".")]
    [InlineData("Folder/")]
    [InlineData("Folder/..")]
    [InlineData("//server/share/x.json")]
    [InlineData("\\\\server\\share\\x.json")]
    [InlineData("C:/x.json")]
    [InlineData("C:\\x.json")]
    [InlineData("c:x.json")]
    [InlineData("../x.json")]
    [InlineData("/../x.json")]
    [InlineData("..\\x.json")]
    [InlineData("Folder/../../x.json")]
    [InlineData("../data-sibling/x.json")]
    public void Rooted_paths_folders_and_paths_that_climb_out_are_refused(string path)
    {
        var asset = new CalendarAsset { Path = path };

        Assert.Throws<ArgumentException>(() => asset.FullPathIn(DataFolder));
    }

    [Fact]
    public void Saving_writes_the_pretty_text_and_loading_reads_it_back_through_the_overridable_steps()
    {
        var written = new CalendarAsset { Path = "/Calendars/main.json" };
        // The day is 11, which is also the number of Dec, so a name replacement that touched
        // fields other than month would show in the text.
        written.cache = new Calendar { month = Month.Nov, day = 11, holidays = [new Holiday { name = "x", month = Month.Oct }] };
        string full = written.FullPathIn(DataFolder);

        written.Save(host.Engine);
        var read = new CalendarAsset { Path = "Calendars/main.json" };
        var loaded = read.Load(host.Engine);

        string text = File.ReadAllText(full);
        Assert.Contains("\"month\": \"Nov\"", text, StringComparison.Ordinal);
        Assert.Contains("\"day\": 11", text, StringComparison.Ordinal);
        // Load returns the very object it puts in the cache. The next check compares JSON because
        // Calendar defines no value equality.
        Assert.Same(read.cache, loaded);
        Assert.Equal(Json.ToJson(written.cache), Json.ToJson(loaded));
        Assert.Equal([$"SavedTo From {full}", $"Loaded From {full}"], host.LogSink.Messages(LogLevel.Info));
    }

    [Fact]
    public void Saving_again_replaces_the_whole_file()
    {
        var asset = new CalendarAsset { Path = "c.json" };
        asset.cache.holidays = [new Holiday { name = "long" }, new Holiday { name = "list" }];
        asset.Save(host.Engine);

        // This record is shorter than the first, so leftover characters from the earlier write
        // would break the text comparison below.
        asset.cache = new Calendar { day = 2 };
        asset.Save(host.Engine);

        Assert.Equal(asset.TestDataToJson, File.ReadAllText(asset.FullPathIn(DataFolder)));
        // The wildcard would also match a side file such as c.json.tmp, so a single match means
        // none was left behind.
        Assert.Single(Directory.GetFiles(DataFolder, "c.json*"));
    }

    [Fact]
    public void A_missing_file_fails_with_the_file_error_and_keeps_the_cache()
    {
        var asset = new CalendarAsset { Path = "/Missing/none.json" };
        var cache = asset.cache;

        // ThrowsAny accepts subclasses, so a missing folder and a missing file both satisfy it.
        Assert.ThrowsAny<IOException>(() => asset.Load(host.Engine));
        Assert.Same(cache, asset.cache);
    }

    [Fact]
    public void Text_that_does_not_fit_the_record_fails_with_the_reader_error()
    {
        var asset = new CalendarAsset { Path = "bad.json" };
        File.WriteAllText(asset.FullPathIn(DataFolder), "{\"day\": \"eleven\"}");

        Assert.Throws<JsonRecordException>(() => asset.Load(host.Engine));
    }

    public void Dispose() => host.Dispose();
}
