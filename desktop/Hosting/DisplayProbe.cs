namespace Pawdle.Desktop.Hosting;

/// <summary>
/// Decides, before the window library is touched, whether a window can be opened at all: the library
/// aborts the whole process when no X display answers or the display has no OpenGL, which would leave the
/// player with a crash dump instead of an explanation.
/// </summary>
internal sealed class DisplayProbe(Func<string, string?> environment, Func<string, string?> connectX11, bool isLinux)
{
    public static DisplayProbe ForThisMachine() =>
        new(Environment.GetEnvironmentVariable, display => X11Display.TryConnect(display, keepOpen: true), OperatingSystem.IsLinux());

    /// <summary>The message for a player or a CI log when no display can be reached.</summary>
    public static string NoDisplayMessage(string reason) =>
        $"No display found ({reason}). Pawdle needs a graphical desktop; on a server run it under a virtual display: "
        + "xvfb-run -a dotnet run --project desktop (or pass --headless to run without a window).";

    public DisplayProbeResult Probe()
    {
        if (!isLinux)
        {
            return new DisplayProbeResult(true, "this system always has a desktop session");
        }

        string? x11 = Nonblank(environment("DISPLAY"));
        if (x11 is not null)
        {
            string? failure = connectX11(x11);
            return failure is null
                ? new DisplayProbeResult(true, $"X display '{x11}' accepts connections and offers OpenGL")
                : new DisplayProbeResult(false, failure);
        }

        // The window opens through X11 only; a Wayland desktop serves it through XWayland, which sets DISPLAY.
        string? wayland = Nonblank(environment("WAYLAND_DISPLAY"));
        return new DisplayProbeResult(
            false,
            wayland is null
                ? "DISPLAY is not set"
                : $"DISPLAY is not set; the window needs an X11 display, and the Wayland session '{wayland}' offers none without XWayland");
    }

    private static string? Nonblank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
