using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>Puts RGBA pixels on the GPU.</summary>
internal static unsafe class GpuTexture
{
    /// <summary>
    /// A texture of <paramref name="width"/> by <paramref name="height"/> RGBA pixels, rows from the top; with more
    /// than one mipmap, <paramref name="pixels"/> holds each level after the one before, each half as large.
    /// </summary>
    public static Texture2D Load(byte[] pixels, int width, int height, int mipmaps = 1)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
