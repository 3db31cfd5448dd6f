using Grove.Diagnostics;
using Grove.Rendering;

namespace Pawdle.Desktop.Hosting;

/// <summary>What the frame loop presents to: the game window, or nothing at all when headless.</summary>
internal interface IHostSurface
{
    IRenderer Renderer { get; }

    /// <summary>The player asked to close (the window's close button); read before the frame's logic.</summary>
    bool CloseRequested { get; }

    /// <summary>The application should be paused: the window is minimised or lost the focus.</summary>
    bool Inactive { get; }

    /// <summary>
    /// Has the pictures of <paramref name="pictures"/> drawn, keeping their rasters in <paramref name="cacheFolder"/>.
    /// A surface that draws nothing ignores it, so pictures cost nothing there.
    /// </summary>
    void ShowPictures(PictureLibrary pictures, string cacheFolder, Log log);

    void BeginFrame();

    /// <summary>Saves what this frame has drawn so far as a PNG.</summary>
    void Capture(string path);

    /// <summary>Presents the frame and gathers the input that arrived meanwhile.</summary>
    void EndFrame();
}
