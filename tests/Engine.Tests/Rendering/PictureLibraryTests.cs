/*
 * Covers how a picture library turns SVG text into sprites. ViewBoxSize is called directly on
 * small SVG strings to pin down which viewBox values are read and which are refused. The other
 * tests go through Get, which asks the added sources for a name, sizes the sprite from its viewBox
 * and remembers the texture. Library builds the object under test from the fixture's Engine and
 * adds sources in argument order, which decides who answers first.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class PictureLibraryTests : EngineFixture
{
    /// <summary>
    /// Each row is a case name, the SVG text, and the expected width and height. Only the last two
    /// viewBox numbers count: "-10,-20,300.5,40" gives 300.5 x 40, with the origin neither added
    /// nor subtracted. The mixed separators row is an ordinary string, not a raw one, so that \t
    /// and \n become a real tab and newline.
    /// </summary>
    public static TheoryData<string, string, float, float> GoodViewBoxes => new()
    {
        { "spaces", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 128"/>""", 256f, 128f },
        { "commas and an offset origin", """<svg viewBox="-10,-20,300.5,40"></svg>""", 300.5f, 40f },
        { "mixed separators", "<svg viewBox=\"0, 0\t64\n32\"/>", 64f, 32f },
        { "single quotes, spaces around =", "<svg width='10' viewBox = '0 0 80 60'/>", 80f, 60f },
        { "exponent", """<svg viewBox="0 0 1e2 5E1"/>""", 100f, 50f },
        { "after a prolog and comment", """<?xml version="1.0"?><!-- bear --><svg viewBox="0 0 20 10"/>""", 20f, 10f },
        { "the outer view, not a nested one", """<svg viewBox="0 0 90 45"><symbol viewBox="0 0 1 1"/></svg>""", 90f, 45f },
        { "the largest side allowed", """<svg viewBox="0 0 4096 1"/>""", 4096f, 1f },
    };

    /// <summary>
    /// Each row must end in a FormatException. NaN and Infinity need their own rows because .NET
    /// float parsing accepts both words, so a successful parse does not prove a usable size. The
    /// side limit lies between the 4096 accepted above and the 40960 refused here.
    /// </summary>
    public static TheoryData<string, string> BadViewBoxes => new()
    {
        { "missing", """<svg width="10" height="10"/>""" },
        { "only on a nested element", """<svg><symbol viewBox="0 0 10 10"/></svg>""" },
        { "three numbers", """<svg viewBox="0 0 10"/>""" },
        { "five numbers", """<svg viewBox="0 0 10 10 10"/>""" },
        { "zero width", """<svg viewBox="0 0 0 10"/>""" },
        { "negative height", """<svg viewBox="0 0 10 -5"/>""" },
        { "not a number", """<svg viewBox="0 0 NaN 10"/>""" },
        { "infinite", """<svg viewBox="0 0 10 Infinity"/>""" },
        { "words", """<svg viewBox="0 0 wide tall"/>""" },
        { "beyond the side limit", """<svg viewBox="0 0 40960 10"/>""" },
        { "a huge square", """<svg viewBox="0 0 1e9 1e9"/>""" },
    };

    [Theory]
    [MemberData(nameof(GoodViewBoxes))]
    public void The_size_is_the_viewBox_width_and_height(string name, string svg, float width, float height) =>
        Assert.Equal(new Vector2(width, height), PictureLibrary.ViewBoxSize(name, svg));

    [Theory]
    [MemberData(nameof(BadViewBoxes))]
    public void A_picture_without_a_usable_viewBox_is_refused_by_name(string name, string svg)
    {
        // The name plays no part in the parsing; it is passed so that the error can say which
        // picture is broken, in single quotes.
        var error = Assert.Throws<FormatException>(() => PictureLibrary.ViewBoxSize(name, svg));
        Assert.Contains($"'{name}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sprite_is_the_viewBox_over_one_hundred_units_per_world_unit_and_holds_no_pixels()
    {
        var library = Library(new MemoryPictureSource().Add("crate", """<svg viewBox="0 0 250 100"/>"""));

        Sprite sprite = library.Get("crate", new Vector2(0.5f, 0f));

        // 250 x 100 viewBox units at 100 per world unit make 2.5 x 1.
        Assert.Equal(new Vector2(2.5f, 1f), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), sprite.Uv);
        Assert.Equal("crate", sprite.Name);
        Texture texture = sprite.Texture;
        // The texture reports the viewBox size as its width and height although it has no pixels.
        // It carries the SVG text in Picture instead, so code that touches Pixels or SetPixel must
        // expect InvalidOperationException.
        Assert.Equal((250, 100), (texture.Width, texture.Height));
        Assert.False(texture.HasPixels);
        Assert.Equal("crate", texture.Picture?.Name);
        Assert.Equal(new Vector2(250f, 100f), texture.Picture?.Size);
        Assert.Contains("viewBox", texture.Picture?.Svg, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Throws<InvalidOperationException>(() => texture.SetPixel(0, 0, Color.White));
    }

    [Fact]
    public void The_largest_pictures_cost_no_pixel_memory()
    {
        var library = Library(new MemoryPictureSource().Add("sky", """<svg viewBox="0 0 4096 4096"/>"""));

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        library.Get("sky");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 4096 x 4096 RGBA pixels would be 64 MiB.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void One_texture_per_name_shared_by_every_pivot_listed_in_first_asked_order()
    {
        var library = Library(new MemoryPictureSource()
            .Add("paw", """<svg viewBox="0 0 10 10"/>""")
            .Add("ear", """<svg viewBox="0 0 20 10"/>"""));

        Sprite centred = library.Get("paw");
        Sprite low = library.Get("paw", Vector2.Zero);
        Sprite ear = library.Get("ear");

        // The same name with the same pivot returns the cached sprite. Another pivot needs its own
        // Sprite object but reuses the texture, which is why four calls to Get leave just two
        // entries in Textures.
        Assert.Same(centred, library.Get("paw"));
        Assert.NotSame(centred, low);
        Assert.Same(centred.Texture, low.Texture);
        Assert.Equal([centred.Texture, ear.Texture], library.Textures);
    }

    [Fact]
    public void Sources_are_asked_in_the_order_they_were_added_and_an_unknown_name_names_itself()
    {
        var library = Library(
            new MemoryPictureSource().Add("bear", """<svg viewBox="0 0 10 10"/>"""),
            new MemoryPictureSource().Add("bear", """<svg viewBox="0 0 99 99"/>""").Add("jar", """<svg viewBox="0 0 30 40"/>"""));

        // Both sources know "bear": the first gives 10 / 100 = 0.1, while the second would give
        // 0.99. "jar" is found only by moving on to the second source.
        Assert.Equal(new Vector2(0.1f, 0.1f), library.Get("bear").WorldSize);
        Assert.Equal(new Vector2(0.3f, 0.4f), library.Get("jar").WorldSize);
        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("unicorn"));
        Assert.Contains("'unicorn'", error.Message, StringComparison.Ordinal);
        // A failed lookup must not leave an entry behind in Textures.
        Assert.DoesNotContain(library.Textures, texture => texture.Name == "unicorn");
    }

    [Fact]
    public void A_picture_with_a_bad_viewBox_is_refused_when_asked_for_and_not_kept()
    {
        var library = Library(new MemoryPictureSource().Add("broken", """<svg viewBox="0 0 0 0"/>"""));

        // Adding the source raised no error; the viewBox is checked when Get asks for the picture.
        // The exception must come before the texture is stored, or Textures would list a broken
        // picture.
        Assert.Throws<FormatException>(() => library.Get("broken"));
        Assert.Empty(library.Textures);
    }

    /// <summary>
    /// Sources are added in argument order, and that order is the search order the tests rely on.
    /// </summary>
    private PictureLibrary Library(params IPictureSource[] sources)
    {
        var library = PictureLibrary.Of(Engine);
        foreach (var source in sources)
        {
            library.AddSource(source);
        }

        return library;
    }
}
