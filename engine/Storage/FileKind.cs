using System.Runtime.InteropServices;

namespace Grove.Storage;

/// <summary>
/// Tells a regular file from what only looks like one at a path: a named pipe (opening it waits for a writer
/// forever), a device (reading /dev/zero never ends) or a socket. Links are followed, as opening the path would.
/// </summary>
internal static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeMask = 0x0001;
    private const ushort FileTypeBits = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const int ModeOffset = 28;
    private const int StatusSize = 256;

    /// <summary>
    /// True for a regular file. On Linux the file's type is asked of the system; elsewhere anything that is not a
    /// folder counts, and the readers' size limits still keep an endless device from filling memory.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var status = new byte[StatusSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeMask, status) != 0)
            {
                // The file went away or cannot be examined; opening it will report why.
                return true;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }

        ushort mode = MemoryMarshal.Read<ushort>(status.AsSpan(ModeOffset));
        return (mode & FileTypeBits) == RegularFile;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] status);
}
