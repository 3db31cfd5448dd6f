using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// The game window: resizable, vsynced, Escape left to the game instead of closing the window. The
/// window library crashes when called after the window is closed, so every call checks that first.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Pawdle Toss";

    /// <summary>The least severe of the window library's own messages that are printed.</summary>
    public const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private const int FallbackRefreshRate = 60;

    private bool closed;

    private RaylibWindow()
    {
    }

    /// <summary>Closing the window (its close button or the system's close shortcut) asks the game to quit.</summary>
    public bool CloseRequested
    {
        get
        {
            ObjectDisposedException.ThrowIf(closed, this);
            return Raylib.WindowShouldClose();
        }
    }

    /// <summary>The game pauses while the window is minimised or another window has the focus.</summary>
    public bool Inactive
    {
        get
        {
            ObjectDisposedException.ThrowIf(closed, this);
            return Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        }
    }

    /// <summary>Opens the window; only call it once a display is known to be reachable.</summary>
    /// <exception cref="InvalidOperationException">The window could not be created.</exception>
    public static RaylibWindow Open()
    {
        Raylib.SetTraceLogLevel(TraceLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be created; see the messages above.");
        }

        Raylib.SetExitKey(KeyboardKey.Null);

        // Where vsync is not honoured (virtual displays, some drivers) this keeps the loop from spinning.
        int refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refreshRate > 0 ? refreshRate : FallbackRefreshRate);
        return new RaylibWindow();
    }

    public void BeginFrame()
    {
        ObjectDisposedException.ThrowIf(closed, this);
        Raylib.BeginDrawing();
    }

    /// <summary>Presents the frame and polls the window's events.</summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(closed, this);
        Raylib.EndDrawing();
    }

    /// <summary>Fills the screen with the window, or gives it back its place on the desktop.</summary>
    public void ToggleFullscreen()
    {
        ObjectDisposedException.ThrowIf(closed, this);
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            Raylib.CloseWindow();
        }
    }
}
