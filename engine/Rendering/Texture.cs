using Grove.Scenes;

namespace Grove.Rendering;

/// <summary>
/// An RGBA image made in code (the game ships no image files). The desktop backend uploads it once and again
/// only after <see cref="Apply"/> bumps <see cref="Version"/>.
/// </summary>
public sealed class Texture : Asset
{
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top, four bytes (R, G, B, A) per pixel, straight alpha.</summary>
    public byte[] Pixels { get; }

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
