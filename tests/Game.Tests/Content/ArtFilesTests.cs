/*
 * Checks the shipped art against its palette, and then checks the checkers. The first tests read
 * the art folder beside the test binaries: palette.md goes through Palette.Parse, and each SVG
 * goes through SvgColours for colours outside the palette and for references to ids it does not
 * define. The later tests feed small inline palettes and pictures to the same two classes, so that
 * a clean result on the real files means something.
 */
using System.Xml.Linq;
using Grove.Rendering;

namespace Pawdle.Toss.Tests.Content;

public sealed class ArtFilesTests
{
    private const string PaletteFile = "palette.md";

    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";

    private static string ArtFolder => Path.Combine(AppContext.BaseDirectory, "art");

    /// <summary>
    /// Parsed on first use and then shared by the picture tests. A faulty palette so fails the
    /// tests that read it, not the loading of the class.
    /// </summary>
    private static readonly Lazy<Palette> ShippedPalette = new(() => Palette.Parse(File.ReadAllText(Path.Combine(ArtFolder, PaletteFile))));

    public static TheoryData<string> Pictures()
    {
        var names = new TheoryData<string>();
        // GetFiles promises no order, so the names are sorted ordinally to list the cases alike on
        // every machine.
        foreach (string file in Directory.GetFiles(ArtFolder, "*.svg").Order(StringComparer.Ordinal))
        {
            names.Add(Path.GetFileNameWithoutExtension(file));
        }

        return names;
    }

    /// <summary>The pictures the bear, its ride, the skills and the launch are built from.</summary>
    private static readonly string[] CorePictures =
    [
        "bear-body", "bear-head", "bear-head-hurt", "bear-head-cheer", "bear-arm", "bear-leg",
        "vehicle-cart", "vehicle-wheel", "weapon-spring", "weapon-boot", "weapon-shield", "weapon-rocket",
        "floor-ground", "launch-platform", "launcher-cannon", "sky-gradient", "cloud",
    ];

    [Fact]
    public void The_art_folder_holds_the_palette_and_svg_pictures_only_including_the_core_pictures()
    {
        var files = Directory.GetFiles(ArtFolder).Select(Path.GetFileName).ToList();

        Assert.Contains(PaletteFile, files);
        // Any other kind of file in the folder fails here, even one that nothing uses.
        Assert.All(files.Where(f => f != PaletteFile), f => Assert.EndsWith(".svg", f, StringComparison.Ordinal));
        Assert.All(CorePictures, name => Assert.Contains(name + ".svg", files));
        // Looking up one known colour shows that the table rows were really matched; a palette in
        // another layout would parse to an empty one without an error. Keys are lower case.
        Assert.Equal("ink", ShippedPalette.Value.ByColour["#3b2410"]);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_picture_is_svg_with_a_positive_viewbox_its_own_references_and_palette_colours_only(string name)
    {
        string text = File.ReadAllText(Path.Combine(ArtFolder, name + ".svg"));
        var svg = XDocument.Parse(text);

        // The name includes the namespace, so a root element written without xmlns fails.
        Assert.Equal(SvgNamespace + "svg", svg.Root!.Name);
        var size = PictureLibrary.ViewBoxSize(name, text);
        Assert.True(size.X >= 1f && size.Y >= 1f, $"{name} is {size.X}x{size.Y}");
        Assert.Empty(SvgColours.MissingReferences(svg));
        Assert.Empty(SvgColours.Strays(svg, ShippedPalette.Value));
    }

    /// <summary>
    /// The reported value is as written, neither trimmed nor lower-cased, which is why the style
    /// row expects a space before #FF0000. In the last row #3B2410 matches the ink despite its
    /// case, and only its neighbour #3b2411 is reported.
    /// </summary>
    [Theory]
    [InlineData("<rect fill=\"#123456\"/>", "fill=\"#123456\"")]
    [InlineData("<rect stroke=\"black\"/>", "stroke=\"black\"")]
    [InlineData("<stop stop-color=\"rgb(255,0,0)\"/>", "stop-color=\"rgb(255,0,0)\"")]
    [InlineData("<rect style=\"opacity:0.5; fill: #FF0000\"/>", "fill=\" #FF0000\"")]
    [InlineData("<g><circle fill=\"#3B2410\"/><circle fill=\"#3b2411\"/></g>", "fill=\"#3b2411\"")]
    public void A_colour_outside_the_palette_is_caught_wherever_it_is_written(string shape, string expected)
    {
        var palette = Palette.Parse("| ink | #3b2410 | outlines |\n| white | #ffffff | highlights |");
        var svg = XDocument.Parse($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\">{shape}</svg>");

        string stray = Assert.Single(SvgColours.Strays(svg, palette));
        // Only the end is compared, since a stray begins with its element, as in <rect>
        // fill="#123456".
        Assert.EndsWith(expected, stray, StringComparison.Ordinal);
    }

    [Fact]
    public void Palette_colours_no_paint_and_gradient_references_are_not_strays()
    {
        // The stop colour differs from the ink only in case, and stroke-width is not a colour
        // property. The fill url(#missing) is no stray either, as references are judged apart by
        // MissingReferences.
        var palette = Palette.Parse("| ink | #3b2410 | outlines |");
        var svg = XDocument.Parse("""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10">
              <defs><linearGradient id="g"><stop stop-color="#3B2410"/></linearGradient></defs>
              <rect fill="url(#g)" stroke="none" style="stroke:#3b2410;stroke-width:2"/>
              <circle fill="url(#missing)"/>
            </svg>
            """);

        Assert.Empty(SvgColours.Strays(svg, palette));
        Assert.Equal(["missing"], SvgColours.MissingReferences(svg));
    }

    /// <summary>
    /// The first row gives one name two colours. The second gives one colour two names, and is
    /// caught because colours are lower-cased before they are compared.
    /// </summary>
    [Theory]
    [InlineData("| ink | #3b2410 | a |\n| ink | #ffffff | b |")]
    [InlineData("| ink | #3b2410 | a |\n| line | #3B2410 | b |")]
    public void A_palette_naming_a_colour_or_a_name_twice_is_refused(string markdown)
    {
        Assert.Throws<FormatException>(() => Palette.Parse(markdown));
    }
}
