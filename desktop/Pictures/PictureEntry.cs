using Grove.Rendering;
using Raylib_cs;
using Texture = Grove.Rendering.Texture;

namespace Pawdle.Desktop.Pictures;

/// <summary>What the window knows of one picture: its raster on the GPU, if any, and how finely it is wanted.</summary>
internal sealed class PictureEntry(Texture texture)
{
    public Texture Texture { get; } = texture;

    public Picture Picture { get; } = texture.Picture ?? throw new ArgumentException("The texture is not a picture's.", nameof(texture));

    public Texture2D Gpu { get; set; }

    public bool Uploaded { get; set; }

    public bool Smooth { get; set; }

    /// <summary>The most pixels per SVG unit it has been drawn at; 0 while it has never been drawn.</summary>
    public float DrawnScale { get; set; }

    /// <summary>The scale of the last raster asked for; 0 while none was.</summary>
    public float RequestedScale { get; set; }

    /// <summary>Set once the rasteriser refused the picture, so it is not tried again.</summary>
    public bool Failed { get; set; }
}
