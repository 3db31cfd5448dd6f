/*
 * Checks how ColorTags.Parse splits label text into runs, each with a colour or with null for the
 * label's own. Closing a nested tag returns to the outer colour, bold and size tags are dropped
 * without splitting the run, and text that is no valid tag stays as written.
 */
using Grove.Rendering;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class ColorTagsTests
{
    /// <summary>Each case: the text, then the runs as "text|hex" with "-" for the label's own colour.</summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("Spawned <color=#1E90FF>FlagService</color> as root", "Spawned |-", "FlagService|1E90FF", " as root|-")]
    [InlineData("<color=#FF0000>red <color=#00FF00>green</color> red</color>", "red |FF0000", "green|00FF00", " red|FF0000")]
    [InlineData("<color=#FF000080>faint</color>", "faint|FF0000")]
    [InlineData("<b>bold</b> and <size=40>big</size>", "bold and big|-")]
    [InlineData("a < b </color> <color=red>x</color>", "a < b </color> <color=red>x</color>|-")]
    [InlineData("<color=#00FF00>open to the end", "open to the end|00FF00")]
    [InlineData("")]
    public void Tags_split_the_text_into_coloured_runs(string text, params string[] expected)
    {
        var runs = new List<TextRun>();

        ColorTags.Parse(text, runs);

        // ToHex gives six digits here, so the alpha of an eight-digit colour does not show and has
        // its own test.
        Assert.Equal(expected, runs.Select(r => $"{r.Text}|{(r.Color is Color c ? c.ToHex() : "-")}"));
    }

    [Fact]
    public void The_alpha_of_an_eight_digit_colour_is_kept()
    {
        var runs = new List<TextRun>();

        ColorTags.Parse("<color=#FF000080>faint</color>", runs);

        // The last two digits, 80, are 128 in decimal, so alpha is 128/255, about 0.502.
        Assert.Equal(128f / 255f, runs[0].Color!.Value.a, 0.001f);
    }
}
