namespace Pawdle.Desktop.Hosting;

/// <summary>
/// Decides, before the window library is touched, whether a window can be opened at all: the library
/// aborts the whole process when no display answers, which would leave the player with a crash dump
/// instead of an explanation.
/// </summary>
internal sealed class DisplayProbe(Func<string, string?> environment, Func<string, string?> connectX11, bool isLinux)
{
    public static DisplayProbe ForThisMachine() =>
        new(Environment.GetEnvironmentVariable, X11Display.TryConnect, OperatingSystem.IsLinux());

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
                ? new DisplayProbeResult(true, $"X display '{x11}' accepts connections")
                : new DisplayProbeResult(false, failure);
        }

        string? wayland = Nonblank(environment("WAYLAND_DISPLAY"));
        if (wayland is null)
        {
            return new DisplayProbeResult(false, "DISPLAY is not set");
        }

        return ProbeWayland(wayland);
    }

    private DisplayProbeResult ProbeWayland(string wayland)
    {
        string socket;
        if (Path.IsPathRooted(wayland))
        {
            socket = wayland;
        }
        else
        {
            string? runtimeFolder = Nonblank(environment("XDG_RUNTIME_DIR"));
            if (runtimeFolder is null)
            {
                return new DisplayProbeResult(false, $"WAYLAND_DISPLAY is '{wayland}' but XDG_RUNTIME_DIR is not set, so its socket cannot be found");
            }

            socket = Path.Combine(runtimeFolder, wayland);
        }

        return File.Exists(socket)
            ? new DisplayProbeResult(true, $"Wayland socket '{socket}' exists")
            : new DisplayProbeResult(false, $"DISPLAY is not set and the Wayland socket '{socket}' does not exist");
    }

    private static string? Nonblank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
