/*
 * Checks the two steps that choose a raster's size: Bucket turns the needed scale into a power of
 * two, and RasterSize turns a picture's size and a scale into whole pixels.
 */
using System.Numerics;
using Pawdle.Desktop.Pictures;

namespace Pawdle.Desktop.Tests.Pictures;

public sealed class PictureScaleTests
{
    /// <summary>
    /// Results stay within 0.25 and 8, and NaN gives 0.25. A need of 1.1 stays at 1, while 1.2
    /// would stretch too far and goes to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(float.NaN, 0.25f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.1f, 1f)]
    [InlineData(1.2f, 2f)]
    [InlineData(3f, 4f)]
    [InlineData(8.8f, 8f)]
    [InlineData(50f, 8f)]
    [InlineData(float.PositiveInfinity, 8f)]
    public void A_picture_is_rasterised_at_the_power_of_two_that_stretches_it_by_at_most_a_tenth(float needed, float bucket) =>
        Assert.Equal(bucket, PictureScale.Bucket(needed));

    /// <summary>
    /// 2048 x 512 at scale 8 would be 16384 x 4096, so both sides are divided by four. A side of
    /// 0.25 pixels still becomes 1.
    /// </summary>
    [Theory]
    [InlineData(256f, 128f, 1f, 256, 128)]
    [InlineData(256f, 128f, 4f, 1024, 512)]
    [InlineData(100.5f, 10f, 1f, 101, 10)]
    [InlineData(3f, 1f, 0.25f, 1, 1)]
    [InlineData(2048f, 512f, 8f, 4096, 1024)]
    [InlineData(4096f, 4096f, 8f, 4096, 4096)]
    public void The_raster_follows_the_scale_and_its_longest_side_stops_at_4096(float width, float height, float scale, int pixelsWide, int pixelsHigh) =>
        Assert.Equal((pixelsWide, pixelsHigh), PictureScale.RasterSize(new Vector2(width, height), scale));
}
