/*
 * Checks that ElfSymbols.FindFunctions maps names to offsets in an ELF file, and returns an empty
 * result instead of throwing when the bytes are cut off, foreign or damaged. Damage is done to a
 * copy in memory, so the library on disk stays as it is. The last test asks RaylibInternals for an
 * address in the loaded library instead.
 */
using System.Buffers.Binary;
using Pawdle.Desktop.Platform;

namespace Pawdle.Desktop.Tests.Platform;

/// <summary>Function lookup in the window library this build ships for Linux, and in files that are not a whole ELF library.</summary>
public sealed class ElfSymbolsTests
{
    /// <summary>
    /// Not exported, so an ordinary lookup by export would miss it.
    /// </summary>
    private const string Hidden = "glfwSetMouseButtonCallback";
    private const string Exported = "PollInputEvents";

    private static readonly string LinuxLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void Finds_exported_and_unexported_functions_and_leaves_out_unknown_names()
    {
        using var file = File.OpenRead(LinuxLibrary);

        var found = ElfSymbols.FindFunctions(file, [Hidden, Exported, "NoSuchFunction", "CORE"]);

        Assert.Equal([Exported, Hidden], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, offset => Assert.InRange(offset, 1UL, (ulong)file.Length));
        Assert.NotEqual(found[Hidden], found[Exported]);
    }

    /// <summary>
    /// Four bytes hold only the ELF magic number, and 64 hold the whole 64-bit header but none of
    /// the tables it points to.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(64)]
    [InlineData(4096)]
    public void A_cut_off_library_gives_nothing(int keptBytes)
    {
        byte[] start = File.ReadAllBytes(LinuxLibrary)[..keptBytes];

        Assert.Empty(ElfSymbols.FindFunctions(new MemoryStream(start), [Hidden]));
    }

    [Fact]
    public void A_file_that_is_not_a_64_bit_little_endian_elf_gives_nothing()
    {
        byte[] bigEndian = File.ReadAllBytes(LinuxLibrary);
        // Byte 5 of an ELF file gives the byte order, where 2 means big-endian.
        bigEndian[5] = 2;

        Assert.Empty(ElfSymbols.FindFunctions(new MemoryStream(bigEndian), [Hidden]));
        Assert.Empty(ElfSymbols.FindFunctions(new MemoryStream("#!/bin/sh\necho not a library\n"u8.ToArray()), [Hidden]));
    }

    [Fact]
    public void A_symbol_table_pointing_outside_the_file_gives_nothing()
    {
        byte[] damaged = File.ReadAllBytes(LinuxLibrary);
        // Offset 0x28 of a 64-bit header holds the position of the section header table. Only 16
        // bytes remain after the new position, while one section header takes 64.
        BinaryPrimitives.WriteUInt64LittleEndian(damaged.AsSpan(0x28), (ulong)damaged.Length - 16);

        Assert.Empty(ElfSymbols.FindFunctions(new MemoryStream(damaged), [Hidden]));
    }

    [Fact]
    public void The_loaded_window_library_gives_the_address_of_its_unexported_glfw_callback_setter()
    {
        // On other systems the lookup answers zero, so callers must be ready for that.
        if (!OperatingSystem.IsLinux())
        {
            Assert.Equal(IntPtr.Zero, RaylibInternals.FindFunction(Hidden));
            return;
        }

        Assert.NotEqual(IntPtr.Zero, RaylibInternals.FindFunction(Hidden));
        Assert.Equal(IntPtr.Zero, RaylibInternals.FindFunction("NoSuchFunction"));
    }
}
