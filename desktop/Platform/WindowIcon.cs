using Grove.Diagnostics;
using Grove.Rendering;
using Pawdle.Desktop.Pictures;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>The window's icon in the task bar and the window list: the cheering bear's head, drawn from its SVG.</summary>
internal static class WindowIcon
{
    public const string Picture = "bear-head-cheer";

    private const int Side = 64;

    /// <summary>Sets the icon; a picture that cannot be drawn leaves the system's default icon, with a warning.</summary>
    public static void Set(Log log)
    {
        try
        {
            byte[] pixels = Draw(Pawdle.Toss.GameArt.Read(Picture));
            unsafe
            {
                fixed (byte* data = pixels)
                {
                    Raylib.SetWindowIcon(new Image { Data = data, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                }
            }
        }
        catch (Exception exception) when (exception is KeyNotFoundException or InvalidDataException or FormatException)
        {
            log.Warning($"The window keeps the default icon: {exception.Message}");
        }
    }

    /// <summary>
    /// The picture fitted into a square, centred, with straight (not premultiplied) alpha as window systems take it.
    /// </summary>
    public static byte[] Draw(string svg)
    {
        var size = PictureLibrary.ViewBoxSize(Picture, svg);
        float scale = Side / MathF.Max(size.X, size.Y);
        int width = Math.Max(1, (int)MathF.Round(size.X * scale));
        int height = Math.Max(1, (int)MathF.Round(size.Y * scale));
        byte[] drawn = SvgRasterizer.Rasterize(svg, width, height);

        byte[] icon = new byte[Side * Side * 4];
        int left = (Side - width) / 2;
        int top = (Side - height) / 2;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int from = ((y * width) + x) * 4;
                int to = (((top + y) * Side) + left + x) * 4;
                byte alpha = drawn[from + 3];
                for (int channel = 0; channel < 3; channel++)
                {
                    icon[to + channel] = alpha == 0 ? (byte)0 : (byte)Math.Min(255, ((drawn[from + channel] * 255) + (alpha / 2)) / alpha);
                }

                icon[to + 3] = alpha;
            }
        }

        return icon;
    }
}
