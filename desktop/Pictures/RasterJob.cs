using Grove.Rendering;

namespace Pawdle.Desktop.Pictures;

/// <summary>A picture to rasterise at a size, and once done, its pixels or why there are none.</summary>
internal sealed class RasterJob(Texture texture, float scale, int width, int height)
{
    public Texture Texture { get; } = texture;

    public float Scale { get; } = scale;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Premultiplied RGBA rows from the top; null until done, and after a failure.</summary>
    public byte[]? Pixels { get; set; }

    /// <summary>The raster and its mipmaps (see <see cref="MipChain"/>), as uploaded; null until done, and after a failure.</summary>
    public byte[]? Levels { get; set; }

    public string? Failure { get; set; }

    public bool FromDiskCache { get; set; }
}
