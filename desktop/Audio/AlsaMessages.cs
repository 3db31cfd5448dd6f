using System.Runtime.InteropServices;

namespace Pawdle.Desktop.Audio;

/// <summary>
/// alsa-lib writes its own error lines straight to the standard error stream, some thirty of them when a machine
/// has no sound card, before the game can say in one line that it runs without sound. Its error handler is swapped
/// for one that drops them while the device is being opened, and put back afterwards.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Drops alsa-lib's error lines until <see cref="Restore"/>; does nothing where alsa-lib is not there.</summary>
    public static void Mute() => SetHandler(&Ignore);

    /// <summary>Puts back alsa-lib's own error handler.</summary>
    public static void Restore() => SetHandler(null);

    private static void SetHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(handler);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without alsa-lib there are no alsa-lib messages to drop.
        }
    }

    // The handler is variadic in C (a printf format follows); the fixed arguments are all it needs, since it reads none.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
