using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Sees every press and release of the left mouse button as the window library receives it. The library keeps only
/// the button's latest state and compares it once per displayed frame, so a click whose press and release arrive
/// in the same frame (a touchpad tap, a quick click) would cancel out. This puts a callback in front of the
/// library's own one in GLFW, which the library is built with, and passes every event on to it unchanged.
/// </summary>
/// <remarks>There is one window, so the hook is static; its callback runs on the main thread, inside the event poll.</remarks>
internal static unsafe class GlfwMouseButtonHook
{
    private const int LeftButton = 0;
    private const int Released = 0;

    private static delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>> setCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> libraryCallback;
    private static InputEdges? target;

    /// <summary>Hooks the open window's mouse buttons; false when GLFW's callback setter cannot be reached.</summary>
    /// <exception cref="InvalidOperationException">The hook is already installed.</exception>
    public static bool TryInstall(InputEdges edges)
    {
        ArgumentNullException.ThrowIfNull(edges);
        if (target is not null)
        {
            throw new InvalidOperationException("The mouse button hook is already installed.");
        }

        IntPtr setter = RaylibInternals.FindFunction("glfwSetMouseButtonCallback");
        if (setter == IntPtr.Zero)
        {
            return false;
        }

        setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setter;
        target = edges;
        libraryCallback = setCallback((IntPtr)Raylib.GetWindowHandle(), &OnMouseButton);
        return true;
    }

    /// <summary>Gives the library its own callback back; call it while the window is still open.</summary>
    public static void Uninstall()
    {
        if (target is null)
        {
            return;
        }

        setCallback((IntPtr)Raylib.GetWindowHandle(), libraryCallback);
        target = null;
        libraryCallback = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int modifiers)
    {
        if (libraryCallback != null)
        {
            libraryCallback(window, button, action, modifiers);
        }

        // The library's pointer position follows the motion events, which GLFW delivers in order with the buttons.
        if (button == LeftButton && target is not null)
        {
            target.SetButton(action != Released, Raylib.GetMousePosition());
        }
    }
}
