/*
 * Checks the pixels that TextureFactory paints for circles, rounded rectangles and gradients,
 * mainly by reading alpha bytes at telling positions: centre, corners and edges. Offset converts a
 * pixel position to its place in the RGBA array, and adding 3 selects alpha. The last test goes
 * through SpriteFactory to tie world units to pixel sizes.
 */
using Grove.Rendering;

namespace Grove.Tests.Rendering;

public sealed class TextureFactoryTests
{
    private static readonly Color Honey = Color.FromHex("F4B400");

    [Fact]
    public void A_circle_is_opaque_inside_clear_in_the_corners_and_keeps_its_colour_at_the_edge()
    {
        var circle = TextureFactory.Circle(32, Honey);

        Assert.Equal((32, 32), (circle.Width, circle.Height));
        Assert.Equal(Color.ToByte(1f), circle.Pixels[Offset(circle, 16, 16) + 3]);
        Assert.Equal(0, circle.Pixels[Offset(circle, 0, 0) + 3]);
        // The corner is fully transparent yet still holds the circle's colour. With black there,
        // smooth scaling would mix a dark fringe into the edge.
        Assert.Equal(Honey.ToHex(), circle.GetPixel(0, 0).ToHex());
        byte edge = circle.Pixels[Offset(circle, 0, 16) + 3];
        // The leftmost pixel at mid-height is only partly covered, so its alpha lies strictly
        // between 0 and 255: the edge is smoothed.
        Assert.InRange(edge, (byte)1, (byte)254);
    }

    [Fact]
    public void A_rounded_rectangle_cuts_only_its_corners()
    {
        var panel = TextureFactory.RoundedRectangle(40, 20, 8f, Honey);

        Assert.Equal(0, panel.Pixels[Offset(panel, 0, 0) + 3]);
        Assert.Equal(0, panel.Pixels[Offset(panel, 39, 19) + 3]);
        // The middles of the top and left sides are fully opaque right up to the border; softening
        // belongs to the corners alone.
        Assert.Equal(255, panel.Pixels[Offset(panel, 20, 0) + 3]);
        Assert.Equal(255, panel.Pixels[Offset(panel, 0, 10) + 3]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(3f)]
    public void A_rounded_rectangle_is_solid_inside_however_small_its_corners(float radius)
    {
        var panel = TextureFactory.RoundedRectangle(16, 16, radius, Honey);

        // The block from 4 to 11 lies further in than the largest radius, 3, so no corner may
        // reach it. Radii of 0 and 0.2, less than a pixel, are the cases where edge smoothing
        // could go wrong.
        for (int y = 4; y < 12; y++)
        {
            for (int x = 4; x < 12; x++)
            {
                Assert.Equal(255, panel.Pixels[Offset(panel, x, y) + 3]);
            }
        }

        Assert.Equal(255, panel.Pixels[Offset(panel, 8, 0) + 3]);
    }

    [Fact]
    public void A_gradient_runs_from_its_first_colour_to_its_last()
    {
        var sky = TextureFactory.Gradient(2, 11, Color.White, Color.Black);

        Assert.Equal("FFFFFF", sky.GetPixel(0, 0).ToHex());
        // Row 5 of 11 is exactly halfway, 5 / 10, and 0.5 * 255 = 127.5 rounds up to 128, hex 80.
        // An odd row count is what gives the gradient a middle row.
        Assert.Equal("808080", sky.GetPixel(1, 5).ToHex());
        Assert.Equal("000000", sky.GetPixel(0, 10).ToHex());
    }

    [Fact]
    public void Sprites_are_sized_in_world_units()
    {
        var sprite = SpriteFactory.RoundedRectangle(new System.Numerics.Vector2(2f, 0.5f), 0.1f, Honey, pixelsPerUnit: 32f);

        Assert.Equal((64, 16), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(2f, 0.5f), sprite.WorldSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.Circle(0f, Honey));
    }

    /// <summary>
    /// Rows follow one another, with 4 bytes per pixel. Pixel (16, 16) of a 32-wide texture starts
    /// at (16 * 32 + 16) * 4 = 2112, so its alpha is at 2115.
    /// </summary>
    private static int Offset(Texture texture, int x, int y) => ((y * texture.Width) + x) * 4;
}
