using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// Sprites of the <see cref="TextureFactory"/> shapes, sized in world units. Asking twice for the same shape while
/// the first is still in use answers the same sprite (sprites never change once drawn), so a scene rebuilt on every
/// reload does not draw its panels' pixels again.
/// </summary>
public static class SpriteFactory
{
    /// <summary>Texture pixels per world unit unless a caller asks for another density.</summary>
    public const float DefaultPixelsPerUnit = 64f;

    private static readonly ShapeSpriteCache Shapes = new();

    public static Sprite Circle(float diameter, Color color, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        int side = Pixels(diameter, pixelsPerUnit);
        return Shapes.Get(new ShapeKey(DrawnShape.Circle, side, side, 0f, color, color, pixelsPerUnit), () => new Sprite(TextureFactory.Circle(side, color), pixelsPerUnit));
    }

    public static Sprite RoundedRectangle(Vector2 size, float cornerRadius, Color color, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        int width = Pixels(size.X, pixelsPerUnit);
        int height = Pixels(size.Y, pixelsPerUnit);
        float radius = cornerRadius * pixelsPerUnit;
        return Shapes.Get(new ShapeKey(DrawnShape.RoundedRectangle, width, height, radius, color, color, pixelsPerUnit), () => new Sprite(TextureFactory.RoundedRectangle(width, height, radius, color), pixelsPerUnit));
    }

    public static Sprite Gradient(Vector2 size, Color from, Color to, bool vertical = true, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        int width = Pixels(size.X, pixelsPerUnit);
        int height = Pixels(size.Y, pixelsPerUnit);
        var kind = vertical ? DrawnShape.VerticalGradient : DrawnShape.HorizontalGradient;
        return Shapes.Get(new ShapeKey(kind, width, height, 0f, from, to, pixelsPerUnit), () => new Sprite(TextureFactory.Gradient(width, height, from, to, vertical), pixelsPerUnit));
    }

    /// <summary>At least one pixel, so a tiny size still makes a texture.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The size or the density is not positive.</exception>
    private static int Pixels(float worldSize, float pixelsPerUnit)
    {
        if (!(worldSize > 0f) || !(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(worldSize), $"A sprite needs a positive size and density, not {worldSize} at {pixelsPerUnit} pixels per unit.");
        }

        return Math.Max(1, (int)MathF.Round(worldSize * pixelsPerUnit));
    }
}
