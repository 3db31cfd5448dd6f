/*
 * Turns the bytes of a PNG into a flat pixel array in which tests can count colours. Read loads a
 * file and hands it to Decode, which walks the chunks, gathers the compressed data and, on
 * reaching IEND, has Unfilter inflate it and undo the row filters. The constructor is private, so
 * an instance exists only after a whole image has been decoded. The two counting methods then scan
 * its pixels without changing them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pawdle.Desktop.Tests.Executable;

/// <summary>A minimal PNG reader for 8-bit, non-interlaced RGB and RGBA images: enough to inspect screenshots.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>3 for RGB, 4 for RGBA.</summary>
    public int Channels { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes per pixel, no filter bytes.</summary>
    public byte[] Pixels { get; }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int offset = Signature.Length;
        // A chunk header takes 8 bytes, so a shorter tail ends the loop and leads to the missing
        // IEND error. Chunk types the switch does not name are stepped over.
        while (offset + 8 <= file.Length)
        {
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset)));
            string type = Encoding.ASCII.GetString(file, offset + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(offset + 8, length);
            // Besides its data a chunk has 4 bytes of length, 4 of type and 4 of CRC, which is not
            // read. A 13-byte IHDR moves the offset from 8 to 33.
            offset += 12 + length;

            switch (type)
            {
                case "IHDR":
                    width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data));
                    height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
                    byte bitDepth = data[8], colorType = data[9], interlace = data[12];
                    if (bitDepth != 8 || (colorType != 2 && colorType != 6) || interlace != 0)
                    {
                        throw new NotSupportedException($"Only 8-bit non-interlaced RGB/RGBA is read (bit depth {bitDepth}, colour type {colorType}, interlace {interlace}).");
                    }

                    channels = colorType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // The IDAT chunks together hold one zlib stream that may be split at any byte,
                    // so they are joined here and inflated only at IEND.
                    compressed.Write(data);
                    break;
                case "IEND":
                    return new PngImage(width, height, channels, Unfilter(compressed.ToArray(), width, height, channels));
            }
        }

        throw new InvalidDataException("The PNG ends without an IEND chunk.");
    }

    /// <summary>How many different pixel values the image holds.</summary>
    public int CountDistinctColors()
    {
        var colors = new HashSet<uint>();
        for (int i = 0; i < Pixels.Length; i += Channels)
        {
            // RGB pixels get an alpha of 255, so they count as opaque. For RGBA, pixels that
            // differ only in opacity count as different colours.
            uint value = (uint)(Pixels[i] << 24 | Pixels[i + 1] << 16 | Pixels[i + 2] << 8) | (Channels == 4 ? Pixels[i + 3] : 255u);
            colors.Add(value);
        }

        return colors.Count;
    }

    /// <summary>How many pixels have exactly this colour, whatever their opacity.</summary>
    public int CountPixels(byte red, byte green, byte blue)
    {
        int count = 0;
        for (int i = 0; i < Pixels.Length; i += Channels)
        {
            if (Pixels[i] == red && Pixels[i + 1] == green && Pixels[i + 2] == blue)
            {
                count++;
            }
        }

        return count;
    }

    private static byte[] Unfilter(byte[] zlibData, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row starts with one filter byte. An RGBA image of 61 by 37 has a stride of 244, so
        // 37 * 245 = 9065 bytes are expected, and ReadExactly throws if the stream holds fewer.
        byte[] filtered = new byte[height * (stride + 1)];
        using (var inflater = new ZLibStream(new MemoryStream(zlibData), CompressionMode.Decompress))
        {
            inflater.ReadExactly(filtered);
        }

        byte[] pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = filtered[y * (stride + 1)];
            int source = (y * (stride + 1)) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the restored output, not the filtered input, so rows must
                // run top to bottom and bytes left to right. Left means the same channel one pixel
                // back; neighbours outside the image count as 0.
                int left = x >= channels ? pixels[row + x - channels] : 0;
                int up = y > 0 ? pixels[row - stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Row {y} has unknown filter type {filter}."),
                };
                // Filter arithmetic is modulo 256 and the cast keeps the low byte: 200 + 100 = 300
                // becomes 44.
                pixels[row + x] = (byte)(filtered[source + x] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft, with ties going to left, then up. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up wins.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }
}
