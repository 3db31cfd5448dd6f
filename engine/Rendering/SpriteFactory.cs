using System.Numerics;

namespace Grove.Rendering;

/// <summary>Sprites of the <see cref="TextureFactory"/> shapes, sized in world units.</summary>
public static class SpriteFactory
{
    /// <summary>Texture pixels per world unit unless a caller asks for another density.</summary>
    public const float DefaultPixelsPerUnit = 64f;

    public static Sprite Circle(float diameter, Color color, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(TextureFactory.Circle(Pixels(diameter, pixelsPerUnit), color), pixelsPerUnit);

    public static Sprite RoundedRectangle(Vector2 size, float cornerRadius, Color color, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(TextureFactory.RoundedRectangle(Pixels(size.X, pixelsPerUnit), Pixels(size.Y, pixelsPerUnit), cornerRadius * pixelsPerUnit, color), pixelsPerUnit);

    public static Sprite Gradient(Vector2 size, Color from, Color to, bool vertical = true, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(TextureFactory.Gradient(Pixels(size.X, pixelsPerUnit), Pixels(size.Y, pixelsPerUnit), from, to, vertical), pixelsPerUnit);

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
