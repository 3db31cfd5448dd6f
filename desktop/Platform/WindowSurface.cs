using System.Globalization;
using Grove.Diagnostics;
using Grove.Storage;
using Grove.Rendering;
using Pawdle.Desktop.Hosting;
using Pawdle.Desktop.Pictures;

namespace Pawdle.Desktop.Platform;

/// <summary>The game window as the frame loop sees it.</summary>
internal sealed class WindowSurface : IHostSurface, IDisposable
{
    /// <summary>Where F12 puts its screenshots, inside the data folder.</summary>
    public const string ScreenshotFolder = "Screenshots";

    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;
    private readonly bool ownsScreenshotKey;
    private Log? log;
    private bool screenshotAsked;

    private WindowSurface(RaylibWindow window, RaylibRenderer renderer)
    {
        this.window = window;
        this.renderer = renderer;
        ownsScreenshotKey = GlfwScreenshotKeyHook.TryInstall();
    }

    public RaylibInputSource Input { get; } = new();

    public IRenderer Renderer => renderer;

    public bool CloseRequested => window.CloseRequested;

    public bool Inactive => window.Inactive;

    /// <summary>Opens the window and loads the font; only call it once a display is known to be reachable.</summary>
    public static WindowSurface Open()
    {
        RaylibWindow window = RaylibWindow.Open();
        try
        {
            return new WindowSurface(window, new RaylibRenderer());
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    public void ShowPictures(PictureLibrary pictures, string cacheFolder, Log log)
    {
        renderer.Pictures.Attach(pictures, new RasterDiskCache(cacheFolder), log);
        this.log = log;
        WindowIcon.Set(log);
        if (!ownsScreenshotKey)
        {
            log.Warning("F12 also makes the window library save its own screenshot in the working directory.");
        }
    }

    /// <summary>
    /// Shows the loading curtain at once, before the scene is built and its pictures are drawn, so the window
    /// never sits black while the game starts.
    /// </summary>
    public void ShowCurtain(string title, Color background, Color ink)
    {
        var frame = new DrawList
        {
            screenSize = renderer.ScreenSize,
            view = ViewSettings.Default with { background = background },
        };
        var size = frame.screenSize;
        float fontSize = size.Y * 0.12f;
        frame.AddText(DrawSpace.Screen, new System.Numerics.Vector2(size.X * 0.5f, (size.Y - fontSize) * 0.5f), title, fontSize, ink, TextAlign.Center);
        window.BeginFrame();
        renderer.Render(frame);
        window.EndFrame();
    }

    public void BeginFrame() => window.BeginFrame();

    public void Capture(string path) => ScreenCapture.SavePng(path);

    /// <summary>Presents the frame. F12 pressed before it saves it as a screenshot first; F11 switches full screen.</summary>
    public void EndFrame()
    {
        if (screenshotAsked)
        {
            screenshotAsked = false;
            SaveScreenshot();
        }

        window.EndFrame();
        Input.CollectPolledEvents();
        screenshotAsked = ownsScreenshotKey ? GlfwScreenshotKeyHook.TakePress() : Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.F12);
        if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.F11))
        {
            window.ToggleFullscreen();
        }
    }

    /// <summary>The displayed frame into the data folder's Screenshots folder, named by the time it was taken.</summary>
    private void SaveScreenshot()
    {
        string path = Path.Combine(DataFolder.Resolve(DesktopHost.ApplicationName), ScreenshotFolder, string.Create(CultureInfo.InvariantCulture, $"pawdle-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        try
        {
            ScreenCapture.SavePng(path);
            log?.Info($"Saved a screenshot to {path}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The screenshot was not saved: {exception.Message}");
        }
    }

    public void Dispose()
    {
        if (ownsScreenshotKey)
        {
            GlfwScreenshotKeyHook.Uninstall();
        }

        Input.Dispose();
        renderer.Dispose();
        window.Dispose();
    }
}
