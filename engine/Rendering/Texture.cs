using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// An image, of one of two kinds. Made in code, it is an RGBA image whose pixels the desktop backend uploads
/// once and again only after <see cref="Apply"/> bumps <see cref="Version"/>. Made for a <see cref="Picture"/>,
/// it holds no pixels at all: its size is the picture's, and the host that shows it rasterises the picture at the
/// resolution it is drawn at, so headless runs never pay for pictures' pixels.
/// </summary>
public sealed class Texture : Asset
{
    private readonly byte[]? pixels;

    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>The texture of <paramref name="picture"/>: one pixel per SVG unit, rounded up to whole pixels.</summary>
    public Texture(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        Picture = picture;
        Width = Math.Max(1, (int)MathF.Ceiling(picture.Size.X));
        Height = Math.Max(1, (int)MathF.Ceiling(picture.Size.Y));
        Name = picture.Name;
    }

    /// <summary>Size in pixels; for a picture, its size at one pixel per SVG unit, whatever it is rasterised at.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture the host rasterises for this texture, or null for a texture made in code.</summary>
    public Picture? Picture { get; }

    /// <summary>Whether this texture holds its pixels (made in code) or leaves them to the host (a picture).</summary>
    public bool HasPixels => pixels is not null;

    /// <summary>Rows from the top, four bytes (R, G, B, A) per pixel, straight alpha.</summary>
    /// <exception cref="InvalidOperationException">The texture is a picture's, whose pixels only its host has.</exception>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"The texture of the picture '{Name}' has no pixels: the host that shows it rasterises them.");

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling when scaled.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        int at = ((y * Width) + x) * 4;
        Pixels[at] = Color.ToByte(color.r);
        Pixels[at + 1] = Color.ToByte(color.g);
        Pixels[at + 2] = Color.ToByte(color.b);
        Pixels[at + 3] = Color.ToByte(color.a);
    }

    public Color GetPixel(int x, int y)
    {
        int at = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;
}
