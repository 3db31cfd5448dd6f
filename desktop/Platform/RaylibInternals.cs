using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Finds functions compiled into the window library that it does not export, such as those of the GLFW copy it
/// is built with. This works where the loaded library is an unstripped ELF file (Linux); elsewhere nothing is found.
/// </summary>
internal static partial class RaylibInternals
{
    /// <summary>An exported function whose address checks that the symbol table read describes the loaded file.</summary>
    private const string Anchor = "PollInputEvents";

    /// <summary>The address of the function in the loaded window library, or zero when it cannot be found.</summary>
    public static IntPtr FindFunction(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return IntPtr.Zero;
        }

        try
        {
            IntPtr library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, searchPath: null);
            IntPtr anchor = NativeLibrary.GetExport(library, Anchor);
            if (DlAddr(anchor, out LoadedFile loaded) == 0 || Marshal.PtrToStringUTF8(loaded.path) is not { Length: > 0 } path)
            {
                return IntPtr.Zero;
            }

            Dictionary<string, ulong> offsets;
            using (var file = File.OpenRead(path))
            {
                offsets = ElfSymbols.FindFunctions(file, [Anchor, name]);
            }

            bool describesLoadedFile = offsets.TryGetValue(Anchor, out ulong anchorOffset) && loaded.loadAddress + (nint)anchorOffset == anchor;
            return describesLoadedFile && offsets.TryGetValue(name, out ulong offset) ? loaded.loadAddress + (nint)offset : IntPtr.Zero;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return IntPtr.Zero;
        }
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(IntPtr address, out LoadedFile info);

    /// <summary>What dladdr says about an address: the file it lies in and where that file is loaded.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedFile
    {
        public IntPtr path;
        public IntPtr loadAddress;
        public IntPtr symbolName;
        public IntPtr symbolAddress;
    }
}
