/*
 * Holds PngImage against images that raylib generates and exports, comparing the decoded bytes
 * with the pixels still in memory, and checks the colour counts on a board whose numbers are
 * known. Raylib images live in native memory, so each test that makes one unloads it in a finally
 * block. xUnit builds a new instance per test case, which gives each case its own temporary
 * folder.
 */
using Raylib_cs;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// The screenshot check is only as good as this reader, so it is held against images the window
/// library itself encodes (its PNG writer picks a different row filter per row) and decodes.
/// </summary>
public sealed unsafe class PngImageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pawdle-png-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("gradient")]
    [InlineData("noise")]
    [InlineData("checked")]
    [InlineData("white noise")]
    public void Decodes_what_the_window_library_writes(string kind)
    {
        Image image = kind switch
        {
            "gradient" => Raylib.GenImageGradientLinear(61, 37, 30, Raylib_cs.Color.Red, Raylib_cs.Color.SkyBlue),
            "noise" => Raylib.GenImagePerlinNoise(50, 40, 3, 7, 4f),
            "white noise" => Raylib.GenImageWhiteNoise(64, 48, 0.5f),
            _ => Raylib.GenImageChecked(45, 33, 4, 3, Raylib_cs.Color.Orange, Raylib_cs.Color.DarkGreen),
        };
        try
        {
            // Converts the image in place to 4 bytes per pixel, so that its memory has the layout
            // the decoded RGBA pixels are compared with.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            string path = Path.Combine(folder, kind + ".png");
            Assert.True(Raylib.ExportImage(image, path));

            PngImage png = PngImage.Read(path);

            Assert.Equal((image.Width, image.Height, 4), (png.Width, png.Height, png.Channels));
            // This span looks straight into native memory and is valid only until UnloadImage
            // runs.
            var expected = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            Assert.True(expected.SequenceEqual(png.Pixels), $"decoded {kind} pixels differ from the source");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Counts_distinct_colors_and_the_pixels_of_one_colour()
    {
        Image image = Raylib.GenImageChecked(8, 8, 2, 2, Raylib_cs.Color.White, Raylib_cs.Color.Black);
        try
        {
            string path = Path.Combine(folder, "checked.png");
            Assert.True(Raylib.ExportImage(image, path));

            PngImage png = PngImage.Read(path);

            Assert.Equal(2, png.CountDistinctColors());
            // The 8 by 8 board has 16 squares of 2 by 2 pixels, and the 8 white ones hold 8 * 4 =
            // 32 pixels.
            Assert.Equal(32, png.CountPixels(255, 255, 255));
            Assert.Equal(0, png.CountPixels(255, 255, 254));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Rejects_files_that_are_not_png()
    {
        // These 16 bytes are longer than the signature, so the comparison rejects them, not the
        // length check.
        Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a not a png"u8.ToArray()));
    }
}
