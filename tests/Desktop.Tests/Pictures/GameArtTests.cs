using Grove;
using Grove.Hosting;
using Grove.Rendering;
using Pawdle.Desktop.Pictures;
using Pawdle.Toss;

namespace Pawdle.Desktop.Tests.Pictures;

public sealed class GameArtTests
{
    /// <summary>
    /// Each of the game's SVG files must have a usable viewBox and draw something through the window's rasteriser:
    /// an element the SVG library does not support would otherwise leave a blank picture in the game.
    /// </summary>
    [Fact]
    public void Every_picture_of_the_game_has_a_size_and_draws_something()
    {
        using var host = new HeadlessHost();
        Engine engine = host.Engine;
        GameArt.Register(engine);
        var library = PictureLibrary.Of(engine);

        var blank = new List<string>();
        foreach (string name in library.Names)
        {
            Picture picture = library.Get(name).Texture.Picture!;
            var (width, height) = PictureScale.RasterSize(picture.Size, 0.25f);
            byte[] pixels = SvgRasterizer.Rasterize(picture.Svg, width, height);
            bool drawn = false;
            for (int alpha = 3; alpha < pixels.Length && !drawn; alpha += 4)
            {
                drawn = pixels[alpha] != 0;
            }

            if (!drawn)
            {
                blank.Add(name);
            }
        }

        Assert.True(blank.Count == 0, $"these pictures draw nothing: {string.Join(", ", blank)}");
    }
}
