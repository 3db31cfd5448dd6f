namespace Pawdle.Desktop.Pictures;

/// <summary>
/// A raster followed by its smaller copies, each half the one before (sides rounded down, never below one pixel),
/// down to one pixel: the layout the window library uploads as mipmaps. They are made here, on the rasterising
/// thread, because a software GPU driver takes up to a tenth of a second to make them on the main thread. Each
/// pixel averages the two by two pixels above it; with premultiplied colour that blends edges correctly.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height) => (int)Math.Log2(Math.Max(width, height)) + 1;

    /// <summary>The levels of <paramref name="pixels"/> (RGBA rows of <paramref name="width"/> by <paramref name="height"/>) one after another.</summary>
    public static byte[] Build(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height * 4);
        int levels = LevelCount(width, height);
        long total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
        }

        byte[] chain = new byte[total];
        pixels.CopyTo(chain, 0);
        int from = 0;
        int to = pixels.Length;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            int halfW = Math.Max(1, w / 2);
            int halfH = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * 4), w, h, chain.AsSpan(to, halfW * halfH * 4), halfW, halfH);
            from = to;
            to += halfW * halfH * 4;
            w = halfW;
            h = halfH;
        }

        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int halfWidth, int halfHeight)
    {
        for (int y = 0; y < halfHeight; y++)
        {
            int top = Math.Min(2 * y, height - 1) * width;
            int bottom = Math.Min((2 * y) + 1, height - 1) * width;
            for (int x = 0; x < halfWidth; x++)
            {
                int left = Math.Min(2 * x, width - 1);
                int right = Math.Min((2 * x) + 1, width - 1);
                int at = ((y * halfWidth) + x) * 4;
                for (int channel = 0; channel < 4; channel++)
                {
                    int sum = source[((top + left) * 4) + channel] + source[((top + right) * 4) + channel]
                        + source[((bottom + left) * 4) + channel] + source[((bottom + right) * 4) + channel];
                    target[at + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
