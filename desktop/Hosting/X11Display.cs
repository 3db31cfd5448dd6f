using System.Runtime.InteropServices;

namespace Pawdle.Desktop.Hosting;

/// <summary>
/// Checks the X display the way the window library will use it: it opens the display named in DISPLAY and asks it
/// for OpenGL through GLX. The library crashes the process when either is missing, so both are asked first.
/// </summary>
internal static partial class X11Display
{
    private const string X11Library = "libX11.so.6";

    /// <summary>The GLX libraries in the order the window library tries them: the vendor-neutral one, then the classic one.</summary>
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>Returns null when the display accepts a connection and offers GLX, else why not.</summary>
    /// <param name="displayName">The X display to try, as DISPLAY names it.</param>
    /// <param name="keepOpen">
    /// Leaves a good connection open for the life of the process. A bare X server (Xvfb) resets when its last client
    /// leaves, and a window opened during that reset fails; the process about to open its window keeps it.
    /// </param>
    public static string? TryConnect(string displayName, bool keepOpen)
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(displayName);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{X11Library} could not be used ({exception.GetType().Name}), so the X display '{displayName}' cannot be reached";
        }

        if (display == IntPtr.Zero)
        {
            return $"cannot connect to X display '{displayName}'";
        }

        string? failure = CheckGlx(display, displayName);
        if (failure is not null || !keepOpen)
        {
            _ = XCloseDisplay(display);
        }

        return failure;
    }

    private static unsafe string? CheckGlx(IntPtr display, string displayName)
    {
        foreach (string library in GlxLibraries)
        {
            // The library stays loaded: GLX hooks the closing of the display, and the window loads it again anyway.
            if (!NativeLibrary.TryLoad(library, out IntPtr handle) || !NativeLibrary.TryGetExport(handle, "glXQueryExtension", out IntPtr export))
            {
                continue;
            }

            var queryExtension = (delegate* unmanaged<IntPtr, int*, int*, int>)export;
            int errorBase;
            int eventBase;
            return queryExtension(display, &errorBase, &eventBase) != 0
                ? null
                : $"X display '{displayName}' offers no OpenGL: its GLX extension, which the window needs, is missing";
        }

        return $"no OpenGL library ({string.Join(" or ", GlxLibraries)}) could be loaded, so no window can be drawn on X display '{displayName}'";
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
