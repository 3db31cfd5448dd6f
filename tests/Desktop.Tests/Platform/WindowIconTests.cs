/*
 * Checks that WindowIcon.Draw turns SVG text into 64 x 64 pixels of four bytes, keeping the
 * picture's proportions and giving colours that are not multiplied by alpha.
 */
using Pawdle.Desktop.Platform;
using Pawdle.Desktop.Tests.Pictures;

namespace Pawdle.Desktop.Tests.Platform;

public sealed class WindowIconTests
{
    [Fact]
    public void A_wide_picture_is_centred_in_the_square_icon_with_its_colours_unpremultiplied()
    {
        const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100"><rect width="200" height="100" fill="#ff8000" fill-opacity="0.5"/></svg>""";

        byte[] icon = WindowIcon.Draw(Svg);

        Assert.Equal(64 * 64 * 4, icon.Length);
        // 200 x 100 fitted to a width of 64 is 32 high and covers rows 16 to 47, so rows 10 and 53
        // lie in the clear bands.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), TestArt.Pixel(icon, 64, 32, 10));
        var (red, green, blue, alpha) = TestArt.Pixel(icon, 64, 32, 32);
        Assert.InRange(alpha, 120, 135);
        // Premultiplied red would be near 128 here; a value near 255 shows that alpha was divided
        // out.
        Assert.InRange(red, 250, 255);
        Assert.InRange(green, 124, 132);
        Assert.Equal(0, blue);
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), TestArt.Pixel(icon, 64, 32, 53));
    }

    [Fact]
    public void The_game_bear_fills_the_icon_middle_and_leaves_its_corners_clear()
    {
        byte[] icon = WindowIcon.Draw(Pawdle.Toss.GameArt.Read(WindowIcon.Picture));

        Assert.Equal(255, TestArt.Pixel(icon, 64, 32, 36).Item4);
        Assert.Equal(0, TestArt.Pixel(icon, 64, 0, 0).Item4);
    }
}
