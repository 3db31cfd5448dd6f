/*
 * Checks that SvgRasterizer.Rasterize turns SVG text into four bytes per pixel, premultiplied and
 * in the order red, green, blue, alpha, at exactly the size asked for. The tests sample single
 * pixels through TestArt.Pixel, mostly on either side of an edge whose place is known. The
 * remaining tests cover what is refused: text that is no SVG, sizes out of range, and images that
 * refer to files on disk.
 */
using Pawdle.Desktop.Pictures;

namespace Pawdle.Desktop.Tests.Pictures;

public sealed class SvgRasterizerTests
{
    private static readonly (byte, byte, byte, byte) Red = (255, 0, 0, 255);
    private static readonly (byte, byte, byte, byte) Clear = (0, 0, 0, 0);

    /// <summary>
    /// The red square covers the left half. At scale 3 the raster is 120 x 60, so column 59 is the
    /// last red one and column 60 the first clear one.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_shape_is_where_the_svg_puts_it_at_any_scale_and_the_rest_is_transparent(int scale)
    {
        int width = 40 * scale;
        int height = 20 * scale;

        byte[] pixels = SvgRasterizer.Rasterize(TestArt.Read("test-square"), width, height);

        Assert.Equal(width * height * 4, pixels.Length);
        Assert.Equal(Red, TestArt.Pixel(pixels, width, 1, 1));
        Assert.Equal(Red, TestArt.Pixel(pixels, width, (20 * scale) - 1, height - 1));
        Assert.Equal(Clear, TestArt.Pixel(pixels, width, 20 * scale, 0));
        Assert.Equal(Clear, TestArt.Pixel(pixels, width, width - 1, height / 2));
    }

    [Fact]
    public void Colours_come_premultiplied_by_their_alpha()
    {
        // Half opacity gives an alpha near 127.5. Full red then equals alpha, and green, at 128 of
        // 255, comes to about half of alpha, near 64. The ranges allow for rounding.
        const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><rect width="4" height="4" fill="#ff8000" fill-opacity="0.5"/></svg>""";

        byte[] pixels = SvgRasterizer.Rasterize(Svg, 4, 4);

        var (r, g, b, a) = TestArt.Pixel(pixels, 4, 2, 2);
        Assert.InRange(a, 126, 129);
        Assert.InRange(r, a - 1, a + 1);
        Assert.InRange(g, (a / 2) - 1, (a / 2) + 1);
        Assert.Equal(0, b);
    }

    [Fact]
    public void A_picture_with_its_own_width_and_height_is_fitted_to_the_raster_by_its_viewBox()
    {
        // The picture's own size is ten times its viewBox. Drawn at that size, the red would reach
        // column 199, and the pixel at column 21 would not be clear.
        const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="400" height="200" viewBox="0 0 40 20"><rect width="20" height="20" fill="#ff0000"/></svg>""";

        byte[] pixels = SvgRasterizer.Rasterize(Svg, 40, 20);

        Assert.Equal(Red, TestArt.Pixel(pixels, 40, 19, 19));
        Assert.Equal(Clear, TestArt.Pixel(pixels, 40, 21, 10));
    }

    [Fact]
    public void The_style_sample_draws_with_its_gradient_and_outlines()
    {
        byte[] pixels = SvgRasterizer.Rasterize(TestArt.Read("bear-head"), 64, 64);

        // A point a little below the middle lies on the face, while the one near the bottom left
        // corner lies outside the drawing.
        var face = TestArt.Pixel(pixels, 64, 32, 40);
        Assert.Equal(255, face.A);
        Assert.True(face.R > face.B, $"the bear's face should be warm, not {face}");
        Assert.Equal(Clear, TestArt.Pixel(pixels, 64, 1, 62));
    }

    /// <summary>
    /// Plain text and markup that breaks off must both surface as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("not svg at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    public void Text_that_is_no_picture_is_refused_with_a_clear_error(string svg) =>
        Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(svg, 8, 8));

    /// <summary>
    /// The largest side is 4096, so 4097 is the first size refused at the upper end.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(8, -1)]
    [InlineData(4097, 8)]
    public void Sizes_outside_one_to_the_largest_side_are_refused(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SvgRasterizer.Rasterize(TestArt.Read("test-square"), width, height));

    /// <summary>
    /// The same image is named once by a file URI and once by a bare path, as a library may resolve
    /// the two differently.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("path")]
    public void Nothing_outside_the_picture_is_read(string reference)
    {
        // A real, readable PNG is needed here: with a missing file the red would stay away even if
        // the rasteriser did follow the reference.
        string folder = Directory.CreateTempSubdirectory("pawdle-svg-").FullName;
        try
        {
            string png = Path.Combine(folder, "red.png");
            using (var bitmap = new SkiaSharp.SKBitmap(4, 4))
            {
                bitmap.Erase(SkiaSharp.SKColors.Red);
                using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(png, data.ToArray());
            }

            string href = reference == "file" ? new Uri(png).AbsoluteUri : png;
            // Both href and xlink:href carry the reference, so the test holds whichever of them
            // the SVG library looks at.
            string svg = $"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 4 4"><image x="0" y="0" width="4" height="4" xlink:href="{href}" href="{href}"/></svg>""";

            byte[] pixels = SvgRasterizer.Rasterize(svg, 4, 4);

            // The SVG library marks an image it may not read with a grey box; the file's red must not show.
            Assert.NotEqual(Red, TestArt.Pixel(pixels, 4, 2, 2));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
