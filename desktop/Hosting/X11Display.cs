using System.Runtime.InteropServices;

namespace Pawdle.Desktop.Hosting;

/// <summary>Opens and closes an X connection directly, because the window library aborts the process when it cannot.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Returns null when the display in DISPLAY accepts a connection, else why it does not.</summary>
    public static string? TryConnect(string displayName)
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"cannot connect to X display '{displayName}'";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{Library} could not be loaded, so the X display '{displayName}' cannot be reached";
        }
        catch (EntryPointNotFoundException)
        {
            return $"{Library} has no XOpenDisplay, so the X display '{displayName}' cannot be reached";
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
