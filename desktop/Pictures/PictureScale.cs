using System.Numerics;

namespace Pawdle.Desktop.Pictures;

/// <summary>
/// How finely a picture is rasterised: in pixels per SVG unit, a power of two from a quarter to eight, the
/// smallest one at which the picture's largest appearance so far is stretched by at most a tenth. Powers of
/// two keep a picture that is zoomed smoothly from being rasterised again every frame; stretching by a tenth
/// is not visible. A raster's side never passes <see cref="MaxRasterSide"/>.
/// </summary>
internal static class PictureScale
{
    public const int MaxRasterSide = 4096;

    public const float Min = 0.25f;

    public const float Max = 8f;

    private const float Stretch = 1.1f;

    /// <summary>The scale to rasterise at for a picture drawn at <paramref name="needed"/> pixels per SVG unit.</summary>
    public static float Bucket(float needed)
    {
        if (!(needed > Min * Stretch))
        {
            return Min;
        }

        float bucket = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(needed / Stretch)));
        return Math.Clamp(bucket, Min, Max);
    }

    /// <summary>The raster's size in pixels for a picture of <paramref name="size"/> SVG units at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) RasterSize(Vector2 size, float scale)
    {
        float longest = MathF.Max(size.X, size.Y) * scale;
        if (longest > MaxRasterSide)
        {
            scale *= MaxRasterSide / longest;
        }

        return (Side(size.X * scale), Side(size.Y * scale));
    }

    private static int Side(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels - 0.001f), 1, MaxRasterSide);
}
