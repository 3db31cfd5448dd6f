using Pawdle.Desktop.Pictures;

namespace Pawdle.Desktop.Tests.Pictures;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(320, 160, 9)]
    [InlineData(5, 1, 3)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Each_level_averages_the_pixels_above_it_and_follows_the_last()
    {
        // 4 x 2: an opaque white half and a transparent half, then 2 x 1, then 1 x 1.
        byte[] pixels =
        [
            255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0,
            255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0,
        ];

        byte[] chain = MipChain.Build(pixels, 4, 2);

        Assert.Equal(pixels.Length + 8 + 4, chain.Length);
        Assert.Equal(pixels, chain[..32]);
        Assert.Equal([255, 255, 255, 255, 0, 0, 0, 0], chain[32..40]);
        Assert.Equal([128, 128, 128, 128], chain[40..]);
    }

    [Fact]
    public void An_odd_side_reuses_its_last_row_and_column()
    {
        // 3 x 1 of grey levels 0, 100, 200: the half is one pixel wide (averaging the first two) and then stops.
        byte[] pixels = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200];

        byte[] chain = MipChain.Build(pixels, 3, 1);

        Assert.Equal([50, 50, 50, 50], chain[12..]);
    }
}
