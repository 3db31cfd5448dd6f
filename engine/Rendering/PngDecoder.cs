/*
 * Turns the bytes of a PNG file into a DecodedImage holding four bytes per pixel. Decode walks the
 * chunks once: the first must be the header, which ReadHeader checks, and after it palette,
 * transparency and compressed data are gathered until the end chunk. Only then does Inflate fill
 * one buffer of filtered rows, Unfilter restore that buffer in place, and ToRgba expand it to red,
 * green, blue and alpha. The order matters, because ToRgba reads the restored bytes, and the later
 * steps rely on the limits ReadHeader enforced.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Grove.Rendering;

/// <summary>
/// Reads PNG files of 8 bits per channel (grey, grey with alpha, RGB, RGBA, palette), not interlaced. The
/// declared size is checked against the caller's limit before anything is inflated, and no more pixel data is
/// inflated than that size needs, so a small hostile file cannot make the decoder allocate without bound.
/// </summary>
public static class PngDecoder
{
    /// <summary>
    /// Four bytes each for width and height, then five single bytes; ReadHeader indexes up to byte
    /// 12 and relies on this length.
    /// </summary>
    private const int HeaderLength = 13;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes <paramref name="file"/>, refusing images wider or taller than <paramref name="maxSide"/> pixels.</summary>
    /// <exception cref="InvalidDataException">The data is not a PNG this decoder reads, is damaged, or is too large.</exception>
    public static DecodedImage Decode(ReadOnlySpan<byte> file, int maxSide)
    {
        // A bad limit is the caller's mistake, so it throws an argument exception, unlike faults
        // in the file. ReadHeader also needs it positive to cast it to uint.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSide);
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("The data is not a PNG image.");
        }

        // The loop breaks only at an end chunk found after the header was read, so this default
        // never reaches the later steps.
        var header = default(Header);
        bool headerSeen = false;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        while (true)
        {
            // The smallest chunk takes 12 bytes: length, type and checksum of 4 each, with no
            // data.
            if (file.Length - at < 12)
            {
                throw new InvalidDataException("The PNG image ends before its last chunk.");
            }

            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            // The check above keeps the right side from going negative. Comparing as uint refuses
            // lengths beyond int's range before the casts below.
            if (length > (uint)(file.Length - at - 12))
            {
                throw new InvalidDataException("A chunk of the PNG image runs past its end.");
            }

            var data = file.Slice(at + 8, (int)length);
            at += 12 + (int)length;
            if (!headerSeen)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != HeaderLength)
                {
                    throw new InvalidDataException("The PNG image does not start with its header.");
                }

                header = ReadHeader(data, maxSide);
                headerSeen = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                paletteAlpha = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The compressed stream may be split between chunks at any byte, so the pieces are
                // joined before inflating.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        // ToRgba dereferences the palette for colour type 3 without a null check of its own.
        if (header.colorType == 3 && palette is null)
        {
            throw new InvalidDataException("The PNG image uses a palette but has none.");
        }

        // Writing left the position at the end; without rewinding, the inflater would find no
        // data.
        compressed.Position = 0;
        var raw = Inflate(compressed, header);
        Unfilter(raw, header);
        return new DecodedImage(header.width, header.height, ToRgba(raw, header, palette, paletteAlpha));
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data, int maxSide)
    {
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        byte depth = data[8];
        byte colorType = data[9];
        if (width == 0 || height == 0)
        {
            throw new InvalidDataException("The PNG image has no pixels.");
        }

        // Compared while still unsigned, so a side above int's range is refused instead of turning
        // negative in the cast below.
        if (width > (uint)maxSide || height > (uint)maxSide)
        {
            throw new InvalidDataException($"The PNG image is {width}x{height} pixels, larger than the {maxSide} pixels allowed on a side.");
        }

        // A palette pixel stores one index, hence 1. As only 8-bit depth passes, channels is also
        // the number of bytes per pixel.
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"The PNG colour type {colorType} does not exist."),
        };
        if (depth != 8)
        {
            throw new InvalidDataException($"PNG images of {depth} bits per channel are not read; save it with 8.");
        }

        if (data[10] != 0 || data[11] != 0)
        {
            throw new InvalidDataException("The PNG image uses an unknown compression or filter method.");
        }

        if (data[12] != 0)
        {
            throw new InvalidDataException("Interlaced PNG images are not read; save it without interlacing.");
        }

        return new Header { width = (int)width, height = (int)height, colorType = colorType, channels = channels };
    }

    private static byte[] Inflate(Stream compressed, Header header)
    {
        // Each row has one filter byte before its pixels: a 2x2 RGB image needs 2 * (2 * 3 + 1) =
        // 14 bytes. ReadExactly stops once these are filled.
        var raw = new byte[header.height * ((header.width * header.channels) + 1)];
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        try
        {
            inflater.ReadExactly(raw);
        }
        catch (EndOfStreamException exception)
        {
            throw new InvalidDataException("The PNG image holds fewer pixels than its header declares.", exception);
        }

        return raw;
    }

    /// <summary>Undoes the per-row filters in place; each row starts with its filter byte.</summary>
    private static void Unfilter(byte[] raw, Header header)
    {
        int bpp = header.channels;
        int stride = (header.width * bpp) + 1;
        for (int y = 0; y < header.height; y++)
        {
            var row = raw.AsSpan((y * stride) + 1, stride - 1);
            // Rows are restored from top to bottom, so this one already holds final values. The
            // first row has none above, and its missing neighbours count as 0.
            var above = y > 0 ? raw.AsSpan(((y - 1) * stride) + 1, stride - 1) : [];
            byte filter = raw[y * stride];
            for (int x = 0; x < row.Length; x++)
            {
                int left = x >= bpp ? row[x - bpp] : 0;
                int up = above.IsEmpty ? 0 : above[x];
                int upLeft = above.IsEmpty || x < bpp ? 0 : above[x - bpp];
                // The addition wraps at 256: a stored 200 plus a left of 100 gives 44. The average
                // is taken in int, so its sum keeps the carry.
                row[x] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) >> 1),
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"The PNG row filter {filter} does not exist."),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft, ties going to left, then up. For 10, 20
    /// and 12 the estimate is 18, the distances are 8, 2 and 6, and up wins.
    /// </summary>
    private static byte Paeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        return (byte)(toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft);
    }

    private static byte[] ToRgba(byte[] raw, Header header, byte[]? palette, byte[]? paletteAlpha)
    {
        var pixels = new byte[header.width * header.height * 4];
        int stride = (header.width * header.channels) + 1;
        for (int y = 0; y < header.height; y++)
        {
            for (int x = 0; x < header.width; x++)
            {
                // Steps over the row's filter byte, which the output lacks. In an RGB image 2
                // wide, pixel (1, 1) is read from 7 + 1 + 3 = 11 and written to 12.
                int from = (y * stride) + 1 + (x * header.channels);
                int to = ((y * header.width) + x) * 4;
                switch (header.colorType)
                {
                    case 0:
                        pixels[to] = pixels[to + 1] = pixels[to + 2] = raw[from];
                        pixels[to + 3] = 255;
                        break;
                    case 4:
                        pixels[to] = pixels[to + 1] = pixels[to + 2] = raw[from];
                        pixels[to + 3] = raw[from + 1];
                        break;
                    case 2:
                        raw.AsSpan(from, 3).CopyTo(pixels.AsSpan(to));
                        pixels[to + 3] = 255;
                        break;
                    case 6:
                        raw.AsSpan(from, 4).CopyTo(pixels.AsSpan(to));
                        break;
                    // Only colour type 3 gets here, as ReadHeader refuses unknown types.
                    default:
                        int index = raw[from];
                        // The entry's last byte must lie inside the palette: with 6 bytes, index 1
                        // ends at 5 and passes, while index 2 ends at 8 and throws.
                        if ((index * 3) + 2 >= palette!.Length)
                        {
                            throw new InvalidDataException($"The PNG image uses colour {index} of a palette of {palette.Length / 3}.");
                        }

                        palette.AsSpan(index * 3, 3).CopyTo(pixels.AsSpan(to));
                        // The transparency table may be shorter than the palette; colours past its
                        // end are opaque.
                        pixels[to + 3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                }
            }
        }

        return pixels;
    }

    /// <summary>
    /// Filled only by ReadHeader after its checks, so both sides lie between 1 and the caller's
    /// limit.
    /// </summary>
    private struct Header
    {
        public int width;
        public int height;
        public byte colorType;
        public int channels;
    }
}
