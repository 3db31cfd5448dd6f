/*
 * Exercises the PNG decoder with files built in memory by PngWriter. Valid images are written from
 * known samples, decoded and compared as RGBA bytes. Invalid ones are mostly assembled from a
 * hand-made header and compressed rows, so that a single property is wrong, and must raise
 * InvalidDataException. The second argument of Decode is the largest side it accepts.
 */
using System.Buffers.Binary;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class PngDecoderTests
{
    // Six rows, so every row filter (0 to 4) is used and undone, of values that wrap around when filtered.
    private const int Width = 3;
    private const int Height = 6;

    /// <summary>
    /// Pairs a PNG colour type with its samples per pixel: 0 is grey, 2 is RGB, 4 is grey with
    /// alpha, 6 is RGBA. Type 3, the palette, has its own test because it needs extra chunks.
    /// </summary>
    public static TheoryData<byte, int> ColourTypes => new() { { 0, 1 }, { 2, 3 }, { 4, 2 }, { 6, 4 } };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Every_colour_type_decodes_to_the_rgba_it_holds_through_every_row_filter(byte colorType, int channels)
    {
        var samples = Samples(Width * Height * channels);

        var image = PngDecoder.Decode(PngWriter.Write(Width, Height, colorType, samples), 64);

        Assert.Equal((Width, Height), (image.Width, image.Height));
        for (int pixel = 0; pixel < Width * Height; pixel++)
        {
            var source = samples.AsSpan(pixel * channels, channels);
            // The decoder's output is RGBA whatever the file holds: grey is repeated into three
            // channels, and a missing alpha becomes 255.
            byte[] expected = colorType switch
            {
                0 => [source[0], source[0], source[0], 255],
                4 => [source[0], source[0], source[0], source[1]],
                2 => [source[0], source[1], source[2], 255],
                _ => source.ToArray(),
            };
            Assert.Equal(expected, image.Pixels.AsSpan(pixel * 4, 4).ToArray());
        }
    }

    [Fact]
    public void A_palette_image_takes_its_colours_and_their_transparency_from_the_palette()
    {
        byte[] palette = [255, 0, 0, 0, 255, 0];
        byte[] indices = [0, 1, 1, 0];

        // The palette has two colours, but tRNS gives alpha for the first alone. Index 0 becomes
        // red with alpha 128; index 1 has no entry and stays opaque green.
        var image = PngDecoder.Decode(PngWriter.Write(2, 2, 3, indices, ("PLTE", palette), ("tRNS", [128])), 64);

        Assert.Equal<byte>([255, 0, 0, 128, 0, 255, 0, 255, 0, 255, 0, 255, 255, 0, 0, 128], image.Pixels);
    }

    [Fact]
    public void Texture_copies_keep_the_rows_from_the_top()
    {
        var image = PngDecoder.Decode(PngWriter.Solid(2, 3, 10, 20, 30, 40), 64);

        var texture = image.ToTexture();

        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), texture.GetPixel(1, 2));
        // The texture must own its bytes, so that painting on it leaves the decoded image
        // unchanged.
        Assert.NotSame(image.Pixels, texture.Pixels);
    }

    /// <summary>
    /// Row data has the right length where the header is the thing refused: 2 pixels of 16-bit RGBA
    /// take 16 bytes plus 1 filter byte, hence 2 * 17, and 8-bit ones take 2 * 9. The short case
    /// supplies 10 bytes where 4 rows of 17 are needed. The filter case starts its row with 9,
    /// while PNG defines 0 to 4. The cut at 40 bytes falls after the 8-byte signature and 25-byte
    /// header chunk, 7 bytes into the next chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "not a PNG", "GIF89a and more bytes"u8.ToArray() },
        { "wider than allowed", PngWriter.Solid(65, 1, 0, 0, 0) },
        { "taller than allowed", PngWriter.Solid(1, 65, 0, 0, 0) },
        { "16 bits per channel", PngWriter.Assemble(Header(2, 2, depth: 16, colorType: 6), PngWriter.Compress(new byte[2 * 17])) },
        { "interlaced", PngWriter.Assemble(Header(2, 2, depth: 8, colorType: 6, interlace: 1), PngWriter.Compress(new byte[2 * 9])) },
        { "unknown colour type", PngWriter.Assemble(Header(2, 2, depth: 8, colorType: 5), PngWriter.Compress(new byte[2 * 9])) },
        { "fewer pixels than declared", PngWriter.Assemble(Header(4, 4, depth: 8, colorType: 6), PngWriter.Compress(new byte[10])) },
        { "an unknown row filter", PngWriter.Assemble(Header(1, 1, depth: 8, colorType: 0), PngWriter.Compress([9, 0])) },
        { "a palette image without a palette", PngWriter.Write(1, 1, 3, [0]) },
        { "a palette index past the palette", PngWriter.Write(1, 1, 3, [5], ("PLTE", [1, 2, 3])) },
        { "cut off mid-chunk", PngWriter.Solid(4, 4, 1, 2, 3)[..40] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Files_it_cannot_read_safely_are_refused_with_a_clear_error(string why, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, 64));

        Assert.False(string.IsNullOrEmpty(error.Message), why);
    }

    [Fact]
    public void A_huge_declared_size_is_refused_before_any_pixel_is_inflated()
    {
        // A few bytes claiming 60000x60000 pixels: refused from the header alone.
        var file = PngWriter.Assemble(Header(60000, 60000, depth: 8, colorType: 6), PngWriter.Compress(new byte[16]));

        // 60000 * 60000 is 3.6 billion pixels, more than an int can count, so the sides have to be
        // checked before any size is multiplied out.
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, 2048));

        Assert.Contains("60000x60000", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives repeatable bytes that jump around: 200, then 297 - 256 = 41, then 394 - 256 = 138. The
    /// cast keeps the low byte.
    /// </summary>
    private static byte[] Samples(int count)
    {
        var samples = new byte[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = (byte)((i * 97) + 200);
        }

        return samples;
    }

    /// <summary>
    /// Lays out the 13-byte body of an IHDR chunk. Width and height are big-endian as PNG requires;
    /// bytes 10 and 11, compression and filter method, stay 0, the one value the standard defines
    /// for them.
    /// </summary>
    private static byte[] Header(int width, int height, byte depth, byte colorType, byte interlace = 0)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colorType;
        header[12] = interlace;
        return header;
    }
}
