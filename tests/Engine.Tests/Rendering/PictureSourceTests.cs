/*
 * Checks the picture sources that read from assembly resources and from a folder, alone and
 * combined in one library. Folder tests write their files below a temporary root that belongs to a
 * single test instance and is deleted in Dispose. A source lists Names and answers TryRead; the
 * library merges the names and takes a picture from the first source that has it.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class PictureSourceTests : EngineFixture, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases never see each other's files.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("grove-pictures-").FullName;

    /// <summary>
    /// Listing IDisposable again on the class makes the runner's call land here. The plain
    /// Dispose() below then resolves to the inherited method, not to this explicit one, so the
    /// fixture is still cleaned up and nothing recurses.
    /// </summary>
    void IDisposable.Dispose()
    {
        Directory.Delete(root, recursive: true);
        Dispose();
    }

    [Fact]
    public void Embedded_pictures_are_found_and_listed_by_name_without_prefix_or_extension()
    {
        var source = new AssemblyPictureSource(typeof(PictureSourceTests).Assembly, "test-art/");
        var library = PictureLibrary.Of(Engine);
        library.AddSource(source);

        // The list is compared whole, so embedding another picture under "test-art/" changes this
        // result.
        Assert.Equal(["dot"], source.Names);
        Assert.Equal(["dot"], library.Names);
        Assert.Equal(new Vector2(0.3f, 0.1f), library.Get("dot").WorldSize);
        Assert.False(source.TryRead("missing", out _));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("inner/deeper")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" ")]
    public void A_folder_only_answers_plain_names_inside_it(string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, "art")).FullName;
        Directory.CreateDirectory(Path.Combine(folder, "inner"));
        // Real, valid files wait at the places "../outside" and "inner/deeper" point to, so a
        // refusal comes from the name and not from a missing file.
        File.WriteAllText(Path.Combine(root, "outside.svg"), "<svg viewBox='0 0 1 1'/>");
        File.WriteAllText(Path.Combine(folder, "inner", "deeper.svg"), "<svg viewBox='0 0 1 1'/>");

        Assert.False(new FolderPictureSource(folder).TryRead(name, out string svg));
        // On failure the out value is an empty string, not null.
        Assert.Equal(string.Empty, svg);
    }

    [Fact]
    public void A_folder_lists_its_svg_files_and_reads_them_as_they_are_now()
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, "art")).FullName;
        // "b-jar" is written before "a-bear", yet the names are expected in alphabetical order.
        File.WriteAllText(Path.Combine(folder, "b-jar.svg"), "<svg viewBox='0 0 1 1'/>");
        File.WriteAllText(Path.Combine(folder, "a-bear.svg"), "<svg viewBox='0 0 2 2'/>");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a picture");
        var source = new FolderPictureSource(folder);

        Assert.Equal(["a-bear", "b-jar"], source.Names);
        Assert.True(source.TryRead("a-bear", out string svg));
        Assert.Equal("<svg viewBox='0 0 2 2'/>", svg);
        Assert.False(source.TryRead("notes", out _));
        // A folder that does not exist counts as empty instead of throwing.
        Assert.Empty(new FolderPictureSource(Path.Combine(root, "nowhere")).Names);
    }

    [Fact]
    public void The_library_lists_each_name_once_across_its_sources_and_the_first_source_wins()
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, "art")).FullName;
        File.WriteAllText(Path.Combine(folder, "dot.svg"), "<svg viewBox='0 0 50 50'/>");
        var library = PictureLibrary.Of(Engine);
        library.AddSource(new FolderPictureSource(folder));
        library.AddSource(new AssemblyPictureSource(typeof(PictureSourceTests).Assembly, "test-art/"));
        library.AddSource(new MemoryPictureSource().Add("unlisted", "<svg viewBox='0 0 1 1'/>").Add("dot", "<svg viewBox='0 0 9 9'/>"));

        // All three sources hold "dot", but it is listed once. The folder was added first, so its
        // 50 x 50 view gives 0.5; the memory source would have given 0.09.
        Assert.Equal(["dot", "unlisted"], library.Names);
        Assert.Equal(new Vector2(0.5f, 0.5f), library.Get("dot").WorldSize);
    }
}
