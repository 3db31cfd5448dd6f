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

    void BeginFrame();

    /// <summary>Saves what this frame has drawn so far as a PNG.</summary>
    void Capture(string path);

    /// <summary>Presents the frame and gathers the input that arrived meanwhile.</summary>
    void EndFrame();
}
