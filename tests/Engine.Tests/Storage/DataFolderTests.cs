/*
 * Checks how DataFolder.Resolve picks a data folder and which names it refuses. Most tests pass in
 * the platform choice and two lookup functions, built by Environment and Folders, so both rule
 * sets run on any system. The last two use the overload that takes only a name, one with null and
 * one against the real environment.
 */
using Grove.Storage;

namespace Grove.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";
    private const string LocalAppData = "/local/app/data";

    /// <summary>
    /// Expected paths go through Path.Combine so that separators match the running platform. Under
    /// XDG rules only a rooted value counts: null, empty, "relative/data" and "~/data" fall back to
    /// .local/share under the home folder. With the rules off, the variable is ignored even when
    /// set.
    /// </summary>
    public static TheoryData<bool, string?, string> Cases => new()
    {
        { true, "/custom/data", Path.Combine("/custom/data", "Game") },
        { true, "/custom/data/", Path.Combine("/custom/data/", "Game") },
        { true, null, Path.Combine(Home, ".local", "share", "Game") },
        { true, "", Path.Combine(Home, ".local", "share", "Game") },
        { true, "relative/data", Path.Combine(Home, ".local", "share", "Game") },
        { true, "~/data", Path.Combine(Home, ".local", "share", "Game") },
        { false, "/custom/data", Path.Combine(LocalAppData, "Game") },
        { false, null, Path.Combine(LocalAppData, "Game") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Picks_the_folder_by_platform_rules(bool useXdgRules, string? xdgDataHome, string expected)
    {
        string folder = DataFolder.Resolve("Game", useXdgRules, Environment(xdgDataHome), Folders(Home));

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Without_a_home_folder_the_error_says_so()
    {
        // An empty home with no XDG value leaves nothing to build a path from, and the result must
        // be an error instead of a relative path.
        var error = Assert.Throws<InvalidOperationException>(
            () => DataFolder.Resolve("Game", useXdgRules: true, Environment(null), Folders(home: "")));
        Assert.Contains("home", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/Game")]
    [InlineData("C:")]
    [InlineData("C:\\Game")]
    [InlineData("bad\0name")]
    public void Refuses_names_that_are_not_a_plain_folder(string name)
    {
        // The other inputs are valid, so the name alone can cause the exception. Backslash and
        // drive forms are refused even under XDG rules, where they could be legal file names.
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(name, useXdgRules: true, Environment("/data"), Folders(Home)));
    }

    [Fact]
    public void Refuses_null_name()
    {
        Assert.Throws<ArgumentNullException>(() => DataFolder.Resolve(null!));
    }

    [Fact]
    public void Real_environment_gives_a_rooted_folder_ending_in_the_name_without_creating_it()
    {
        // The random name makes sure the folder does not exist beforehand, so the last assertion
        // can show that Resolve only computes a path.
        string name = "grove-test-" + Guid.NewGuid().ToString("N");
        string folder = DataFolder.Resolve(name);

        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal(name, Path.GetFileName(folder));
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// Answers null for other variable names, so looking up a wrong one acts like an unset
    /// variable. The method hides the Environment class here, which is why that class is written as
    /// System.Environment.
    /// </summary>
    private static Func<string, string?> Environment(string? xdgDataHome) =>
        variable => variable == "XDG_DATA_HOME" ? xdgDataHome : null;

    /// <summary>
    /// Throws for any other folder, so a rule that starts to consult a new one fails loudly.
    /// </summary>
    private static Func<System.Environment.SpecialFolder, string> Folders(string home) =>
        folder => folder switch
        {
            System.Environment.SpecialFolder.UserProfile => home,
            System.Environment.SpecialFolder.LocalApplicationData => LocalAppData,
            _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, "not used by these rules"),
        };
}
