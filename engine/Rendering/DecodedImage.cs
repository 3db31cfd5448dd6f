namespace Grove.Rendering;

/// <summary>Pixels read from an image file: rows from the top, four bytes (R, G, B, A) per pixel, straight alpha.</summary>
public sealed class DecodedImage
{
    public DecodedImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} image needs {(long)width * height * 4} bytes of pixels, not {pixels.LongLength}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>A new texture holding a copy of the pixels; made on the main thread, like every asset.</summary>
    public Texture ToTexture()
    {
        var texture = new Texture(Width, Height);
        Buffer.BlockCopy(Pixels, 0, texture.Pixels, 0, Pixels.Length);
        texture.Apply();
        return texture;
    }
}
