using System.Buffers.Binary;
using System.Text;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// Looks functions up in the full symbol table of a 64-bit little-endian ELF file: the table an unstripped shared
/// library keeps besides its exports, which also names the functions it uses inside but does not export.
/// </summary>
internal static class ElfSymbols
{
    private const byte Class64 = 2;
    private const byte LittleEndian = 1;
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    private const int FunctionType = 2;
    private const ushort UndefinedSection = 0;

    /// <summary>
    /// The offsets from the load address of the functions named <paramref name="names"/>. A name that is not defined
    /// exactly once is left out, as is everything when the file is not such an ELF file, has no full symbol table
    /// (it is stripped) or is damaged.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(Stream file, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(names);
        var found = new Dictionary<string, ulong>(names.Count);
        try
        {
            Search(file, names, found);
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException)
        {
            found.Clear();
        }

        return found;
    }

    private static void Search(Stream file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        byte[] header = Read(file, 0, HeaderSize);
        if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != Class64 || header[5] != LittleEndian)
        {
            return;
        }

        // The section header table: where it starts, the size of one entry and how many there are.
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (count == 0 || entrySize < SectionHeaderSize)
        {
            return;
        }

        byte[] sections = Read(file, sectionsAt, (ulong)entrySize * (ulong)count);
        for (int i = 0; i < count; i++)
        {
            // A section header: its type at 4, where its bytes start at 24 and how many at 32, a linked section at 40.
            var section = sections.AsSpan(i * entrySize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            uint stringsIndex = BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (stringsIndex >= count)
            {
                throw new InvalidDataException("The symbol table names a string table that does not exist.");
            }

            var stringsSection = sections.AsSpan((int)stringsIndex * entrySize, SectionHeaderSize);
            byte[] symbols = ReadSection(file, section);
            byte[] strings = ReadSection(file, stringsSection);
            Collect(symbols, strings, names, found);
            return;
        }
    }

    private static void Collect(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var wanted = names.Select(name => (Name: name, Bytes: Encoding.UTF8.GetBytes(name))).ToArray();
        var ambiguous = new HashSet<string>();
        for (int offset = 0; offset + SymbolSize <= symbols.Length; offset += SymbolSize)
        {
            // A symbol: its name's offset in the strings at 0, its type in the low bits at 4, its section at 6, its value at 8.
            var symbol = symbols.AsSpan(offset, SymbolSize);
            if ((symbol[4] & 0xF) != FunctionType || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == UndefinedSection)
            {
                continue;
            }

            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length)
            {
                throw new InvalidDataException("A symbol's name lies outside the string table.");
            }

            var rest = strings.AsSpan((int)nameAt);
            int end = rest.IndexOf((byte)0);
            var name = end >= 0 ? rest[..end] : rest;
            foreach (var (text, bytes) in wanted)
            {
                if (name.SequenceEqual(bytes) && !found.TryAdd(text, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..])))
                {
                    ambiguous.Add(text);
                }
            }
        }

        foreach (string name in ambiguous)
        {
            found.Remove(name);
        }
    }

    private static byte[] ReadSection(Stream file, ReadOnlySpan<byte> section) =>
        Read(file, BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));

    private static byte[] Read(Stream file, ulong offset, ulong length)
    {
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset || length > int.MaxValue)
        {
            throw new InvalidDataException("A part of the file lies beyond its end.");
        }

        var buffer = new byte[length];
        file.Position = (long)offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
