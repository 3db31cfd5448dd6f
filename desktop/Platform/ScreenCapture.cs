using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>Saves what has been drawn so far this frame; call it after drawing and before the buffers are swapped.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Writes the back buffer to <paramref name="path"/> as a PNG, creating its folder, resized by
    /// <paramref name="scale"/> (0.5 writes an image of half the width and height); at least one pixel remains.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The scale is not a positive finite number.</exception>
    /// <exception cref="IOException">The image could not be written, with the system's reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The path may not be written.</exception>
    public static unsafe void SavePng(string path, float scale = 1f)
    {
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The screenshot scale must be a positive number.");
        }

        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // Shapes wait in the batch until the frame ends; reading the pixels before flushing it would
        // capture only the cleared background.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (scale != 1f)
            {
                Raylib.ImageResize(ref image, ScaledSide(image.Width, scale), ScaledSide(image.Height, scale));
            }

            // The window library reports a write that failed (a full disk) as done, so it only encodes and the
            // file is written here, where every failure surfaces.
            int size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (png is null || size <= 0)
            {
                throw new IOException($"Could not encode the screenshot for '{fullPath}' as PNG.");
            }

            try
            {
                Write(fullPath, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static int ScaledSide(int pixels, float scale) => Math.Max(1, (int)MathF.Round(pixels * scale));

    private static void Write(string fullPath, ReadOnlySpan<byte> png)
    {
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(png);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException exception)
        {
            throw new IOException($"Could not write the screenshot to '{fullPath}': {exception.Message}", exception);
        }
    }
}
