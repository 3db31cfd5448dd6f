/*
 * Pins down how object names become file names. The static Clean turns one name into a restricted
 * form, while an instance remembers the names it has given out, so that Next can number repeats.
 */
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.UI;

public sealed class ScreenshotNamesTests
{
    /// <summary>
    /// A run of other characters becomes a single underscore, and none is left at the ends: "Ramp 2
    /// (Clone)" gives "Ramp_2_Clone". Names that Windows reserves for devices, such as con, get an
    /// underscore appended.
    /// </summary>
    [Theory]
    [InlineData("Segment(Clone)", "Segment_Clone")]
    [InlineData("Ramp 2 (Clone)", "Ramp_2_Clone")]
    [InlineData("../../etc/passwd(Clone)", "etc_passwd_Clone")]
    [InlineData("C:\\Windows\\x", "C_Windows_x")]
    [InlineData("snake_case-name", "snake_case-name")]
    [InlineData("Café(Clone)", "Caf_Clone")]
    [InlineData("...", ScreenshotNames.Fallback)]
    [InlineData("", ScreenshotNames.Fallback)]
    [InlineData(null, ScreenshotNames.Fallback)]
    [InlineData("con", "con_")]
    [InlineData("LPT1", "LPT1_")]
    public void Object_names_become_file_names_that_stay_in_their_folder(string? name, string expected) =>
        Assert.Equal(expected, ScreenshotNames.Clean(name));

    [Fact]
    public void A_long_name_is_cut_to_the_longest_file_name_allowed()
    {
        string clean = ScreenshotNames.Clean(new string('a', 30) + "()" + new string('b', 100));

        Assert.Equal(ScreenshotNames.MaxLength, clean.Length);
        Assert.StartsWith(new string('a', 30) + "_b", clean, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_met_again_are_numbered_ignoring_case()
    {
        var names = new ScreenshotNames();
        // The third name differs from the first by case only but still counts as a repeat, so it
        // gets -3. The fourth is itself equal to the numbered second name and becomes
        // "Segment_Clone-2-2".
        string[] objects = ["Segment(Clone)", "Segment(Clone)", "segment/clone", "Segment_Clone-2", "Other"];

        Assert.Equal(["Segment_Clone", "Segment_Clone-2", "segment_clone-3", "Segment_Clone-2-2", "Other"], objects.Select(names.Next));
    }
}
