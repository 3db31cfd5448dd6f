/*
 * Builds 8-bit PNG files in memory from raw samples. Write filters the rows, compresses them and
 * passes them with a header to Assemble, which lays out the signature and the chunks; Solid fills
 * an RGBA sample array and goes through Write. Assemble and Compress can also be called on their
 * own, and Assemble does not check that header and pixel data agree, so a test can combine them
 * freely.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Grove.Tests.Support;

/// <summary>Writes small PNG files for decoder tests, with a chosen filter per row so every filter gets read.</summary>
internal static class PngWriter
{
    /// <summary>
    /// Built once when the class is initialised and only read afterwards, by Crc.
    /// </summary>
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// A PNG of <paramref name="colorType"/> whose rows hold <paramref name="samples"/> (channels per pixel as the
    /// colour type has them), row y filtered with filter y % 5; extra chunks (PLTE, tRNS) go before the pixels.
    /// </summary>
    public static byte[] Write(int width, int height, byte colorType, byte[] samples, params (string Type, byte[] Data)[] extraChunks)
    {
        // Types other than 0, 2, 3 and 4 count as four channels, which covers 6 (RGBA). Each
        // channel takes one byte.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int rowBytes = width * channels;
        // Each row gets one extra leading byte for its filter number. A 2 by 2 RGB image has 6
        // sample bytes per row, so 2 * 7 = 14 bytes in all.
        var filtered = new byte[height * (rowBytes + 1)];
        for (int y = 0; y < height; y++)
        {
            // An image needs at least five rows for all the filters, 0 to 4, to occur.
            byte filter = (byte)(y % 5);
            filtered[y * (rowBytes + 1)] = filter;
            for (int x = 0; x < rowBytes; x++)
            {
                int value = samples[(y * rowBytes) + x];
                // Neighbours come from the raw samples, not the filtered bytes, because a decoder
                // has already restored them when it reaches this byte. Left means the same channel
                // one pixel back, and neighbours outside the image count as 0.
                int left = x >= channels ? samples[(y * rowBytes) + x - channels] : 0;
                int up = y > 0 ? samples[((y - 1) * rowBytes) + x] : 0;
                int upLeft = y > 0 && x >= channels ? samples[((y - 1) * rowBytes) + x - channels] : 0;
                int predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the difference modulo 256, and decoding wraps the same way: 10 -
                // 250 = -240 is stored as 16, and 16 + 250 = 266 gives 10 again.
                filtered[(y * (rowBytes + 1)) + 1 + x] = (byte)(value - predicted);
            }
        }

        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colorType;
        return Assemble(header, Compress(filtered), extraChunks);
    }

    /// <summary>A file of the signature, the given header bytes and the given compressed pixel data.</summary>
    public static byte[] Assemble(byte[] header, byte[] pixelData, params (string Type, byte[] Data)[] extraChunks)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The format wants IHDR first and IEND last, and a palette or transparency chunk must come
        // before the IDAT it applies to.
        Chunk(file, "IHDR", header);
        foreach (var (type, data) in extraChunks)
        {
            Chunk(file, type, data);
        }

        Chunk(file, "IDAT", pixelData);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    public static byte[] Compress(byte[] data)
    {
        using var compressed = new MemoryStream();
        // The deflater must be disposed before the bytes are taken, since that writes the final
        // block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var deflater = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflater.Write(data);
        }

        return compressed.ToArray();
    }

    /// <summary>An RGBA image of one colour.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var samples = new byte[width * height * 4];
        for (int i = 0; i < samples.Length; i += 4)
        {
            samples[i] = r;
            samples[i + 1] = g;
            samples[i + 2] = b;
            samples[i + 3] = a;
        }

        return Write(width, height, 6, samples);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        // The length field counts the data alone, while the checksum covers type and data, so
        // those two are joined in one array first.
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        // Picks the neighbour closest to left + up - upLeft. For 10, 20 and 12 the estimate is 18,
        // the distances are 8, 2 and 6, and up wins. Ties go to left, then up; a decoder must
        // break them in the same order.
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }

    private static uint Crc(byte[] data)
    {
        // CRC-32 starts with all bits set and is inverted at the end.
        uint crc = 0xFFFFFFFF;
        foreach (byte value in data)
        {
            crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Runs one byte value through eight single-bit steps, lowest bit first, so Crc can
                // handle a whole byte with one lookup.
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
