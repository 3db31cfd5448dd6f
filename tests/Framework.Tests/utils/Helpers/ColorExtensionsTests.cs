/*
 * Checks the helpers that return a copy of a colour with some channels replaced. Copies pairs an
 * operation name with the expected colour, and the switch in the test maps that name to a call on
 * Source.
 */
using Grove.Rendering;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Helpers;

public sealed class ColorExtensionsTests
{
    /// <summary>
    /// The four channels differ, so a swapped or overwritten channel changes the result.
    /// </summary>
    private static readonly Color Source = new(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>
    /// In the rows that pass zero, it is a real value: a: 0f replaces 0.4, while an omitted channel
    /// keeps its own.
    /// </summary>
    public static TheoryData<string, Color> Copies => new()
    {
        { "alpha", new Color(0.1f, 0.2f, 0.3f, 1f) },
        { "rgb", new Color(0.7f, 0.8f, 0.9f, 0.4f) },
        { "r", new Color(0.9f, 0.2f, 0.3f, 0.4f) },
        { "g", new Color(0.1f, 0.9f, 0.3f, 0.4f) },
        { "b", new Color(0.1f, 0.2f, 0.9f, 0.4f) },
        { "values a", new Color(0.1f, 0.2f, 0.3f, 0f) },
        { "values r b", new Color(1f, 0.2f, 0f, 0.4f) },
        { "values none", Source },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void Each_copy_replaces_only_the_channels_it_is_given(string operation, Color expected)
    {
        // The last arm takes any unmatched name, so a new row needs its own arm.
        var copy = operation switch
        {
            "alpha" => ColorExtensions.WithAlpha(Source, 1f),
            "rgb" => Source.WithRGB(0.7f, 0.8f, 0.9f),
            "r" => Source.WithR(0.9f),
            "g" => Source.WithG(0.9f),
            "b" => Source.WithB(0.9f),
            "values a" => Source.WithValues(a: 0f),
            "values r b" => Source.WithValues(r: 1f, b: 0f),
            _ => Source.WithValues(),
        };

        Assert.Equal(expected, copy);
    }
}
