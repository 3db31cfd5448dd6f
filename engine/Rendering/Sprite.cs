using System.Numerics;
using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>A rectangle of a texture drawn as a picture, with its pivot and its size in world units.</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public Sprite(Texture texture, float pixelsPerUnit)
        : this(texture, new RectInt(0, 0, texture?.Width ?? 0, texture?.Height ?? 0), new Vector2(0.5f, 0.5f), pixelsPerUnit)
    {
    }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle of the texture, from its top-left corner.</summary>
    public RectInt Rect { get; }

    /// <summary>The point the sprite is placed by, normalised: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>The rectangle as fractions of the texture: x, y from the top-left, then width and height.</summary>
    public Vector4 Uv => new(
        Rect.x / (float)Texture.Width,
        Rect.y / (float)Texture.Height,
        Rect.width / (float)Texture.Width,
        Rect.height / (float)Texture.Height);
}
