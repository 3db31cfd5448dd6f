using SkiaSharp;
using Svg.Skia;

namespace Pawdle.Desktop.Pictures;

/// <summary>Turns a picture's SVG text into pixels with Svg.Skia, on any thread.</summary>
internal static class SvgRasterizer
{
    /// <summary>
    /// A picture is one self-contained file, embedded in the game: nothing it names outside itself (images, other
    /// documents, DTD entities) is fetched, from disk or the network.
    /// </summary>
    static SvgRasterizer()
    {
        Svg.SvgDocument.ResolveExternalImages = Svg.ExternalType.None;
        Svg.SvgDocument.ResolveExternalElements = Svg.ExternalType.None;
        Svg.SvgDocument.ResolveExternalXmlEntites = Svg.ExternalType.None;
        Svg.SvgDocument.DisableDtdProcessing = true;
    }

    /// <summary>
    /// The picture drawn to fill <paramref name="width"/> by <paramref name="height"/> pixels: rows from the top,
    /// R, G, B, A with the colour premultiplied by alpha, so that smooth sampling and mipmaps blend edges into
    /// transparency without dark fringes.
    /// </summary>
    /// <exception cref="InvalidDataException">The text is not an SVG picture with a size.</exception>
    public static unsafe byte[] Rasterize(string svg, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, PictureScale.MaxRasterSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, PictureScale.MaxRasterSide);

        using var document = new SKSvg();
        SKPicture picture;
        try
        {
            picture = document.FromSvg(svg) ?? throw new InvalidDataException("The SVG text holds no picture.");
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The SVG library reports bad input with many kinds of exception; on the rasterising thread any of
            // them would end the process, where one blank picture is the right outcome.
            throw new InvalidDataException($"The SVG text cannot be read: {exception.Message}", exception);
        }

        SKRect bounds = picture.CullRect;
        if (!(bounds.Width > 0f && bounds.Height > 0f))
        {
            throw new InvalidDataException("The SVG picture has no size.");
        }

        byte[] pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* target = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)target, width * 4)
                ?? throw new InvalidOperationException($"Skia cannot draw into {width} by {height} pixels.");
            SKCanvas canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        return pixels;
    }
}
