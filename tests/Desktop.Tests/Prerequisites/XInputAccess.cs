using Pawdle.Desktop.Tests.Executable;

namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>
/// How the tests send real X input: xdotool, on a virtual display of their own from xvfb-run. Never on this
/// session's DISPLAY, where the input would move the player's mouse and type into their windows.
/// </summary>
internal static class XInputAccess
{
    public const string Missing = "This test sends real X input and needs xvfb-run and xdotool; this machine lacks one of them (.ci/run installs both).";

    /// <summary>False when either tool is missing; otherwise the xvfb-run command line to run the game under.</summary>
    public static bool TryFind(out IReadOnlyList<string>? wrapper)
    {
        string? xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        bool available = xvfbRun is not null && DesktopProcess.FindOnPath("xdotool") is not null;
        wrapper = available ? DesktopProcess.VirtualDisplay(xvfbRun!) : null;
        return available;
    }
}
