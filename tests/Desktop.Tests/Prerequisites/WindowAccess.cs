using Pawdle.Desktop.Tests.Executable;

namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>How the tests reach a display for the real window: through xvfb-run, or straight to this session's DISPLAY.</summary>
internal static class WindowAccess
{
    public const string Missing = "This test opens the game window and needs xvfb-run or a DISPLAY; this machine has neither (.ci/run installs Xvfb).";

    /// <summary>False when there is no way to a display; otherwise the xvfb-run command line, or null to use DISPLAY as it is.</summary>
    public static bool TryFind(out IReadOnlyList<string>? wrapper)
    {
        string? xvfbRun = DesktopProcess.FindOnPath("xvfb-run");
        wrapper = xvfbRun is null ? null : DesktopProcess.VirtualDisplay(xvfbRun);
        return xvfbRun is not null || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));
    }
}
