using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>Saves what has been drawn so far this frame; call it after drawing and before the buffers are swapped.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the back buffer to <paramref name="path"/> as a PNG, creating its folder.</summary>
    /// <exception cref="IOException">The image could not be written.</exception>
    public static void SavePng(string path)
    {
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
            if (!Raylib.ExportImage(image, fullPath))
            {
                throw new IOException($"Could not write the screenshot to '{fullPath}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
