using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Takes F12 away from the window library. The library is built with a capture of its own on F12 that writes
/// "screenshot000.png" into the working directory, beside whatever the player ran the game from; the host saves
/// its screenshots into the data folder instead. This puts a callback in front of the library's key callback in
/// GLFW that keeps F12's presses for the host and passes every other key event on unchanged.
/// </summary>
/// <remarks>There is one window, so the hook is static; its callback runs on the main thread, inside the event poll.</remarks>
internal static unsafe class GlfwScreenshotKeyHook
{
    private const int F12 = 301;
    private const int Pressed = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>> setCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> libraryCallback;
    private static bool installed;
    private static int presses;

    /// <summary>Hooks the open window's keys; false when GLFW's callback setter cannot be reached.</summary>
    public static bool TryInstall()
    {
        if (installed)
        {
            return true;
        }

        IntPtr setter = RaylibInternals.FindFunction("glfwSetKeyCallback");
        if (setter == IntPtr.Zero)
        {
            return false;
        }

        setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>>)setter;
        libraryCallback = setCallback((IntPtr)Raylib.GetWindowHandle(), &OnKey);
        installed = true;
        presses = 0;
        return true;
    }

    /// <summary>Whether F12 was pressed since the last call.</summary>
    public static bool TakePress()
    {
        bool pressed = presses > 0;
        presses = 0;
        return pressed;
    }

    /// <summary>Gives the library its own callback back; call it while the window is still open.</summary>
    public static void Uninstall()
    {
        if (!installed)
        {
            return;
        }

        setCallback((IntPtr)Raylib.GetWindowHandle(), libraryCallback);
        installed = false;
        libraryCallback = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int modifiers)
    {
        if (key == F12)
        {
            if (action == Pressed)
            {
                presses++;
            }

            return;
        }

        if (libraryCallback != null)
        {
            libraryCallback(window, key, scancode, action, modifiers);
        }
    }
}
